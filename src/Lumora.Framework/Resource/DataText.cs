using System.Text;

namespace Lumora.Framework.Resource;

/// <summary>Shared steps of the services that parse text assets (configuration, dictionaries).</summary>
public static class DataText
{
    /// <summary>Decodes UTF-8 bytes without their byte-order mark.</summary>
    public static string Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// Runs <paramref name="parse"/> over the decoded text. Returns null on success, else the reason: the
    /// parser's exception message, or a plain refusal when it returned false.
    /// </summary>
    public static string? TryParse(string assetName, byte[] bytes, object? userData, Func<string, object?, bool> parse)
    {
        ArgumentNullException.ThrowIfNull(parse);
        try
        {
            return parse(Decode(bytes), userData) ? null : $"'{assetName}' is not in the expected format.";
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return ex.Message;
        }
    }
}
