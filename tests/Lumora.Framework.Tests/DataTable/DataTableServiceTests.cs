/*
 * Covers loading data tables from text and from binary files, and the bookkeeping of tables by row
 * type and name. A test writes an asset, calls Listen before ReadData so that no event is lost,
 * creates an empty table, starts the read into it and steps the app until the event arrives. The
 * row types parse a single row each; splitting the file into rows, skipping comments and turning a
 * parse error into a failure event is left to the service. A failed read leaves the table empty.
 */
using System.Globalization;
using Lumora.Framework.DataTable;
using Lumora.Framework.Logging;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.DataTable;

public sealed class DataTableServiceTests
{
    /// <summary>A small row: id in column 1, a name in column 3, a flag in column 4.</summary>
    private sealed class DRFruit : DataRowBase
    {
        private int _id;

        public override int Id => _id;

        public string Name { get; private set; } = string.Empty;

        public bool Sweet { get; private set; }

        /// <summary>
        /// For Row(2, "pear", "TRUE") the cells are an empty one, 2, desc, pear and TRUE, with the
        /// quotes trimmed. Bad input throws here, from int.Parse, bool.Parse or a missing cell, and
        /// the bad-row test relies on the service reporting that as a failure. bool.Parse ignores
        /// case, so TRUE and false both work.
        /// </summary>
        public override bool ParseDataRow(string dataRowString, object? userData)
        {
            var cells = dataRowString.Split('\t').Select(c => c.Trim('"')).ToArray();
            _id = int.Parse(cells[1], CultureInfo.InvariantCulture);
            Name = cells[3];
            Sweet = bool.Parse(cells[4]);
            return true;
        }

        /// <summary>
        /// Binary fields carry no names or types, so they must be read in the order and with the
        /// encodings the writer used: id, name, flag.
        /// </summary>
        public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
        {
            using var reader = DataTableBinary.OpenRow(dataRowBytes, startIndex, length);
            _id = reader.Read7BitEncodedInt();
            Name = reader.ReadString();
            Sweet = reader.ReadBoolean();
            return true;
        }
    }

    /// <summary>
    /// Overrides only the text form, to show what happens when such a row type is given a binary
    /// file.
    /// </summary>
    private sealed class DRNoBinary : DataRowBase
    {
        public override int Id => 1;

        public override bool ParseDataRow(string dataRowString, object? userData) => true;
    }

    /// <summary>
    /// Puts the name in quotes, so the rows built here also exercise the trimming in the parser.
    /// </summary>
    private static string Row(int id, string name, string sweet) => $"\t{id}\tdesc\t\"{name}\"\t{sweet}";

    /// <summary>
    /// Records each outcome as "ok" or "fail" followed by the user data, which lets a test with
    /// several reads tell them apart.
    /// </summary>
    private static List<string> Listen(TestApp t)
    {
        var events = new List<string>();
        t.App.Event.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) =>
            events.Add($"ok {((LoadDataTableSuccessEventArgs)e).UserData}"));
        t.App.Event.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) =>
            events.Add($"fail {((LoadDataTableFailureEventArgs)e).UserData} {((LoadDataTableFailureEventArgs)e).ErrorMessage}"));
        return events;
    }

    [Fact]
    public void Text_rows_load_in_file_order_skipping_comments_wherever_they_stand()
    {
        using var t = new TestApp();
        // The empty last element ends the file with a line break, and this must not count as a bad
        // row. A blank line between rows does, as the last case of the next test shows.
        t.Assets.Write("GameMain/DataTables/Fruit.txt", string.Join("\r\n",
            "#\tId\t\tName\tSweet", Row(2, "pear", "TRUE"), "# middle comment", Row(1, "lime", "false"), string.Empty));
        var events = Listen(t);
        var table = t.App.DataTable.CreateDataTable<DRFruit>();
        t.App.DataTable.ReadData(table, "Assets/GameMain/DataTables/Fruit.txt", 100, "me");
        t.Run(3);

        Assert.Equal(["ok me"], events);
        // File order is kept, so 2 stands before 1; the smallest id is found by value and not by
        // position.
        Assert.Equal([2, 1], table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal("pear", table.GetDataRow(2)!.Name);
        Assert.True(table[2]!.Sweet);
        Assert.Null(table.GetDataRow(3));
        Assert.Equal(1, table.MinIdDataRow!.Id);
        Assert.Same(table, t.App.DataTable.GetDataTable<DRFruit>());
    }

    [Theory]
    [InlineData("\tx\tdesc\tpear\ttrue", "line 2")]
    [InlineData("\t3\tdesc\tpear\tmaybe", "line 2")]
    [InlineData("\t3\tdesc", "line 2")]
    [InlineData("\t1\tdesc\tagain\ttrue", "id 1")]
    [InlineData("", "line 2")]
    public void A_bad_row_fails_the_whole_table_and_is_logged_with_file_and_line(string badRow, string where)
    {
        using var t = new TestApp();
        t.Assets.Write("GameMain/DataTables/Fruit.txt", Row(1, "lime", "true") + "\n" + badRow + "\n" + Row(4, "fig", "false"));
        var events = Listen(t);
        var table = t.App.DataTable.CreateDataTable<DRFruit>();
        t.App.DataTable.ReadData(table, "Assets/GameMain/DataTables/Fruit.txt", 100, "me");
        t.Run(3);

        var line = Assert.Single(events);
        Assert.StartsWith("fail me", line, StringComparison.Ordinal);
        Assert.Contains(where, line, StringComparison.Ordinal);
        Assert.Equal(0, table.Count);
        Assert.True(t.LogSink.Contains(LogLevel.Error, "Fruit.txt"));
    }

    [Fact]
    public void Binary_rows_read_the_same_fields_in_length_prefixed_blocks()
    {
        using var t = new TestApp();
        // The ids are chosen for the variable-length encoding: 300 needs two bytes, and -1 is
        // encoded as an unsigned value that takes five.
        var bytes = DataTableBinary.WriteRows([
            w => { w.Write7BitEncodedInt(300); w.Write("桃子"); w.Write(true); },
            w => { w.Write7BitEncodedInt(-1); w.Write("x"); w.Write(false); },
        ]);
        t.Assets.Write("GameMain/DataTables/Fruit.bytes", bytes);
        var events = Listen(t);
        var table = t.App.DataTable.CreateDataTable<DRFruit>("Bin");
        t.App.DataTable.ReadData(table, "Assets/GameMain/DataTables/Fruit.bytes", 100, "bin");
        t.Run(3);

        Assert.Equal(["ok bin"], events);
        Assert.Equal("桃子", table.GetDataRow(300)!.Name);
        Assert.False(table.GetDataRow(-1)!.Sweet);
        // Byte 0 is the length of the row. Then comes 300, seven bits at a time from the low end:
        // the low bits are 0x2C, and the continuation bit makes that 0xAC; 300 shifted right by
        // seven leaves 0x02.
        Assert.Equal(0xAC, bytes[1]);
        Assert.Equal(0x02, bytes[2]);
    }

    [Fact]
    public void A_cut_off_binary_file_or_a_row_type_without_binary_form_fails()
    {
        using var t = new TestApp();
        // The length prefix promises five bytes but only two follow, so the read fails at row 1.
        t.Assets.Write("a.bytes", [5, 1, 2]);
        // This file is well formed; it fails because the row type has no binary form.
        t.Assets.Write("b.bytes", DataTableBinary.WriteRows([w => w.Write(1)]));
        var events = Listen(t);
        t.App.DataTable.ReadData(t.App.DataTable.CreateDataTable<DRFruit>(), "Assets/a.bytes", 0, "a");
        t.App.DataTable.ReadData(t.App.DataTable.CreateDataTable<DRNoBinary>(), "Assets/b.bytes", 0, "b");
        t.Run(3);

        Assert.Equal(2, events.Count);
        Assert.Contains(events, e => e.StartsWith("fail a", StringComparison.Ordinal) && e.Contains("row 1", StringComparison.Ordinal));
        Assert.Contains(events, e => e.StartsWith("fail b", StringComparison.Ordinal) && e.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Tables_are_one_per_row_type_and_name()
    {
        using var t = new TestApp();
        var service = t.App.DataTable;
        service.CreateDataTable<DRFruit>();
        // The same row type may be used again under another name. Repeating the unnamed table
        // throws, and so does a type that is not a data row.
        service.CreateDataTable(typeof(DRFruit), "Other");
        Assert.Throws<FrameworkException>(() => service.CreateDataTable<DRFruit>());
        Assert.Throws<FrameworkException>(() => service.CreateDataTable(typeof(string)));
        Assert.True(service.HasDataTable<DRFruit>("Other"));
        Assert.True(service.DestroyDataTable<DRFruit>("Other"));
        // Two tables were created and one destroyed; the refused calls added none.
        Assert.Equal(1, service.Count);
    }

    [Fact]
    public void A_missing_table_file_is_a_failure_event()
    {
        using var t = new TestApp();
        var events = Listen(t);
        t.App.DataTable.ReadData(t.App.DataTable.CreateDataTable<DRFruit>(), "Assets/GameMain/DataTables/None.txt", 100, "x");
        t.Run(3);
        Assert.StartsWith("fail x", Assert.Single(events), StringComparison.Ordinal);
    }
}
