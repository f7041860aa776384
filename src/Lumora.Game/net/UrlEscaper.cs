using System.Text;

namespace AppLogic;

/// <summary>
/// The query-string escaping the server expects: UTF-8, space as '+', and every byte outside printable ASCII
/// or in a fixed set of 25 reserved characters as '%' with two lower-case hexadecimal digits.
/// </summary>
public static class UrlEscaper
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";
    private const string Hex = "0123456789abcdef";

    public static string Escape(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        var bytes = Encoding.UTF8.GetBytes(value);
        var sb = new StringBuilder(bytes.Length * 3);
        foreach (var b in bytes)
        {
            if (b == (byte)' ')
            {
                sb.Append('+');
            }
            else if (b < 0x21 || b > 0x7E || Reserved.Contains((char)b, StringComparison.Ordinal))
            {
                sb.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
            }
            else
            {
                sb.Append((char)b);
            }
        }

        return sb.ToString();
    }
}
