namespace AppLogic;

/// <summary>
/// The page cache of the world map: the server's manors by page number, served while fresh for
/// <see cref="LoseTime"/> seconds, with the neighbours of every read page fetched ahead.
/// </summary>
public partial class ManorDataManger
{
    public const int LoseTime = 60;
    private const int Capacity = 50;
    private static ManorDataManger? s_Instance;

    private readonly Dictionary<int, ManorSaveData> m_ManorDatas = new(Capacity);
    private int m_lastPageNum;

    private ManorDataManger() => Subscribe();

    public static ManorDataManger Instance => s_Instance ??= new ManorDataManger();

    /// <summary>Number of cached pages.</summary>
    public int Count => m_ManorDatas.Count;

    /// <summary>The last page asked for.</summary>
    public int LastPageNum => m_lastPageNum;

    /// <summary>The cached page, or null when it is out of range or not cached (then it is fetched).</summary>
    public List<HttpMgr.ManorData>? GetManorData(int pageNum)
    {
        var total = TotalPages();
        if (pageNum <= 0 || pageNum > total)
        {
            return null;
        }

        if (!m_ManorDatas.TryGetValue(pageNum, out var saved))
        {
            m_lastPageNum = pageNum;
            RefreshManorData(pageNum);
            return null;
        }

        TryGetManorData(pageNum == 1 ? total : pageNum - 1, null, null);
        TryGetManorData(pageNum == total ? 1 : pageNum + 1, null, null);
        m_lastPageNum = pageNum;
        if (NowSeconds() - saved.SaveTime > LoseTime)
        {
            RefreshManorData(pageNum);
        }

        return saved.ManorData;
    }

    /// <summary>A cached page answers at once with empty text; a missing one is fetched with the callbacks.</summary>
    public void TryGetManorData(int pageNum, Action<string>? onSuccess, Action<string>? onFailure)
    {
        if (m_ManorDatas.ContainsKey(pageNum))
        {
            onSuccess?.Invoke(string.Empty);
            return;
        }

        QueuePage(pageNum, onSuccess, onFailure);
    }

    /// <summary>Fetches the page again; the answer replaces the cached one.</summary>
    public void RefreshManorData(int pageNum) => QueuePage(pageNum, null, null);

    /// <summary>Stores a page as it is, replacing any entry (the launch's first pages).</summary>
    public void AddManorDatas(int pageNum, List<HttpMgr.ManorData>? list) =>
        m_ManorDatas[pageNum] = new ManorSaveData { ManorData = list ?? [], SaveTime = NowSeconds() };

    /// <summary>Stops listening to answers (the world map's procedure is destroyed).</summary>
    public void Shutdown() => Unsubscribe();

    /// <summary>Drops the instance and its pages (a new game run).</summary>
    public static void ResetInstance()
    {
        s_Instance?.Unsubscribe();
        s_Instance = null;
    }

    private void OnPageAnswer(int pageNum, string text)
    {
        HttpMgr.MannorHomeRoot? root;
        try
        {
            root = JsonHelper.Instance.ToObject<HttpMgr.MannorHomeRoot>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return;
        }

        // A refusal carries no page; keep what is cached.
        if (root?.status != (int)HttpMgr.HTTPMsgStateType.Success || root.data is null)
        {
            return;
        }

        var saved = new ManorSaveData { ManorData = root.data.manor_list ?? [], SaveTime = NowSeconds() };
        if (m_ManorDatas.ContainsKey(pageNum))
        {
            m_ManorDatas[pageNum] = saved;
            FireRefresh(pageNum);
            return;
        }

        if (m_ManorDatas.Count == Capacity)
        {
            m_ManorDatas.Clear();
        }

        m_ManorDatas[pageNum] = saved;
    }

    private static int TotalPages() => HttpMgr.Instance.Net_UserData?.total_page ?? 0;
}
