/*
 * Compares by reflection the record types nested in HttpMgr with those nested in Wire; no host is
 * started. ClientRecords yields a test case for each record reachable from a client type whose
 * name ends in Root and which has a data member. The test finds both types by that name, then
 * Compare and CompareTypes call each other down through members and list elements. Differences
 * gather in one list passed along, so a run reports them together, and a set of visited pairs ends
 * the descent into records that refer to themselves.
 */
using AppLogic;
using Lumora.Server.Api;

namespace Lumora.EndToEnd.Tests.Contract;

/// <summary>
/// The client's answer records and the server's wire records of the same name carry the same members with
/// the same type: a name or a width changed on one side only fails here.
/// </summary>
public sealed class RecordPairTests
{
    // Client records the server writes under another name: the client keeps its fixed names, the server one record per shape.
    private static readonly Dictionary<string, string> s_ServerName = new(StringComparer.Ordinal)
    {
        ["Reward_infosItem"] = "RewardInfosItem",
        ["HomeThumbnailData"] = "ManorHomeData",
    };

    public static TheoryData<string> ClientRecords()
    {
        var data = new TheoryData<string>();
        foreach (var t in ClientDataRecords().OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            data.Add(t.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ClientRecords))]
    public void The_server_writes_what_the_client_reads(string name)
    {
        var clientType = typeof(HttpMgr).GetNestedType(name)!;
        // The renaming table is asked first and a name missing from it is used as it stands, so
        // HomeThumbnailData looks up ManorHomeData.
        var serverType = typeof(Wire).GetNestedType(s_ServerName.GetValueOrDefault(name, name));
        Assert.True(serverType is not null, $"no server record for the client's {name}");
        var faults = new List<string>();
        Compare(clientType, serverType, name, faults, []);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    internal static void Compare(Type client, Type server, string path, List<string> faults, HashSet<(Type, Type)> seen)
    {
        // The pair is added before its members are visited, so a record that contains itself ends
        // here instead of recursing forever.
        if (!seen.Add((client, server)))
        {
            return;
        }

        // Client names are taken as declared, while server names pass through the snake_case
        // policy unless an attribute names them: GameUid there meets game_uid here.
        var c = WireShape.ClientMembers(client);
        var s = WireShape.ServerMembers(server, System.Text.Json.JsonNamingPolicy.SnakeCaseLower);
        foreach (var name in s.Keys.Except(c.Keys))
        {
            faults.Add($"{path}.{name}: written by the server, unknown to the client");
        }

        foreach (var name in c.Keys.Except(s.Keys))
        {
            faults.Add($"{path}.{name}: read by the client, never written by the server");
        }

        foreach (var name in c.Keys.Intersect(s.Keys))
        {
            CompareTypes(c[name], s[name], $"{path}.{name}", faults, seen);
        }
    }

    private static void CompareTypes(Type client, Type server, string path, List<string> faults, HashSet<(Type, Type)> seen)
    {
        if (WireShape.IsScalar(client) || WireShape.IsScalar(server))
        {
            // Nullable wrappers are stripped first, so int against int? passes while int against
            // long is a fault.
            if (WireShape.Plain(client) != WireShape.Plain(server))
            {
                faults.Add($"{path}: the client reads {WireShape.Plain(client).Name}, the server writes {WireShape.Plain(server).Name}");
            }

            return;
        }

        var ce = WireShape.ElementOf(client);
        var se = WireShape.ElementOf(server);
        if (ce is not null || se is not null)
        {
            if (ce is null || se is null)
            {
                faults.Add($"{path}: a list on one side only");
                return;
            }

            CompareTypes(ce, se, path + "[]", faults, seen);
            return;
        }

        // A server member typed object declares no shape to descend into; scalar and list clients
        // were already judged above.
        if (server == typeof(object))
        {
            return;
        }

        Compare(client, server, path, faults, seen);
    }

    // Every record inside an answer's "data", reached from the answer roots the client parses.
    internal static IEnumerable<Type> ClientDataRecords()
    {
        var found = new HashSet<Type>();
        var roots = typeof(HttpMgr).GetNestedTypes().Where(t => t.Name.EndsWith("Root", StringComparison.Ordinal));
        foreach (var root in roots)
        {
            if (WireShape.ClientMembers(root).TryGetValue("data", out var data))
            {
                Walk(data);
            }
        }

        return found;

        void Walk(Type type)
        {
            type = WireShape.ElementOf(type) ?? WireShape.Plain(type);
            // Adding to found doubles as the visited check, so a record reached twice or through a
            // cycle is walked once.
            if (WireShape.IsScalar(type) || type == typeof(object) || !found.Add(type))
            {
                return;
            }

            foreach (var member in WireShape.ClientMembers(type).Values)
            {
                Walk(member);
            }
        }
    }
}
