using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Widths of one-line texts from cached character advances, so that a changing count or countdown is measured
/// without allocating (the font library's own measuring allocates for every string it has not drawn yet).
/// </summary>
internal static class LineMeasure
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<DynamicSpriteFont, Dictionary<char, float>> Advances = [];
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<DynamicSpriteFont, Func<string, float>> Measures = [];

    /// <summary>A measuring function of the font (made once per font), for layouts that take one.</summary>
    public static Func<string, float> Of(DynamicSpriteFont font) => Measures.GetValue(font, f => s => Width(f, s));

    /// <summary>The advance width of <paramref name="text"/> in <paramref name="font"/>; kerning between characters is left out.</summary>
    public static float Width(DynamicSpriteFont font, string text)
    {
        var advances = Advances.GetOrCreateValue(font);
        var width = 0f;
        foreach (var c in text)
        {
            if (char.IsSurrogate(c))
            {
                // Characters beyond the basic plane are rare here: the font measures the whole string.
                return font.TextBounds(text, Vector2.Zero).X2;
            }

            if (!advances.TryGetValue(c, out var w))
            {
                // Two of the character, less one: its advance without the first glyph's left bearing.
                var one = c.ToString();
                w = font.TextBounds(one + one, Vector2.Zero).X2 - font.TextBounds(one, Vector2.Zero).X2;
                advances[c] = w;
            }

            width += w;
        }

        return width;
    }
}
