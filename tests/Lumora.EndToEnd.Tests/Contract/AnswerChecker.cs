/*
 * Walks a JSON answer and a client record type side by side and collects the places where they
 * disagree. Check parses the text and starts CheckValue at the root; CheckValue calls itself for
 * list items and record members, and adds to one shared fault list, so a single run reports faults
 * from different branches. For a missing member, MayBeLeftOut looks up the server's matching
 * record by reflection to decide whether the gap is allowed.
 */
using System.Reflection;
using System.Text.Json;
using AppLogic;
using Lumora.Server.Api;

namespace Lumora.EndToEnd.Tests.Contract;

/// <summary>
/// Reads an answer text against the client's record: every key is a member of the record, every member is
/// present (or absent only where the server's record leaves it out as null), every number fits the client's type.
/// </summary>
internal static class AnswerChecker
{
    /// <summary>
    /// Tells string? from string, which are the same Type at run time and differ only in their
    /// annotations.
    /// </summary>
    private static readonly NullabilityInfoContext s_Nullability = new();

    /// <summary>The faults of <paramref name="json"/> read as <paramref name="root"/>, each with its JSON path.</summary>
    public static List<string> Check(Type root, string json)
    {
        var faults = new List<string>();
        // Text that is not JSON throws here and does not become a fault in the list.
        using var doc = JsonDocument.Parse(json);
        CheckValue(root, doc.RootElement, "$", faults);
        return faults;
    }

    private static void CheckValue(Type type, JsonElement value, string path, List<string> faults)
    {
        var plain = WireShape.Plain(type);
        if (value.ValueKind == JsonValueKind.Null)
        {
            // The nullable test uses the type as declared: null is a fault for int, but passes for
            // int?, a string, a list or a record.
            if (plain.IsValueType && Nullable.GetUnderlyingType(type) is null)
            {
                faults.Add($"{path}: null for the client's {plain.Name}");
            }

            return;
        }

        if (plain == typeof(int) || plain == typeof(long) || plain == typeof(short) || plain == typeof(float) || plain == typeof(double))
        {
            // The kind is tested first because the TryGet calls throw on anything but a number.
            // For example, 40000 fails for a short and 1.5 fails for an int, while both pass for a
            // double.
            var fits = value.ValueKind == JsonValueKind.Number && (plain == typeof(int) ? value.TryGetInt32(out _)
                : plain == typeof(long) ? value.TryGetInt64(out _)
                : plain == typeof(short) ? value.TryGetInt16(out _)
                : value.TryGetDouble(out _));
            if (!fits)
            {
                faults.Add($"{path}: {value.GetRawText()} does not fit the client's {plain.Name}");
            }

            return;
        }

        if (plain == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                faults.Add($"{path}: {value.ValueKind} for the client's bool");
            }

            return;
        }

        if (plain == typeof(string))
        {
            if (value.ValueKind != JsonValueKind.String)
            {
                faults.Add($"{path}: {value.ValueKind} for the client's string");
            }

            return;
        }

        if (WireShape.ElementOf(plain) is { } element)
        {
            // EnumerateArray throws on other kinds, so a mismatch is reported and the walk stops
            // here. An empty array passes, and its element type goes unchecked.
            if (value.ValueKind != JsonValueKind.Array)
            {
                faults.Add($"{path}: {value.ValueKind} for the client's list");
                return;
            }

            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                CheckValue(element, item, $"{path}[{i++}]", faults);
            }

            return;
        }

        // A type that matched no case above is read as a record, so only an object will do.
        if (value.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{path}: {value.ValueKind} for the client's {plain.Name}");
            return;
        }

        var members = WireShape.ClientMembers(plain);
        foreach (var property in value.EnumerateObject())
        {
            if (members.TryGetValue(property.Name, out var memberType))
            {
                CheckValue(memberType, property.Value, $"{path}.{property.Name}", faults);
            }
            else
            {
                faults.Add($"{path}.{property.Name}: unknown to the client's {plain.Name}");
            }
        }

        // The loop above finds keys the client lacks; this one finds members the answer lacks. A
        // key sent as null counts as present and was judged by the null case.
        foreach (var name in members.Keys.Where(n => !value.TryGetProperty(n, out _)))
        {
            if (!MayBeLeftOut(plain, name))
            {
                faults.Add($"{path}.{name}: missing from the answer ({plain.Name})");
            }
        }
    }

    // The server leaves a member out only when its own record declares it nullable and it is null.
    private static bool MayBeLeftOut(Type client, string member)
    {
        // Two client records have another name on the server; the rest are looked up under their
        // own name.
        var serverName = client.Name == "Reward_infosItem" ? "RewardInfosItem" : client.Name == "HomeThumbnailData" ? "ManorHomeData" : client.Name;
        var server = typeof(Wire).GetNestedType(serverName);
        if (server is null)
        {
            // An envelope: "desc" may be left out of a success, nothing else.
            return member == "desc" && client.DeclaringType == typeof(HttpMgr);
        }

        // Server properties are matched in snake case, so GameUid is found as game_uid. A client
        // member with no such property may not be left out, and its absence is reported.
        var property = server.GetProperties().FirstOrDefault(p => JsonNamingPolicy.SnakeCaseLower.ConvertName(p.Name) == member);
        return property is not null && (Nullable.GetUnderlyingType(property.PropertyType) is not null ||
                                        s_Nullability.Create(property).ReadState == NullabilityState.Nullable);
    }
}
