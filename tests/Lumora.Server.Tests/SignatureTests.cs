/*
 * Checks RequestSigner against a hash computed here independently. The expected text is the keys
 * in ordinal order, each followed by its value, then the secret, put through MD5 as upper-case
 * hex. The first two tests compare Sign with that text, and the last two check which signatures
 * Verify accepts.
 */
using System.Security.Cryptography;
using System.Text;
using Lumora.Server.Security;

namespace Lumora.Server.Tests;

public sealed class SignatureTests
{
    private const string Secret = "00112233445566778899aabbccddeeff";

    private static string Md5(string text) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void Empty_values_sign_the_sorted_keys_followed_by_the_secret()
    {
        var map = new Dictionary<string, string?> { ["uid"] = "", ["app_ts"] = null, ["auth_token"] = "" };

        // Null and empty values add nothing to the text, but their keys still count.
        Assert.Equal(Md5("app_tsauth_tokenuid" + Secret), RequestSigner.Sign(map, Secret));
    }

    [Fact]
    public void Keys_sort_by_byte_order_and_app_sign_is_never_signed()
    {
        var map = new Dictionary<string, string?> { ["b"] = "2", ["a_b"] = "1", ["ab"] = "3", ["app_sign"] = "XYZ" };

        // '_' (0x5F) sorts before 'b' (0x62), so "a_b" comes before "ab".
        Assert.Equal(Md5("a_b1ab3b2" + Secret), RequestSigner.Sign(map, Secret));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0123", false)]
    public void Verify_refuses_missing_and_short_signatures(string? received, bool expected)
    {
        Assert.Equal(expected, RequestSigner.Verify(new Dictionary<string, string?> { ["a"] = "1" }, received, Secret));
    }

    [Fact]
    public void Verify_accepts_the_signature_in_either_letter_case()
    {
        var map = new Dictionary<string, string?> { ["a"] = "中文 +&=" };
        var sign = RequestSigner.Sign(map, Secret);

        Assert.True(RequestSigner.Verify(map, sign, Secret));
        Assert.True(RequestSigner.Verify(map, sign.ToLowerInvariant(), Secret));
        // Replacing 0 with 1 turns the leading 0011 into 1111 and keeps 32 digits, so only the
        // secret's value differs.
        Assert.False(RequestSigner.Verify(map, sign, Secret.Replace('0', '1')));
    }
}
