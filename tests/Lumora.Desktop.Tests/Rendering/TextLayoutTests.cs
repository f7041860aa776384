/*
 * Checks where TextLayout puts text, using a made-up font so that no window or real font is
 * needed. Build is the full layout, with tags, wrapping and alignment; Line and RichLine are
 * shortcuts for single lines that reuse an earlier layout object. The shortcuts are tested against
 * Build, which is the reference for them, and Build is tested against positions worked out by
 * hand.
 */
using Lumora.Desktop.Rendering;
using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    // Every character is 10 wide and lines are 20 high, so positions can be read off by hand.
    private static float Measure(string s) => s.Length * 10;

    private static TextLayout Build(string text, float width, bool wrap = true, TextAlign h = TextAlign.Start,
        TextAlign v = TextAlign.Start, float height = 100) =>
        TextLayout.Build(text, richText: true, Measure, 20, new Vector2(width, height), wrap, h, v);

    /// <summary>
    /// Rebuilds the visible lines from segments: those with the same Y belong to one line, and
    /// GroupBy keeps them in the order they were laid out.
    /// </summary>
    private static List<string> Lines(TextLayout layout) =>
        layout.Segments.GroupBy(s => s.Offset.Y).Select(g => string.Concat(g.Select(s => s.Text))).ToList();

    [Theory]
    [InlineData("00:12:34", TextAlign.Start, TextAlign.Start)]
    [InlineData("12345", TextAlign.Center, TextAlign.Center)]
    [InlineData("出售", TextAlign.End, TextAlign.End)]
    public void A_plain_line_laid_out_in_place_matches_the_full_layout(string text, TextAlign h, TextAlign v)
    {
        var box = new Vector2(200, 60);
        var full = TextLayout.Build(text, richText: true, Measure, 20, box, wrap: true, h, v);
        // Line gets the text width ready measured and must place it as Build does: "12345" is 50
        // wide, so centred in 200 × 60 it starts at (75, 20).
        var line = TextLayout.Line(null, text, Measure(text), 20, box, h, v);

        Assert.Equal(full.Segments, line.Segments);
        Assert.Equal((full.Size, full.Lines), (line.Size, line.Lines));
    }

    [Fact]
    public void A_line_laid_out_again_reuses_its_layout_and_shows_only_the_new_text()
    {
        var first = TextLayout.Line(null, "00:00:09", 80, 20, new Vector2(200, 60), TextAlign.Center, TextAlign.Center);
        var again = TextLayout.Line(first, "00:00:08", 80, 20, new Vector2(200, 60), TextAlign.Center, TextAlign.Center);
        // Line rewrites the layout passed in, so first, again and empty are one object showing the
        // latest text. A caller must not keep the old reference expecting the old text. Empty text
        // leaves no segments.
        var empty = TextLayout.Line(again, "", 0, 20, new Vector2(200, 60), TextAlign.Center, TextAlign.Center);

        Assert.Same(first, again);
        Assert.Same(first, empty);
        Assert.Empty(empty.Segments);
    }

    [Theory]
    [InlineData("00:12", true, true)]
    [InlineData("<color=#FF0000>00:12</color>", true, false)]
    [InlineData("<color=#FF0000>00:12</color>", false, true)]
    [InlineData("two\nlines", true, false)]
    public void Only_one_line_without_tags_takes_the_in_place_layout(string text, bool richText, bool plain) =>
        Assert.Equal(plain, TextLayout.IsPlainLine(text, richText));

    [Theory]
    [InlineData("<Color=#98592E>12-05 03:45</Color> <Color=#1F7FC8>小明</Color>偷取了", TextAlign.Start, TextAlign.Center)]
    [InlineData("求助时间：<Color=#FF6F6F>01:02:05</Color>", TextAlign.Center, TextAlign.Center)]
    [InlineData("<b>Lv.5</b> <color=#00000000>hidden</color>", TextAlign.End, TextAlign.End)]
    public void A_rich_line_laid_out_in_place_draws_what_the_full_layout_draws(string text, TextAlign h, TextAlign v)
    {
        var box = new Vector2(600, 60);
        var full = TextLayout.Build(text, richText: true, Measure, 20, box, wrap: true, h, v);
        var line = TextLayout.RichLine(null, text, Measure, 20, box, box.X, h, v)!;

        // Compared character by character because the two layouts may cut their runs differently.
        // Tags take no width: "Lv.5 hidden" is 11 characters, so it starts at 600 - 110 = 490, and
        // its fully transparent part still takes up room.
        Assert.Equal(Drawn(full), Drawn(line));
        Assert.Equal((full.Size, full.Lines), (line.Size, line.Lines));
    }

    [Fact]
    public void A_rich_line_laid_out_again_reuses_its_layout_and_one_too_wide_to_fit_wraps_in_the_full_layout()
    {
        var first = TextLayout.RichLine(null, "<color=#FF0000>7</color>/9", Measure, 20, new Vector2(200, 60), null, TextAlign.Start, TextAlign.Start)!;
        var again = TextLayout.RichLine(first, "<color=#FF0000>8</color>/9", Measure, 20, new Vector2(200, 60), null, TextAlign.Start, TextAlign.Start)!;
        // The text is 15 × 10 = 150 wide against a limit of 100, so RichLine returns null and the
        // caller has to use Build. The refused text must leave the layout passed in as it was: the
        // segments checked below are still those of the second call.
        var tooWide = TextLayout.RichLine(again, "<color=#FF0000>1234567890</color>12345", Measure, 20, new Vector2(100, 60), 100, TextAlign.Start, TextAlign.Start);

        Assert.Same(first, again);
        Assert.Equal(["8", "/9"], again.Segments.Select(s => s.Text));
        Assert.Null(tooWide);
    }

    [Theory]
    [InlineData("<color=#FF0000>00:12</color>", true, true)]
    [InlineData("<color=#FF0000>00:12</color>", false, false)]
    [InlineData("00:12", true, false)]
    [InlineData("<b>two</b>\nlines", true, false)]
    public void Only_one_line_with_tags_takes_the_rich_line_layout(string text, bool richText, bool rich) =>
        Assert.Equal(rich, TextLayout.IsRichLine(text, richText));

    // What the player sees of a layout: each character with its colour, weight and place, however the runs are cut.
    private static List<(char, Color?, bool, float, float)> Drawn(TextLayout layout) =>
        [.. layout.Segments.SelectMany(s => s.Text.Select((c, i) => (c, s.Color, s.Bold, s.Offset.X + (i * 10), s.Offset.Y)))];

    [Fact]
    public void Latin_words_wrap_whole_and_the_space_at_the_break_vanishes()
    {
        // "plant the" is 90 wide and "seeds" would end at 150, so it moves down whole. The size is
        // that of the widest line without the dropped space, by two lines of 20.
        var layout = Build("plant the seeds", 100);

        Assert.Equal(["plant the", "seeds"], Lines(layout));
        Assert.Equal(2, layout.Lines);
        Assert.Equal(new Vector2(90, 40), layout.Size);
    }

    [Fact]
    public void Chinese_breaks_between_any_two_characters()
    {
        // Four characters fit in 40, so nine split into 4, 4 and 1.
        var layout = Build("语音过长最长三十秒", 40);

        Assert.Equal(["语音过长", "最长三十", "秒"], Lines(layout));
    }

    [Theory]
    [InlineData("语音过长。最长", "语音过|长。最长")]
    [InlineData("种植成功，收获", "种植成|功，收获")]
    [InlineData("abcd。", "abcd。")]
    public void A_wrapped_line_never_starts_with_a_closing_mark(string text, string lines)
    {
        // Four characters fit, but a mark that would come fifth takes the character before it down
        // to the next line. "abcd。" has no earlier place to break, so it stays whole and runs 10
        // past the width.
        var layout = Build(text, 40);

        Assert.Equal(lines.Split('|'), Lines(layout));
    }

    [Fact]
    public void Without_wrapping_only_explicit_breaks_start_lines()
    {
        var layout = Build("a very long line\nsecond", 30, wrap: false);

        Assert.Equal(["a very long line", "second"], Lines(layout));
    }

    [Theory]
    [InlineData(TextAlign.Start, TextAlign.Start, 0, 0)]
    [InlineData(TextAlign.Center, TextAlign.Center, 35, 40)]
    [InlineData(TextAlign.End, TextAlign.End, 70, 80)]
    public void Alignment_places_the_line_in_its_box(TextAlign h, TextAlign v, float x, float y)
    {
        // "abc" is 30 × 20 in a box of 100 × 100: centred it starts at (35, 40), and at the end at
        // (70, 80).
        var layout = Build("abc", 100, h: h, v: v);

        Assert.Equal(new Vector2(x, y), layout.Segments.Single().Offset);
    }

    [Fact]
    public void Coloured_runs_keep_their_colour_and_follow_each_other()
    {
        var layout = Build("需求数量：<color=#FF6F6F>7</color>", 200);

        Assert.Equal(2, layout.Segments.Count);
        // Colour is null where no tag sets one. The first run is five characters wide, so the
        // second starts at 50.
        Assert.Equal(("需求数量：", (Color?)null, 0f), (layout.Segments[0].Text, layout.Segments[0].Color, layout.Segments[0].Offset.X));
        Assert.Equal(("7", (Color?)new Color(0xFF, 0x6F, 0x6F), 50f), (layout.Segments[1].Text, layout.Segments[1].Color, layout.Segments[1].Offset.X));
    }

    [Theory]
    [InlineData(true, "求助时间：01:02:05")]
    [InlineData(false, "求助时间：<Color=#FF6F6F>01:02:05</Color>")]
    public void Tags_are_read_only_for_rich_text(bool rich, string shown)
    {
        var layout = TextLayout.Build("求助时间：<Color=#FF6F6F>01:02:05</Color>", rich, Measure, 20, new Vector2(1000, 100),
            wrap: false, TextAlign.Start, TextAlign.Start);

        Assert.Equal(shown, string.Concat(layout.Segments.Select(s => s.Text)));
    }

    [Fact]
    public void Bold_tags_make_their_own_bold_segments()
    {
        var layout = Build("plain <b>strong</b> end", 1000);

        // Spaces beside a tag stay in the run they were written in, so joining the segments gives
        // back the text without its tags.
        Assert.Equal([("plain ", false), ("strong", true), (" end", false)], layout.Segments.Select(s => (s.Text, s.Bold)));
    }
}
