/*
 * Checks what drawing relies on: rich-text runs, hex colours, texture and sprite lookup, and text
 * measuring. The tests share no state. Those that need files either fill a temporary folder or use
 * the Assets folder beside the test binaries, and pass its path to a HeadlessRenderBackend.
 * Parsers are compared with exact results, while widths from real fonts are only held to ranges.
 */
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Engine;

public class RenderingSupportTests
{
    /// <summary>
    /// Each run is written as text|colour, with - for no colour and |b for bold. Colours nest: in
    /// the third row the inner closing tag brings back 00FF0080 for d. An unknown tag or a bad
    /// colour stays as literal text, while a size tag or a stray closing tag is dropped.
    /// </summary>
    public static TheoryData<string, string[]> RichTexts => new()
    {
        { "plain", ["plain|-"] },
        { "<Color=#FF0000>3</Color>/10", ["3|#FF0000FF", "/10|-"] },
        { "a<color=#00ff0080>b<color=red>c</color>d</color>e", ["a|-", "b|#00FF0080", "c|#FF0000FF", "d|#00FF0080", "e|-"] },
        { "<b>x</b><size=40>y</size>", ["x|-|b", "y|-"] },
        { "1 < 2 <unknown> <color=#zz>", ["1 < 2 <unknown> <color=#zz>|-"] },
        { "</color>stray", ["stray|-"] },
    };

    [Theory]
    [MemberData(nameof(RichTexts))]
    public void Rich_text_splits_into_coloured_runs(string text, string[] expected)
    {
        var runs = RichText.Parse(text).Select(r => $"{r.Text}|{r.Color?.ToHex() ?? "-"}{(r.Bold ? "|b" : string.Empty)}");

        Assert.Equal(expected, runs);
    }

    [Fact]
    public void Strip_removes_the_tags()
    {
        Assert.Equal("金币 30/100", RichText.Strip("金币 <color=#FFD700>30</color>/100"));
        Assert.Equal("no tags", RichText.Strip("no tags"));
    }

    [Fact]
    public void Texture_sizes_come_from_png_headers_and_missing_or_broken_files_have_none()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(Path.Combine(dir.Path, "GameMain"));
        File.WriteAllBytes(Path.Combine(dir.Path, "GameMain", "a.png"), TinyPng.Create(37, 21));
        // At 31 bytes the text is longer than the 24 bytes that reach a PNG's width and height, so
        // it has to be refused for its content and not its length.
        File.WriteAllText(Path.Combine(dir.Path, "GameMain", "b.png"), "not a picture at all, just text");
        var cache = new TextureCache(new HeadlessRenderBackend(dir.Path));

        Assert.Equal((37, 21), (cache.GetTexture("Assets/GameMain/a.png")!.Width, cache.GetTexture("Assets/GameMain/a.png")!.Height));
        Assert.Same(cache.GetSprite("Assets/GameMain/a.png"), cache.GetSprite("Assets/GameMain/a.png"));
        // 37 by 21 pixels become 0.37 by 0.21, which is 100 pixels to a world unit.
        Assert.Equal(new System.Numerics.Vector2(0.37f, 0.21f), cache.GetSprite("Assets/GameMain/a.png")!.WorldSize);
        Assert.Null(cache.GetTexture("Assets/GameMain/b.png"));
        Assert.Null(cache.GetTexture("Assets/GameMain/none.png"));
        Assert.Null(cache.GetTexture("Assets/../../etc/passwd"));
    }

    [Fact]
    public void Text_is_measured_from_the_shipped_fonts_with_the_wide_font_serving_chinese()
    {
        var backend = new HeadlessRenderBackend(Path.Combine(AppContext.BaseDirectory, "Assets"));

        var latin = backend.MeasureText(null, "Hello", 40);
        var wide = backend.MeasureText(null, "你好", 40);
        var longer = backend.MeasureText(null, "Hello Hello", 40);

        Assert.InRange(latin.X, 60f, 160f);
        Assert.InRange(wide.X, 60f, 90f);
        // The longer string holds the word twice plus a space, so it must be more than double the
        // width.
        Assert.True(longer.X > 2 * latin.X);
        Assert.InRange(latin.Y, 40f, 60f);
        Assert.Equal(0f, backend.MeasureText(null, string.Empty, 40).X);
    }

    [Fact]
    public void Without_fonts_text_sizes_are_estimated()
    {
        using var dir = new TempDirectory();
        var backend = new HeadlessRenderBackend(dir.Path);

        // Five Latin letters count half the size each (5 × 10) and two Chinese ones the full size
        // (2 × 20); the height is the size itself.
        Assert.Equal(new System.Numerics.Vector2(50f + 40f, 20f), backend.MeasureText(null, "abcde中国", 20));
    }

    /// <summary>
    /// Two digits make one channel divided by 255, so hex 80 gives 128/255. The # is optional, and
    /// six digits leave alpha at 1.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128f / 255f)]
    public void Colours_parse_from_hex(string hex, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(hex, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GGGGGG")]
    [InlineData("")]
    public void Bad_colours_do_not_parse(string hex) => Assert.False(Color.TryParseHex(hex, out _));
}
