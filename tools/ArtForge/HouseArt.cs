/*
 * Draws a manor building from simple parts, back to front, so that later parts cover earlier ones.
 * Draw scales the canvas to a 400-unit square, lays down glow and shadow, then picks a building
 * from series and level. The building methods, Cottage to Castle, place shared parts such as Wall,
 * Gable, Window and Door by fixed offsets from the baseline. Those parts know nothing of each
 * other, so moving or resizing one means checking its neighbours in the calling method. State
 * changes on the canvas are paired with Save and Restore.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>
/// Manor buildings by level, cottage (1) to castle (6), in two colour series. Drawn in a 400-unit
/// square standing on a baseline near the bottom, then scaled to the picture size.
/// </summary>
public static class HouseArt
{
    /// <summary>
    /// Y grows downward, so heights are subtracted from this baseline. The 28 units left below it
    /// hold the ground shadow and the lower edge of the glow.
    /// </summary>
    private const float Ground = 372;

    /// <summary>
    /// The size must be that of the target picture. The level may lie outside 1 to 6: the choice of
    /// building clamps it, so 0 draws a level 1 house and 9 a castle.
    /// </summary>
    public static void Draw(SKCanvas c, int size, int series, int level, bool own)
    {
        c.Save();
        // A size of 300 gives 0.75, so the centre at x = 200 lands on pixel 150. Everything below
        // works in 400-unit coordinates.
        c.Scale(size / 400f);
        var style = HouseStyle.ForSeries(series);
        // The glow goes first so the building stands in front of it. Its radius is 190 but the
        // oval is only 86 high, so just a flat band of it shows along the ground.
        if (own)
        {
            using var glow = Paint.Radial(new SKPoint(200, Ground - 4), 190, Paint.Hex(0xFFE66B, 200), Paint.Hex(0xFFE66B, 0));
            c.DrawOval(new SKRect(10, Ground - 60, 390, Ground + 26), glow);
        }

        // The shadow value rises with the level, from 132 at level 1 to 192 at level 6, to suit
        // the wider buildings. It takes the level as passed in, before clamping.
        Paint.GroundShadow(c, 200, Ground, 120 + (level * 12), 16, 80);
        // Series 2 with level 3 makes 23, the candy house. Series 1 and 2 have their own cases for
        // levels 1 to 5.
        var look = (series * 10) + Math.Clamp(level, 1, 6);
        switch (look)
        {
            case 11:
                // Wooden hut.
                Cottage(c, style, 200, 150, 110, false, Paint.Hex(0xE0A96E), WallTexture.Planks, false);
                Fence(c, 64, 120);
                break;
            case 12:
                // Stone cottage.
                Cottage(c, style, 200, 210, 130, true, Paint.Hex(0xD6CEC2), WallTexture.Stones, false);
                Bush(c, 70, Ground - 10, 28);
                Bush(c, 334, Ground - 8, 24);
                break;
            case 13:
                TwoStorey(c, style, 200, 220, 190, Paint.Hex(0xEC9A80), WallTexture.Bricks);
                Bush(c, 62, Ground - 8, 26);
                break;
            case 21:
                // Cottage behind a flowering hedge.
                Cottage(c, style, 200, 150, 110, false, style.Wall, WallTexture.None, false);
                Hedge(c, 40, 150, Paint.Hex(0xFF7FA8));
                Hedge(c, 250, 110, Paint.Hex(0xFFE36E));
                break;
            case 22:
                // Mushroom house: a red spotted cap for a roof.
                Cottage(c, style, 200, 190, 130, false, Paint.Hex(0xFFF6E6), WallTexture.None, true);
                Bush(c, 66, Ground - 8, 24);
                break;
            // The with expression changes the roof in a copy of the style, so the trim and stone
            // colours still come from the series.
            case 23:
                // Candy house: pink walls with sweet stripes.
                TwoStorey(c, style with { Roof = Paint.Hex(0x7FD8C4) }, 200, 220, 190, Paint.Hex(0xFFC9DA), WallTexture.Candy);
                Lollipop(c, 56, Ground);
                Lollipop(c, 348, Ground);
                break;
            case 14:
            case 24:
                Villa(c, style);
                // Both series share the villa shape and differ here only by two hedges, drawn last
                // so they stand in front of the walls and bushes.
                if (series == 2)
                {
                    Hedge(c, 20, 90, Paint.Hex(0xF0405A));
                    Hedge(c, 300, 96, Paint.Hex(0xF0405A));
                }

                break;
            case 15:
            case 25:
                Mansion(c, style);
                break;
            // Level 6 of both series lands here, as 16 or 26, and so does any level of a series
            // other than 1 or 2.
            default:
                Castle(c, style);
                break;
        }

        // Drawn after the building, in the upper right corner, so no roof or flag can cover it.
        // The canvas is still scaled, so the position is in 400-unit coordinates.
        if (own)
        {
            OwnBadge(c, 336, 64);
        }

        c.Restore();
    }

    /// <summary>A gold medal with a star: marks the player's own manor.</summary>
    public static void OwnBadge(SKCanvas c, float x, float y)
    {
        // The two ribbons mirror each other about x. Their upper ends lie within the disc's radius
        // of 38, so the disc, drawn afterwards, hides where they start and only the tails hang out
        // below.
        using var ribbonL = Paint.Polygon(new SKPoint(x - 26, y + 10), new SKPoint(x - 8, y + 14), new SKPoint(x - 20, y + 60), new SKPoint(x - 30, y + 46), new SKPoint(x - 42, y + 52));
        using var ribbonR = Paint.Polygon(new SKPoint(x + 26, y + 10), new SKPoint(x + 8, y + 14), new SKPoint(x + 20, y + 60), new SKPoint(x + 30, y + 46), new SKPoint(x + 42, y + 52));
        Paint.Body(c, ribbonL, Paint.Hex(0xE84A5F), 3, 2, false);
        Paint.Body(c, ribbonR, Paint.Hex(0xE84A5F), 3, 2, false);
        using var disc = Paint.Circle(x, y, 38);
        Paint.Body(c, disc, Paint.Hex(0xFFC93C), 4, 5);
        using var star = Paint.Star(x, y + 2, 24, 11);
        Paint.Body(c, star, Paint.Hex(0xFFFFFF), 2.5f, 0, false);
    }

    /// <summary>
    /// Fills the wall first and then lays the texture over it, so the texture lines are shades of
    /// the wall colour, except for the white candy stripes.
    /// </summary>
    private static void Wall(SKCanvas c, SKColor color, float x, float y, float w, float h, WallTexture texture = WallTexture.None)
    {
        using var wall = Paint.RoundRect(x, y, w, h, 10);
        Paint.Body(c, wall, color, 4, 6, false);
        if (texture == WallTexture.None)
        {
            return;
        }

        c.Save();
        // The patterns below run past the wall's edges on purpose; the clip trims them to the
        // rounded outline. It has to be undone by the Restore at the end, or later parts such as
        // the roof would be cut off too.
        c.ClipPath(wall, SKClipOperation.Intersect, true);
        var line = Paint.Darker(color, 0.22f);
        switch (texture)
        {
            case WallTexture.Planks:
                // A wall 110 high gets lines at 18, 36 and so on to 108 below its top, six in all.
                for (var py = y + 18; py < y + h; py += 18)
                {
                    Paint.Line(c, x, py, x + w, py, line, 2.5f);
                }

                break;
            case WallTexture.Bricks:
                for (var (py, row) = (y + 14f, 0); py < y + h; py += 16, row++)
                {
                    Paint.Line(c, x, py, x + w, py, line, 2);
                    // Odd rows start 14 further right, half of the 28-unit brick, so the upright
                    // joints are staggered. Each joint reaches 16 up, to the line of the row
                    // above.
                    for (var px = x + (row % 2 * 14); px < x + w; px += 28)
                    {
                        Paint.Line(c, px, py - 16, px, py, line, 2);
                    }
                }

                break;
            case WallTexture.Stones:
                // Each wall makes its own generator from a constant, not one shared between walls.
                var rng = new Rng(99);
                for (var py = y + 14; py < y + h; py += 26)
                {
                    // The random shift is taken once per row, when the inner loop starts, so a row
                    // moves as a whole and its stones stay 34 apart.
                    for (var px = x + 10 + rng.Range(0, 10); px < x + w; px += 34)
                    {
                        using var stone = Paint.Oval(px + 8, py, 14, 9);
                        Paint.Body(c, stone, Paint.Darker(color, 0.08f), 2, 0, false);
                    }
                }

                break;
            case WallTexture.Candy:
                // Each stripe climbs h units while moving h to the right. Starting h left of the
                // wall is what fills the upper left corner; starting at x would leave it bare.
                for (var px = x - h; px < x + w; px += 30)
                {
                    Paint.Line(c, px, y + h, px + h, y, Paint.Hex(0xFFFFFF, 150), 9);
                }

                break;
        }

        c.Restore();
    }

    private static void MushroomCap(SKCanvas c, float cx, float baseY, float width, float height)
    {
        using var cap = new SKPath();
        cap.MoveTo(cx - (width / 2), baseY);
        // The curve only reaches three quarters of the way to its control points, so 1.3 × height
        // gives a cap about 0.975 × height tall. The 22 in the next curve likewise makes the rim
        // sag by 11.
        cap.CubicTo(cx - (width / 2), baseY - (height * 1.3f), cx + (width / 2), baseY - (height * 1.3f), cx + (width / 2), baseY);
        cap.QuadTo(cx, baseY + 22, cx - (width / 2), baseY);
        cap.Close();
        Paint.Body(c, cap, Paint.Hex(0xE8443A), 4, 6);
        // Offsets are fractions of the cap's width and height, while radii are in plain units.
        // With width 260 and height 114, the first spot sits 72.8 left of centre and 51.3 above
        // the base. No clip is set here, so the fractions must keep the spots inside the cap.
        foreach (var (dx, dy, r) in new[] { (-0.28f, -0.45f, 16f), (0.05f, -0.75f, 20f), (0.3f, -0.4f, 14f), (-0.05f, -0.25f, 11f), (0.4f, -0.12f, 9f), (-0.4f, -0.12f, 9f) })
        {
            using var spot = Paint.Oval(cx + (dx * width), baseY + (dy * height), r, r * 0.85f);
            Paint.Body(c, spot, Paint.Hex(0xFFFFFF), 2, 0, false);
        }
    }

    private static void Hedge(SKCanvas c, float left, float width, SKColor flower)
    {
        using var hedge = Paint.RoundRect(left, Ground - 46, width, 50, 24);
        Paint.Body(c, hedge, Paint.Hex(0x5DB83A), 3, 3);
        // The remainder of x by 3 staggers the flowers. As 22 leaves 1 when divided by 3, the drop
        // cycles through 0, 4 and 8: with left = 40 the flowers at 56, 78 and 100 sit 8, 0 and 4
        // lower.
        for (var x = left + 16; x < left + width - 8; x += 22)
        {
            Paint.Ellipse(c, x, Ground - 30 + ((x % 3) * 4), 7, 7, flower);
            Paint.Ellipse(c, x, Ground - 30 + ((x % 3) * 4), 2.5f, 2.5f, Paint.Hex(0xFFF4B0));
        }
    }

    private static void Lollipop(SKCanvas c, float x, float ground)
    {
        Paint.Line(c, x, ground, x, ground - 80, Paint.Hex(0xFFFFFF), 7);
        // The sweet reaches down to ground - 72 and so covers the top of the stick, which ends at
        // ground - 80.
        using var sweet = Paint.Circle(x, ground - 96, 24);
        Paint.Body(c, sweet, Paint.Hex(0xFF7FA8), 3, 3);
        Paint.Curve(c, new SKPoint(x - 14, ground - 100), new SKPoint(x, ground - 120), new SKPoint(x + 14, ground - 96), Paint.Hex(0xFFFFFF), 5);
    }

    /// <summary>
    /// Takes the wall's own edges and adds the eaves itself: 18 beyond each side and 8 below baseY.
    /// Callers should not add an overhang of their own.
    /// </summary>
    private static void Gable(SKCanvas c, SKColor color, float left, float right, float baseY, float peakY)
    {
        var mid = (left + right) / 2;
        using var roof = Paint.SoftPolygon(12, new SKPoint(left - 18, baseY + 8), new SKPoint(mid, peakY), new SKPoint(right + 18, baseY + 8));
        Paint.Body(c, roof, color, 4, 6);
        c.Save();
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        // Tile lines are counted from the peak down. A roof from 179.5 to 268 is 88.5 high, which
        // gives 4 lines, while one lower than 22 gets none. The clip cuts each line to the roof's
        // slope.
        var rows = (int)((baseY - peakY) / 22);
        for (var i = 1; i <= rows; i++)
        {
            var y = peakY + (i * 22);
            Paint.Line(c, left - 20, y, right + 20, y, Paint.Darker(color, 0.18f), 2.5f);
        }

        c.Restore();
    }

    /// <summary>
    /// Unlike Gable, this takes a centre and a height, so the peak is at baseY - height before the
    /// corner is softened. Callers use that sum to place a flag.
    /// </summary>
    private static void Cone(SKCanvas c, SKColor color, float cx, float baseY, float width, float height)
    {
        using var roof = Paint.SoftPolygon(8, new SKPoint(cx - (width / 2) - 8, baseY + 6), new SKPoint(cx, baseY - height), new SKPoint(cx + (width / 2) + 8, baseY + 6));
        Paint.Body(c, roof, color, 4, 4);
    }

    /// <summary>
    /// The position and size are those of the glass. The frame adds 5 on every side, so a 40 × 36
    /// window covers 50 × 46 of the wall.
    /// </summary>
    private static void Window(SKCanvas c, float x, float y, float w, float h, SKColor trim)
    {
        using var frame = Paint.RoundRect(x - 5, y - 5, w + 10, h + 10, 8);
        Paint.Body(c, frame, Paint.Lighter(trim, 0.2f), 3, 2, false);
        using var glass = Paint.RoundRect(x, y, w, h, 5);
        using (var fill = Paint.Vertical(glass.Bounds, Paint.Hex(0xBFE9FF), Paint.Hex(0x6FB6E8)))
        {
            c.DrawPath(glass, fill);
        }

        Paint.Line(c, x + (w / 2), y + 2, x + (w / 2), y + h - 2, Paint.Lighter(trim, 0.5f), 3);
        Paint.Line(c, x + 2, y + (h / 2), x + w - 2, y + (h / 2), Paint.Lighter(trim, 0.5f), 3);
        Paint.Shine(c, x + (w * 0.28f), y + (h * 0.28f), w * 0.12f, h * 0.14f, 150);
    }

    private static void RoundWindow(SKCanvas c, float cx, float cy, float r, SKColor trim)
    {
        using var frame = Paint.Circle(cx, cy, r + 5);
        Paint.Body(c, frame, Paint.Lighter(trim, 0.2f), 3, 2, false);
        // The gradient's centre is moved up and left to look like reflected light, and its radius
        // of 1.4 × r makes up for the shift so the colour change reaches about to the far rim.
        using var glass = Paint.Radial(new SKPoint(cx - (r * 0.3f), cy - (r * 0.3f)), r * 1.4f, Paint.Hex(0xDFF4FF), Paint.Hex(0x6FB6E8));
        c.DrawCircle(cx, cy, r, glass);
        Paint.Line(c, cx - r + 2, cy, cx + r - 2, cy, Paint.Lighter(trim, 0.5f), 2.5f);
    }

    /// <summary>
    /// Placed by its centre and its foot. The straight sides end w / 2 below the top, where a half
    /// circle takes over, so h must be at least w / 2: a 46 × 72 door has 49 of straight side and
    /// an arch of radius 23.
    /// </summary>
    private static void Door(SKCanvas c, float cx, float bottom, float w, float h, SKColor trim)
    {
        using var door = new SKPath();
        door.MoveTo(cx - (w / 2), bottom);
        door.LineTo(cx - (w / 2), bottom - h + (w / 2));
        door.ArcTo(new SKRect(cx - (w / 2), bottom - h, cx + (w / 2), bottom - h + w), 180, 180, false);
        door.LineTo(cx + (w / 2), bottom);
        door.Close();
        Paint.Body(c, door, trim, 4, 3, false);
        Paint.Line(c, cx, bottom - h + 10, cx, bottom - 4, Paint.Darker(trim, 0.25f), 2.5f);
        Paint.Ellipse(c, cx + (w * 0.28f), bottom - (h * 0.42f), 4, 4, Paint.Hex(0xFFD54A));
    }

    /// <summary>
    /// Takes the left edge and the top of a stack 62 high. Callers draw it before the wall and
    /// roof, which then hide its lower end.
    /// </summary>
    private static void Chimney(SKCanvas c, float x, float top, SKColor stone)
    {
        using var chimney = Paint.RoundRect(x, top, 30, 62, 5);
        Paint.Body(c, chimney, stone, 3.5f, 3, false);
        using var cap = Paint.RoundRect(x - 5, top - 6, 40, 14, 5);
        Paint.Body(c, cap, Paint.Darker(stone, 0.15f), 3.5f, 0, false);
    }

    private static void Bush(SKCanvas c, float x, float y, float r)
    {
        using var bush = new SKPath();
        bush.AddCircle(x - (r * 0.5f), y - (r * 0.3f), r * 0.7f);
        bush.AddCircle(x + (r * 0.5f), y - (r * 0.3f), r * 0.7f);
        bush.AddCircle(x, y - (r * 0.7f), r * 0.8f);
        // Merging the three circles lets Body treat the bush as one shape rather than three
        // overlapping ones. Simplify returns null when it fails; the fallback is a copy, so each
        // using disposes a path of its own.
        using var merged = bush.Simplify() ?? new SKPath(bush);
        Paint.Body(c, merged, Paint.Hex(0x5DB83A), 3, 3);
        Paint.Ellipse(c, x - (r * 0.3f), y - (r * 0.9f), 4, 4, Paint.Hex(0xFF7FA8));
        Paint.Ellipse(c, x + (r * 0.4f), y - (r * 0.5f), 4, 4, Paint.Hex(0xFFE36E));
    }

    private static void Fence(SKCanvas c, float left, float width)
    {
        var wood = Paint.Hex(0xF3D9A4);
        // Posts are 16 wide and 26 apart. With left = 64 and width = 120 the last of five starts
        // at 168 and ends at 184, just where the rail ends.
        for (var x = left; x < left + width; x += 26)
        {
            using var post = Paint.SoftPolygon(4, new SKPoint(x, Ground - 4), new SKPoint(x, Ground - 44), new SKPoint(x + 8, Ground - 54), new SKPoint(x + 16, Ground - 44), new SKPoint(x + 16, Ground - 4));
            Paint.Body(c, post, wood, 3, 2, false);
        }

        using var rail = Paint.RoundRect(left - 4, Ground - 36, width + 4, 9, 4);
        Paint.Body(c, rail, wood, 3, 0, false);
    }

    /// <summary>
    /// Parts go from back to front: chimney, wall, roof, then door and windows. The bigger flag
    /// adds the chimney and a second square window but does not change the size, which comes from w
    /// and h.
    /// </summary>
    private static void Cottage(SKCanvas c, HouseStyle s, float cx, float w, float h, bool bigger, SKColor wall, WallTexture texture, bool mushroom)
    {
        var left = cx - (w / 2);
        var top = Ground - h;
        if (bigger)
        {
            Chimney(c, cx + (w * 0.18f), top - 86, s.Stone);
        }

        Wall(c, wall, left, top, w, h, texture);
        if (mushroom)
        {
            // The cap is 35 wider than the wall on each side and its base sits 10 below the wall's
            // top, so no gap shows between them.
            MushroomCap(c, cx, top + 10, w + 70, w * 0.6f);
        }
        else
        {
            Gable(c, s.Roof, left, left + w, top + 6, top - (w * 0.55f));
        }
        Door(c, cx, Ground, 46, 72, s.Trim);
        // Windows are placed from the wall's edges: 22 + 40 makes the 62 taken from the right, so
        // the pair is symmetrical. The round window sits above the wall's top, on the roof, and
        // must follow the roof.
        if (bigger)
        {
            Window(c, left + 22, top + 34, 40, 36, s.Trim);
            Window(c, left + w - 62, top + 34, 40, 36, s.Trim);
            RoundWindow(c, cx, top - 40, 16, s.Trim);
        }
        else
        {
            RoundWindow(c, cx, top - 30, 14, s.Trim);
            Window(c, left + w - 50, top + 30, 32, 30, s.Trim);
        }
    }

    /// <summary>
    /// Used when the wall should keep the colour of the series and have no texture, as in the
    /// villa.
    /// </summary>
    private static void TwoStorey(SKCanvas c, HouseStyle s, float cx, float w, float h) =>
        TwoStorey(c, s, cx, w, h, s.Wall, WallTexture.None);

    private static void TwoStorey(SKCanvas c, HouseStyle s, float cx, float w, float h, SKColor wall, WallTexture texture)
    {
        var left = cx - (w / 2);
        var top = Ground - h;
        Chimney(c, left + 30, top - 80, s.Stone);
        Wall(c, wall, left, top, w, h, texture);
        // The band marks the floor between the storeys, 48% of the way down; the lower window
        // starts at 62%. The upper windows and balcony use fixed offsets instead, so a much lower
        // wall would push them into the band.
        using (var band = Paint.RoundRect(left - 6, top + (h * 0.48f), w + 12, 14, 6))
        {
            Paint.Body(c, band, s.Trim, 3, 0, false);
        }

        Gable(c, s.Roof, left, left + w, top + 6, top - (w * 0.5f));
        Window(c, left + 26, top + 26, 44, 44, s.Trim);
        Window(c, left + w - 70, top + 26, 44, 44, s.Trim);
        Window(c, left + 22, top + (h * 0.62f), 40, 40, s.Trim);
        // Set 36 right of centre to leave room for the lower window. At cx = 200 and w = 220 the
        // window's glass ends at 152 and the door starts at 212.
        Door(c, cx + 36, Ground, 48, 76, s.Trim);
        RoundWindow(c, cx, top - 34, 16, s.Trim);
        // Balcony with a flower box.
        using var box = Paint.RoundRect(cx - 40, top + 74, 60, 16, 6);
        Paint.Body(c, box, s.Trim, 3, 2, false);
        Paint.Ellipse(c, cx - 28, top + 72, 7, 7, Paint.Hex(0xFF7FA8));
        Paint.Ellipse(c, cx - 10, top + 70, 7, 7, Paint.Hex(0xFFE36E));
        Paint.Ellipse(c, cx + 8, top + 72, 7, 7, Paint.Hex(0xFF7FA8));
    }

    private static void Villa(SKCanvas c, HouseStyle s)
    {
        // The side wing is drawn first and starts at 236, while the main house reaches 250, so the
        // house hides the join. Its darker shades set it back.
        Wall(c, Paint.Darker(s.Wall, 0.04f), 236, Ground - 140, 120, 140);
        Gable(c, Paint.Darker(s.Roof, 0.08f), 236, 356, Ground - 134, Ground - 200);
        Window(c, 262, Ground - 104, 40, 40, s.Trim);
        Window(c, 310, Ground - 104, 30, 40, s.Trim);
        TwoStorey(c, s, 150, 200, 210);
        // The porch spans 160 to 240 and ends 84 above the ground, just over the door that
        // TwoStorey puts at 162 to 210 with a height of 76.
        using var porch = Paint.RoundRect(160, Ground - 96, 80, 12, 5);
        Paint.Body(c, porch, s.Trim, 3, 2, false);
        Bush(c, 40, Ground - 6, 22);
        Bush(c, 372, Ground - 4, 22);
    }

    private static void Mansion(SKCanvas c, HouseStyle s)
    {
        // The wings cover 40 to 150 and 250 to 360. The central tower, 130 to 270, is drawn after
        // them and overlaps each by 20.
        foreach (var x in new[] { 40f, 250f })
        {
            Wall(c, Paint.Darker(s.Wall, 0.05f), x, Ground - 150, 110, 150);
            Gable(c, Paint.Darker(s.Roof, 0.06f), x, x + 110, Ground - 144, Ground - 212);
            Window(c, x + 20, Ground - 120, 30, 38, s.Trim);
            Window(c, x + 62, Ground - 120, 30, 38, s.Trim);
            Window(c, x + 38, Ground - 62, 34, 36, s.Trim);
        }

        var left = 130f;
        var top = Ground - 240;
        Wall(c, s.Wall, left, top, 140, 240);
        Cone(c, s.Roof, 200, top + 4, 160, 120);
        RoundWindow(c, 200, top - 30, 16, s.Trim);
        Window(c, 148, top + 30, 40, 48, s.Trim);
        Window(c, 212, top + 30, 40, 48, s.Trim);
        Window(c, 148, top + 104, 40, 44, s.Trim);
        Window(c, 212, top + 104, 40, 44, s.Trim);
        Door(c, 200, Ground, 58, 84, s.Trim);
        using var steps = Paint.RoundRect(158, Ground - 10, 84, 14, 5);
        Paint.Body(c, steps, s.Stone, 3, 0, false);
        // The roof peaks at top - 116, so the pole starts 2 above it and runs down in front. That
        // puts the flag at y = 14, which leaves little room to raise the tower.
        Flag(c, 200, top - 118, s.Flag);
    }

    private static void Castle(SKCanvas c, HouseStyle s)
    {
        var stone = s.Stone;
        // Both towers come before the front wall, which overlaps their inner edges and hides the
        // seams. Each flag starts at the roof's peak, 226 + 100 above the ground.
        foreach (var x in new[] { 40f, 290f })
        {
            Wall(c, stone, x, Ground - 230, 72, 230);
            Cone(c, s.Roof, x + 36, Ground - 226, 84, 100);
            Flag(c, x + 36, Ground - 326, s.Flag);
            Window(c, x + 22, Ground - 180, 28, 42, s.Trim);
            Window(c, x + 22, Ground - 100, 28, 42, s.Trim);
        }

        Wall(c, Paint.Lighter(stone, 0.1f), 104, Ground - 200, 192, 200);
        for (var x = 104f; x < 296; x += 38)
        {
            // Each merlon reaches 6 below the wall's top so that it joins the wall without a gap.
            // The keep, drawn next, covers those in the middle.
            using var merlon = Paint.RoundRect(x, Ground - 226, 26, 32, 5);
            Paint.Body(c, merlon, Paint.Lighter(stone, 0.1f), 3.5f, 0, false);
        }

        // Central keep with its own roof and the gate.
        Wall(c, Paint.Lighter(stone, 0.2f), 150, Ground - 270, 100, 120);
        Cone(c, s.Roof, 200, Ground - 266, 120, 86);
        // The keep's roof starts at 266 and is 86 high, so 352 is its peak. Changing either number
        // means moving the flag too.
        Flag(c, 200, Ground - 352, s.Flag);
        RoundWindow(c, 200, Ground - 220, 18, s.Trim);
        Window(c, 124, Ground - 150, 30, 40, s.Trim);
        Window(c, 246, Ground - 150, 30, 40, s.Trim);
        Door(c, 200, Ground, 72, 104, s.Trim);
        // The gate is 104 high and the star's lowest point is about 114 above the ground, so it
        // hangs clear of the arch.
        using var gold = Paint.Star(200, Ground - 128, 14, 6);
        Paint.Body(c, gold, Paint.Hex(0xFFC93C), 2.5f, 0, false);
        Bush(c, 22, Ground - 2, 18);
        Bush(c, 382, Ground - 2, 18);
    }

    /// <summary>
    /// The position is the top of the pole, which runs 40 down from there. Called after the roof,
    /// it leaves the pole in front of the peak, and the pennant points right to x + 40.
    /// </summary>
    private static void Flag(SKCanvas c, float x, float y, SKColor color)
    {
        Paint.Line(c, x, y, x, y + 40, Paint.Hex(0x7A5A3A), 4);
        using var flag = Paint.SoftPolygon(4, new SKPoint(x + 2, y), new SKPoint(x + 40, y + 9), new SKPoint(x + 2, y + 20));
        Paint.Body(c, flag, color, 3, 2, false);
    }
}
