/*
 * Draws a crop's plant at one growth stage, placing everything relative to a single ground point
 * near the bottom centre. Draw lays down the ground shadow and soil mound, gives stage 1 the same
 * sprout for each crop, and from stage 2 hands over to one method per growth form. Those methods
 * compute their sizes from the stage, paint from back to front, and share LeafFan and Blossoms for
 * foliage and flowers. FruitArt supplies the ripe produce, mostly at stage 5. Since y grows
 * downwards, heights are subtracted from the ground line and an angle of -90 points up.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>
/// The five growth stages of a plant, drawn standing on the bottom centre of the picture (the game
/// uses a bottom-centre pivot on the soil): sprout, young plant, grown plant, in flower, ripe with fruit.
/// </summary>
public static class PlantArt
{
    /// <summary>
    /// The ground point in Draw derives from this size, but the plant forms use fixed pixel sizes,
    /// so a smaller canvas would cut off the tall ones.
    /// </summary>
    public const int Width = 200;
    public const int Height = 240;

    private static readonly SKColor Stem = Paint.Hex(0x4F9A30);
    private static readonly SKColor LeafGreen = Paint.Hex(0x6CC243);
    private static readonly SKColor Bark = Paint.Hex(0x9A6236);

    public static void Draw(SKCanvas c, Crop crop, int stage)
    {
        const float baseX = Width / 2f;
        // The 14 pixels left below the ground line (y = 226) give room to the lower halves of the
        // mound and the shadow.
        const float baseY = Height - 14f;
        // Stages outside 1 to 5 are pulled to the nearest end, so the form methods receive only 2
        // to 5 once the sprout has returned.
        var growth = Math.Clamp(stage, 1, 5);
        Paint.GroundShadow(c, baseX, baseY, 30 + (growth * 10), 9);
        Mound(c, baseX, baseY);
        if (growth == 1)
        {
            Sprout(c, baseX, baseY - 6, 1f);
            return;
        }

        switch (crop.Form)
        {
            case GrowthForm.Tree:
                Tree(c, crop, baseX, baseY, growth);
                break;
            case GrowthForm.Stalk:
                Stalk(c, crop, baseX, baseY, growth);
                break;
            case GrowthForm.Vine:
                Vine(c, crop, baseX, baseY, growth);
                break;
            case GrowthForm.Ground:
                Ground(c, crop, baseX, baseY, growth);
                break;
            case GrowthForm.Root:
                Root(c, crop, baseX, baseY, growth);
                break;
            // A growth form without its own case is drawn as a bush.
            default:
                Bush(c, crop, baseX, baseY, growth);
                break;
        }
    }

    private static void Mound(SKCanvas c, float x, float y)
    {
        using var mound = Paint.Oval(x, y - 3, 26, 9);
        Paint.Body(c, mound, Paint.Hex(0x8A5A32), 2, 0, false);
    }

    private static void Sprout(SKCanvas c, float x, float y, float scale)
    {
        Paint.Line(c, x, y, x, y - (26 * scale), Stem, 5 * scale);
        // The two angles lie 65 degrees either side of straight up, which makes the leaves mirror
        // images. They start 2 pixels (times scale) below the stem's tip, so the joint has no gap.
        using var left = Paint.Leaf(x, y - (24 * scale), 30 * scale, 11 * scale, -155);
        using var right = Paint.Leaf(x, y - (24 * scale), 30 * scale, 11 * scale, -25);
        Paint.Body(c, left, LeafGreen, 2, 0, false);
        Paint.Body(c, right, LeafGreen, 2, 0, false);
    }

    private static void LeafFan(SKCanvas c, float x, float y, float length, int count, float spread, SKColor color, float tilt = 0)
    {
        for (var i = 0; i < count; i++)
        {
            // Spreads the leaves evenly around straight up, where spread is the angle to each side
            // and not the whole fan: five leaves with spread 70 run from -160 to -20 in steps of
            // 35. The Math.Max matters for a single leaf, which would otherwise divide zero by
            // zero; it points straight up plus the tilt.
            var angle = -90 + tilt + ((i - ((count - 1) / 2f)) * spread / Math.Max(1, count - 1) * 2);
            using var leaf = Paint.Leaf(x, y, length, length * 0.34f, angle);
            Paint.Body(c, leaf, i % 2 == 0 ? color : Paint.Darker(color, 0.1f), 2, 0, false);
            var a = angle * MathF.PI / 180;
            // The midrib stops at 70% of the length, so it stays short of the tip.
            Paint.Line(c, x, y, x + (MathF.Cos(a) * length * 0.7f), y + (MathF.Sin(a) * length * 0.7f), Paint.Darker(color, 0.25f), 1.5f);
        }
    }

    private static void Blossoms(SKCanvas c, IEnumerable<SKPoint> points, SKColor petal, float size)
    {
        foreach (var p in points)
        {
            for (var i = 0; i < 5; i++)
            {
                // Petals sit 72 degrees apart, starting at the top. With centres at half of size
                // and radii of 0.45 of it, a blossom reaches 0.95 of size from its middle, so size
                // is close to a radius, not a width.
                var a = (i * 72 - 90) * MathF.PI / 180;
                using var leaf = Paint.Circle(p.X + (MathF.Cos(a) * size * 0.5f), p.Y + (MathF.Sin(a) * size * 0.5f), size * 0.45f);
                Paint.Body(c, leaf, petal, 1.5f, 0, false);
            }

            // Comes after the petals to cover the place where they overlap.
            using var heart = Paint.Circle(p.X, p.Y, size * 0.3f);
            Paint.Body(c, heart, Paint.Hex(0xFFD23A), 1.2f, 0, false);
        }
    }

    /// <summary>
    /// Matches the crop's key exactly, including case; a key not listed gets white blossoms.
    /// </summary>
    private static SKColor BlossomColour(Crop crop) => crop.Key switch
    {
        "peach" or "cherry" or "apple" => Paint.Hex(0xFFC2D6),
        "pumpkin" or "watermelon" or "tomato" or "pepper" or "eggplant" => Paint.Hex(0xFFE25A),
        _ => Paint.Hex(0xFFFFFF),
    };

    private static void Bush(SKCanvas c, Crop crop, float x, float y, int stage)
    {
        var size = 26 + (stage * 12f);
        // Stem height and crown size both grow by 12 a stage: at stage 5 the crown's centre is 70
        // above the ground and size is 86.
        var top = y - 10 - (stage * 12);
        Paint.Line(c, x, y - 4, x, top, Stem, 6);
        LeafFan(c, x, y - 8, size, 3 + stage, 70, LeafGreen);
        // Painted over the fan, so only the outer parts of the leaves show around the crown.
        using var crown = Paint.Oval(x, top, size * 0.75f, size * 0.55f);
        Paint.Body(c, crown, Paint.Hex(0x5DB83A), 2.5f);
        // Blossoms and fruit share these points, so fruit appears where the flowers were. Stages 2
        // and 3 show foliage only.
        var spots = new[] { new SKPoint(x - (size * 0.35f), top - 4), new SKPoint(x + (size * 0.3f), top + 6), new SKPoint(x + 2, top - (size * 0.3f)) };
        if (stage == 4)
        {
            Blossoms(c, spots, BlossomColour(crop), 16);
        }
        else if (stage == 5)
        {
            foreach (var p in spots)
            {
                FruitArt.Draw(c, crop, p.X, p.Y + 10, 42);
            }
        }
    }

    private static void Tree(SKCanvas c, Crop crop, float x, float y, int stage)
    {
        var height = 30 + (stage * 14f);
        using var trunk = new SKPath();
        trunk.MoveTo(x - 9, y - 2);
        trunk.QuadTo(x - 4, y - (height * 0.5f), x - 5, y - height);
        trunk.LineTo(x + 5, y - height);
        trunk.QuadTo(x + 4, y - (height * 0.5f), x + 9, y - 2);
        trunk.Close();
        Paint.Body(c, trunk, Bark, 2, 0, false);
        // A young tree is a bare trunk with a tuft of leaves; the crown begins at stage 3.
        if (stage == 2)
        {
            LeafFan(c, x, y - height + 4, 34, 4, 70, LeafGreen);
            return;
        }

        var r = 24 + (stage * 9f);
        var cy = y - height - (r * 0.3f);
        using var crown = new SKPath();
        crown.AddCircle(x, cy, r);
        crown.AddCircle(x - (r * 0.6f), cy + (r * 0.25f), r * 0.65f);
        crown.AddCircle(x + (r * 0.6f), cy + (r * 0.25f), r * 0.65f);
        // Simplify merges the three overlapping circles into one outline; otherwise Body would
        // stroke their arcs across the inside of the crown. If it returns null, a copy is used so
        // that each using disposes its own path.
        using var merged = crown.Simplify() ?? new SKPath(crown);
        Paint.Body(c, merged, Paint.Hex(0x58B33C), 2.5f);
        var spots = new[]
        {
            new SKPoint(x - (r * 0.55f), cy + (r * 0.25f)), new SKPoint(x + (r * 0.5f), cy + (r * 0.3f)),
            new SKPoint(x, cy - (r * 0.35f)), new SKPoint(x + (r * 0.1f), cy + (r * 0.45f)),
        };
        if (stage == 4)
        {
            Blossoms(c, spots, BlossomColour(crop), 15);
        }
        else if (stage == 5)
        {
            foreach (var p in spots)
            {
                FruitArt.Draw(c, crop, p.X, p.Y, 34);
            }
        }
    }

    private static void Stalk(SKCanvas c, Crop crop, float x, float y, int stage)
    {
        var height = 36 + (stage * 28f);
        Paint.Line(c, x, y - 4, x, y - height, Paint.Hex(0x5EA836), 7);
        for (var i = 0; i < stage; i++)
        {
            // Dividing by stage + 0.5 keeps the top leaf below the head: at stage 5 the stalk is
            // 176 tall and the last leaf sits at 20 + 4 * 176 / 5.5 = 148.
            var ly = y - 20 - (i * height / (stage + 0.5f));
            using var leaf = Paint.Leaf(x, ly, 44, 14, i % 2 == 0 ? -30 : -150);
            Paint.Body(c, leaf, LeafGreen, 2, 0, false);
        }

        var headY = y - height;
        // Flower crops carry one head on the tip: leaves at first, a bud showing the crop's colour
        // at stage 4, the full bloom at stage 5. The return keeps the tassel and side fruit below
        // for other stalk crops.
        if (crop.Shape == CropShape.Flower)
        {
            if (stage == 4)
            {
                using var bud = Paint.Circle(x, headY, 16);
                Paint.Body(c, bud, Paint.Hex(0x7CC04A), 2);
                using var tip = Paint.Circle(x, headY - 6, 9);
                Paint.Body(c, tip, crop.Color, 1.5f, 0, false);
            }
            else if (stage == 5)
            {
                FruitArt.Draw(c, crop, x, headY, 64);
            }
            else
            {
                LeafFan(c, x, headY, 26, 3, 40, LeafGreen);
            }

            return;
        }

        LeafFan(c, x, headY + 6, 30, 3, 40, LeafGreen);
        if (stage == 4)
        {
            Paint.Line(c, x, headY, x, headY - 24, Paint.Hex(0xE8D27A), 4);
            Paint.Line(c, x, headY - 10, x - 10, headY - 26, Paint.Hex(0xE8D27A), 3);
            Paint.Line(c, x, headY - 10, x + 10, headY - 26, Paint.Hex(0xE8D27A), 3);
        }
        else if (stage == 5)
        {
            FruitArt.Draw(c, crop, x - 22, headY + 40, 58);
            FruitArt.Draw(c, crop, x + 20, headY + 20, 54);
        }
    }

    private static void Vine(SKCanvas c, Crop crop, float x, float y, int stage)
    {
        var height = 40 + (stage * 26f);
        using var stake = Paint.RoundRect(x + 14, y - height - 10, 8, height + 6, 3);
        Paint.Body(c, stake, Paint.Hex(0xC08A4E), 2, 0, false);
        using var vine = new SKPath();
        vine.MoveTo(x, y - 4);
        for (var i = 1; i <= 4; i++)
        {
            // Each of the four pieces ends on the stake's centre line (x + 18), while the control
            // point swings left and right in turn, so the vine seems to wind around it. The stake
            // is drawn earlier and lies behind.
            vine.QuadTo(x + (i % 2 == 0 ? 30 : -12), y - (height * (i - 0.5f) / 4), x + 18, y - (height * i / 4));
        }

        using var vineStroke = Paint.Stroke(Stem, 5);
        c.DrawPath(vine, vineStroke);
        for (var i = 0; i < stage + 1; i++)
        {
            var ly = y - 24 - (i * height / (stage + 1.5f));
            using var leaf = Paint.Leaf(x + 16, ly, 40 + (stage * 3), 15, i % 2 == 0 ? -20 : -160);
            Paint.Body(c, leaf, LeafGreen, 2, 0, false);
        }

        // Heights are fractions of the plant's height, on both sides of the stake; as in Bush,
        // flowers and fruit share the points.
        var spots = new[] { new SKPoint(x - 16, y - (height * 0.45f)), new SKPoint(x + 44, y - (height * 0.62f)), new SKPoint(x - 8, y - (height * 0.82f)) };
        if (stage == 4)
        {
            Blossoms(c, spots, BlossomColour(crop), 15);
        }
        else if (stage == 5)
        {
            foreach (var p in spots)
            {
                FruitArt.Draw(c, crop, p.X, p.Y, crop.Shape == CropShape.Cluster ? 56 : 44);
            }
        }
    }

    private static void Ground(SKCanvas c, Crop crop, float x, float y, int stage)
    {
        var spread = 20 + (stage * 10f);
        using var vine = new SKPath();
        vine.MoveTo(x - spread, y - 10);
        vine.QuadTo(x, y - 30, x + spread, y - 12);
        using var vineStroke = Paint.Stroke(Stem, 5);
        c.DrawPath(vine, vineStroke);
        for (var i = 0; i < stage + 1; i++)
        {
            // The stage + 1 leaves run from one end of the vine to the other: at stage 5 spread is
            // 70, so six leaves stand 28 apart. Odd ones sit 10 higher and take a second green.
            var lx = x - spread + (i * spread * 2 / Math.Max(1, stage));
            using var leaf = Paint.Oval(lx, y - 26 - ((i % 2) * 10), 14 + (stage * 2), 12 + stage);
            Paint.Body(c, leaf, i % 2 == 0 ? LeafGreen : Paint.Hex(0x5AB03C), 2);
        }

        if (stage == 4)
        {
            Blossoms(c, [new SKPoint(x - 20, y - 46), new SKPoint(x + 26, y - 40)], BlossomColour(crop), 18);
        }
        else if (stage == 5)
        {
            FruitArt.Draw(c, crop, x + 4, y - 44, 96);
        }
        else if (stage == 3)
        {
            using var small = Paint.Oval(x + 8, y - 22, 12, 10);
            Paint.Body(c, small, Paint.Lighter(crop.Color, 0.2f), 2);
        }
    }

    private static void Root(SKCanvas c, Crop crop, float x, float y, int stage)
    {
        // Leafy crops are a single growing head without a leaf fan or root. From stage 3 FruitArt
        // draws over it, at 1.1 times size and then 1.5 times when ripe.
        if (crop.Shape == CropShape.Leafy)
        {
            var size = 20 + (stage * 14f);
            using var head = Paint.Oval(x, y - (size * 0.6f), size, size * 0.75f);
            Paint.Body(c, head, Paint.Darker(crop.Color, 0.05f), 2.5f);
            if (stage >= 3)
            {
                FruitArt.Draw(c, crop, x, y - (size * 0.65f), size * (stage == 5 ? 1.5f : 1.1f), false);
            }

            return;
        }

        var length = 30 + (stage * 14f);
        // The fan gets longer, fuller and wider with each stage: at stage 5, eight leaves of
        // length 100 reach 75 degrees to either side.
        LeafFan(c, x, y - 12, length, 3 + stage, 55 + (stage * 4), stage == 5 ? Paint.Hex(0x5FB83E) : LeafGreen);
        if (stage >= 4)
        {
            // The top of the root shows above the soil when it is nearly ready.
            using var top = Paint.Oval(x, y - 10, 16 + (stage * 3), 10 + stage);
            Paint.Body(c, top, crop.Color, 2, 0);
        }

        // The ripe stage also lays the produce beside the plant, since the root itself shows only
        // its top.
        if (stage == 5)
        {
            FruitArt.Draw(c, crop, x + 44, y - 24, 50);
        }
    }
}
