/*
 * Compares the two storage forms of each table by a round trip. Load reads the text form in a host
 * of its own, Write encodes those rows field by field, and the bytes are saved under the temporary
 * asset root. A second Load reads them back, and the rows are compared in order, property by
 * property. Fields supplies the same property list to the writing and the comparing, so both
 * follow one order.
 */
using System.Reflection;
using AppLogic;
using Lumora.Framework.DataTable;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Data;

/// <summary>
/// Every shipped table, written in the binary row format and loaded through the real service from a
/// ".bytes" asset, gives the same rows as its text form: the binary parsers read the fields in column order.
/// </summary>
public sealed class BinaryTableTests : IDisposable
{
    private readonly string m_Assets = Directory.CreateTempSubdirectory("lumora-bytes-").FullName;

    public void Dispose() => Directory.Delete(m_Assets, recursive: true);

    /// <summary>
    /// A new row type has to be added here to be covered. Its name must be "DR" followed by the
    /// table name, since the test cuts off the prefix: DRPlant loads the table Plant.
    /// </summary>
    public static TheoryData<Type> RowTypes => new(
        typeof(DREntity), typeof(DRMusic), typeof(DRScene), typeof(DRSound), typeof(DRUIForm), typeof(DRUISound),
        typeof(DRHouse), typeof(DRItem), typeof(DRPlant), typeof(DRGuide), typeof(DRSpeedCard), typeof(DRTrack));

    [Theory]
    [MemberData(nameof(RowTypes))]
    public void Binary_rows_match_the_text_rows(Type rowType)
    {
        string name = rowType.Name["DR".Length..];
        IReadOnlyList<DataRowBase> textRows = Load(null, name, fromBytes: false);
        // Without this an empty table would match its empty binary form and prove nothing.
        Assert.NotEmpty(textRows);

        PropertyInfo[] fields = Fields(rowType);
        byte[] bytes = DataTableBinary.WriteRows(textRows.Select(row => (Action<BinaryWriter>)(w => Write(w, row, fields))));
        Directory.CreateDirectory(Path.Combine(m_Assets, "GameMain", "DataTables"));
        File.WriteAllBytes(Path.Combine(m_Assets, "GameMain", "DataTables", name + ".bytes"), bytes);

        IReadOnlyList<DataRowBase> binaryRows = Load(m_Assets, name, fromBytes: true);
        Assert.Equal(textRows.Count, binaryRows.Count);
        for (int i = 0; i < textRows.Count; i++)
        {
            Assert.Equal(textRows[i].Id, binaryRows[i].Id);
            // NCount is compared in addition to the written fields. GetProperty gives null for a
            // row type without it, and OfType drops that null.
            foreach (PropertyInfo field in fields.Append(rowType.GetProperty("NCount")).OfType<PropertyInfo>())
            {
                Assert.Equal(field.GetValue(textRows[i]), field.GetValue(binaryRows[i]));
            }
        }
    }

    // The row's fields after Id, in declaration order, which is the column order.
    private static PropertyInfo[] Fields(Type rowType) =>
        [.. rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod is not null)];

    /// <summary>
    /// Writes bare values with no names or type marks, so order and encoding must be those the row
    /// parsers expect. Integers take a variable length: 5 is one byte, 300 is two. A null string
    /// matches no case and ends in the exception, as does a property of another type.
    /// </summary>
    private static void Write(BinaryWriter writer, DataRowBase row, PropertyInfo[] fields)
    {
        writer.Write7BitEncodedInt(row.Id);
        foreach (PropertyInfo field in fields)
        {
            switch (field.GetValue(row))
            {
                case int i: writer.Write7BitEncodedInt(i); break;
                case string s: writer.Write(s); break;
                case bool b: writer.Write(b); break;
                case float f: writer.Write(f); break;
                default: throw new InvalidOperationException(field.Name);
            }
        }
    }

    /// <summary>
    /// Each call uses a new host, so Single finds just the table loaded here. The recorder is
    /// created before the load starts so that it can catch the outcome, and the rows are copied
    /// into a list before the host is disposed.
    /// </summary>
    private static IReadOnlyList<DataRowBase> Load(string? assetRoot, string name, bool fromBytes)
    {
        using var app = new HeadlessGameHost(HeadlessHostOptions.Bare(assetRoot));
        var loads = new LoadRecorder(app.App);
        string asset = AssetUtility.GetDataTableAsset(name, fromBytes);
        app.App.DataTable.LoadDataTable(name, asset, null);
        app.RunUntil(() => loads.Of(asset) is not null);
        Assert.True(loads.Of(asset)!.Success, loads.Of(asset)!.Error);
        var table = app.App.DataTable.GetAllDataTables().Single();
        return [.. ((System.Collections.IEnumerable)table).Cast<DataRowBase>()];
    }
}
