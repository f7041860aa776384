using System.Globalization;
using System.Text.Json;

namespace Lumora.Server.Api;

/// <summary>The endpoint's own fields: the query of a GET or the JSON body of a POST, read with type and range checks.</summary>
public sealed class Fields
{
    private readonly IReadOnlyDictionary<string, string?> _query;
    private readonly JsonElement? _body;

    private Fields(IReadOnlyDictionary<string, string?> query, JsonElement? body)
    {
        _query = query;
        _body = body;
    }

    public static Fields FromQuery(IReadOnlyDictionary<string, string?> query) => new(query, null);

    public static Fields FromBody(JsonElement body) =>
        body.ValueKind == JsonValueKind.Object ? new(new Dictionary<string, string?>(), body) : throw Refusal.Field("body");

    /// <summary>A required whole number within [min, max].</summary>
    public long Long(string name, long min, long max) => OptionalLong(name, min, max) ?? throw Refusal.Field(name);

    public int Int(string name, int min, int max) => (int)Long(name, min, max);

    /// <summary>A whole number that may be absent (or empty in a query).</summary>
    public long? OptionalLong(string name, long min, long max)
    {
        long value;
        if (_body is { } body)
        {
            if (!body.TryGetProperty(name, out var member) || member.ValueKind == JsonValueKind.Null)
            {
                return null;
            }

            if (member.ValueKind != JsonValueKind.Number || !member.TryGetInt64(out value))
            {
                throw Refusal.Field(name);
            }
        }
        else
        {
            if (!_query.TryGetValue(name, out var text) || string.IsNullOrEmpty(text))
            {
                return null;
            }

            if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            {
                throw Refusal.Field(name);
            }
        }

        return value < min || value > max ? throw Refusal.Field(name) : value;
    }

    /// <summary>
    /// A text of at most maxLength characters, without control characters (line breaks and tabs only where allowed,
    /// as in a typed message); absent reads as empty.
    /// </summary>
    public string Text(string name, int maxLength, bool multiline = false)
    {
        string? text;
        if (_body is { } body)
        {
            if (!body.TryGetProperty(name, out var member) || member.ValueKind == JsonValueKind.Null)
            {
                return "";
            }

            text = member.ValueKind == JsonValueKind.String ? Decoded(member, name) : throw Refusal.Field(name);
        }
        else
        {
            text = _query.TryGetValue(name, out var q) ? q : null;
        }

        text ??= "";
        if (text.Length > maxLength || !Wellformed(text) || text.Any(c => char.IsControl(c) && !(multiline && c is '\n' or '\r' or '\t')))
        {
            throw Refusal.Field(name);
        }

        return text;
    }

    /// <summary>A name shown to others: no zero-width, joiner or direction-override characters that disguise it.</summary>
    public string Nick(string name, int maxLength)
    {
        var text = Text(name, maxLength).Trim();
        return text.Length == 0 || text.Any(c => char.GetUnicodeCategory(c) == UnicodeCategory.Format) ? throw Refusal.Field(name) : text;
    }

    // Invalid UTF-8 reaches a query as U+FFFD and a JSON string fails to decode; a lone surrogate is no character.
    private static bool Wellformed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\uFFFD' || char.IsLowSurrogate(c))
            {
                return false;
            }

            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                {
                    return false;
                }

                i++;
            }
        }

        return true;
    }

    private static string Decoded(JsonElement member, string name)
    {
        try
        {
            return member.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8, or an escaped lone surrogate: a field fault, not a server one.
            throw Refusal.Field(name);
        }
    }

    /// <summary>One of a fixed set of names (an enumeration sent by name).</summary>
    public string Name(string name, params string[] allowed)
    {
        var text = Text(name, 64);
        return allowed.Contains(text, StringComparer.Ordinal) ? text : throw Refusal.Field(name);
    }

    /// <summary>A JSON array member of a POST body.</summary>
    public IReadOnlyList<JsonElement> Array(string name)
    {
        if (_body is { } body && body.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.Array)
        {
            return [.. member.EnumerateArray()];
        }

        throw Refusal.Field(name);
    }
}
