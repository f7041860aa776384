using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Templates;

namespace AppLogic;

/// <summary>The reward panel of a finished guide task: one cell per reward, as many as it has cells.</summary>
public class ItemRewardForm : UGuiForm
{
    public const string ClipName = "animation";

    private Button? m_Btn_close;

    [TemplateField]
    private List<ItemReward.Cell> m_cells = [];

    [TemplateField]
    private AnimationPlayer? m_skeleton = null;

    private List<HttpMgr.Reward_infosItem> m_items = [];

    /// <summary>The rewards shown: the first ones, up to the number of cells.</summary>
    public int ShownCount => Math.Min(m_items.Count, m_cells.Count);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_close = GetButton("Btn_close");
        m_Btn_close?.OnClick.AddListener(OnClickClose);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_items = (userData as IEnumerable<HttpMgr.Reward_infosItem>)?.Where(r => r is not null).ToList() ?? [];
        FillCells();
        if (m_skeleton is not null)
        {
            m_skeleton.Stop();
            m_skeleton.Play(ClipName);
        }

        HttpMgr.Instance.SendUser_Get(null, null);
    }

    private void FillCells()
    {
        if (m_items.Count == 0)
        {
            return;
        }

        foreach (var cell in m_cells)
        {
            cell.Node.SetActive(false);
        }

        if (m_items.Count > m_cells.Count)
        {
            GameEntry.App.Log.Info($"Reward panel: {m_items.Count} rewards, {m_cells.Count} cells; the rest are not shown.");
        }

        for (var i = 0; i < ShownCount; i++)
        {
            m_cells[i].Node.SetActive(true);
            m_cells[i].Fill(new ItemReward.ItemData(m_items[i].prop_count, m_items[i].avatar_id));
        }
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        CloseSelfForm();
    }
}
