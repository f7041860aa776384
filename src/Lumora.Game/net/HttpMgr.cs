using System.Globalization;

namespace AppLogic;

/// <summary>
/// The single request layer of the game: common parameters, signing, the URL and body of every endpoint,
/// the per-endpoint callback slots and the caches of answers that several forms read.
/// </summary>
public partial class HttpMgr
{
    private static HttpMgr? s_Instance;

    /// <summary>The process-wide instance, created on first access.</summary>
    public static HttpMgr Instance => s_Instance ??= new HttpMgr();

    /// <summary>Prefix of every endpoint path; starts from <see cref="HttpSettings.BaseUrl"/>, replaced by the host's at launch.</summary>
    public string HTTP_BASE_URL = HttpSettings.BaseUrl;

    /// <summary>The signing secret shared with the server (a setting, never part of the code).</summary>
    public string AppSecret = HttpSettings.AppSecret;

    public CommomMap m_map = new();
    public string _project = string.Empty;
    public string _gameUid = string.Empty;
    public string _appTs = string.Empty;
    public string _appSign = string.Empty;
    public string UID = string.Empty;

    public string project
    {
        get => _project;
        set => _project = value ?? string.Empty;
    }

    public string gameUid
    {
        get => _gameUid;
        set => _gameUid = value ?? string.Empty;
    }

    /// <summary>Drops the instance so that the next access starts from the settings again (a new game run).</summary>
    public static void ResetInstance() => s_Instance = null;

    /// <summary>Replaces the host's common parameters with the ones in <paramref name="json"/>.</summary>
    public void NativeMap(string json) => m_map = JsonHelper.Instance.ToObject<CommomMap>(json) ?? new CommomMap();

    /// <summary>A fresh sorted map of the 27 common parameters; recomputes <see cref="_appTs"/>.</summary>
    public SortedDictionary<string, string?> GetCommonMap()
    {
        _appTs = GetCurrentTime().ToString(CultureInfo.InvariantCulture);
        var m = m_map;
        return new SortedDictionary<string, string?>(StringComparer.Ordinal)
        {
            ["devid"] = m.devid,
            ["city_key"] = m.city_key,
            ["ad_code"] = m.ad_code,
            ["app_type"] = m.app_type,
            ["action_type"] = m.action_type,
            ["channel"] = m.channel,
            ["df_id"] = m.df_id,
            ["lon"] = m.lon,
            ["event_type"] = m.event_type,
            ["x_ver_code"] = m.x_ver_code,
            ["up"] = m.up,
            ["oaid"] = m.oaid,
            ["device_id"] = m.device_id,
            ["os_version"] = m.os_version,
            ["ver_name"] = m.ver_name,
            ["app_key"] = m.app_key,
            ["auto_match_type"] = m.auto_match_type,
            ["imei"] = m.imei,
            ["auth_token"] = m.auth_token,
            ["device"] = m.device,
            ["uid"] = m.uid.ToString(CultureInfo.InvariantCulture),
            ["ver_code"] = m.ver_code.ToString(CultureInfo.InvariantCulture),
            ["target_uid"] = m.target_uid.ToString(CultureInfo.InvariantCulture),
            ["app_ts"] = _appTs,
            ["project"] = _project,
            ["game_uid"] = _gameUid,
            ["game_ver_code"] = HttpSettings.GameVersion(),
        };
    }

    /// <summary>Signs the map with <see cref="AppSecret"/>, keeps the signature and adds it as "app_sign".</summary>
    public SortedDictionary<string, string?> AddMapSign(SortedDictionary<string, string?> map)
    {
        map.Remove("app_sign");
        _appSign = GetSign(map, AppSecret);
        map["app_sign"] = _appSign;
        return map;
    }

    /// <summary>Milliseconds since 1970-01-01 UTC from the game's clock; 0 when there is none.</summary>
    public static long GetCurrentTime() => HttpSettings.NowMilliseconds();

    private string Url(string path, SortedDictionary<string, string?> signedMap) => HTTP_BASE_URL + path + GetParams(signedMap);

    private string SignedUrl(string path) => Url(path, AddMapSign(GetCommonMap()));

    private string SignedUrl(string path, params (string Key, string? Value)[] query)
    {
        var map = GetCommonMap();
        foreach (var (key, value) in query)
        {
            map[key] = value;
        }

        return Url(path, AddMapSign(map));
    }

    private static string Dec(long value) => value.ToString(CultureInfo.InvariantCulture);
}
