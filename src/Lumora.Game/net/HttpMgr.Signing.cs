using System.Security.Cryptography;
using System.Text;

namespace AppLogic;

public partial class HttpMgr
{
    /// <summary>
    /// Keys and values in ascending key order, no separators, then the secret; MD5 as 32 upper-case hex digits.
    /// A null value adds nothing but its key; "app_sign" never takes part.
    /// </summary>
    public static string GetSign(IDictionary<string, string?> map, string secret)
    {
        var sb = new StringBuilder();
        foreach (var pair in map.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (pair.Key == "app_sign")
            {
                continue;
            }

            sb.Append(pair.Key).Append(pair.Value);
        }

        sb.Append(secret);
        return Md532(sb.ToString());
    }

    /// <summary>MD5 of the UTF-8 bytes as 32 upper-case hexadecimal digits.</summary>
    public static string Md532(string? value)
    {
        if (value is null)
        {
            throw new ArgumentException("未将对象引用设置到对象的实例。", nameof(value));
        }

        using var md5 = MD5.Create();
        return HashAlgorithmBase(md5, value, Encoding.UTF8);
    }

    public static string HashAlgorithmBase(HashAlgorithm hashAlgorithm, string source, Encoding encoding)
    {
        var hash = hashAlgorithm.ComputeHash(encoding.GetBytes(source));
        var sb = new StringBuilder(hash.Length * 2);
        foreach (var b in hash)
        {
            sb.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0:X2}", b);
        }

        return sb.ToString();
    }

    /// <summary>The query string: entries in ascending key order as key=escaped value joined by '&amp;'; keys stay as they are.</summary>
    public static string GetParams(IDictionary<string, string?> map) =>
        string.Join("&", map.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + UrlEscaper.Escape(p.Value)));

    /// <summary>UTF-8 bytes of the JSON text of a body built by the caller.</summary>
    public static byte[] GetWWWForm(System.Text.Json.Nodes.JsonObject body) =>
        Encoding.UTF8.GetBytes(body.ToJsonString(JsonHelper.Options));
}
