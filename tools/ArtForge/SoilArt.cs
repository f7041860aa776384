using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>Farmland slot pictures: tilled soil, locked wild ground and the highlight over a slot.</summary>
public static class SoilArt
{
    public const int Width = 240;
    public const int Height = 150;

    private static SKPath Tile(float inset = 0) => Paint.SoftPolygon(26, new SKPoint(8 + inset, 72), new SKPoint(120, 10 + (inset * 0.6f)),
        new SKPoint(232 - inset, 72), new SKPoint(120, 134 - (inset * 0.6f)));

    /// <summary>"img_zhongzhidi": a tilled bed with furrows, ready to plant.</summary>
    public static void Tilled(SKCanvas c)
    {
        using var side = Paint.SoftPolygon(26, new SKPoint(8, 72), new SKPoint(120, 22), new SKPoint(232, 72), new SKPoint(120, 144));
        Paint.Body(c, side, Paint.Hex(0x8A5A32), 3, 3, false);
        using var top = Tile();
        Paint.Body(c, top, Paint.Hex(0xB07A48), 3, 0, false);
        c.Save();
        c.ClipPath(top, SKClipOperation.Intersect, true);
        for (var i = -3; i <= 3; i++)
        {
            Paint.Line(c, 60 + (i * 30), 40 + (i * 16), 180 + (i * 30), 100 + (i * 16), Paint.Hex(0x94603A), 6);
            Paint.Line(c, 62 + (i * 30), 35 + (i * 16), 182 + (i * 30), 95 + (i * 16), Paint.Hex(0xC99362), 3);
        }

        c.Restore();
    }

    /// <summary>"img_weijiesuodi": wild grass with stones, a land not yet unlocked.</summary>
    public static void Locked(SKCanvas c)
    {
        using var side = Paint.SoftPolygon(26, new SKPoint(8, 72), new SKPoint(120, 22), new SKPoint(232, 72), new SKPoint(120, 144));
        Paint.Body(c, side, Paint.Hex(0x6FA044), 3, 3, false);
        using var top = Tile();
        Paint.Body(c, top, Paint.Hex(0x9BC96A), 3, 0, false);
        var rng = new Rng(77);
        c.Save();
        c.ClipPath(top, SKClipOperation.Intersect, true);
        Decor.GrassTufts(c, rng, new SKRect(40, 40, 200, 110), 14, Paint.Hex(0x6FA044));
        c.Restore();
        Decor.Rock(c, 86, 86, 14);
        Decor.Rock(c, 156, 70, 10);
    }

    /// <summary>A glowing rim over a slot; the game tints it with the highlight colour.</summary>
    public static void Highlight(SKCanvas c)
    {
        using var rim = Tile(4);
        using var glow = Paint.Stroke(Paint.Hex(0xFFFFFF, 200), 14);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawPath(rim, glow);
        using var edge = Paint.Stroke(Paint.Hex(0xFFFFFF), 5);
        c.DrawPath(rim, edge);
        using var fill = Paint.Fill(Paint.Hex(0xFFFFFF, 50));
        c.DrawPath(rim, fill);
    }
}
