/*
 * Tests DefaultConfigReader.TryParse on plain strings, without an application or files. A good
 * text yields name and value pairs in file order; one bad line rejects the whole text with an
 * error that gives its line number.
 */
using AppLogic;

namespace Lumora.Game.Tests.Data;

public class DefaultConfigReaderTests
{
    /// <summary>
    /// The names in taken stand for entries already present outside the text, which the reader asks
    /// about through the callback.
    /// </summary>
    private static bool Parse(string text, out List<KeyValuePair<string, string>> entries, out string? error, params string[] taken) =>
        DefaultConfigReader.TryParse(text, name => taken.Contains(name), out entries, out error);

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void Reads_names_and_values_with_any_line_ending(string newline)
    {
        // The text ends with a line ending, which must not count as an extra empty line.
        string text = string.Join(newline, "#\tcomment", "\tScene.Main\tint\t1", "\tScene.Home\tint\t2") + newline;
        Assert.True(Parse(text, out var entries, out _));
        Assert.Equal([new("Scene.Main", "1"), new("Scene.Home", "2")], entries);
    }

    [Fact]
    public void A_comment_may_have_any_number_of_columns()
    {
        Assert.True(Parse("#\ta\tb\tc\td\te\n#\n\tX\tint\t5", out var entries, out _));
        Assert.Single(entries);
    }

    /// <summary>
    /// A valid line has four columns: the empty one before the first tab, name, type and value. A
    /// missing type leaves three, and a trailing tab makes five.
    /// </summary>
    public static TheoryData<string, string> BadTexts => new()
    {
        { "\tScene.Main\tint\t1\n\tScene.Home\t2\n", "line 2 has 3 columns" },
        { "\tA\tint\t1\t\n", "line 1 has 5 columns" },
        { "\tA\tint\t1\n\n\tB\tint\t2\n", "line 2 is empty" },
        { "\tA\tint\t1\n\tA\tint\t2\n", "line 2: the name 'A' is already present" },
        { "#\n\tTaken\tint\t1\n", "line 2: the name 'Taken' is already present" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_bad_line_fails_the_whole_read_and_names_the_line(string text, string expected)
    {
        Assert.False(Parse(text, out var entries, out string? error, "Taken"));
        // Several cases have a valid first line, so this shows that earlier entries are discarded
        // too.
        Assert.Empty(entries);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
