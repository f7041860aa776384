using System.Reflection;
using System.Text.Json;

namespace AppLogic;

/// <summary>
/// Reads an answer against the client's record of its endpoint before any form sees it. An answer that is no
/// envelope, whose members have the wrong types or numbers outside the record's types, or whose amounts (balances,
/// counts, prices) are negative or near the 32-bit limit is not believed: the request fails as if the answer never
/// came, so no form parses it half-way and no balance or count the server did not mean is ever shown. Other odd
/// numbers (a stage of years, an unknown plant) are left to the forms, which draw what they can of such a land.
/// Members the record does not know are let through (a newer server may add some); members it lacks keep their
/// defaults, as the forms expect.
/// </summary>
public static class AnswerGuard
{
    /// <summary>
    /// The largest number believed. The server narrows every count, balance and id to 32 bits and refuses rather
    /// than wraps; a value this close to the limit would wrap the first time the client added to it.
    /// </summary>
    public const long Ceiling = 2_000_000_000;

    /// <summary>Time stamps in milliseconds are the only 64-bit numbers; they stay below 2^53 (exact in JSON readers).</summary>
    public const long LongCeiling = 1L << 53;

    private static readonly Dictionary<string, Type> s_RootByPath = BuildRoots();

    /// <summary>Why the answer to <paramref name="uri"/> cannot be believed, or null when it can (or the endpoint is not one of the game's).</summary>
    public static string? Fault(string? uri, string text)
    {
        // Pictures and voice files come through the same agents; only the game's endpoints answer envelopes.
        if (RootOf(uri) is not { } root)
        {
            return null;
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            return "not JSON: " + ex.Message;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "not an envelope";
            }

            return Check(root, doc.RootElement, "$");
        }
    }

    /// <summary>The client's answer record of the endpoint at <paramref name="uri"/>, or null.</summary>
    public static Type? RootOf(string? uri)
    {
        if (uri is null || !Uri.TryCreate(uri, UriKind.Absolute, out var parsed))
        {
            return null;
        }

        return s_RootByPath.GetValueOrDefault(parsed.AbsolutePath);
    }

    private static string? Check(Type type, JsonElement value, string path)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (value.ValueKind == JsonValueKind.Null)
        {
            return plain.IsValueType && plain == type ? $"{path}: null for a number" : null;
        }

        if (plain == typeof(int) || plain == typeof(long) || plain == typeof(short))
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out var n))
            {
                return $"{path}: not a whole number";
            }

            var fits = plain == typeof(int) ? n is >= int.MinValue and <= int.MaxValue
                : plain != typeof(short) || n is >= short.MinValue and <= short.MaxValue;
            return !fits || (IsAmount(path) && (n < 0 || n > (plain == typeof(long) ? LongCeiling : Ceiling))) ? $"{path}: {n} is out of range" : null;
        }

        if (plain == typeof(float) || plain == typeof(double))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && (!IsAmount(path) || d is >= 0 and <= Ceiling) ? null : $"{path}: not a sane number";
        }

        if (plain == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"{path}: not true or false";
        }

        if (plain == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? null : $"{path}: not a text";
        }

        if (ElementOf(plain) is { } element)
        {
            if (value.ValueKind != JsonValueKind.Array)
            {
                return $"{path}: not a list";
            }

            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (Check(element, item, $"{path}[{i++}]") is { } fault)
                {
                    return fault;
                }
            }

            return null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            return $"{path}: not a record";
        }

        foreach (var field in plain.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (value.TryGetProperty(field.Name, out var member) && Check(field.FieldType, member, $"{path}.{field.Name}") is { } fault)
            {
                return fault;
            }
        }

        return null;
    }

    /// <summary>True for a member that holds an amount the player sees: a balance, a count, a price.</summary>
    public static bool IsAmount(string path)
    {
        var name = path[(path.LastIndexOf('.') + 1)..];
        var bracket = name.IndexOf('[', StringComparison.Ordinal);
        name = bracket < 0 ? name : name[..bracket];
        return name is "coins" or "price" or "count" || name.EndsWith("_coins", StringComparison.Ordinal)
            || name.EndsWith("_count", StringComparison.Ordinal) || name.EndsWith("_cnt", StringComparison.Ordinal)
            || name.EndsWith("_price", StringComparison.Ordinal) || name.EndsWith("_num", StringComparison.Ordinal) && name.StartsWith("prop", StringComparison.Ordinal);
    }

    private static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    // Each endpoint's path names its record: the path constant "X" answers "XRoot".
    private static Dictionary<string, Type> BuildRoots()
    {
        var roots = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var field in typeof(HttpMgr.Paths).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is string path && typeof(HttpMgr).GetNestedType(field.Name + "Root") is { } root)
            {
                roots[path.TrimEnd('?')] = root;
            }
        }

        return roots;
    }
}
