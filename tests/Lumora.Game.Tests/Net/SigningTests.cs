/*
 * Checks how HttpMgr hashes and signs request parameters by rebuilding each expected signature
 * with an independent MD5. Md532 and GetSign are called directly with small inputs, while the URL
 * tests build a whole request URL, split it with Query and sign the pairs again without app_sign.
 * The signature covers raw values but the URL carries escaped ones, so a test must unescape what
 * Query returns before hashing it. AppSecret has to be set before a URL is built, because the
 * secret is appended to the text that is hashed.
 */
using System.Security.Cryptography;
using System.Text;
using AppLogic;

namespace Lumora.Game.Tests.Net;

[Collection(ProcessStateCollection.Name)]
public class SigningTests
{
    private const string Secret = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Convert.ToHexString gives upper-case digits, so the case-sensitive Assert.Equal also pins
    /// the letter case of the signature.
    /// </summary>
    private static string ReferenceMd5(string text) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Md532_is_the_upper_case_digest_of_the_utf8_bytes()
    {
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", HttpMgr.Md532("abc"));
        Assert.Equal(ReferenceMd5("庄园"), HttpMgr.Md532("庄园"));
    }

    [Fact]
    public void Md532_of_a_missing_value_is_an_argument_error()
    {
        var e = Assert.Throws<ArgumentException>(() => HttpMgr.Md532(null));
        Assert.StartsWith("未将对象引用设置到对象的实例。", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Empty_values_sign_the_sorted_keys_followed_by_the_secret()
    {
        // Null and empty values add nothing, but their keys still count: b_key, a_key, c sort to
        // "a_keyb_keyc" before the secret is appended.
        var map = new Dictionary<string, string?> { ["b_key"] = "", ["a_key"] = null, ["c"] = "" };
        Assert.Equal(ReferenceMd5("a_keyb_keyc" + Secret), HttpMgr.GetSign(map, Secret));
    }

    [Fact]
    public void Keys_and_values_join_in_byte_order_without_separators()
    {
        // Added out of order on purpose: ordinal sorting gives app_key, app_ts, uid, so the text
        // becomes "app_keyk" + "app_ts100" + "uid7" + secret.
        var map = new Dictionary<string, string?> { ["uid"] = "7", ["app_ts"] = "100", ["app_key"] = "k" };
        Assert.Equal(ReferenceMd5("app_keykapp_ts100uid7" + Secret), HttpMgr.GetSign(map, Secret));
    }

    [Fact]
    public void A_common_map_without_auth_token_sends_and_signs_the_key_empty()
    {
        var mgr = new HttpMgr { AppSecret = Secret };
        mgr.NativeMap("""{"uid":42,"app_key":"k","ver_code":3}""");

        var url = mgr.GetUserUrl();
        var query = Query(url);

        Assert.Equal("", query["auth_token"]);
        Assert.Equal("42", query["uid"]);
        // The count includes app_sign. Query keeps one entry per key, so these are 28 distinct
        // keys.
        Assert.Equal(28, query.Count);
        // A space travels as '+', which UnescapeDataString leaves alone, so it is turned back
        // first. A real plus sign travels as %2b and is not touched by that replacement.
        var signed = string.Concat(query.Where(p => p.Key != "app_sign").OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => p.Key + Uri.UnescapeDataString(p.Value.Replace('+', ' '))));
        Assert.Contains("auth_token", signed, StringComparison.Ordinal);
        Assert.Equal(ReferenceMd5(signed + Secret), query["app_sign"]);
        Assert.Equal(mgr._appSign, query["app_sign"]);
    }

    [Fact]
    public void App_sign_sits_in_its_sorted_place_between_app_key_and_app_ts()
    {
        var mgr = new HttpMgr { AppSecret = Secret };
        // Query only adds entries, and a Dictionary without removals enumerates in insertion
        // order, so this list follows the order in the URL.
        var keys = Query(mgr.GetUserUrl()).Keys.ToList();

        Assert.Equal(keys.IndexOf("app_key") + 1, keys.IndexOf("app_sign"));
        Assert.Equal(keys.IndexOf("app_sign") + 1, keys.IndexOf("app_ts"));
    }

    [Fact]
    public void Game_uid_is_empty_until_set_and_the_host_only_fields_are_not_sent()
    {
        var mgr = new HttpMgr { AppSecret = Secret };
        // The host's map may name fields the request must not take over: lat is dropped, and
        // app_sign "X" gives way to the computed signature.
        mgr.NativeMap("""{"uid":1,"lat":"30.5","app_sign":"X","app_ts":"1"}""");

        var before = Query(mgr.GetUserUrl());
        Assert.Equal("", before["game_uid"]);
        Assert.False(before.ContainsKey("lat"));
        Assert.NotEqual("X", before["app_sign"]);

        // Set on the same instance after a URL was already built, so the parameters must be
        // gathered anew for each URL.
        mgr.gameUid = "99";
        Assert.Equal("99", Query(mgr.GetUserUrl())["game_uid"]);
    }

    [Fact]
    public void Get_query_fields_join_the_signed_map()
    {
        var mgr = new HttpMgr { AppSecret = Secret, HTTP_BASE_URL = "http://h" };
        var url = mgr.Get_MannorHomeURL(3);

        Assert.StartsWith("http://h/api/auth/lm_game/manor/home?", url, StringComparison.Ordinal);
        var query = Query(url);
        Assert.Equal("3", query["page_num"]);
        // The page number is part of the hashed text, as "page_num3" in its sorted place. Signing
        // the common fields alone would give another digest.
        var signed = string.Concat(query.Where(p => p.Key != "app_sign").OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => p.Key + Uri.UnescapeDataString(p.Value)));
        Assert.Equal(ReferenceMd5(signed + Secret), query["app_sign"]);
    }

    internal static Dictionary<string, string> Query(string url)
    {
        // Without a '?' IndexOf gives -1, so the slice starts at 0 and the whole string is read as
        // the query.
        var q = url[(url.IndexOf('?', StringComparison.Ordinal) + 1)..];
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in q.Split('&'))
        {
            // Only the first '=' splits, so "uid=" gives an empty value. A part with no '=' makes
            // the slice below throw. Values stay escaped, and a repeated key keeps its last value.
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            result[part[..eq]] = part[(eq + 1)..];
        }

        return result;
    }
}
