/*
 * Draws text labels through the shared WindowHarness and judges them by counting lit pixels in
 * chosen window rectangles, so the checks do not depend on exact glyph shapes. Label creates a
 * text node, Render returns the frame, and Ink counts the pixels that Bright or Reddish accepts. A
 * count above a limit shows that text is there, and a count of zero shows that it stayed out of a
 * region. A label at canvas y with height 100 covers 50 window rows from 455 − y/2, which is where
 * most of the rectangles come from.
 */
using Lumora.Desktop.Automation;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using static Lumora.Desktop.Tests.Support.Scene;

namespace Lumora.Desktop.Tests.Rendering;

/// <summary>Texts drawn in the real window, checked by where their ink falls (window 540×960, canvas at half scale).</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTextTests(WindowHarness window)
{
    /// <summary>
    /// The right and bottom limits are exclusive, so x1 may equal the frame width of 540. An empty
    /// rectangle gives 0.
    /// </summary>
    private static int Ink(FramePixels frame, int x0, int y0, int x1, int y1, Func<int, bool> isInk)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (isInk(frame.ColorAt(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// All three channels must pass, so red text does not count, nor do the faint edges of white
    /// glyphs on black that are less than about half covered.
    /// </summary>
    private static bool Bright(int rgb) => ((rgb >> 16) & 0xFF) > 128 && ((rgb >> 8) & 0xFF) > 128 && (rgb & 0xFF) > 128;

    /// <summary>
    /// White text fades to greys with equal channels, which can never be above 150 in red and below
    /// 90 in the others, so glyph edges are not taken for red.
    /// </summary>
    private static bool Reddish(int rgb) => ((rgb >> 16) & 0xFF) > 150 && ((rgb >> 8) & 0xFF) < 90 && (rgb & 0xFF) < 90;

    /// <summary>
    /// Size 48 in canvas units is 24 window pixels. Wrapping is not set here; a test that needs it
    /// sets it on the returned text.
    /// </summary>
    private static Text Label(Node parent, string name, float x, float y, float w, float h, string content,
        TextAnchor alignment = TextAnchor.UpperLeft, float size = 48)
    {
        var text = Ui(parent, name, x, y, w, h).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Color.White;
        return text;
    }

    [TextWindowFact]
    public void Chinese_English_and_Korean_all_get_glyphs()
    {
        var frame = window.Render(g =>
        {
            Label(g.UIRoot, "Zh", 0, 600, 1000, 100, "偷取成功 语音过短");
            Label(g.UIRoot, "En", 0, 400, 1000, 100, "Harvest the plants");
            Label(g.UIRoot, "Ko", 0, 200, 1000, 100, "친구에게 도움 요청");
            Label(g.UIRoot, "Tw", 0, 0, 1000, 100, "當前版本");
        });

        // Rows of 50 window pixels starting at y 155, 255, 355 and 455.
        foreach (var (top, script) in new[] { (155, "Chinese"), (255, "English"), (355, "Korean"), (455, "Traditional") })
        {
            Assert.True(Ink(frame, 20, top, 520, top + 50, Bright) > 150, $"{script} text left no ink");
        }
    }

    [TextWindowFact]
    public void Alignment_moves_the_ink_within_the_box()
    {
        var frame = window.Render(g =>
        {
            Label(g.UIRoot, "Left", 0, 400, 1000, 100, "Lumora");
            Label(g.UIRoot, "Right", 0, 200, 1000, 100, "Lumora", TextAnchor.UpperRight);
            Label(g.UIRoot, "Bottom", 0, -200, 1000, 300, "Lumora", TextAnchor.LowerCenter);
        });

        Assert.True(Ink(frame, 20, 255, 150, 305, Bright) > 50);
        // The box spans window x 20 to 520, so left-aligned text must leave its last 130 pixels
        // empty, and right-aligned text its first 130.
        Assert.Equal(0, Ink(frame, 390, 255, 520, 305, Bright));
        Assert.Equal(0, Ink(frame, 20, 355, 150, 405, Bright));
        Assert.True(Ink(frame, 390, 355, 520, 405, Bright) > 50);

        // The bottom-centred box spans window y 505..655: ink only in its lower part and its middle.
        Assert.Equal(0, Ink(frame, 20, 505, 520, 590, Bright));
        Assert.True(Ink(frame, 200, 600, 340, 655, Bright) > 50);
    }

    [TextWindowFact]
    public void Colour_tags_colour_their_part_and_wrapping_breaks_long_text_into_lines()
    {
        var frame = window.Render(g =>
        {
            Label(g.UIRoot, "Tagged", 0, 400, 1000, 100, "需求数量：<Color=#FF0000>7777</Color>");
            var wrapped = Label(g.UIRoot, "Wrapped", 0, -100, 400, 400, "plant the seeds and harvest the fruit");
            wrapped.HorizontalOverflow = TextOverflow.Wrap;
        });

        // Plain part white, tagged digits red; nothing red before the tag.
        Assert.True(Ink(frame, 20, 255, 520, 305, Reddish) > 40);
        // The five full-width characters before the tag run to roughly x 140 at 24 pixels each, so
        // stopping at 110 keeps clear of the red digits.
        Assert.Equal(0, Ink(frame, 20, 255, 110, 305, Reddish));
        Assert.True(Ink(frame, 20, 255, 110, 305, Bright) > 40);

        // The 200-pixel-wide box (window x 170..370) holds several lines and nothing spills beside it.
        var lines = Enumerable.Range(0, 6).Count(i => Ink(frame, 170, 430 + (i * 30), 370, 455 + (i * 30), Bright) > 10);
        Assert.True(lines >= 3, $"only {lines} lines have ink");
        Assert.Equal(0, Ink(frame, 380, 430, 540, 630, Bright));
    }

    [TextWindowFact]
    public void The_typewriter_limit_draws_only_the_first_characters()
    {
        var frame = window.Render(g =>
        {
            var text = Label(g.UIRoot, "Tip", 0, 0, 1000, 100, "WWWWWWWWWW");
            text.VisibleCharacters = 3;
        });

        Assert.True(Ink(frame, 20, 455, 120, 505, Bright) > 50);
        // Three letters of at most about 24 pixels end near x 92, while all ten would run past
        // 200.
        Assert.Equal(0, Ink(frame, 200, 455, 520, 505, Bright));
    }

    [TextWindowFact]
    public void A_text_whose_font_file_is_missing_is_drawn_with_the_main_font_and_logged_once()
    {
        FramePixels? frame = null;
        // Two labels share the missing font over three frames, so a message for each label or each
        // frame would fail the Assert.Single below.
        var log = window.Logged(() => frame = window.Render(g =>
        {
            Label(g.UIRoot, "A", 0, 400, 1000, 100, "偷取成功").Font = "Assets/GameMain/Fonts/Missing.ttf";
            Label(g.UIRoot, "B", 0, 200, 1000, 100, "Lumora").Font = "Assets/GameMain/Fonts/Missing.ttf";
        }, frames: 3));

        Assert.True(Ink(frame!, 20, 255, 520, 305, Bright) > 50);
        Assert.True(Ink(frame!, 20, 355, 520, 405, Bright) > 50);
        Assert.Single(log, l => l.Contains("Missing.ttf", StringComparison.Ordinal));
    }

    [TextWindowFact]
    public void Bold_text_leaves_more_ink_than_regular_text()
    {
        var frame = window.Render(g =>
        {
            Label(g.UIRoot, "Regular", 0, 400, 1000, 100, "Harvest 收获");
            Label(g.UIRoot, "Tagged", 0, 200, 1000, 100, "<b>Harvest 收获</b>");
            Label(g.UIRoot, "Whole", 0, 0, 1000, 100, "Harvest 收获").Bold = true;
        });

        // The regular row is the baseline for the same string and size, once bold through a tag
        // and once through the property. Each must have over 10% more bright pixels, so a small
        // rendering difference is not enough.
        var regular = Ink(frame, 20, 255, 520, 305, Bright);
        Assert.True(Ink(frame, 20, 355, 520, 405, Bright) > regular * 1.1);
        Assert.True(Ink(frame, 20, 455, 520, 505, Bright) > regular * 1.1);
    }
}
