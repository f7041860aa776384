using System.Text.Json.Nodes;

namespace Lumora.Testing.Faults;

/// <summary>
/// Makes a bad answer out of a real one: the envelope stays valid and "status" stays a success, but one member
/// under "data" gets another type, an extreme number or an id nobody issued. The member is chosen among the
/// answer's own members, so every record the client reads gets its turn.
/// </summary>
public static class AnswerMutator
{
    /// <summary>Numbers that fit no sane balance, count or id: negative, at and past the 32-bit limit, huge, fractional.</summary>
    public static readonly IReadOnlyList<JsonNode> ExtremeNumbers =
    [
        JsonValue.Create(-1), JsonValue.Create(int.MinValue), JsonValue.Create(int.MaxValue), JsonValue.Create(2147483648L),
        JsonValue.Create(long.MaxValue), JsonValue.Create(1e308), JsonValue.Create(0.5), JsonValue.Create(-99999999),
    ];

    /// <summary>The mutated text, or null when the answer has no member of the kind to change (no "data", no number).</summary>
    public static string? Mutate(string json, FaultKind kind, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }

        if (root is not JsonObject envelope || envelope["data"] is not { } data)
        {
            return null;
        }

        var leaves = new List<(JsonNode Parent, string? Name, int Index, JsonNode? Value)>();
        Collect(envelope, "data", -1, data, leaves);
        var candidates = kind switch
        {
            FaultKind.Extreme => leaves.Where(l => l.Value is JsonValue v && v.TryGetValue<double>(out _)).ToList(),
            FaultKind.UnknownId => leaves.Where(l => l.Name is { } n && (n.EndsWith("_id", StringComparison.Ordinal) || n.EndsWith("_uid", StringComparison.Ordinal) || n.EndsWith("_num", StringComparison.Ordinal))).ToList(),
            FaultKind.WrongType => leaves,
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an envelope fault."),
        };
        if (candidates.Count == 0)
        {
            return null;
        }

        var (parent, name, index, value) = candidates[random.Next(candidates.Count)];
        var replacement = kind switch
        {
            FaultKind.Extreme => ExtremeNumbers[random.Next(ExtremeNumbers.Count)].DeepClone(),
            FaultKind.UnknownId => JsonValue.Create(900_000_000 + random.Next(1_000_000)),
            _ => OtherType(value, random),
        };
        if (parent is JsonObject o)
        {
            o[name!] = replacement;
        }
        else
        {
            ((JsonArray)parent)[index] = replacement;
        }

        return envelope.ToJsonString();
    }

    // Every member under "data", containers included (a list given as an object is a wrong type too).
    private static void Collect(JsonNode parent, string? name, int index, JsonNode? value, List<(JsonNode, string?, int, JsonNode?)> into)
    {
        into.Add((parent, name, index, value));
        switch (value)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj.ToList())
                {
                    Collect(obj, key, -1, child, into);
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    Collect(array, name, i, array[i], into);
                }

                break;
        }
    }

    private static JsonNode? OtherType(JsonNode? value, Random random) => value switch
    {
        JsonObject => random.Next(2) == 0 ? new JsonArray(JsonValue.Create(1)) : JsonValue.Create("object"),
        JsonArray => random.Next(2) == 0 ? new JsonObject { ["0"] = 1 } : JsonValue.Create(7),
        JsonValue v when v.TryGetValue<bool>(out _) => JsonValue.Create("true"),
        JsonValue v when v.TryGetValue<string>(out _) => random.Next(2) == 0 ? JsonValue.Create(12345) : new JsonObject(),
        JsonValue => random.Next(2) == 0 ? JsonValue.Create("12") : new JsonArray(),
        _ => JsonValue.Create(true),
    };
}
