using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>
/// The big backgrounds: one world-map manor (a strip 22.32 world units tall at 100 px per unit) in three
/// variants, the decorations that cover a gap between pages, and the home garden.
/// </summary>
public static class SceneryArt
{
    public const int ManorWidth = 1080;
    public const int ManorHeight = 2232;
    public const int GardenWidth = 1080;
    public const int GardenHeight = 1920;

    /// <summary>Plot centres in picture pixels, top to bottom; the houses of points 1..5 and then 0 stand on them.</summary>
    public static readonly SKPoint[] Plots =
    [
        new(330, 300), new(750, 640), new(330, 980), new(750, 1320), new(330, 1660), new(750, 2000),
    ];

    /// <summary>Where variant 3 leaves room for its windmill (picture pixels, the tower's foot).</summary>
    public static readonly SKPoint WindmillAt = new(955, 1075);

    private static readonly SKColor GrassTop = Paint.Hex(0x9FDB6A);
    private static readonly SKColor GrassBottom = Paint.Hex(0x86CC55);
    private static readonly SKColor Road = Paint.Hex(0xF0D49A);

    public static void Manor(SKCanvas c, int variant)
    {
        Grass(c, ManorWidth, ManorHeight);
        var rng = new Rng((uint)(1234 + (variant * 71)));
        Decor.GrassTufts(c, rng, new SKRect(20, 20, ManorWidth - 20, ManorHeight - 20), 70, Paint.Hex(0x6FB845));
        RoadThrough(c);
        foreach (var p in Plots)
        {
            MapArt.GrassPatch(c, p.X, p.Y + 40, 190, 80);
        }

        switch (variant)
        {
            case 2:
                Decor.Pond(c, 800, 1010, 170, 90);
                Decor.Pond(c, 240, 1900, 130, 70);
                Trees(c, rng, [new(110, 560), new(150, 760), new(960, 300), new(980, 1700), new(560, 1450), new(90, 1330)], 1);
                break;
            case 3:
                Field(c, 640, 180, 380, 170, Paint.Hex(0xF2C65A));
                Field(c, 60, 1220, 330, 170, Paint.Hex(0xE9A94A));
                // The windmill of this variant is a separate, turning piece of the manor template (WindmillAt).
                Trees(c, rng, [new(120, 700), new(960, 1560), new(540, 2160), new(150, 2120)], 2);
                break;
            default:
                Trees(c, rng, [new(980, 260), new(90, 640), new(980, 1000), new(110, 1300), new(970, 1720), new(540, 1180)], 0);
                Decor.Rock(c, 560, 820, 30);
                Decor.Rock(c, 520, 1820, 24);
                break;
        }

        Flowers(c, rng, 40);
    }

    /// <summary>What covers a gap page: 0 a forest, 1 a lake, 2 flower meadows. Opaque, so it hides the plots.</summary>
    public static void Gap(SKCanvas c, int kind)
    {
        Grass(c, ManorWidth, ManorHeight);
        var rng = new Rng((uint)(555 + (kind * 13)));
        Decor.GrassTufts(c, rng, new SKRect(20, 20, ManorWidth - 20, ManorHeight - 20), 60, Paint.Hex(0x6FB845));
        RoadThrough(c);
        switch (kind)
        {
            case 1:
                // Flowers first, so the ponds lie over any that fell on the water; shore pieces last.
                Flowers(c, rng, 50);
                Decor.Pond(c, 540, 700, 420, 260);
                Decor.Pond(c, 540, 1600, 380, 240);
                Decor.Rock(c, 70, 1000, 24);
                Decor.Rock(c, 1010, 1330, 22);
                Decor.Bush(c, 1000, 900, 32, Paint.Hex(0x5DB83A));
                Decor.Bush(c, 80, 1400, 30, Paint.Hex(0x6CC243));
                Trees(c, rng, [new(90, 1150), new(990, 1150), new(120, 300), new(960, 2100), new(110, 2050), new(980, 260)], 0);
                break;
            case 2:
                for (var i = 0; i < 4; i++)
                {
                    Field(c, i % 2 == 0 ? 70 : 560, 200 + (i * 480), 450, 300, i % 2 == 0 ? Paint.Hex(0xF7A8C4) : Paint.Hex(0xFFE38A));
                }

                Flowers(c, rng, 120);
                break;
            default:
                for (var row = 0; row < 12; row++)
                {
                    for (var col = 0; col < 6; col++)
                    {
                        var x = 80 + (col * 190) + (row % 2 * 90) + rng.Range(-20, 20);
                        var y = 180 + (row * 180) + rng.Range(-20, 20);
                        if (Math.Abs(x - 540) > 90)
                        {
                            Decor.Tree(c, x, y, rng.Range(0.9f, 1.2f), rng.Next() < 0.4f ? 1 : 0);
                        }
                    }
                }

                break;
        }
    }

    /// <summary>The home garden: hills and trees at the top behind the manor, a fenced field in the middle.</summary>
    public static void Garden(SKCanvas c)
    {
        using (var sky = Paint.Vertical(new SKRect(0, 0, GardenWidth, 360), Paint.Hex(0x8FD6FF), Paint.Hex(0xD9F3FF)))
        {
            c.DrawRect(0, 0, GardenWidth, 360, sky);
        }

        Cloud(c, 260, 150, 0, 70, 40);
        Cloud(c, 220, 130, 1, 700, 90);
        using (var hills = new SKPath())
        {
            hills.MoveTo(0, 330);
            hills.QuadTo(200, 180, 420, 300);
            hills.QuadTo(640, 160, 860, 290);
            hills.QuadTo(980, 230, GardenWidth, 270);
            hills.LineTo(GardenWidth, 420);
            hills.LineTo(0, 420);
            hills.Close();
            Paint.Body(c, hills, Paint.Hex(0x7CC24E), 0, 0, false);
        }

        using (var ground = Paint.Vertical(new SKRect(0, 340, GardenWidth, GardenHeight), GrassTop, GrassBottom))
        {
            c.DrawRect(0, 340, GardenWidth, GardenHeight - 340, ground);
        }

        var rng = new Rng(4242);
        Decor.GrassTufts(c, rng, new SKRect(10, 380, GardenWidth - 10, GardenHeight - 10), 80, Paint.Hex(0x6FB845));
        // The farm field is a mown meadow with soft stripes, so the brown soil of the slots stands out on it.
        using (var field = Paint.RoundRect(40, 650, 1000, 930, 60))
        {
            Paint.Body(c, field, Paint.Hex(0x7DBF4C), 6, 12, false);
            using var inner = Paint.RoundRect(60, 668, 960, 894, 48);
            using (var fill = Paint.Vertical(inner.Bounds, Paint.Hex(0xBDE68A), Paint.Hex(0xA8DA74)))
            {
                c.DrawPath(inner, fill);
            }

            c.Save();
            c.ClipPath(inner, SKClipOperation.Intersect, true);
            using var stripe = Paint.Fill(new SKColor(255, 255, 255, 28));
            for (var y = 668; y < 1562; y += 120)
            {
                c.DrawRect(60, y, 960, 60, stripe);
            }

            c.Restore();
        }

        Decor.FenceRow(c, 30, 1050, 656, 1.1f);
        Decor.FenceRow(c, 30, 1050, 1610, 1.1f);
        Trees(c, rng, [new(90, 560), new(990, 560), new(230, 470), new(850, 470)], 0);
        Decor.Tree(c, 70, 1780, 1.1f, 2);
        Decor.Tree(c, 1010, 1800, 1.1f, 2);
        Decor.Pond(c, 540, 1780, 200, 70);
        Flowers(c, rng, 14, new SKRect(20, 1640, 300, 1900));
        Flowers(c, rng, 14, new SKRect(780, 1640, 1060, 1900));
        Flowers(c, rng, 12, new SKRect(20, 400, 1060, 620));
    }

    /// <summary>A fluffy cloud bank for the transition; several are scattered over the screen by the form.</summary>
    public static void Cloud(SKCanvas c, int w, int h, int variant, float x, float y)
    {
        c.Save();
        c.Translate(x, y);
        Cloud(c, w, h, variant);
        c.Restore();
    }

    public static void Cloud(SKCanvas c, int w, int h, int variant)
    {
        var rng = new Rng((uint)(800 + variant));
        using var shape = new SKPath();
        var count = 7;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            var r = (h * 0.2f) + (MathF.Sin(t * MathF.PI) * h * 0.15f) + rng.Range(-6, 6);
            shape.AddCircle((w * 0.24f) + (t * w * 0.52f), (h * 0.58f) - (MathF.Sin(t * MathF.PI) * h * 0.1f), r);
        }

        shape.AddRoundRect(new SKRect(w * 0.06f, h * 0.52f, w * 0.94f, h * 0.88f), h * 0.18f, h * 0.18f);
        using var merged = shape.Simplify() ?? new SKPath(shape);
        Paint.Shadow(c, merged, h * 0.04f, h * 0.04f, 40);
        using (var fill = Paint.Vertical(merged.Bounds, Paint.Hex(0xFFFFFF), Paint.Hex(0xDDEBFA)))
        {
            c.DrawPath(merged, fill);
        }

        using var outline = Paint.Stroke(Paint.Hex(0xB8CDE6), Math.Max(3, h * 0.012f));
        c.DrawPath(merged, outline);
    }

    /// <summary>
    /// One flat grass tone with soft lighter patches: manors stack edge to edge, so both edges must be
    /// the same colour, and the patches stay clear of the edges.
    /// </summary>
    /// <summary>
    /// A tall bank of cloud for the transition form, which shows it at twice this size: puffs all round a
    /// filled middle, so every edge that slides over the screen is fluffy.
    /// </summary>
    public static void CloudBank(SKCanvas c, int w, int h, int variant)
    {
        var rng = new Rng((uint)(900 + variant));
        using var shape = new SKPath();
        var r = w * 0.16f;
        shape.AddRoundRect(new SKRect(w * 0.16f, h * 0.14f, w * 0.84f, h * 0.86f), r, r);
        var perimeter = 14;
        for (var i = 0; i < perimeter; i++)
        {
            var a = (i + rng.Range(-0.25f, 0.25f)) * MathF.PI * 2 / perimeter;
            var puff = Math.Min(w, h) * rng.Range(0.1f, 0.17f);
            var x = (w / 2f) + (MathF.Cos(a) * ((w * 0.48f) - puff - 4));
            var y = (h / 2f) + (MathF.Sin(a) * ((h * 0.48f) - puff - 4));
            shape.AddCircle(x, y, puff);
        }

        using var merged = shape.Simplify() ?? new SKPath(shape);
        Paint.Shadow(c, merged, h * 0.012f, h * 0.02f, 45);
        using (var fill = Paint.Vertical(merged.Bounds, Paint.Hex(0xFFFFFF), Paint.Hex(0xDCEAF9)))
        {
            c.DrawPath(merged, fill);
        }

        // Soft inner puffs give the bank some depth.
        for (var i = 0; i < 5; i++)
        {
            var x = rng.Range(w * 0.3f, w * 0.7f);
            var y = rng.Range(h * 0.3f, h * 0.7f);
            using var puff = Paint.Radial(new SKPoint(x, y - (h * 0.03f)), w * 0.2f, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0));
            c.DrawCircle(x, y, w * 0.2f, puff);
        }

        using var outline = Paint.Stroke(Paint.Hex(0xB8CDE6), Math.Max(3, w * 0.008f));
        c.DrawPath(merged, outline);
    }

    private static void Grass(SKCanvas c, int w, int h)
    {
        using (var ground = Paint.Fill(Paint.Mix(GrassTop, GrassBottom, 0.5f)))
        {
            c.DrawRect(0, 0, w, h, ground);
        }

        var rng = new Rng((uint)(w + h));
        for (var i = 0; i < 10; i++)
        {
            var r = rng.Range(140, 240);
            var x = rng.Range(0, w);
            var y = rng.Range(r, h - r);
            using var patch = Paint.Radial(new SKPoint(x, y), r, Paint.Lighter(GrassTop, 0.15f).WithAlpha(120), GrassTop.WithAlpha(0));
            c.DrawCircle(x, y, r, patch);
        }
    }

    /// <summary>The road enters and leaves at the middle of both edges so stacked manors join up.</summary>
    private static void RoadThrough(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(540, -20);
        path.CubicTo(540, 120, 330, 160, 330, 300);
        for (var i = 1; i < Plots.Length; i++)
        {
            var a = Plots[i - 1];
            var b = Plots[i];
            path.CubicTo(a.X, a.Y + 160, b.X, b.Y - 160, b.X, b.Y);
        }

        path.CubicTo(750, 2140, 540, 2110, 540, ManorHeight + 20);
        using (var edge = Paint.Stroke(Paint.Hex(0xD2AE6E), 92))
        {
            c.DrawPath(path, edge);
        }

        using var road = Paint.Stroke(Road, 78);
        c.DrawPath(path, road);
        using var stones = Paint.Stroke(Paint.Hex(0xFFF0C8), 8);
        stones.PathEffect = SKPathEffect.CreateDash([14, 40], 0);
        c.DrawPath(path, stones);
    }

    private static void Trees(SKCanvas c, Rng rng, SKPoint[] at, int kind)
    {
        foreach (var p in at.OrderBy(p => p.Y))
        {
            Decor.Tree(c, p.X, p.Y, rng.Range(1.0f, 1.3f), kind);
        }
    }

    private static void Flowers(SKCanvas c, Rng rng, int count, SKRect? area = null)
    {
        var box = area ?? new SKRect(30, 30, ManorWidth - 30, ManorHeight - 30);
        SKColor[] colours = [Paint.Hex(0xFF8FB1), Paint.Hex(0xFFFFFF), Paint.Hex(0xFFE36E), Paint.Hex(0xB99CFF)];
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(box.Left, box.Right);
            var y = rng.Range(box.Top, box.Bottom);
            if (area == null && Math.Abs(x - 540) < 60)
            {
                continue;
            }

            Decor.Flower(c, x, y, rng.Range(6, 10), colours[i % colours.Length]);
        }
    }

    private static void Field(SKCanvas c, float x, float y, float w, float h, SKColor crop)
    {
        using var field = Paint.RoundRect(x, y, w, h, 30);
        Paint.Body(c, field, Paint.Hex(0xC98F55), 4, 6, false);
        c.Save();
        c.ClipPath(field, SKClipOperation.Intersect, true);
        // Rows of foliage across the tilled soil, the crop showing as dots along each row.
        for (var row = y + 30; row < y + h - 10; row += 46)
        {
            using (var band = Paint.RoundRect(x + 14, row - 12, w - 28, 24, 12))
            {
                Paint.Body(c, band, Paint.Hex(0x6CBF45), 2, 2, false);
            }

            for (var col = x + 30; col < x + w - 20; col += 40)
            {
                using var dot = Paint.Circle(col + ((row / 46 % 2) * 20), row - 2, 8);
                Paint.Body(c, dot, crop, 1.5f, 0, false);
            }
        }

        c.Restore();
    }
}
