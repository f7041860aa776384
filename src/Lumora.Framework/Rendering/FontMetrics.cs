using System.Buffers.Binary;
using StbTrueTypeSharp;

namespace Lumora.Framework.Rendering;

/// <summary>Horizontal metrics of one TrueType font file, for measuring text without a graphics device.</summary>
public sealed class FontMetrics
{
    private readonly byte[] _data;
    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly int _hmtx;
    private readonly int _numHMetrics;

    private FontMetrics(byte[] data, StbTrueType.stbtt_fontinfo info, int hmtx, int numHMetrics, int ascent, int descent, int lineGap)
    {
        _data = data;
        _info = info;
        _hmtx = hmtx;
        _numHMetrics = numHMetrics;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    /// <summary>Ascent in font units.</summary>
    public int Ascent { get; }

    /// <summary>Descent in font units (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Reads a single-face TrueType file; null when it is not one.</summary>
    public static FontMetrics? TryLoad(byte[] data)
    {
        try
        {
            var hhea = FindTable(data, "hhea"u8);
            var hmtx = FindTable(data, "hmtx"u8);
            if (hhea < 0 || hmtx < 0)
            {
                return null;
            }

            var info = StbTrueType.CreateFont(data, 0);
            if (info is null)
            {
                return null;
            }

            var span = data.AsSpan();
            var ascent = BinaryPrimitives.ReadInt16BigEndian(span.Slice(hhea + 4, 2));
            var descent = BinaryPrimitives.ReadInt16BigEndian(span.Slice(hhea + 6, 2));
            var gap = BinaryPrimitives.ReadInt16BigEndian(span.Slice(hhea + 8, 2));
            var num = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(hhea + 34, 2));
            return new FontMetrics(data, info, hmtx, num, ascent, descent, gap);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
        catch (IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>Pixels per font unit for a font size given as the pixel height ascent to descent.</summary>
    public float ScaleForPixelHeight(float size) => size / (Ascent - Descent);

    /// <summary>The glyph of a code point, 0 when the font lacks it.</summary>
    public int GlyphIndex(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    /// <summary>Advance of a glyph in font units.</summary>
    public int Advance(int glyph)
    {
        if (_numHMetrics == 0)
        {
            return 0;
        }

        var i = Math.Min(glyph, _numHMetrics - 1);
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_hmtx + (4 * i), 2));
    }

    /// <summary>Kerning between two glyphs in font units.</summary>
    public int Kern(int glyph1, int glyph2) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, glyph1, glyph2);

    private static int FindTable(byte[] data, ReadOnlySpan<byte> tag)
    {
        var span = data.AsSpan();
        var count = BinaryPrimitives.ReadUInt16BigEndian(span.Slice(4, 2));
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + (16 * i);
            if (span.Slice(rec, 4).SequenceEqual(tag))
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(span.Slice(rec + 8, 4));
            }
        }

        return -1;
    }
}
