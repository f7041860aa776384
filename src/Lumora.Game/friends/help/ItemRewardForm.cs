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
    private float m_Pitch;

    /// <summary>The rewards shown: the first ones, up to the number of cells.</summary>
    public int ShownCount => Math.Min(m_items.Count, m_cells.Count);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_close = GetButton("Btn_close");
        m_Btn_close?.OnClick.AddListener(OnClickClose);
        m_Pitch = m_cells.Count > 1 && m_cells[0].RectTransform is { } a && m_cells[1].RectTransform is { } b
            ? b.AnchoredPosition.X - a.AnchoredPosition.X
            : 0f;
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

        // The shown cells sit centred in the row, whatever their number.
        for (var i = 0; i < ShownCount; i++)
        {
            if (m_cells[i].RectTransform is { } rt)
            {
                rt.AnchoredPosition = rt.AnchoredPosition with { X = (i - ((ShownCount - 1) / 2f)) * m_Pitch };
            }

            m_cells[i].Node.SetActive(true);
            m_cells[i].Fill(new ItemReward.ItemData(m_items[i].prop_count, m_items[i].avatar_id));
        }
    }

    private void OnClickClose()
    {
        // A second press while the panel fades out must not move the tutorial on again.
        if (IsClosing)
        {
            return;
        }

        PlayUISound(20000);
        GameEntry.Guide.Next(GuideNextType.Custom);
        CloseSelfForm();
    }
}
