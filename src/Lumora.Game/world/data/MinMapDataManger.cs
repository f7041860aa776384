namespace AppLogic;

/// <summary>
/// The mini map's data: blocks of 18 manors keyed by the first manor of their middle row, and the
/// nearest occupied manors above and below the place the mini map was opened on.
/// </summary>
public partial class MinMapDataManger
{
    public const int m_PageSize = 18;
    public const int m_MaxCount = 6000;
    private static MinMapDataManger? s_Instance;

    private readonly Dictionary<int, List<MinMapData>> m_MinMaps = [];
    private int m_currPageNum;
    private Action<object?>? m_openUIFormCallback;
    private HttpMgr.ManorHomeArrowData? m_manorHomeArrowData;

    public static MinMapDataManger Instance => s_Instance ??= new MinMapDataManger();

    /// <summary>A fresh instance (the main form rebuilds the mini map's data when it initialises).</summary>
    public static MinMapDataManger Reset() => s_Instance = new MinMapDataManger();

    public int CurrPageNum
    {
        get => m_currPageNum;
        set => m_currPageNum = value;
    }

    public Action<object?>? openUIFormCallback
    {
        get => m_openUIFormCallback;
        set => m_openUIFormCallback = value;
    }

    public HttpMgr.ManorHomeArrowData? ManorHomeArrowData
    {
        get => m_manorHomeArrowData;
        set => m_manorHomeArrowData = value;
    }

    /// <summary>
    /// Manors on the ring the block keys wrap around: the whole map (six a page) once the user record tells
    /// its size, so that a world of any size wraps where its last manor is; 6000 before that.
    /// </summary>
    public static int MaxCount => HttpMgr.Instance.Net_UserData is { total_page: > 0 } user ? Constant.Http.ManorPageCount * user.total_page : m_MaxCount;

    public int UpPageNum => WrapKey(m_currPageNum - m_PageSize);

    public int NextPageNum => WrapKey(m_currPageNum + m_PageSize);

    /// <summary>A key moved into 1..<see cref="MaxCount"/>: there is no manor 0, so the key before 18 is the last.</summary>
    public static int WrapKey(int key)
    {
        var max = MaxCount;
        return ((((key - 1) % max) + max) % max) + 1;
    }

    public void OnClearMinMapData() => m_MinMaps.Clear();

    public bool GetKeyState(int key) => m_MinMaps.ContainsKey(key);

    /// <summary>
    /// Until arrow data has arrived, both neighbours are passed as 0.
    /// </summary>
    public System.Numerics.Vector2 GetDistance() =>
        CommonUtility.GetMinmapDistance(m_currPageNum, m_manorHomeArrowData?.above_nearest_manor_num ?? 0, m_manorHomeArrowData?.below_nearest_manor_num ?? 0);

    /// <summary>The cached block, prefetching one block behind and five ahead; null when not cached.</summary>
    public List<MinMapData>? OnGetSendHomeThumbnail(int key)
    {
        if (!m_MinMaps.TryGetValue(key, out var block))
        {
            return null;
        }

        // Reached only on a hit. From key 5989 this asks for 5971, then 6007 to 6079 in steps of
        // 18, which OnGetData wraps to 7, 25, 43, 61 and 79.
        OnGetData(key - m_PageSize);
        for (var ahead = 1; ahead <= 5; ahead++)
        {
            OnGetData(key + ahead * m_PageSize);
        }

        return block;
    }

    public void OnGetData(int key)
    {
        key = WrapKey(key);
        if (!m_MinMaps.ContainsKey(key))
        {
            SendHomeThumbnail_Get(key, 4);
        }
    }

    public void SendHomeThumbnail_Get(int firstManorNum, int screenCount) =>
        HttpMgr.Instance.SendHomeThumbnail_Get(firstManorNum, screenCount, OnHomeThumbnailSuccess, null);

    public void SendManorHomeArrow_Get(int firstManorNum) =>
        HttpMgr.Instance.SendManorHomeArrow_Get(firstManorNum, OnManorHomeArrowSuccess, null);

    private void OnHomeThumbnailSuccess(string text)
    {
        var list = JsonHelper.Instance.ToObject<HttpMgr.HomeThumbnailRoot>(text)?.data?.manor_list;
        // An answer without a list leaves the cache as it is and does not invoke the callback.
        if (list is null)
        {
            return;
        }

        var now = NowTime();
        var block = new List<MinMapData>(m_PageSize);
        var key = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var manor = list[i];
            var entry = new MinMapData
            {
                has_manor = manor.has_manor,
                manor_num = manor.manor_num,
                manor_id = manor.manor_id,
                self_manor = manor.self_manor,
                remainder = i % m_PageSize,
                currDateTime = now,
            };
            block.Add(entry);
            // Index 6 of a block supplies the key and index 17 stores the block, so the key is set
            // before it is used. In a list of 36, indexes 6 and 24 give the two keys.
            if (entry.remainder == 6)
            {
                key = entry.manor_num;
            }

            if (entry.remainder == m_PageSize - 1)
            {
                m_MinMaps[key] = block;
                block = new List<MinMapData>(m_PageSize);
            }
        }

        m_openUIFormCallback?.Invoke(block);
    }

    private void OnManorHomeArrowSuccess(string text)
    {
        m_manorHomeArrowData = JsonHelper.Instance.ToObject<HttpMgr.ManorHomeArrowRoot>(text)?.data;
        // The callback gets null here, where a thumbnail answer passes it a list.
        m_openUIFormCallback?.Invoke(null);
    }
}
