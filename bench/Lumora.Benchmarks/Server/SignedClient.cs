/*
 * Turns a path and its fields into a full URL whose query holds the common keys, the caller's
 * fields and a signature over them all.
 */
using System.Globalization;
using System.Net;
using Lumora.Server.Security;

namespace Lumora.Benchmarks.Server;

/// <summary>Builds signed GET URLs the way the client does, for the server benchmarks.</summary>
public sealed class SignedClient(string baseUrl, string secret, string token)
{
    private static readonly string[] CommonKeys =
    [
        "devid", "city_key", "ad_code", "app_type", "action_type", "channel", "df_id", "lon", "event_type", "x_ver_code", "up",
        "oaid", "device_id", "os_version", "ver_name", "app_key", "auto_match_type", "imei", "auth_token", "device", "uid",
        "ver_code", "target_uid", "app_ts", "project", "game_uid", "game_ver_code",
    ];

    public string Url(string path, params (string Key, string Value)[] fields)
    {
        // Every common key is sent, empty unless set below. Caller fields are applied last, so
        // they can replace even the token or the timestamp.
        var map = CommonKeys.ToDictionary(k => k, _ => (string?)"", StringComparer.Ordinal);
        map["auth_token"] = token;
        map["app_ts"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        foreach (var (key, value) in fields)
        {
            map[key] = value;
        }

        // Sign runs before app_sign is stored, so the signature does not cover itself; it is taken
        // over the raw values, before URL encoding.
        map["app_sign"] = RequestSigner.Sign(map, secret);
        return baseUrl + path + "?" + string.Join('&', map.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + WebUtility.UrlEncode(p.Value)));
    }
}
