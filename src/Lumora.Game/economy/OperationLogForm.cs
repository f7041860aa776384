/*
 * Requests the operation log on opening and fills a scroll grid from the answer.
 * OnHomeThumbnailInfoSuccess reads the entries through EconomyAnswer, keeps those whose type the
 * line view can word, and wraps them as items in the order received. The coloured texts are not
 * built here but by OperationLogScrollView.Cell when a row gets its item.
 */
using Lumora.Framework.Components;
using Lumora.Framework.ScrollGrid;

namespace AppLogic;

/// <summary>The garden's event log: upgrades, moves, purchases, sales, thefts and gifts, newest first.</summary>
public class OperationLogForm : UGuiForm
{
    private Button? m_Btn_Close;
    public ScrollGridView? m_scrollView;
    private readonly List<OperationLogScrollView.ItemData> m_LogDatas = [];
    private readonly OperationLogScrollView.Context m_Context = new();

    public IReadOnlyList<OperationLogScrollView.ItemData> LogDatas => m_LogDatas;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_scrollView ??= Node.GetComponentInChildren<ScrollGridView>(includeInactive: true);
        m_Btn_Close?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            CloseSelfForm();
        });
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        GameEntry.GameCallNative.Track(Constant.Track.rizhi_enter, "page_view_start", string.Empty);
        m_LogDatas.Clear();
        // Empties the grid so that rows of an earlier opening do not show while the request runs.
        m_scrollView?.SetData([], m_Context);
        HttpMgr.Instance.SendOperationLog_Get(OnHomeThumbnailInfoSuccess, null);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.GameCallNative.Track(Constant.Track.rizhi_enter, "page_view_end", string.Empty);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The log answer: every entry of a known type except the planting lines.</summary>
    public void OnHomeThumbnailInfoSuccess(string json)
    {
        // The form may have closed before the answer came.
        if (!Available)
        {
            return;
        }

        m_LogDatas.Clear();
        foreach (var entry in EconomyAnswer.ReadOperationLog(json) ?? [])
        {
            // Enum.TryParse also accepts numbers as text: "4" would pass as the member with that
            // value, so the int.TryParse test drops it. IsDefined rejects numbers that match no
            // member, and USE_PROP marks the planting lines.
            if (!Enum.TryParse<HttpMgr.OperationLogType>(entry.operate_type, out var type) || !Enum.IsDefined(type) ||
                type == HttpMgr.OperationLogType.USE_PROP || int.TryParse(entry.operate_type, out _))
            {
                continue;
            }

            m_LogDatas.Add(new OperationLogScrollView.ItemData(entry));
        }

        // LogDatas is already filled here, so it can be read even without a grid.
        if (m_scrollView is null)
        {
            return;
        }

        m_scrollView.SetData(m_LogDatas.Cast<object?>().ToList(), m_Context);
        m_scrollView.UpdateSelection(0);
        m_scrollView.JumpTo(0, 0.5f);
    }
}
