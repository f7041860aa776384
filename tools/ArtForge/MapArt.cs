/*
 * Draws map pictures onto a canvas the caller supplies: single plots, a scalable for-sale plot,
 * wide row strips and the fog for them. Plot and ForSale both start from GrassPatch and share
 * Sign, which places itself by moving and scaling the canvas. Row and Shadow work in the row-size
 * constants and choose their colours by variant. Their scatter comes from an Rng seeded from the
 * variant, so the order and number of random draws affect where things land.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>Small-map and mini-map pictures: plot markers, the for-sale plot, row strips and fog.</summary>
public static class MapArt
{
    public const int PlotSize = 120;
    /// <summary>
    /// Row and Shadow both use this width, so a strip and its fog line up, but the path, tree and
    /// puff spacings are literals that suit 1000 and must be changed with it.
    /// </summary>
    public const int RowWidth = 1000;
    public const int RowHeight = 400;
    public const int ShadowHeight = 240;

    /// <summary>Grass tile with a soft rounded diamond shape, the base of every plot.</summary>
    public static void GrassPatch(SKCanvas c, float cx, float cy, float w, float h)
    {
        // w and h are half sizes, measured from the centre to the corners: the plot's 54 by 30
        // patch at (60, 78) spans x 6 to 114 and y 48 to 108.
        using var patch = Paint.SoftPolygon(w * 0.16f, new SKPoint(cx - w, cy), new SKPoint(cx, cy - h), new SKPoint(cx + w, cy), new SKPoint(cx, cy + h));
        // The floors of 2 keep small patches from getting values that are too thin: w = 54 gives
        // 1.62 and is raised to 2, while h = 30 gives 3.6 and is kept.
        Paint.Body(c, patch, Paint.Hex(0x8ED35A), Math.Max(2, w * 0.03f), Math.Max(2, h * 0.12f));
    }

    /// <summary>0 = empty plot, 1 = own manor (red roof, gold star), 2 = another player's manor (blue roof).</summary>
    public static void Plot(SKCanvas c, int kind)
    {
        GrassPatch(c, 60, 78, 54, 30);
        // The empty plot stops here. Below, a kind other than 1 gets the blue roof and no star.
        if (kind == 0)
        {
            Sign(c, 60, 80, 0.55f);
            return;
        }

        var roof = kind == 1 ? Paint.Hex(0xE9573C) : Paint.Hex(0x4F8FE6);
        using var wall = Paint.RoundRect(36, 52, 48, 36, 6);
        Paint.Body(c, wall, Paint.Hex(0xFFF1D6), 3, 3, false);
        // Drawn after the wall, whose top at y 52 is covered by the roof's base at 56.
        using var top = Paint.SoftPolygon(5, new SKPoint(28, 56), new SKPoint(60, 24), new SKPoint(92, 56));
        Paint.Body(c, top, roof, 3, 2);
        using var door = Paint.RoundRect(54, 68, 12, 20, 4);
        Paint.Body(c, door, Paint.Hex(0x9A5B2E), 2, 0, false);
        if (kind == 1)
        {
            using var star = Paint.Star(94, 26, 18, 8);
            Paint.Body(c, star, Paint.Hex(0xFFC93C), 3, 2);
        }
    }

    /// <summary>"weiaibanjia": an empty plot with a wooden sign showing a coin and a little house.</summary>
    public static void ForSale(SKCanvas c, int size)
    {
        c.Save();
        // The shapes below are laid out in a 300-unit square, so size 150 draws them at half
        // scale. The f matters, because integer division would give 0 for sizes under 300. Sign's
        // own scale multiplies with this one.
        c.Scale(size / 300f);
        GrassPatch(c, 150, 220, 130, 62);
        using var dirt = Paint.SoftPolygon(18, new SKPoint(60, 222), new SKPoint(150, 180), new SKPoint(240, 222), new SKPoint(150, 262));
        Paint.Body(c, dirt, Paint.Hex(0xD9A46A), 3, 0, false);
        Sign(c, 150, 220, 1.4f);
        c.Restore();
    }

    private static void Sign(SKCanvas c, float x, float ground, float scale)
    {
        c.Save();
        // Moving before scaling keeps x and ground in the caller's units. The origin is then the
        // foot of the post, so the sign is drawn upwards in negative y, with the post reaching 2
        // units below ground.
        c.Translate(x, ground);
        c.Scale(scale);
        using var post = Paint.RoundRect(-5, -70, 10, 72, 4);
        Paint.Body(c, post, Paint.Hex(0xB07A44), 3, 2, false);
        using var board = Paint.RoundRect(-42, -100, 84, 52, 10);
        Paint.Body(c, board, Paint.Hex(0xF5D79E), 3.5f, 4, false);
        using var coin = Paint.Circle(-16, -74, 14);
        Paint.Body(c, coin, Paint.Hex(0xFFC93C), 2.5f, 0);
        Paint.Line(c, -16, -82, -16, -66, Paint.Hex(0xB8860B), 3);
        using var house = Paint.SoftPolygon(2, new SKPoint(6, -66), new SKPoint(6, -80), new SKPoint(18, -90), new SKPoint(30, -80), new SKPoint(30, -66));
        Paint.Body(c, house, Paint.Hex(0xE9573C), 2.5f, 0, false);
        c.Restore();
    }

    /// <summary>A mini-map row strip: 1 is open country, 2 to 4 are the locked variants (fog, dusk, snow).</summary>
    public static void Row(SKCanvas c, int variant)
    {
        // Variants outside 2 to 4 share the green ground and the default trees, but the pale road
        // and the flowers need exactly 1.
        var (top, bottom) = variant switch
        {
            2 => (Paint.Hex(0xB7C4B0), Paint.Hex(0x8FA38A)),
            3 => (Paint.Hex(0xC9B38F), Paint.Hex(0xA38866)),
            4 => (Paint.Hex(0xE6EEF5), Paint.Hex(0xC3D3E0)),
            _ => (Paint.Hex(0xA6E070), Paint.Hex(0x79C24A)),
        };
        using var strip = Paint.RoundRect(6, 6, RowWidth - 12, RowHeight - 16, 40);
        Paint.Body(c, strip, Paint.Mix(top, bottom, 0.5f), 5, 8, false);
        using (var fill = Paint.Vertical(strip.Bounds, top, bottom))
        {
            c.DrawPath(strip, fill);
        }

        // Stroked after the gradient, which would otherwise cover the inner half of the line.
        using (var outline = Paint.Stroke(Paint.Darker(bottom, 0.4f), 5))
        {
            c.DrawPath(strip, outline);
        }

        // A winding path along the row joins the six plots.
        using var path = new SKPath();
        path.MoveTo(30, 250);
        for (var i = 0; i < 6; i++)
        {
            // Each curve ends 160 further right at y 240, with its control point halfway along and
            // alternately above and below. The road's centre line therefore swings between about y
            // 205 and 270, and the last curve ends at x 990.
            path.QuadTo(110 + (i * 160), i % 2 == 0 ? 170 : 300, 190 + (i * 160), 240);
        }

        using (var road = Paint.Stroke(variant == 1 ? Paint.Hex(0xF0D9A0) : Paint.Lighter(bottom, 0.3f), 34))
        {
            c.DrawPath(path, road);
        }

        // Little trees and rocks line both edges; the locked variants are fog forest, dry land and snow.
        var rng = new Rng((uint)(variant * 977));
        foreach (var (y, count) in new[] { (120f, 7), (368f, 7) })
        {
            for (var i = 0; i < count; i++)
            {
                // Both random values are drawn on every pass, even for variant 3, which ignores
                // scale. Adding or removing a draw shifts the trees that follow and the flowers
                // too, as they use the same generator.
                var x = 70 + (i * 142) + rng.Range(-20, 20);
                var scale = rng.Range(0.38f, 0.48f);
                switch (variant)
                {
                    case 2:
                        Decor.Tree(c, x, y, scale, 1);
                        break;
                    case 3:
                        if (i % 2 == 0)
                        {
                            Decor.Rock(c, x, y - 4, 22);
                        }
                        else
                        {
                            Decor.Bush(c, x, y, 20, Paint.Hex(0xB7A35A));
                        }

                        break;
                    case 4:
                        Decor.Tree(c, x, y, scale, 1);
                        // The cap's height and size follow the tree's scale so that it stays at
                        // the same place on the tree: scale 0.4 puts it 64 units above y.
                        using (var cap = Paint.Oval(x, y - (160 * scale), 22 * scale, 12 * scale))
                        {
                            Paint.Body(c, cap, Paint.Hex(0xFFFFFF), 2, 0, false);
                        }

                        break;
                    default:
                        Decor.Tree(c, x, y, scale, i % 3 == 2 ? 2 : 0);
                        break;
                }
            }
        }

        if (variant == 1)
        {
            for (var i = 0; i < 18; i++)
            {
                // Picks a band above or below the road at random. The road is 34 wide and covers
                // roughly y 188 to 287, so flower centres at 150 to 185 or 300 to 335 stay off it.
                Decor.Flower(c, rng.Range(40, RowWidth - 40), rng.Next() < 0.5f ? rng.Range(150, 185) : rng.Range(300, 335), 6,
                    i % 3 == 0 ? Paint.Hex(0xFF8FB1) : i % 3 == 1 ? Paint.Hex(0xFFE36E) : Paint.Hex(0xFFFFFF));
            }
        }
    }

    /// <summary>The fog laid over a locked mini-map cell, fading out towards the lower edge.</summary>
    public static void Shadow(SKCanvas c, int variant)
    {
        var tone = variant switch
        {
            3 => Paint.Hex(0x6B5A48),
            4 => Paint.Hex(0x8FA2B5),
            _ => Paint.Hex(0x56605A),
        };
        // Both ends use the same tone and only the alpha changes, so the fog thins out without
        // shifting colour.
        using var fade = Paint.Vertical(new SKRect(0, 0, RowWidth, ShadowHeight), tone.WithAlpha(200), tone.WithAlpha(0));
        c.DrawRect(0, 0, RowWidth, ShadowHeight, fade);
        var rng = new Rng((uint)(variant * 131));
        for (var i = 0; i < 9; i++)
        {
            // Centres are 125 apart, give or take 20 each, so neighbours are at most 165 apart and
            // puffs of radius 110 overlap. The first and last sit near x 0 and 1000, which carries
            // the fog to both ends.
            var x = (i * 125f) + rng.Range(-20, 20);
            using var puff = Paint.Radial(new SKPoint(x, 40), 110, Paint.Lighter(tone, 0.35f).WithAlpha(170), Paint.Lighter(tone, 0.35f).WithAlpha(0));
            c.DrawCircle(x, 40, 110, puff);
        }
    }
}
