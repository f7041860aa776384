/*
 * Parses single rows directly, without the table service, from both text lines and binary blocks.
 * Text cells are split at tabs and addressed by column number; the line starts with a tab, so
 * column 0 is empty and the id sits in column 1. Binary rows hold the same fields in the same
 * order but leave out the skipped columns. Malformed input must raise FormatException, and for
 * text the message names the column.
 */
using AppLogic;

namespace Lumora.Game.Tests.Data;

public class DataRowParsingTests
{
    [Fact]
    public void Entity_row_trims_quotes_and_skips_the_description()
    {
        var row = new DREntity();
        // Column 2 is the description, which has no field, so the name comes from column 3 with
        // its surrounding quotes removed.
        Assert.True(row.ParseDataRow("\t1001\tsome description\t\"ManorRoot\"", null));
        Assert.Equal(1001, row.Id);
        Assert.Equal("ManorRoot", row.AssetName);
    }

    [Fact]
    public void Plant_row_reads_the_seed_from_column_2_and_skips_column_4()
    {
        // Counting from the empty column 0, the note is column 4, the name 5, the seasons 6, the
        // pictures 7 to 11, the stage times 12 to 15, and the last four numbers 16 to 19.
        string line = "\t7\t5007\t2001\tnote\t樱桃\t3\tPlants_71\tPlants_72\tPlants_73\tPlants_74\tPlants_75"
            + "\t60\t90\t90\t120\t12\t2001\t4\t2";
        var row = new DRPlant();
        row.ParseDataRow(line, null);

        Assert.Equal((7, 5007, 2001), (row.Id, row.SeedId, row.FruitId));
        Assert.Equal("樱桃", row.PlantName);
        Assert.Equal(3, row.Seasons);
        Assert.Equal(["Plants_71", "Plants_72", "Plants_73", "Plants_74", "Plants_75"],
            [row.Stage1Ava, row.Stage2Ava, row.Stage3Ava, row.Stage4Ava, row.Stage5Ava]);
        Assert.Equal([60, 90, 90, 120], [row.Stage1CD, row.Stage2CD, row.Stage3CD, row.Stage4CD]);
        Assert.Equal((12, 2001, 4, 2), (row.SeedPrice, row.ItemID, row.ItemNum, row.EXP));
    }

    [Fact]
    public void Sound_row_reads_bools_in_any_case_and_invariant_floats()
    {
        var row = new DRSound();
        // The upper-case TRUE in column 5 and the decimal points in columns 6 and 8 are the cells
        // under test.
        row.ParseDataRow("\t10007\tharvest\tHarvest\t10\tTRUE\t0.75\t0\t12.5", null);
        Assert.True(row.Loop);
        Assert.Equal(0.75f, row.Volume);
        Assert.Equal(12.5f, row.MaxDistance);
    }

    [Fact]
    public void Track_row_builds_its_three_pairs()
    {
        var row = new DRTrack();
        // The three values sit apart, in columns 4, 5 and 12, and are gathered into one indexed
        // set. Column 11 is left empty and must give an empty string, not an error.
        row.ParseDataRow("\t61\tnote\tzhuangyuanshengji_entrance_click\ta\tb\t94\t1061\tbutton\tclick\tpos\t\tc\tlumora", null);

        Assert.Equal(3, row.NCount);
        // GetN takes a key from 1 to 3 while GetNAt takes an index from 0 to 2, so GetN(2) and
        // GetNAt(1) both give "b".
        Assert.Equal("b", row.GetN(2));
        Assert.Equal(["a", "b", "c"], [row.GetNAt(0), row.GetNAt(1), row.GetNAt(2)]);
        Assert.Equal(string.Empty, row.Args);
        Assert.Equal((94, 1061), (row.Module, row.Content_id));
    }

    [Theory]
    [InlineData(0, "GetN with invalid id '0'.")]
    [InlineData(4, "GetN with invalid id '4'.")]
    [InlineData(-7, "GetN with invalid id '-7'.")]
    public void Track_GetN_fails_for_an_unknown_key(int id, string message)
    {
        var row = new DRTrack();
        row.ParseDataRow("\t0\t\tx\ta\tb\t0\t0\t\t\t\t\tc\t", null);
        // ThrowsAny accepts any exception type, so only the message text is fixed here.
        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => row.GetN(id)).Message);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Track_GetNAt_fails_outside_0_to_2(int index)
    {
        var row = new DRTrack();
        row.ParseDataRow("\t0\t\tx\ta\tb\t0\t0\t\t\t\t\tc\t", null);
        Assert.Equal($"GetNAt with invalid index '{index}'.", Assert.ThrowsAny<Exception>(() => row.GetNAt(index)).Message);
    }

    /// <summary>
    /// Each case holds a parser, a line and the text expected in the error. Column numbers count
    /// the empty cell before the first tab as 0, so "yes" in the form row is column 5, and the
    /// plant row stops after column 18.
    /// </summary>
    public static TheoryData<Func<string, bool>, string, string> MalformedRows => new()
    {
        // A word in an int column.
        { l => new DREntity().ParseDataRow(l, null), "\tabc\tnote\tName", "Column 1" },
        // An int column with a decimal point.
        { l => new DREntity().ParseDataRow(l, null), "\t1.5\tnote\tName", "Column 1" },
        // A bool that is neither true nor false.
        { l => new DRUIForm().ParseDataRow(l, null), "\t1\tnote\tForm\tPopup\tyes\tfalse", "Column 5" },
        // A float written with a decimal comma.
        { l => new DRUISound().ParseDataRow(l, null), "\t20000\t\tClick\t50\t0,5", "Column 5" },
        // Too few cells for the last column.
        { l => new DREntity().ParseDataRow(l, null), "\t1\tnote", "column 3 is missing" },
        // The plant table's last column missing.
        { l => new DRPlant().ParseDataRow(l, null), "\t1\t5001\t1001\t\tx\t1\ta\tb\tc\td\te\t1\t1\t1\t1\t1\t1\t1", "column 19 is missing" },
    };

    [Theory]
    [MemberData(nameof(MalformedRows))]
    public void Malformed_text_rows_fail_with_the_column(Func<string, bool> parse, string line, string expected)
    {
        // The parse runs inside the lambda so that its exception reaches the assertion.
        FormatException error = Assert.Throws<FormatException>(() => parse(line));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Binary_row_holds_the_same_fields_without_skipped_columns()
    {
        // Values are written in field order: id, asset name, priority, loop, volume, spatial
        // blend, maximum distance. There is no entry for the description column that the text form
        // carries.
        byte[] bytes = new BinaryRowWriter().Int(10007).String("收获").Int(-3).Bool(true).Float(0.5f).Float(1f).Float(30f).ToArray();
        var row = new DRSound();
        Assert.True(row.ParseDataRow(bytes, 0, bytes.Length, null));
        Assert.Equal((10007, "收获", -3, true), (row.Id, row.AssetName, row.Priority, row.Loop));
        Assert.Equal((0.5f, 1f, 30f), (row.Volume, row.SpatialBlend, row.MaxDistance));
    }

    [Fact]
    public void Binary_row_is_read_from_its_block_inside_a_larger_buffer()
    {
        byte[] row = new BinaryRowWriter().Int(30002).Int(1800).ToArray();
        // The EE bytes on both sides would spoil the values if the parser ignored the start offset
        // of 2 or read beyond the row length.
        byte[] buffer = [0xEE, 0xEE, .. row, 0xEE];
        var card = new DRSpeedCard();
        card.ParseDataRow(buffer, 2, row.Length, null);
        Assert.Equal((30002, 1800), (card.Id, card.Value));
    }

    [Fact]
    public void Binary_row_that_ends_early_fails()
    {
        byte[] bytes = new BinaryRowWriter().Int(30002).Int(1800).ToArray();
        // 1800 is encoded as 88 0E. Cutting one byte leaves 88, whose continuation bit asks for a
        // byte outside the block.
        Assert.Throws<FormatException>(() => new DRSpeedCard().ParseDataRow(bytes, 0, bytes.Length - 1, null));
    }

    [Fact]
    public void Binary_track_row_builds_its_pairs_too()
    {
        // The first two values of the set follow the name and the third comes after the empty
        // arguments string, matching the text columns with the note left out.
        byte[] bytes = new BinaryRowWriter().Int(5).String("jiazai_10").String("n1").String("n2").Int(92).Int(1005)
            .String("loading").String("view").String("loading").String(string.Empty).String("n3").String("lumora").ToArray();
        var row = new DRTrack();
        row.ParseDataRow(bytes, 0, bytes.Length, null);
        Assert.Equal("n3", row.GetN(3));
        Assert.Equal("view", row.Event_name);
    }
}
