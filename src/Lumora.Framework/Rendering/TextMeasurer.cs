using System.Numerics;
using System.Text;

namespace Lumora.Framework.Rendering;

/// <summary>Measures text lines with a chain of fonts (main font first, fallbacks for missing glyphs).</summary>
public sealed class TextMeasurer
{
    private readonly List<FontMetrics> _fonts = [];

    /// <summary>Adds a font to the chain; later fonts serve glyphs the earlier ones lack.</summary>
    public void AddFont(FontMetrics font) => _fonts.Add(font);

    /// <summary>True when at least one font is loaded.</summary>
    public bool HasFonts => _fonts.Count > 0;

    /// <summary>Width and line height of one line at a pixel size; without fonts, an estimate (half the size per Latin letter, the size per wide letter).</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (_fonts.Count == 0)
        {
            var est = 0f;
            foreach (var rune in text.EnumerateRunes())
            {
                est += rune.Value < 0x1100 ? size * 0.5f : size;
            }

            return new Vector2(est, size);
        }

        var main = _fonts[0];
        var width = 0f;
        FontMetrics? prevFont = null;
        var prevGlyph = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var (font, glyph) = Find(rune);
            var scale = font.ScaleForPixelHeight(size);
            if (prevFont == font && prevGlyph != 0)
            {
                width += font.Kern(prevGlyph, glyph) * scale;
            }

            width += font.Advance(glyph) * scale;
            prevFont = font;
            prevGlyph = glyph;
        }

        var mainScale = main.ScaleForPixelHeight(size);
        return new Vector2(width, (main.Ascent - main.Descent + main.LineGap) * mainScale);
    }

    private (FontMetrics Font, int Glyph) Find(Rune rune)
    {
        foreach (var f in _fonts)
        {
            var g = f.GlyphIndex(rune.Value);
            if (g != 0)
            {
                return (f, g);
            }
        }

        return (_fonts[0], 0);
    }
}
