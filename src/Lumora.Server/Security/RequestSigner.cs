using System.Security.Cryptography;
using System.Text;

namespace Lumora.Server.Security;

/// <summary>The request signature: keys in byte order, each key then its value, the secret, MD5 in upper-case hex.</summary>
public static class RequestSigner
{
    public const string SignKey = "app_sign";

    /// <summary>The signature of a parameter map; the "app_sign" entry itself is never signed.</summary>
    public static string Sign(IEnumerable<KeyValuePair<string, string?>> parameters, string secret)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in parameters.Where(p => p.Key != SignKey).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            text.Append(key).Append(value);
        }

        text.Append(secret);
        return Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>Whether a received signature matches, compared in constant time.</summary>
    public static bool Verify(IEnumerable<KeyValuePair<string, string?>> parameters, string? received, string secret)
    {
        if (string.IsNullOrEmpty(received))
        {
            return false;
        }

        var expected = Encoding.ASCII.GetBytes(Sign(parameters, secret));
        var given = Encoding.UTF8.GetBytes(received.ToUpperInvariant());
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
