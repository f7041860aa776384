/*
 * Builds signed requests to a test server and hands back the parsed JSON answers. Common fills a
 * parameter map from the client's current Token and GameUid and the test clock, Url lays the
 * caller's fields over it and adds the signature from Sign, and Get and Post pass that URL to
 * Send. Token and GameUid start out empty and zero; TestWorld.NewPlayer registers with such a
 * client, then sets them, and URLs built afterwards carry the new identity. The HttpClient belongs
 * to the caller and is not disposed here.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Lumora.Server.Tests.Support;

/// <summary>Talks to the server as the client does: 27 signed common parameters, GET fields in the query, POST JSON bodies.</summary>
public sealed class ApiClient(HttpClient http, string baseUrl, string secret, ManualClock clock)
{
    public static readonly string[] CommonKeys =
    [
        "devid", "city_key", "ad_code", "app_type", "action_type", "channel", "df_id", "lon", "event_type", "x_ver_code", "up",
        "oaid", "device_id", "os_version", "ver_name", "app_key", "auto_match_type", "imei", "auth_token", "device", "uid",
        "ver_code", "target_uid", "app_ts", "project", "game_uid", "game_ver_code",
    ];

    public string Token { get; set; } = "";

    /// <summary>
    /// Zero stands for a player not registered yet; Common then sends an empty game_uid instead of
    /// "0".
    /// </summary>
    public long GameUid { get; set; }

    public long ManorId { get; set; }

    public HttpClient Http => http;

    /// <summary>The same player, signed in the same way, talking to another instance of the server.</summary>
    public ApiClient Via(TestWorld instance) => new(http, instance.Server.BaseUrl, secret, clock)
    {
        Token = Token,
        GameUid = GameUid,
        ManorId = ManorId,
    };

    public string BaseUrl => baseUrl;

    /// <summary>The 27 common parameters, as of now on the test clock.</summary>
    public SortedDictionary<string, string> Common()
    {
        var map = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Every key goes in first with an empty value, so parameters without a value are still
        // sent and still signed.
        foreach (var key in CommonKeys)
        {
            map[key] = "";
        }

        map["auth_token"] = Token;
        map["app_ts"] = clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        map["project"] = "tulvo";
        map["game_uid"] = GameUid == 0 ? "" : GameUid.ToString(CultureInfo.InvariantCulture);
        map["uid"] = "1";
        return map;
    }

    /// <summary>
    /// Joins keys and values without separators in ordinal key order, appends the secret and
    /// returns the MD5 as upper-case hex. For b=2 and a=1 with the secret "s", the hashed text is
    /// "a1b2s". An app_sign already in the map is skipped, so signing a signed map again gives the
    /// same result.
    /// </summary>
    public static string Sign(IDictionary<string, string> map, string secret)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in map.Where(p => p.Key != "app_sign").OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            text.Append(key).Append(value);
        }

        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text.Append(secret).ToString())));
    }

    /// <summary>The full signed URL; the hook may spoil the map after signing.</summary>
    public string Url(string path, IEnumerable<(string Key, string Value)>? fields = null, Action<IDictionary<string, string>>? spoil = null)
    {
        var map = Common();
        foreach (var (key, value) in fields ?? [])
        {
            // A field named like a common parameter replaces it, and does so before signing, so
            // the signature covers the new value.
            map[key] = value;
        }

        map["app_sign"] = Sign(map, secret);
        spoil?.Invoke(map);
        // Values are encoded only here, after signing, so the signature is over the raw text.
        return baseUrl + path + "?" + string.Join('&', map.Select(p => p.Key + "=" + WebUtility.UrlEncode(p.Value)));
    }

    public async Task<JsonElement> Get(string path, params (string Key, string Value)[] fields) => await Send(HttpMethod.Get, Url(path, fields), null);

    /// <summary>
    /// The body is not part of the signature; only the parameters in the URL are signed.
    /// </summary>
    public async Task<JsonElement> Post(string path, object body) =>
        await Send(HttpMethod.Post, Url(path), JsonSerializer.Serialize(body));

    /// <summary>Posts raw bytes (a voice upload), optionally with a Host header of the sender's choosing.</summary>
    public async Task<JsonElement> SendBytes(string url, byte[] bytes, string? host = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(bytes) };
        request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("audio/wav");
        if (host is not null)
        {
            // This changes the header alone; the connection still goes to the address in the URL.
            request.Headers.Host = host;
        }

        using var response = await http.SendAsync(request);
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // The clone outlives the document, which is disposed on return. The HTTP status is not
        // checked here, unlike in Send.
        return document.RootElement.Clone();
    }

    public async Task<JsonElement> Send(HttpMethod method, string url, string? body)
    {
        using var request = new HttpRequestMessage(method, url);
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8);
            request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        }

        using var response = await http.SendAsync(request);
        // A non-success HTTP status throws before the body is read, so a refusal a test wants to
        // inspect must arrive as JSON under a success status.
        response.EnsureSuccessStatusCode();
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return document.RootElement.Clone();
    }
}
