/*
 * Fixes the grammar of automation scripts as ScriptParser.Parse reads them. One long script covers
 * the accepted forms and is checked first by the order of step kinds, then by arguments through
 * the step's index. A table of bad scripts checks that errors come from parsing, before a step
 * runs, with a line number and a reason. The last test covers line endings and empty input.
 */
using Lumora.Desktop.Automation;

namespace Lumora.Desktop.Tests.Automation;

public sealed class ScriptParserTests
{
    [Fact]
    public void Every_step_kind_is_read_with_its_arguments()
    {
        // The indices used below count steps, not lines: the comment and the blank line yield
        // none. Inserting a step here shifts the indices after it and the list of kinds.
        const string script = """
            # open the shop and buy
            wait 1.5

            wait-visible MainForm/root/Btn_Shop 4
            wait-visible MainForm/root/Btn_Shop
            tap MainForm/root/Btn_Shop
            wait-text 已成熟 90
            wait-text Ready
            wait-text ✔ 7号地 新手番茄 已成熟 150
            wait-text 可摘 1 个
            tap-point 270 480
            drag 10 20 30 40
            drag 10 20 30 40 1.25
            type 你好 Lumora 한국
            key Escape
            screenshot out/shop one.png
            expect-color 5 6 #FF6F6F
            expect-color 5 6 #00ff00 3
            expect-drawn
            mark
            expect-changed
            expect-changed 25 3.5
            screenshot out/half shot.png 0.5
            screenshot out/quarter.png 0.25
            screenshot out/same.png 1
            quit
            """;

        var steps = ScriptParser.Parse(script);

        Assert.Equal(
            [
                ScriptStepKind.Wait, ScriptStepKind.WaitVisible, ScriptStepKind.WaitVisible, ScriptStepKind.Tap,
                ScriptStepKind.WaitText, ScriptStepKind.WaitText, ScriptStepKind.WaitText, ScriptStepKind.WaitText,
                ScriptStepKind.TapPoint, ScriptStepKind.Drag, ScriptStepKind.Drag, ScriptStepKind.Type,
                ScriptStepKind.Key, ScriptStepKind.Screenshot, ScriptStepKind.ExpectColor, ScriptStepKind.ExpectColor,
                ScriptStepKind.ExpectDrawn, ScriptStepKind.Mark, ScriptStepKind.ExpectChanged, ScriptStepKind.ExpectChanged,
                ScriptStepKind.Screenshot, ScriptStepKind.Screenshot, ScriptStepKind.Screenshot, ScriptStepKind.Quit,
            ],
            steps.Select(s => s.Kind));
        Assert.Equal(1.5, steps[0].Seconds);
        Assert.Equal(2, steps[0].Line);
        // A timeout left out falls back to the parser's default.
        Assert.Equal((4.0, ScriptParser.DefaultVisibleTimeout), (steps[1].Seconds, steps[2].Seconds));
        Assert.Equal("MainForm/root/Btn_Shop", steps[3].Text);
        Assert.Equal(("已成熟", 90.0), (steps[4].Text, steps[4].Seconds));
        Assert.Equal(("Ready", ScriptParser.DefaultVisibleTimeout), (steps[5].Text, steps[5].Seconds));
        // Only a number in last place is the timeout: 150 is cut off, while the 7 inside the text
        // stays.
        Assert.Equal(("✔ 7号地 新手番茄 已成熟", 150.0), (steps[6].Text, steps[6].Seconds));
        // The last word is no number, so the whole rest of the line is the text and the 1 within
        // it is kept.
        Assert.Equal(("可摘 1 个", ScriptParser.DefaultVisibleTimeout), (steps[7].Text, steps[7].Seconds));
        Assert.Equal((270f, 480f), steps[8].From);
        Assert.Equal(((10f, 20f), (30f, 40f), ScriptParser.DefaultDragSeconds), (steps[9].From, steps[9].To, steps[9].Seconds));
        Assert.Equal(1.25, steps[10].Seconds);
        Assert.Equal("你好 Lumora 한국", steps[11].Text);
        // The path may contain spaces. Only a last word that reads as a number is taken as the
        // scale, as the scaled screenshots below show.
        Assert.Equal("out/shop one.png", steps[13].Text);
        // The colour is held as one 0xRRGGBB number; the next step shows that lower-case digits
        // are read too and that a third argument replaces the default tolerance.
        Assert.Equal((0xFF6F6F, ScriptParser.DefaultTolerance), (steps[14].Color, steps[14].Tolerance));
        Assert.Equal((0x00FF00, 3), (steps[15].Color, steps[15].Tolerance));
        Assert.Equal(1, steps[13].Shrink);
        Assert.Equal((ScriptParser.DefaultChangedPercent, ScriptParser.DefaultChangedTimeout), (steps[18].Percent, steps[18].Seconds));
        Assert.Equal((25.0, 3.5), (steps[19].Percent, steps[19].Seconds));
        // Shrink is the reciprocal of the written scale: 0.5 gives 2, 0.25 gives 4, and 1 or no
        // scale gives 1.
        Assert.Equal(("out/half shot.png", 2), (steps[20].Text, steps[20].Shrink));
        Assert.Equal(("out/quarter.png", 4), (steps[21].Text, steps[21].Shrink));
        Assert.Equal(("out/same.png", 1), (steps[22].Text, steps[22].Shrink));
    }

    /// <summary>
    /// Each row holds a script, the line to be blamed and a part of the message. The rows with two
    /// lines prove that the number follows the faulty step, and that a mark must stand before
    /// expect-changed, not merely somewhere in the script. Percent is tried just outside its range
    /// with 0 and 101. A negative last word after wait-text is refused as a timeout instead of
    /// being read as text.
    /// </summary>
    [Theory]
    [InlineData("jump 3", 1, "unknown step 'jump'")]
    [InlineData("wait\n", 1, "wait takes a number")]
    [InlineData("# fine\nwait soon", 2, "not a number of seconds")]
    [InlineData("wait -1", 1, "not a number of seconds")]
    [InlineData("tap 10 20", 1, "use tap-point")]
    [InlineData("tap-point 10", 1, "tap-point takes x and y")]
    [InlineData("tap-point -5 10", 1, "not a window point")]
    [InlineData("drag 1 2 3", 1, "drag takes")]
    [InlineData("type", 1, "type takes the text")]
    [InlineData("key F13", 1, "key takes one of")]
    [InlineData("screenshot", 1, "screenshot takes a file path")]
    [InlineData("expect-color 1 2 red", 1, "not a colour")]
    [InlineData("expect-color 1 2 #12345", 1, "not a colour")]
    [InlineData("expect-color 1 2 #123456 300", 1, "not a tolerance")]
    [InlineData("quit now", 1, "quit takes nothing")]
    [InlineData("expect-drawn 3", 1, "expect-drawn takes nothing")]
    [InlineData("mark now", 1, "mark takes nothing")]
    [InlineData("wait-text", 1, "wait-text takes the text")]
    [InlineData("wait-text ripe -3", 1, "not a number of seconds")]
    [InlineData("wait 1\nexpect-changed", 2, "needs a mark step before it")]
    [InlineData("expect-changed\nmark", 1, "needs a mark step before it")]
    [InlineData("mark\nexpect-changed 0", 2, "not a percent")]
    [InlineData("mark\nexpect-changed 101", 2, "not a percent")]
    [InlineData("mark\nexpect-changed many", 2, "not a percent")]
    [InlineData("mark\nexpect-changed 5 -1", 2, "not a number of seconds")]
    [InlineData("mark\nexpect-changed 5 1 2", 2, "expect-changed takes")]
    [InlineData("screenshot a.png 0.3", 1, "not a screenshot scale")]
    [InlineData("screenshot a.png 2", 1, "not a screenshot scale")]
    [InlineData("screenshot a.png 0", 1, "not a screenshot scale")]
    [InlineData("screenshot a.png 0.0625", 1, "not a screenshot scale")]
    public void A_bad_line_is_reported_with_its_number(string script, int line, string reason)
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(script));

        Assert.Equal(line, e.Line);
        // Only a fragment is compared, so the rest of the message may be reworded without breaking
        // the rows.
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Windows_line_endings_and_blank_scripts_are_accepted()
    {
        Assert.Empty(ScriptParser.Parse(""));
        // The carriage returns must not stick to the last word of a line, and the final line break
        // must not add a third step.
        Assert.Equal(2, ScriptParser.Parse("wait 1\r\nquit\r\n").Count);
    }
}
