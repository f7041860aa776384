using System.Security.Cryptography;
using System.Text;

namespace Lumora.Server.Security;

/// <summary>Auth tokens: random, handed out once, and stored only as their SHA-256.</summary>
public static class TokenHasher
{
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));

    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>Whether a text is a usable app secret (32 hexadecimal digits).</summary>
    public static bool IsSecret(string? text) => text is { Length: 32 } && text.All(Uri.IsHexDigit);
}
