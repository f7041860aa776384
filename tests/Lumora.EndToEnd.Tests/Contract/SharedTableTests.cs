/*
 * Loads a table through the client's data table component in a headless host and through the
 * server's GameTables, then compares the two row by row. Rows are paired by id once both sides are
 * known to hold the same ids; Compare goes through the server record's constructor-backed
 * properties and Same finds the client property for each. The comparison runs from server to
 * client, so a column known to the client alone is not reported.
 */
using System.Collections;
using System.Reflection;
using AppLogic;
using Lumora.Framework.DataTable;
using Lumora.Server.Tables;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests.Contract;

/// <summary>The client's and the server's readers of the tables both sides ship read every row to the same values.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class SharedTableTests
{
    // Server members whose client column has another name; a list stands for numbered client columns.
    private static readonly Dictionary<string, string> s_ClientName = new(StringComparer.Ordinal)
    {
        ["Exp"] = "EXP",
        ["StageAvatars"] = "Stage{0}Ava",
        ["StageSeconds"] = "Stage{0}CD",
    };

    public static TheoryData<string> Tables() => ["Plant", "Item", "House", "SpeedCard"];

    [Theory]
    [MemberData(nameof(Tables))]
    public void Both_readers_read_every_row_alike(string table)
    {
        using var game = new HeadlessGameHost(new HeadlessHostOptions { DataTables = [table], Language = null });
        var server = GameTables.Load(Path.Combine(HeadlessGameHost.ShippedAssets, "GameMain", "DataTables"));
        // Plant is read from the Plants property, whose value has to implement the non-generic
        // IDictionary.
        var serverRows = (IDictionary)typeof(GameTables).GetProperty(table == "SpeedCard" ? "SpeedCards" : table + "s")!.GetValue(server)!;
        // The row type is found by name, AppLogic.DRPlant for Plant, and ToDictionary throws if
        // two rows share an id.
        var clientRows = ((IEnumerable)game.App.DataTable.GetDataTable(typeof(GameEntry).Assembly.GetType("AppLogic.DR" + table)!)!)
            .Cast<DataRowBase>().ToDictionary(r => r.Id);

        Assert.NotEmpty(clientRows);
        // Equal id sets let the loop below index clientRows without meeting a missing key.
        Assert.Equal(clientRows.Keys.Order(), serverRows.Keys.Cast<int>().Order());
        var faults = new List<string>();
        foreach (DictionaryEntry entry in serverRows)
        {
            Compare(clientRows[(int)entry.Key], entry.Value!, $"{table} {entry.Key}", faults);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Compare(DataRowBase client, object server, string row, List<string> faults)
    {
        foreach (var p in server.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0))
        {
            if (!IsPositional(server.GetType(), p))
            {
                continue;
            }

            var name = s_ClientName.GetValueOrDefault(p.Name, p.Name);
            var value = p.GetValue(server);
            if (value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    // List positions start at 0 and client columns at 1, so StageSeconds[0] is
                    // compared with Stage1CD.
                    Same(client, string.Format(System.Globalization.CultureInfo.InvariantCulture, name, i + 1), list[i], row, faults);
                }
            }
            else
            {
                Same(client, name, value, row, faults);
            }
        }
    }

    private static void Same(DataRowBase client, string name, object? expected, string row, List<string> faults)
    {
        var property = client.GetType().GetProperty(name);
        if (property is null)
        {
            faults.Add($"{row}: the client reads no {name}");
            return;
        }

        var actual = property.GetValue(client);
        // Equals on boxed values compares the type as well, so an int 5 and a long 5 count as
        // different.
        if (!Equals(actual, expected))
        {
            faults.Add($"{row}.{name}: the client reads {actual}, the server {expected}");
        }
    }

    // The record's constructor parameters are the columns; computed members are not.
    private static bool IsPositional(Type record, PropertyInfo p) =>
        record.GetConstructors().Any(c => c.GetParameters().Any(a => a.Name == p.Name));
}
