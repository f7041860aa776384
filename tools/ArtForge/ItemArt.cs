/*
 * Paints item pictures onto a canvas the caller supplies, using fixed coordinates laid out for a
 * 160-unit square. The public methods share no state and do not depend on one another, so they can
 * be called in any order. Inside a method the order does matter: later shapes cover earlier ones,
 * so ground shadows come first and ribbons, stars and bolts come last. Paths hold native Skia
 * memory, which is why they are declared with using.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>Item pictures: fruit, seed bags, speed-up cards and a gift box for anything else.</summary>
public static class ItemArt
{
    /// <summary>
    /// Side of the square the coordinates below are laid out for. They are literals centred on x =
    /// 80, so changing this value alone does not rescale a picture.
    /// </summary>
    public const int Size = 160;

    public static void Fruit(SKCanvas c, Crop crop)
    {
        Paint.GroundShadow(c, 80, 140, 46, 8);
        FruitArt.Draw(c, crop, 80, 80, 116);
    }

    /// <summary>A paper seed bag with the crop on its label; guide seeds carry a gift ribbon.</summary>
    public static void SeedBag(SKCanvas c, Crop crop, bool gift)
    {
        Paint.GroundShadow(c, 80, 148, 50, 7);
        using var bag = new SKPath();
        bag.MoveTo(30, 34);
        bag.LineTo(130, 34);
        bag.QuadTo(138, 90, 132, 140);
        bag.QuadTo(80, 150, 28, 140);
        bag.QuadTo(22, 90, 30, 34);
        bag.Close();
        Paint.Body(c, bag, Paint.Hex(0xF2C98A), 4, 5);
        // The zigzag runs between y 24 and 36, and its flat base at 44 overlaps the bag's top edge
        // at 34, so no gap opens between the two.
        using var top = Paint.SoftPolygon(4, new SKPoint(26, 24), new SKPoint(44, 36), new SKPoint(62, 24), new SKPoint(80, 36),
            new SKPoint(98, 24), new SKPoint(116, 36), new SKPoint(134, 24), new SKPoint(134, 44), new SKPoint(26, 44));
        Paint.Body(c, top, Paint.Hex(0xD9A560), 3.5f, 0, false);
        using var label = Paint.RoundRect(40, 56, 80, 72, 16);
        Paint.Body(c, label, Paint.Hex(0xFFFBEF), 3, 0, false);
        FruitArt.Draw(c, crop, 80, 92, 56, false);
        DrawSeeds(c, 118, 130);
        if (gift)
        {
            // Drawn after the label and fruit so that it crosses them. It ends at y 142, just
            // above the bag's lowest point at 145.
            using var ribbon = Paint.RoundRect(74, 30, 12, 112, 4);
            Paint.Body(c, ribbon, Paint.Hex(0xE84A5F), 2.5f, 0, false);
            using var star = Paint.Star(128, 34, 22, 10);
            Paint.Body(c, star, Paint.Hex(0xFFC93C), 3, 3);
        }
    }

    /// <summary>A card with a clock and one to four lightning marks for its strength.</summary>
    public static void SpeedCard(SKCanvas c, int tier)
    {
        var colours = new[] { Paint.Hex(0x5BC85A), Paint.Hex(0x4FA6F0), Paint.Hex(0xA66BE0), Paint.Hex(0xFF9A2E) };
        // The clamp keeps the index inside the four colours: tier 0 gives index 0 and tier 9 gives
        // index 3.
        var colour = colours[Math.Clamp(tier, 1, 4) - 1];
        using var card = Paint.RoundRect(26, 12, 108, 140, 18);
        Paint.Body(c, card, colour, 4, 6);
        using var inner = Paint.RoundRect(36, 22, 88, 120, 12);
        using (var fill = Paint.Vertical(inner.Bounds, Paint.Lighter(colour, 0.55f), Paint.Lighter(colour, 0.25f)))
        {
            c.DrawPath(inner, fill);
        }

        using var face = Paint.Circle(80, 70, 32);
        Paint.Body(c, face, Paint.Hex(0xFFFFFF), 4, 3);
        Paint.Line(c, 80, 70, 80, 50, Paint.Hex(0x5A3A22), 5);
        Paint.Line(c, 80, 70, 94, 78, Paint.Hex(0x5A3A22), 5);
        Paint.Ellipse(c, 80, 70, 4, 4, Paint.Hex(0xE84A5F));
        for (var i = 0; i < tier; i++)
        {
            // Centres the bolts on x = 80, 22 units apart. The 2f keeps half steps: tier 2 gives
            // 69 and 91, while integer division would give 80 and 102.
            var x = 80 + ((i - ((tier - 1) / 2f)) * 22);
            using var bolt = Paint.SoftPolygon(1.5f, new SKPoint(x + 3, 110), new SKPoint(x - 8, 127), new SKPoint(x - 1, 127),
                new SKPoint(x - 4, 140), new SKPoint(x + 8, 122), new SKPoint(x + 1, 122));
            Paint.Body(c, bolt, Paint.Hex(0xFFD23A), 2.5f, 1.5f, false);
        }
    }

    public static void GiftBox(SKCanvas c)
    {
        Paint.GroundShadow(c, 80, 146, 52, 8);
        using var box = Paint.RoundRect(28, 64, 104, 78, 12);
        Paint.Body(c, box, Paint.Hex(0xFF7FA8), 4, 5);
        using var lid = Paint.RoundRect(20, 48, 120, 28, 10);
        Paint.Body(c, lid, Paint.Hex(0xFF94B6), 4, 3);
        using var ribbon = Paint.RoundRect(72, 48, 16, 94, 4);
        Paint.Body(c, ribbon, Paint.Hex(0xFFD23A), 3, 0, false);
        // Both loops start at the middle of the lid's top edge, with angles 60 either side of -90.
        foreach (var a in new[] { -150f, -30f })
        {
            using var loop = Paint.Leaf(80, 48, 42, 18, a);
            Paint.Body(c, loop, Paint.Hex(0xFFD23A), 3, 0, false);
        }
    }

    private static void DrawSeeds(SKCanvas c, float x, float y)
    {
        foreach (var (dx, dy) in new[] { (0f, 0f), (-10f, 4f), (-4f, -7f) })
        {
            using var seed = Paint.Oval(x + dx, y + dy, 5, 7);
            Paint.Body(c, seed, Paint.Hex(0x8A5A32), 1.5f, 0, false);
        }
    }
}
