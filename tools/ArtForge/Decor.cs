/*
 * Draws scenery pieces at a place the caller gives, and two windmill parts at fixed coordinates
 * for pictures of a set size. Tree, Rock and FenceRow stand on the y they are given, while Flower
 * and Pond take it as their centre. Shapes are painted from back to front, so a trunk, rail or rim
 * must come before what covers it. The methods keep no state between calls; GrassTufts alone takes
 * chance from outside, through the caller's rng.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>Countryside pieces shared by the big backgrounds: trees, flowers, rocks, ponds, fences.</summary>
public static class Decor
{
    /// <summary>
    /// The point (x, y) is the foot of the trunk, which sinks 2 × scale below it. Kind 1 is a pine
    /// and kind 2 a lighter crown with red fruit; any other value gives the plain round crown.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float scale, int kind = 0)
    {
        Paint.GroundShadow(c, x, y, 46 * scale, 12 * scale, 70);
        using var trunk = Paint.RoundRect(x - (9 * scale), y - (60 * scale), 18 * scale, 62 * scale, 6 * scale);
        Paint.Body(c, trunk, Paint.Hex(0x9A6236), 3 * scale, 0, false);
        if (kind == 1)
        {
            // A pine: three stacked soft triangles.
            for (var i = 0; i < 3; i++)
            {
                // From the lowest tier up, the half widths are 58, 46 and 34 and the bases lie 50,
                // 84 and 118 above the foot, times scale. Each tier is 70 tall, so it overlaps the
                // next by 36 and the tree ends 188 × scale up.
                var w = (58 - (i * 12)) * scale;
                var baseY = y - ((50 + (i * 34)) * scale);
                using var tier = Paint.SoftPolygon(10 * scale, new SKPoint(x - w, baseY), new SKPoint(x, baseY - (70 * scale)), new SKPoint(x + w, baseY));
                Paint.Body(c, tier, Paint.Hex(0x3E9E4A), 3 * scale, 3 * scale);
            }

            return;
        }

        using var crown = new SKPath();
        crown.AddCircle(x, y - (110 * scale), 46 * scale);
        crown.AddCircle(x - (36 * scale), y - (80 * scale), 34 * scale);
        crown.AddCircle(x + (36 * scale), y - (80 * scale), 34 * scale);
        // Merged into one contour so that the outline follows the whole crown and not the three
        // circles; a null from Simplify falls back to a copy with its own lifetime.
        using var merged = crown.Simplify() ?? new SKPath(crown);
        Paint.Body(c, merged, kind == 2 ? Paint.Hex(0x8CCB45) : Paint.Hex(0x5DB83A), 3 * scale, 5 * scale);
        if (kind == 2)
        {
            foreach (var (dx, dy) in new[] { (-28f, -84f), (20f, -120f), (30f, -78f), (-6f, -104f) })
            {
                using var fruit = Paint.Circle(x + (dx * scale), y + (dy * scale), 8 * scale);
                Paint.Body(c, fruit, Paint.Hex(0xF04A3A), 2 * scale, 0, false);
            }
        }
    }

    public static void Flower(SKCanvas c, float x, float y, float size, SKColor petal)
    {
        // The stem hangs from the blossom's centre down to y + 1.6 × size, so a caller who wants
        // it rooted at ground level must pass a y that much higher.
        Paint.Line(c, x, y, x, y + (size * 1.6f), Paint.Hex(0x4F9A30), Math.Max(1.5f, size * 0.25f));
        for (var i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart, and the -90 puts the first one straight up, because y
            // grows downwards.
            var a = ((i * 72) - 90) * MathF.PI / 180;
            Paint.Ellipse(c, x + (MathF.Cos(a) * size * 0.6f), y + (MathF.Sin(a) * size * 0.6f), size * 0.5f, size * 0.5f, petal);
        }

        Paint.Ellipse(c, x, y, size * 0.38f, size * 0.38f, Paint.Hex(0xFFD23A));
    }

    public static void Rock(SKCanvas c, float x, float y, float size)
    {
        // The two lowest corners lie on y, so the rock rests on that line and rises one size above
        // it.
        using var rock = Paint.SoftPolygon(size * 0.3f, new SKPoint(x - size, y), new SKPoint(x - (size * 0.7f), y - (size * 0.7f)),
            new SKPoint(x + (size * 0.2f), y - size), new SKPoint(x + size, y - (size * 0.4f)), new SKPoint(x + (size * 0.9f), y));
        Paint.Body(c, rock, Paint.Hex(0xB9B4AA), Math.Max(2, size * 0.08f), size * 0.12f);
    }

    public static void Bush(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var bush = new SKPath();
        // The side circles reach 0.3 × r below y while the middle one ends on it. The bush is 2.4
        // × r wide and rises 1.5 × r.
        bush.AddCircle(x - (r * 0.55f), y - (r * 0.35f), r * 0.65f);
        bush.AddCircle(x + (r * 0.55f), y - (r * 0.35f), r * 0.65f);
        bush.AddCircle(x, y - (r * 0.75f), r * 0.75f);
        using var merged = bush.Simplify() ?? new SKPath(bush);
        Paint.Body(c, merged, colour, Math.Max(2, r * 0.07f), r * 0.1f);
    }

    public static void Pond(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        // The rim adds a fixed 14 and 10 pixels to the radii, so a small pond gets a relatively
        // wider bank.
        using var rim = Paint.Oval(cx, cy, rx + 14, ry + 10);
        Paint.Body(c, rim, Paint.Hex(0xCBBE96), 3, 4, false);
        using var water = Paint.Oval(cx, cy, rx, ry);
        using (var fill = Paint.Vertical(water.Bounds, Paint.Hex(0x7FD3F5), Paint.Hex(0x3C9AD6)))
        {
            c.DrawPath(water, fill);
        }

        Paint.Shine(c, cx - (rx * 0.35f), cy - (ry * 0.3f), rx * 0.3f, ry * 0.12f, 110);
        foreach (var (dx, dy) in new[] { (0.35f, 0.2f), (-0.3f, 0.35f) })
        {
            using var pad = Paint.Oval(cx + (dx * rx), cy + (dy * ry), rx * 0.14f, ry * 0.12f);
            Paint.Body(c, pad, Paint.Hex(0x6CC243), 2, 0, false);
        }

        // Uses the offsets of the first lily pad, 0.35 and 0.2, lifted by 4 pixels; move both
        // together or the blossom leaves its pad.
        Paint.Ellipse(c, cx + (0.35f * rx), cy + (0.2f * ry) - 4, 6, 6, Paint.Hex(0xFF8FB1));
    }

    public static void FenceRow(SKCanvas c, float x0, float x1, float y, float scale)
    {
        var wood = Paint.Hex(0xF3D9A4);
        using (var rail = Paint.RoundRect(x0, y - (34 * scale), x1 - x0, 9 * scale, 4 * scale))
        {
            Paint.Body(c, rail, wood, 2.5f * scale, 2 * scale, false);
        }

        // A post is 14 × scale wide, and the limit keeps the last one from passing x1. With scale
        // 1 from 0 to 100, posts stand at 0, 30 and 60, while the rail runs on to 100. Scale must
        // be above zero, since it is also the step of the loop.
        for (var x = x0; x <= x1 - (14 * scale); x += 30 * scale)
        {
            using var post = Paint.SoftPolygon(3 * scale, new SKPoint(x, y), new SKPoint(x, y - (44 * scale)), new SKPoint(x + (7 * scale), y - (52 * scale)),
                new SKPoint(x + (14 * scale), y - (44 * scale)), new SKPoint(x + (14 * scale), y));
            Paint.Body(c, post, wood, 2.5f * scale, 2 * scale, false);
        }
    }

    public static void GrassTufts(SKCanvas c, Rng rng, SKRect area, int count, SKColor colour)
    {
        using var paint = Paint.Stroke(colour, 3);
        for (var i = 0; i < count; i++)
        {
            // Takes x and then y from the rng for each tuft; swapping them or changing the count
            // alters the layout for the same sequence. The area bounds the roots only: blades lean
            // up to 5 left, 13 right and 15 up beyond it.
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            c.DrawLine(x, y, x - 5, y - 12, paint);
            c.DrawLine(x + 4, y, x + 4, y - 15, paint);
            c.DrawLine(x + 8, y, x + 13, y - 11, paint);
        }
    }

    /// <summary>A windmill tower, standing on the bottom centre of a 160 × 240 picture.</summary>
    public static void WindmillTower(SKCanvas c)
    {
        Paint.GroundShadow(c, 80, 232, 60, 9);
        using var tower = Paint.SoftPolygon(8, new SKPoint(36, 232), new SKPoint(54, 70), new SKPoint(106, 70), new SKPoint(124, 232));
        Paint.Body(c, tower, Paint.Hex(0xFFF1D6), 4, 5, false);
        using var cap = Paint.SoftPolygon(8, new SKPoint(40, 78), new SKPoint(80, 22), new SKPoint(120, 78));
        Paint.Body(c, cap, Paint.Hex(0xE9573C), 4, 3);
        using var door = Paint.RoundRect(66, 186, 28, 46, 12);
        Paint.Body(c, door, Paint.Hex(0x9A5B2E), 3, 0, false);
        using var window = Paint.Circle(80, 130, 12);
        Paint.Body(c, window, Paint.Hex(0x8FD0F5), 3, 0, false);
    }

    /// <summary>Four sails around a hub, centred in a 220 × 220 picture, turned by the manor's clip.</summary>
    public static void WindmillSails(SKCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            // Rotations add up on the canvas, so each sail needs its own Save and Restore. The
            // sails point to 45, 135, 225 and 315 degrees around the centre (110, 110).
            c.Save();
            c.RotateDegrees((i * 90) + 45, 110, 110);
            using var arm = Paint.RoundRect(106, 8, 8, 102, 3);
            Paint.Body(c, arm, Paint.Hex(0x9A6236), 2.5f, 0, false);
            // The sail hangs on one side of its arm, which gives the wheel a turning look. Its
            // farthest corner is about 102 from the centre, inside the 110 available, so the
            // corners stay in the picture at any angle.
            using var sail = Paint.RoundRect(114, 14, 30, 84, 6);
            Paint.Body(c, sail, Paint.Hex(0xFFFFFF), 3, 2, false);
            Paint.Line(c, 114, 42, 144, 42, Paint.Hex(0xC9B59A), 2);
            Paint.Line(c, 114, 70, 144, 70, Paint.Hex(0xC9B59A), 2);
            c.Restore();
        }

        // Comes last to cover the inner ends of the four arms.
        using var hub = Paint.Circle(110, 110, 14);
        Paint.Body(c, hub, Paint.Hex(0xE9573C), 3, 2);
    }
}
