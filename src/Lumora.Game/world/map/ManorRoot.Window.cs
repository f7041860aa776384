namespace AppLogic;

public partial class ManorRoot
{
    /// <summary>Pages come in multiples of this with a gap before them.</summary>
    private const int GapEvery = 9;

    private readonly List<int?> m_Indexs = new(11);
    private int m_pageIndex;
    private int m_saveUp;
    private int m_saveDown;

    /// <summary>The window of pages around the current one (null: a gap).</summary>
    public IReadOnlyList<int?> Indexs => m_Indexs;

    /// <summary>Index of the middle manor's entry in the window.</summary>
    public int PageIndex => m_pageIndex;

    /// <summary>Builds the window of pages P − 4 … P + 4 around the ring, a gap before every multiple of nine.</summary>
    public void RefreshPageNums(int pageNum)
    {
        m_Indexs.Clear();
        var total = TotalPages();
        var count = 0;
        for (var i = -4; i <= 4; i++)
        {
            var a = Wrap(pageNum + i, total);
            if (a % GapEvery == 0)
            {
                m_Indexs.Add(null);
                if (i <= 0)
                {
                    count++;
                }
            }

            m_Indexs.Add(a);
        }

        m_pageIndex = 4 + count;
    }

    /// <summary>Moves the map to the page of manor <paramref name="manorNum"/>; the caller has put the cloud up.</summary>
    public void Jump2House(int manorNum)
    {
        m_pageNum = CommonUtility.GetPageNum(manorNum);
        RefreshPageNums(m_pageNum);
        ManorDataManger.Instance.TryGetManorData(m_pageNum, OnJumpPageReady, OnJumpPageFailed);
    }

    // Pages wrap around the ring of the map; a true modulo keeps the window inside 1..T even for worlds of
    // fewer than five pages, where a single wrap would name page 0 or pages beyond the last.
    internal static int Wrap(int page, int total) => total <= 0 ? page : ((((page - 1) % total) + total) % total) + 1;

    private static int TotalPages() => HttpLogic.Instance.Get_ManorHometotal_page();

    private int? Entry(int index) => index >= 0 && index < m_Indexs.Count ? m_Indexs[index] : null;

    private void OnJumpPageReady(string _)
    {
        GameEntry.Timer.Post(() =>
        {
            ResetTouchs();
            GameEntry.Timer.Post(CommonUtility.TryCloseCloudForm, 0.5f);
        }, 0.5f);
        SetMainForm_HomeButtonActive();
    }

    private void OnJumpPageFailed(string _)
    {
        ResetTouchs();
        GameEntry.Timer.Post(CommonUtility.TryCloseCloudForm, 0.5f);
        SetMainForm_HomeButtonActive();
    }

    /// <summary>Puts the window on a page without redrawing (the strip redraws when its manors are in place).</summary>
    internal void StartAt(int pageNum)
    {
        m_pageNum = pageNum;
        RefreshPageNums(pageNum);
    }

    internal void StepForward()
    {
        Reorder(1, 2, 0);
        var next = Entry(m_pageIndex + 1);
        if (next is null)
        {
            m_saveUp = m_pageNum + 1;
            m_saveDown = m_pageNum;
        }
        else
        {
            m_pageNum = Entry(m_pageIndex) is not null ? m_pageNum + 1 : m_saveUp;
        }

        m_pageIndex++;
        if (m_pageIndex > 7 && Entry(m_pageIndex) is not null)
        {
            RefreshPageNums(m_pageNum);
        }

        if (m_pageNum > TotalPages())
        {
            m_pageNum = 1;
        }

        ResetTouchs();
    }

    internal void StepBack()
    {
        Reorder(2, 0, 1);
        var previous = Entry(m_pageIndex - 1);
        if (previous is null)
        {
            m_saveUp = m_pageNum;
            m_saveDown = m_pageNum - 1;
        }
        else
        {
            m_pageNum = Entry(m_pageIndex) is not null ? m_pageNum - 1 : m_saveDown;
        }

        m_pageIndex--;
        if (m_pageIndex <= 1 && Entry(m_pageIndex) is not null)
        {
            RefreshPageNums(m_pageNum);
        }

        if (m_pageNum <= 0)
        {
            m_pageNum = TotalPages();
        }

        ResetTouchs();
    }

    private void Reorder(int top, int middle, int bottom)
    {
        if (m_Touchs.Count < 3)
        {
            return;
        }

        var t = m_Touchs[top];
        var m = m_Touchs[middle];
        var b = m_Touchs[bottom];
        m_Touchs[0] = t;
        m_Touchs[1] = m;
        m_Touchs[2] = b;
    }
}
