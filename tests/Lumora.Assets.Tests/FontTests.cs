/*
 * Checks the shipped fonts in two ways: together, the main font and its fallback must have a glyph
 * for sample characters of the supported scripts, and each .ttf must be a single face accompanied
 * by a full licence text.
 */
using StbTrueTypeSharp;

namespace Lumora.Assets.Tests;

public class FontTests
{
    private static readonly string FontDir = AssetFiles.Full("Assets/GameMain/Fonts");

    [Fact]
    public void Main_font_and_its_fallback_cover_latin_chinese_and_korean()
    {
        var fonts = new[] { "MainFont", "MainFontCJK" }
            .Select(n => StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(FontDir, n + ".ttf")), 0))
            .ToList();
        Assert.All(fonts, Assert.NotNull);
        // Latin, Simplified and Traditional Chinese, Korean, and the full-width punctuation of the texts.
        foreach (var ch in "Lumora世界 种植成功!偷取成功 種植成功 농장 친구 ，！：")
        {
            if (ch == ' ')
            {
                continue;
            }

            // Glyph index 0 means the font lacks the character; one font having it is enough.
            Assert.True(fonts.Any(f => StbTrueType.stbtt_FindGlyphIndex(f, ch) != 0), $"no font draws '{ch}' (U+{(int)ch:X4})");
        }

        // Asked of MainFont alone, because the check above would also pass if only the fallback
        // had Latin letters.
        Assert.NotEqual(0, StbTrueType.stbtt_FindGlyphIndex(fonts[0], 'A'));
    }

    [Fact]
    public void Every_shipped_font_is_a_single_face_with_its_licence_beside_it()
    {
        var files = Directory.GetFiles(FontDir, "*.ttf");
        Assert.Contains(files, f => Path.GetFileName(f) == "MainFont.ttf");
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            Assert.False(Lumora.Tools.FontForge.FontCollection.IsCollection(bytes), $"{file} is a collection");
            // MainFont.ttf is paired with MainFont.LICENSE.txt.
            var licence = Path.ChangeExtension(file, ".LICENSE.txt");
            Assert.True(File.Exists(licence), $"no licence beside {Path.GetFileName(file)}");
            var text = File.ReadAllText(licence);
            Assert.Contains("license", text, StringComparison.OrdinalIgnoreCase);
            // The length check rejects a stub that merely mentions a license.
            Assert.True(text.Length > 1000, $"the licence of {Path.GetFileName(file)} is not the full text");
        }
    }
}
