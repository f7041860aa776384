/*
 * Checks how RichText reads markup: Parse splits a text into runs with a colour each, and Plain
 * gives the text without the tags it knows. A null colour means that no tag applies.
 */
using Lumora.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Tests.Rendering;

public sealed class RichTextTests
{
    [Fact]
    public void Colour_tags_in_either_case_split_the_text_into_runs()
    {
        // Tag names match in any case, and eight hex digits carry alpha last, here 0x80.
        var runs = RichText.Parse("求助时间：<Color=#FF6F6F>01:02:05</Color> left <color=#00FF0080>x</color>");

        Assert.Equal(
            [
                new TextRun("求助时间：", null),
                new TextRun("01:02:05", new Color(0xFF, 0x6F, 0x6F)),
                new TextRun(" left ", null),
                new TextRun("x", new Color(0x00, 0xFF, 0x00, 0x80)),
            ],
            runs);
    }

    [Fact]
    public void Nested_colours_return_to_the_outer_one()
    {
        var runs = RichText.Parse("<color=red>a<color=#0000FF>b</color>c</color>d");

        Assert.Equal(["a", "b", "c", "d"], runs.Select(r => r.Text));
        // Closing the inner tag brings back red for "c", not null, so the open colours have to be
        // remembered as a stack.
        Assert.Equal([Color.Red, Color.Blue, Color.Red, (Color?)null], runs.Select(r => r.Color));
    }

    /// <summary>
    /// Angle brackets that form no known tag stay as text. "#GGGGGG" is no colour, so its opening
    /// tag stays while the closing one is dropped. An unclosed or stray colour tag is dropped
    /// without harming the text.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> and <i>it</i> <size=40>big</size>", "bold and it big")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=#GGGGGG>x</color>", "<color=#GGGGGG>x")]
    [InlineData("</color>stray close", "stray close")]
    [InlineData("<color=#123>unclosed", "unclosed")]
    [InlineData("1 <2", "1 <2")]
    [InlineData("", "")]
    public void Plain_text_drops_known_tags_and_keeps_everything_else(string text, string plain)
    {
        Assert.Equal(plain, RichText.Plain(text));
    }
}
