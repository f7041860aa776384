/*
 * Paints small creatures and effects straight onto the caller's canvas. Butterfly, Squirrel and
 * Finger are written in the coordinates of a fixed design size and scale the canvas to the size
 * asked for, between a Save and a Restore that must stay paired. Rays, Sparkle and Dust work out
 * their coordinates from the size instead and leave the canvas transform alone. Later shapes cover
 * earlier ones, so the order of the calls is part of the drawing.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>The little living things: butterfly, squirrel, the guide's pointing finger, reward rays.</summary>
public static class CreatureArt
{
    /// <summary>Seen from above with open wings; the clip flaps it by scaling x.</summary>
    public static void Butterfly(SKCanvas c, int w, int h)
    {
        c.Save();
        // The coordinates below belong to a 120 × 100 design. The two axes scale separately, so a
        // picture of other proportions stretches the butterfly.
        c.Scale(w / 120f, h / 100f);
        var wing = Paint.Hex(0xFF9AC8);
        var lower = Paint.Hex(0xFFC95A);
        // One set of curves serves both wings: the side factor mirrors the offsets around the
        // middle line x = 60, so an edit to one wing changes the other too.
        foreach (var side in new[] { -1f, 1f })
        {
            using var up = new SKPath();
            up.MoveTo(60, 48);
            up.CubicTo(60 + (side * 20), 4, 60 + (side * 58), 6, 60 + (side * 54), 38);
            up.CubicTo(60 + (side * 52), 54, 60 + (side * 24), 56, 60, 52);
            up.Close();
            Paint.Body(c, up, wing, 3, 3);
            using var down = new SKPath();
            down.MoveTo(60, 54);
            down.CubicTo(60 + (side * 40), 56, 60 + (side * 44), 86, 60 + (side * 22), 88);
            down.CubicTo(60 + (side * 8), 88, 60 + (side * 4), 70, 60, 58);
            down.Close();
            Paint.Body(c, down, lower, 3, 2);
            Paint.Ellipse(c, 60 + (side * 34), 32, 8, 8, Paint.Hex(0xFFFFFF, 200));
        }

        // The body comes after the wings because it covers the seam at x = 60 where they meet; it
        // spans x from 55 to 65.
        using var body = Paint.RoundRect(55, 30, 10, 52, 5);
        Paint.Body(c, body, Paint.Hex(0x6B4A2E), 2, 0, false);
        Paint.Curve(c, new SKPoint(58, 32), new SKPoint(52, 16), new SKPoint(46, 12), Paint.Hex(0x6B4A2E), 2.5f);
        Paint.Curve(c, new SKPoint(62, 32), new SKPoint(68, 16), new SKPoint(74, 12), Paint.Hex(0x6B4A2E), 2.5f);
        c.Restore();
    }

    public static void Squirrel(SKCanvas c, int size)
    {
        c.Save();
        // One factor for both axes keeps the proportions of the 220 × 220 design; a size of 110
        // halves every length, outlines included.
        c.Scale(size / 220f);
        var fur = Paint.Hex(0xD9873E);
        Paint.GroundShadow(c, 110, 200, 70, 12);
        // The parts are stacked from back to front: tail, body, belly, head, ears, face, then the
        // nut held in front. Moving the tail further down would lay it over the body.
        using var tail = new SKPath();
        tail.MoveTo(120, 190);
        tail.CubicTo(220, 190, 220, 60, 170, 30);
        tail.CubicTo(140, 14, 118, 40, 140, 60);
        tail.CubicTo(170, 90, 160, 150, 110, 170);
        tail.Close();
        Paint.Body(c, tail, Paint.Lighter(fur, 0.1f), 4, 4);
        using var body = Paint.Oval(96, 150, 46, 50);
        Paint.Body(c, body, fur, 4, 4);
        using var belly = Paint.Oval(90, 158, 26, 34);
        Paint.Body(c, belly, Paint.Hex(0xFFE3C0), 0, 0, false);
        using var head = Paint.Circle(82, 88, 38);
        Paint.Body(c, head, fur, 4, 3);
        foreach (var x in new[] { 62f, 98f })
        {
            using var ear = Paint.SoftPolygon(4, new SKPoint(x - 12, 64), new SKPoint(x, 36), new SKPoint(x + 12, 64));
            Paint.Body(c, ear, fur, 3.5f, 0, false);
        }

        Paint.Ellipse(c, 70, 84, 6, 7, Paint.Hex(0x2E1E12));
        Paint.Ellipse(c, 98, 84, 6, 7, Paint.Hex(0x2E1E12));
        Paint.Shine(c, 68, 81, 2, 2.5f, 230);
        Paint.Shine(c, 96, 81, 2, 2.5f, 230);
        Paint.Ellipse(c, 84, 100, 5, 4, Paint.Hex(0x5A3A22));
        Paint.Ellipse(c, 60, 100, 7, 4, Paint.Hex(0xFF9AA0, 170));
        Paint.Ellipse(c, 106, 100, 7, 4, Paint.Hex(0xFF9AA0, 170));
        using var nut = Paint.Oval(96, 140, 16, 18);
        Paint.Body(c, nut, Paint.Hex(0xA8682E), 3, 0);
        using var cap = Paint.Oval(96, 126, 17, 8);
        Paint.Body(c, cap, Paint.Hex(0x7A4A22), 3, 0, false);
        c.Restore();
    }

    /// <summary>A cartoon hand pointing up and to the left; the tip is the top-left corner area.</summary>
    public static void Finger(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Scale(w / 140f, h / 170f);
        var skin = Paint.Hex(0xFFE0C2);
        using var hand = new SKPath();
        // The hand is five overlapping rounded rectangles: the raised finger first, then the palm,
        // two folded fingers and the thumb at the left.
        hand.AddRoundRect(new SKRect(28, 6, 62, 104), 17, 17);
        hand.AddRoundRect(new SKRect(28, 64, 124, 152), 34, 34);
        hand.AddRoundRect(new SKRect(58, 58, 88, 100), 15, 15);
        hand.AddRoundRect(new SKRect(86, 62, 116, 104), 15, 15);
        hand.AddRoundRect(new SKRect(8, 86, 48, 122), 18, 18);
        // Merging leaves one outer contour, so the outline does not run across the palm where the
        // pieces overlap. Simplify returns null when it fails; the fallback is a copy, so the two
        // using declarations never dispose the same path.
        using var merged = hand.Simplify() ?? new SKPath(hand);
        Paint.Body(c, merged, skin, 4, 6);
        using var cuff = Paint.RoundRect(42, 144, 72, 24, 9);
        Paint.Body(c, cuff, Paint.Hex(0x4FA6F0), 3.5f, 0, false);
        Paint.Shine(c, 40, 30, 4, 10, 150);
        c.Restore();
    }

    /// <summary>Golden rays behind a reward; the reward panel spins it.</summary>
    public static void Rays(SKCanvas c, int size)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        // The gradient reaches zero alpha at size / 2, the same distance as the ray corners, so
        // the rays fade out instead of ending in a hard edge.
        using var glow = Paint.Radial(centre, size / 2f, Paint.Hex(0xFFF3A0, 230), Paint.Hex(0xFFE066, 0));
        for (var i = 0; i < 12; i++)
        {
            using var ray = new SKPath();
            ray.MoveTo(centre);
            // Rays sit 30 degrees apart and are 12 wide: ray 0 runs from -6 to 6 and ray 1 from 24
            // to 36, leaving gaps of 18 degrees.
            var a0 = (i * 30 - 6) * MathF.PI / 180;
            var a1 = (i * 30 + 6) * MathF.PI / 180;
            ray.LineTo(centre.X + (MathF.Cos(a0) * size / 2), centre.Y + (MathF.Sin(a0) * size / 2));
            ray.LineTo(centre.X + (MathF.Cos(a1) * size / 2), centre.Y + (MathF.Sin(a1) * size / 2));
            ray.Close();
            c.DrawPath(ray, glow);
        }

        // Drawn after the rays to hide the point where their tips crowd together in the centre.
        using var core = Paint.Radial(centre, size * 0.3f, Paint.Hex(0xFFFFFF, 220), Paint.Hex(0xFFF3A0, 0));
        c.DrawCircle(centre, size * 0.3f, core);
    }

    /// <summary>A sparkle used by the float and fly effects.</summary>
    public static void Sparkle(SKCanvas c, int size)
    {
        var h = size / 2f;
        // Four points with an inner radius about a quarter of the outer one give thin spikes; 0.95
        // keeps the tips just inside the picture.
        using var star = Paint.Star(h, h, h * 0.95f, h * 0.25f, 4, 0);
        using var fill = Paint.Radial(new SKPoint(h, h), h, Paint.Hex(0xFFFFFF), Paint.Hex(0xFFE066));
        c.DrawPath(star, fill);
    }

    /// <summary>A cartoon puff of soil and dust, the stand-in for the clearing effect.</summary>
    public static void Dust(SKCanvas c, int w, int h)
    {
        using var cloud = new SKPath();
        foreach (var (dx, dy, r) in new[] { (0.3f, 0.62f, 0.26f), (0.5f, 0.5f, 0.32f), (0.7f, 0.62f, 0.26f), (0.4f, 0.38f, 0.22f), (0.62f, 0.36f, 0.2f) })
        {
            // Positions follow width and height, but the radius follows height alone, so the puffs
            // stay round. At 200 × 100 the first circle is centred at (60, 62) with radius 26; a
            // much wider picture pulls the circles apart.
            cloud.AddCircle(w * dx, h * dy, h * r);
        }

        using var merged = cloud.Simplify() ?? new SKPath(cloud);
        Paint.Body(c, merged, Paint.Hex(0xF1E0C2), 3, 3);
        foreach (var (dx, dy) in new[] { (0.12f, 0.8f), (0.88f, 0.78f), (0.5f, 0.12f), (0.2f, 0.25f), (0.84f, 0.28f) })
        {
            // The clods move with the picture but keep their size in pixels, so they look larger
            // in a small picture.
            using var clod = Paint.Oval(w * dx, h * dy, 8, 6);
            Paint.Body(c, clod, Paint.Hex(0x8A5A32), 1.5f, 0, false);
        }
    }
}
