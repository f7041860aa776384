/*
 * Draws the button pictures and small signs as vector shapes on a canvas supplied by the caller.
 * Methods that take just a canvas draw in a 150-unit square centred near (75, 74), so they fit
 * RoundButton, which sets that scale, paints the disc and then calls the glyph passed to it.
 * Methods with a size, or a width and height, scale from their own design grid and restore the
 * canvas afterwards. Medal and HeadFrame draw at fixed coordinates, so their caller decides the
 * scale. White silhouettes go through Glyph, and the details are painted over them, so the order
 * of drawing matters throughout.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>Round icon buttons of the screens and the small signs: coins, lock, arrow, shovel, medals.</summary>
public static class IconArt
{
    /// <summary>
    /// Shared by Glyph and by the strokes drawn beside it, so lines and filled shapes merge into
    /// one white figure. A change here recolours every glyph.
    /// </summary>
    private static readonly SKColor Ink = Paint.Hex(0xFFFFFF);

    /// <summary>A round candy button carrying a white glyph; 150 px.</summary>
    public static void RoundButton(SKCanvas c, int size, SKColor colour, Action<SKCanvas> glyph)
    {
        // Pairs with the Restore after the glyph, so neither the scale nor a transform left by the
        // glyph reaches the caller's canvas.
        c.Save();
        // The float divisor keeps fractions: size 75 gives 0.5, and a glyph still draws at the
        // same 150-unit coordinates.
        c.Scale(size / 150f);
        // Same radius as the face but 8 units lower, so once the face covers it a dark crescent is
        // left from y = 136 to 144, which gives the button its thickness.
        using var under = Paint.Circle(75, 80, 64);
        using (var dark = Paint.Fill(Paint.Darker(colour, 0.35f)))
        {
            Paint.Shadow(c, under, 4, 4, 70);
            c.DrawPath(under, dark);
        }

        using var disc = Paint.Circle(75, 72, 64);
        using (var fill = Paint.Vertical(disc.Bounds, Paint.Lighter(colour, 0.35f), colour))
        {
            c.DrawPath(disc, fill);
        }

        Paint.Gloss(c, disc);
        using (var edge = Paint.Stroke(Paint.Darker(colour, 0.5f), 4))
        {
            c.DrawPath(disc, edge);
        }

        // At radius 56 and width 4 the ring covers 54 to 58, while the dark edge covers 62 to 66,
        // so a band of the button colour stays visible between them.
        using (var ring = Paint.Stroke(new SKColor(255, 255, 255, 140), 4))
        {
            c.DrawCircle(75, 72, 56, ring);
        }

        // Called last and inside the scale, so the glyph lies over the gloss and the rings and
        // needs no knowledge of the final size.
        glyph(c);
        c.Restore();
    }

    public static void Friends(SKCanvas c)
    {
        // The smaller figure goes first because the bodies overlap: this one spans x 41 to 75, the
        // next 72 to 112, so the larger one stands in front.
        Person(c, 58, 70, 0.85f);
        Person(c, 92, 76, 1f);
    }

    public static void Home(SKCanvas c)
    {
        // The outline steps back from x = 106 to 98 and from 44 to 52 at y = 74, which leaves 8
        // units of eaves on each side of the walls.
        using var house = Paint.SoftPolygon(5, new SKPoint(44, 74), new SKPoint(75, 44), new SKPoint(106, 74), new SKPoint(98, 74),
            new SKPoint(98, 104), new SKPoint(52, 104), new SKPoint(52, 74));
        Glyph(c, house);
        using var door = Paint.RoundRect(68, 82, 14, 22, 4);
        // The door is painted, not cut out. Its blue is fixed and does not follow the colour given
        // to RoundButton, so it looks like an opening only on a button of a similar blue.
        using var cut = Paint.Fill(Paint.Hex(0x3D8CD6));
        c.DrawPath(door, cut);
    }

    public static void Map(SKCanvas c)
    {
        using var map = Paint.SoftPolygon(4, new SKPoint(42, 52), new SKPoint(64, 44), new SKPoint(86, 52), new SKPoint(108, 44),
            new SKPoint(108, 96), new SKPoint(86, 104), new SKPoint(64, 96), new SKPoint(42, 104));
        Glyph(c, map);
        using var pin = Paint.Circle(76, 70, 9);
        using var red = Paint.Fill(Paint.Hex(0xF0524A));
        c.DrawPath(pin, red);
        // The folds run down x = 64 and x = 86, where the map's outline has its inner corners;
        // move them together with those points.
        Paint.Line(c, 64, 46, 64, 96, Paint.Hex(0xD6E6F5), 3);
        Paint.Line(c, 86, 52, 86, 102, Paint.Hex(0xD6E6F5), 3);
    }

    public static void Message(SKCanvas c)
    {
        using var body = Paint.RoundRect(42, 50, 66, 48, 8);
        Glyph(c, body);
        // Left open and stroked, so it shows as a V; closing it would add a line along the top of
        // the envelope.
        using var flap = new SKPath();
        flap.MoveTo(44, 54);
        flap.LineTo(75, 78);
        flap.LineTo(106, 54);
        using var stroke = Paint.Stroke(Paint.Hex(0xC9A16E), 4);
        c.DrawPath(flap, stroke);
    }

    public static void Storage(SKCanvas c)
    {
        using var barn = Paint.SoftPolygon(4, new SKPoint(44, 64), new SKPoint(75, 42), new SKPoint(106, 64), new SKPoint(106, 104), new SKPoint(44, 104));
        Glyph(c, barn);
        using var door = Paint.Stroke(Paint.Hex(0xC9703E), 4);
        // DrawRect takes a width and height while DrawLine takes end points: 62 + 26 = 88 and 74 +
        // 30 = 104, so the diagonals end exactly in the corners.
        c.DrawRect(62, 74, 26, 30, door);
        c.DrawLine(62, 74, 88, 104, door);
        c.DrawLine(88, 74, 62, 104, door);
    }

    public static void Store(SKCanvas c)
    {
        using var stall = Paint.RoundRect(46, 66, 58, 38, 5);
        Glyph(c, stall);
        // Four stripes, each 18 wide, run from x = 40 to 112 and overhang the stall, which spans
        // 46 to 104. Even ones are red, odd ones white.
        for (var i = 0; i < 4; i++)
        {
            using var stripe = Paint.SoftPolygon(3, new SKPoint(40 + (i * 18), 50), new SKPoint(58 + (i * 18), 50), new SKPoint(58 + (i * 18), 66), new SKPoint(40 + (i * 18), 66));
            using var fill = Paint.Fill(i % 2 == 0 ? Paint.Hex(0xF0524A) : Ink);
            c.DrawPath(stripe, fill);
        }

        using var window = Paint.RoundRect(58, 74, 34, 18, 4);
        using var glass = Paint.Fill(Paint.Hex(0xBFE9FF));
        c.DrawPath(window, glass);
    }

    public static void Setting(SKCanvas c)
    {
        using var gear = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            // Each pass adds a tooth at the top and then turns the whole path by 45 degrees. After
            // eight passes the first tooth has turned 360 degrees and the last 45, so the teeth
            // are evenly spaced. The rotation is about the origin, so the gear must be built there
            // and moved to its place only afterwards.
            gear.AddRoundRect(SKRect.Create(-8, -34, 16, 20), 4, 4);
            gear.Transform(SKMatrix.CreateRotationDegrees(45));
        }

        // The teeth reach in to 14 units from the centre, well inside this radius of 24, so hub
        // and teeth overlap and can merge into one outline.
        gear.AddCircle(0, 0, 24);
        gear.Transform(SKMatrix.CreateTranslation(75, 74));
        // Simplify returns null when it fails, and the unmerged shape is used then. It is copied
        // because both variables are disposed at the end of the method, and sharing one path would
        // dispose it twice.
        using var merged = gear.Simplify() ?? new SKPath(gear);
        Glyph(c, merged);
        using var hole = Paint.Fill(Paint.Hex(0x8C8C9E));
        c.DrawCircle(75, 74, 10, hole);
    }

    public static void Quit(SKCanvas c)
    {
        using var door = Paint.RoundRect(48, 46, 36, 58, 6);
        Glyph(c, door);
        // The tail starts at x = 80, inside the door that ends at 84. A separate Glyph call gives
        // the arrow its own shadow, which sets it off from the equally white door.
        using var arrow = Paint.SoftPolygon(2, new SKPoint(80, 68), new SKPoint(96, 68), new SKPoint(96, 58), new SKPoint(114, 75),
            new SKPoint(96, 92), new SKPoint(96, 82), new SKPoint(80, 82));
        Glyph(c, arrow);
    }

    public static void Exchange(SKCanvas c)
    {
        using var top = Paint.SoftPolygon(2, new SKPoint(46, 60), new SKPoint(92, 60), new SKPoint(92, 48), new SKPoint(110, 66),
            new SKPoint(92, 84), new SKPoint(92, 72), new SKPoint(46, 72));
        Glyph(c, top);
        // These are the points of the upper arrow turned half a circle about (75, 79): its tip
        // (110, 66) becomes (40, 92). Change both lists together.
        using var bottom = Paint.SoftPolygon(2, new SKPoint(104, 86), new SKPoint(58, 86), new SKPoint(58, 74), new SKPoint(40, 92),
            new SKPoint(58, 110), new SKPoint(58, 98), new SKPoint(104, 98));
        Glyph(c, bottom);
    }

    /// <summary>
    /// The extra argument means this cannot be passed to RoundButton directly; wrap it in a lambda
    /// that fixes the direction.
    /// </summary>
    public static void Arrow(SKCanvas c, bool up)
    {
        c.Save();
        if (!up)
        {
            // The drawing points up, and turning it about (75, 74) takes the tip from (75, 40) to
            // (75, 108).
            c.RotateDegrees(180, 75, 74);
        }

        using var arrow = Paint.SoftPolygon(4, new SKPoint(75, 40), new SKPoint(108, 76), new SKPoint(88, 76), new SKPoint(88, 106),
            new SKPoint(62, 106), new SKPoint(62, 76), new SKPoint(42, 76));
        Glyph(c, arrow);
        c.Restore();
    }

    public static void Plus(SKCanvas c)
    {
        Paint.Line(c, 75, 48, 75, 100, Ink, 16);
        Paint.Line(c, 49, 74, 101, 74, Ink, 16);
    }

    /// <summary>
    /// Repeats the horizontal bar of Plus, so the two buttons match when placed side by side.
    /// </summary>
    public static void Minus(SKCanvas c) => Paint.Line(c, 49, 74, 101, 74, Ink, 16);

    public static void Voice(SKCanvas c)
    {
        using var mic = Paint.RoundRect(62, 40, 26, 46, 13);
        Glyph(c, mic);
        // Both curves end at (75, 100), where the stem starts, so the holder reads as one line.
        Paint.Curve(c, new SKPoint(52, 74), new SKPoint(52, 100), new SKPoint(75, 100), Ink, 5);
        Paint.Curve(c, new SKPoint(98, 74), new SKPoint(98, 100), new SKPoint(75, 100), Ink, 5);
        Paint.Line(c, 75, 100, 75, 110, Ink, 5);
    }

    public static void Share(SKCanvas c)
    {
        foreach (var (x, y) in new[] { (96f, 50f), (54f, 74f), (96f, 98f) })
        {
            using var dot = Paint.Circle(x, y, 12);
            Glyph(c, dot);
        }

        // Drawn after the dots and from centre to centre; the same white hides the line ends
        // inside them.
        Paint.Line(c, 96, 50, 54, 74, Ink, 6);
        Paint.Line(c, 54, 74, 96, 98, Ink, 6);
    }

    public static void Atlas(SKCanvas c)
    {
        using var book = Paint.RoundRect(46, 44, 58, 62, 8);
        Glyph(c, book);
        using var leaf = Paint.Leaf(62, 88, 32, 12, -50);
        using var green = Paint.Fill(Paint.Hex(0x5CC449));
        c.DrawPath(leaf, green);
    }

    public static void Help(SKCanvas c)
    {
        using var heart = new SKPath();
        // The curves run from the bottom tip to the notch at (75, 60) and back. Their control
        // points mirror each other about x = 75, such as 30 and 120, which keeps the heart even.
        heart.MoveTo(75, 104);
        heart.CubicTo(30, 76, 46, 40, 75, 60);
        heart.CubicTo(104, 40, 120, 76, 75, 104);
        heart.Close();
        Glyph(c, heart);
    }

    public static void Harvest(SKCanvas c)
    {
        using var basket = Paint.SoftPolygon(6, new SKPoint(42, 70), new SKPoint(108, 70), new SKPoint(98, 106), new SKPoint(52, 106));
        Glyph(c, basket);
        // The handle ends at y = 72, just below the basket's rim at 70, so no gap shows between
        // them.
        Paint.Curve(c, new SKPoint(52, 72), new SKPoint(75, 30), new SKPoint(98, 72), Ink, 6);
        Paint.Ellipse(c, 66, 66, 10, 10, Paint.Hex(0xF0524A));
        Paint.Ellipse(c, 86, 64, 10, 10, Paint.Hex(0xFFC93C));
    }

    public static void SpeedUp(SKCanvas c)
    {
        using var bolt = Paint.SoftPolygon(2, new SKPoint(84, 38), new SKPoint(52, 82), new SKPoint(72, 82), new SKPoint(64, 112),
            new SKPoint(98, 66), new SKPoint(78, 66));
        Glyph(c, bolt);
    }

    public static void Clock(SKCanvas c)
    {
        using var face = Paint.Circle(75, 74, 32);
        Glyph(c, face);
        Paint.Line(c, 75, 74, 75, 54, Paint.Hex(0x5A3A22), 5);
        Paint.Line(c, 75, 74, 90, 82, Paint.Hex(0x5A3A22), 5);
    }

    /// <summary>Gold coin (game coins).</summary>
    public static void Coin(SKCanvas c, int size)
    {
        // The coin is laid out on a 72-unit square, with the rim spanning 6 to 66.
        var s = size / 72f;
        c.Save();
        c.Scale(s);
        using var rim = Paint.Circle(36, 36, 30);
        Paint.Body(c, rim, Paint.Hex(0xFFC22E), 3, 3);
        using var inner = Paint.Stroke(Paint.Hex(0xE39A12), 3);
        c.DrawCircle(36, 35, 21, inner);
        using var star = Paint.Star(36, 36, 13, 6);
        Paint.Body(c, star, Paint.Hex(0xFFE58A), 2, 0, false);
        c.Restore();
    }

    /// <summary>Grape coin (the premium currency): a purple coin stamped with a bunch of grapes.</summary>
    public static void GrapeCoin(SKCanvas c, int size)
    {
        var s = size / 72f;
        c.Save();
        c.Scale(s);
        using var rim = Paint.Circle(36, 36, 30);
        Paint.Body(c, rim, Paint.Hex(0x9B5BD6), 3, 3);
        using var inner = Paint.Stroke(Paint.Hex(0x7A3FB8), 3);
        c.DrawCircle(36, 35, 21, inner);
        // Rows of three, two and one grapes sit 7 apart, each row shifted by half a step of 3.5. A
        // radius of 4.2 makes neighbours overlap, so they read as one bunch.
        foreach (var (x, y) in new[] { (29f, 31f), (36f, 31f), (43f, 31f), (32.5f, 37f), (39.5f, 37f), (36f, 43f) })
        {
            Paint.Ellipse(c, x, y, 4.2f, 4.2f, Paint.Hex(0xF1E2FF));
        }

        Paint.Line(c, 36, 27, 39, 22, Paint.Hex(0xF1E2FF), 2.5f);
        c.Restore();
    }

    public static void ExpStar(SKCanvas c, int size)
    {
        var s = size / 72f;
        c.Save();
        c.Scale(s);
        using var star = Paint.Star(36, 38, 32, 15);
        Paint.Body(c, star, Paint.Hex(0x55C9F2), 3, 3);
        Paint.Shine(c, 28, 28, 5, 7);
        c.Restore();
    }

    public static void Lock(SKCanvas c, int w, int h)
    {
        c.Save();
        // Width and height scale separately, so the lock fills the given box; proportions other
        // than 80 to 96 stretch it.
        c.Scale(w / 80f, h / 96f);
        using var shackle = Paint.Stroke(Paint.Hex(0x8C8C9E), 10);
        using var arc = new SKPath();
        arc.MoveTo(22, 46);
        arc.LineTo(22, 32);
        // Starts at the left side of the oval, (22, 30), and sweeps clockwise over the top to (58,
        // 30). The false argument joins the arc to the leg already drawn instead of starting a new
        // contour.
        arc.ArcTo(new SKRect(22, 12, 58, 48), 180, 180, false);
        arc.LineTo(58, 46);
        c.DrawPath(arc, shackle);
        // Painted after the shackle to hide the leg ends, which reach y = 46 while the body starts
        // at 40.
        using var body = Paint.RoundRect(10, 40, 60, 48, 12);
        Paint.Body(c, body, Paint.Hex(0xFFC22E), 3.5f, 4);
        using var key = Paint.Fill(Paint.Hex(0x8A5A22));
        c.DrawCircle(40, 58, 7, key);
        c.DrawRect(37, 60, 6, 14, key);
        c.Restore();
    }

    /// <summary>The bouncing arrow over a slot, pointing down.</summary>
    public static void DownArrow(SKCanvas c, int w, int h)
    {
        c.Save();
        c.Scale(w / 80f, h / 100f);
        using var arrow = Paint.SoftPolygon(5, new SKPoint(24, 6), new SKPoint(56, 6), new SKPoint(56, 50), new SKPoint(74, 50),
            new SKPoint(40, 94), new SKPoint(6, 50), new SKPoint(24, 50));
        Paint.Body(c, arrow, Paint.Hex(0x5CC449), 4, 4);
        c.Restore();
    }

    public static void Shovel(SKCanvas c, int size)
    {
        c.Save();
        c.Scale(size / 140f);
        // Set after the scale, so the pivot is the middle of the 140-unit grid. The shovel can
        // then be drawn upright, and the canvas leans it 35 degrees anticlockwise.
        c.RotateDegrees(-35, 70, 70);
        using var handle = Paint.RoundRect(63, 6, 14, 70, 6);
        Paint.Body(c, handle, Paint.Hex(0xC08A4E), 3, 3, false);
        using var grip = Paint.RoundRect(52, 2, 36, 14, 7);
        Paint.Body(c, grip, Paint.Hex(0xF0524A), 3, 0, false);
        using var blade = new SKPath();
        blade.MoveTo(46, 76);
        blade.LineTo(94, 76);
        blade.QuadTo(96, 112, 70, 134);
        blade.QuadTo(44, 112, 46, 76);
        blade.Close();
        Paint.Body(c, blade, Paint.Hex(0xB9C3CF), 3.5f, 4);
        c.Restore();
    }

    /// <summary>Ranking medals: gold, silver, bronze with the rank's number of points on the star.</summary>
    public static void Medal(SKCanvas c, int rank)
    {
        // Any rank other than 1 or 2 gets bronze, while the loop below draws as many stars as the
        // rank, so a rank of 0 gives a bronze medal without stars.
        var colour = rank switch { 1 => Paint.Hex(0xFFC22E), 2 => Paint.Hex(0xC9D3DE), _ => Paint.Hex(0xE0965A) };
        // The ribbons come before the disc, which begins at y = 32 and covers their lower ends.
        using var left = Paint.Polygon(new SKPoint(30, 8), new SKPoint(48, 8), new SKPoint(40, 52), new SKPoint(24, 46));
        using var right = Paint.Polygon(new SKPoint(70, 8), new SKPoint(52, 8), new SKPoint(60, 52), new SKPoint(76, 46));
        Paint.Body(c, left, Paint.Hex(0xE84A5F), 3, 2, false);
        Paint.Body(c, right, Paint.Hex(0x4FA6F0), 3, 2, false);
        using var disc = Paint.Circle(50, 68, 36);
        Paint.Body(c, disc, colour, 4, 4);
        using var ring = Paint.Stroke(Paint.Lighter(colour, 0.4f), 4);
        c.DrawCircle(50, 68, 27, ring);
        for (var i = 0; i < rank; i++)
        {
            // Centres the row on x = 50 with steps of 20: rank 2 gives 40 and 60, rank 3 gives 30,
            // 50 and 70. Dividing by 2f keeps the half step that even ranks need.
            var x = 50 + ((i - ((rank - 1) / 2f)) * 20);
            using var star = Paint.Star(x, 68, 11, 5);
            Paint.Body(c, star, Paint.Hex(0xFFFFFF), 2, 0, false);
        }
    }

    /// <summary>The frame of a player's head over a house: a map pin, blue for men and pink for women.</summary>
    public static void HeadFrame(SKCanvas c, bool man)
    {
        var colour = man ? Paint.Hex(0x4FA6F0) : Paint.Hex(0xFF7FA8);
        using var pin = new SKPath();
        pin.AddCircle(70, 64, 60);
        // The upper corners of the point lie about 55 units from the circle's centre, inside its
        // radius of 60, so Simplify can join both shapes without an inner line.
        pin.MoveTo(44, 112);
        pin.LineTo(70, 156);
        pin.LineTo(96, 112);
        pin.Close();
        using var merged = pin.Simplify() ?? new SKPath(pin);
        Paint.Body(c, merged, colour, 4, 5);
        using var hole = Paint.Fill(Paint.Hex(0xFFFFFF));
        // An opaque white disc, not a transparent opening; it leaves a coloured rim 10 units wide.
        c.DrawCircle(70, 64, 50, hole);
    }

    public static void Avatar(SKCanvas c, int size, bool man)
    {
        var s = size / 120f;
        c.Save();
        c.Scale(s);
        using var bg = Paint.Circle(60, 60, 58);
        Paint.Body(c, bg, man ? Paint.Hex(0xBFE3FF) : Paint.Hex(0xFFD6E4), 3, 0, false);
        c.Save();
        // The shoulders reach down to y = 152, past the background circle's end at 118, so they
        // are clipped to it. The inner Save and Restore drop the clip before the face but keep the
        // scale.
        c.ClipPath(bg, SKClipOperation.Intersect, true);
        using var body = Paint.Oval(60, 118, 42, 34);
        Paint.Body(c, body, man ? Paint.Hex(0x4FA6F0) : Paint.Hex(0xFF7FA8), 3, 0, false);
        c.Restore();
        using var face = Paint.Circle(60, 52, 28);
        Paint.Body(c, face, Paint.Hex(0xFFE0C2), 3, 2, false);
        using var hair = new SKPath();
        hair.AddArc(new SKRect(30, 22, 90, 70), 180, 180);
        // Closing the upper half of the oval draws a straight fringe at y = 46. Painted after the
        // face, it covers the forehead and stays above the eyes at 56.
        hair.Close();
        Paint.Body(c, hair, man ? Paint.Hex(0x6B4A2E) : Paint.Hex(0xB0602E), 3, 0, false);
        Paint.Ellipse(c, 50, 56, 3.5f, 4.5f, Paint.Hex(0x3A2A1A));
        Paint.Ellipse(c, 70, 56, 3.5f, 4.5f, Paint.Hex(0x3A2A1A));
        Paint.Ellipse(c, 44, 64, 5, 3, Paint.Hex(0xFF9AA0, 160));
        Paint.Ellipse(c, 76, 64, 5, 3, Paint.Hex(0xFF9AA0, 160));
        Paint.Curve(c, new SKPoint(54, 66), new SKPoint(60, 71), new SKPoint(66, 66), Paint.Hex(0x8A4A2A), 2.5f);
        c.Restore();
    }

    /// <summary>The green "upgrade" badge shown beside the garden's manor.</summary>
    public static void UpgradeSign(SKCanvas c, int size)
    {
        c.Save();
        c.Scale(size / 120f);
        using var disc = Paint.Circle(60, 58, 50);
        Paint.Body(c, disc, Paint.Hex(0x5CC449), 4, 5);
        using var arrow = Paint.SoftPolygon(4, new SKPoint(60, 24), new SKPoint(90, 58), new SKPoint(72, 58), new SKPoint(72, 88),
            new SKPoint(48, 88), new SKPoint(48, 58), new SKPoint(30, 58));
        Paint.Body(c, arrow, Paint.Hex(0xFFFFFF), 3, 0, false);
        c.Restore();
    }

    public static void Refresh(SKCanvas c)
    {
        using var arc = new SKPath();
        // Starts at the upper right and sweeps 290 degrees clockwise, leaving a gap of 70 degrees
        // at the top; the arrowhead sits over the starting end.
        arc.AddArc(new SKRect(48, 46, 102, 100), -60, 290);
        using var stroke = Paint.Stroke(Ink, 11);
        Paint.Shadow(c, arc, 3, 1.5f, 50);
        // Stroked here rather than sent through Glyph, which fills its path and would turn the
        // open arc into a solid shape.
        c.DrawPath(arc, stroke);
        using var head = Paint.SoftPolygon(2, new SKPoint(92, 36), new SKPoint(112, 58), new SKPoint(86, 64));
        Glyph(c, head);
    }

    public static void Search(SKCanvas c)
    {
        using var ring = Paint.Stroke(Ink, 10);
        c.DrawCircle(68, 66, 20, ring);
        // The handle starts about 21 units from the lens centre, within the ring's stroke of 15 to
        // 25, so it joins without showing inside the lens.
        Paint.Line(c, 83, 81, 104, 102, Ink, 13);
    }

    public static void Back(SKCanvas c)
    {
        using var arrow = Paint.SoftPolygon(4, new SKPoint(40, 74), new SKPoint(76, 42), new SKPoint(76, 62), new SKPoint(108, 62),
            new SKPoint(108, 86), new SKPoint(76, 86), new SKPoint(76, 106));
        Glyph(c, arrow);
    }

    public static void World(SKCanvas c)
    {
        using var globe = Paint.Circle(75, 74, 32);
        Glyph(c, globe);
        using var land = Paint.Fill(Paint.Hex(0x5CC449));
        using var a = Paint.Oval(64, 64, 12, 9);
        using var b = Paint.Oval(88, 86, 11, 8);
        c.DrawPath(a, land);
        c.DrawPath(b, land);
    }

    public static void Bag(SKCanvas c)
    {
        using var sack = new SKPath();
        sack.MoveTo(60, 52);
        sack.LineTo(90, 52);
        sack.QuadTo(116, 80, 104, 106);
        sack.QuadTo(75, 114, 46, 106);
        sack.QuadTo(34, 80, 60, 52);
        sack.Close();
        Glyph(c, sack);
        Paint.Line(c, 58, 50, 92, 50, Paint.Hex(0xC9A16E), 6);
        using var sprout = Paint.Leaf(75, 86, 18, 7, -60);
        using var green = Paint.Fill(Paint.Hex(0x5CC449));
        c.DrawPath(sprout, green);
    }

    public static void TextGlyph(SKCanvas c)
    {
        using var bubble = Paint.RoundRect(40, 46, 70, 48, 14);
        Glyph(c, bubble);
        // The tail's top edge at y = 92 lies inside the bubble, which ends at 94, so the two white
        // shapes join.
        using var tail = Paint.Polygon(new SKPoint(56, 92), new SKPoint(50, 108), new SKPoint(70, 92));
        Glyph(c, tail);
        foreach (var y in new[] { 62f, 76f })
        {
            Paint.Line(c, 54, y, 96, y, Paint.Hex(0x46A8F0), 5);
        }
    }

    public static void MusicNote(SKCanvas c)
    {
        Paint.Line(c, 66, 46, 66, 94, Ink, 7);
        Paint.Line(c, 96, 40, 96, 88, Ink, 7);
        using var beam = Paint.Polygon(new SKPoint(63, 44), new SKPoint(99, 36), new SKPoint(99, 50), new SKPoint(63, 58));
        Glyph(c, beam);
        // The note heads are placed to cover the lower ends of the stems, so moving a head means
        // moving its stem too.
        using var n1 = Paint.Oval(58, 96, 12, 9);
        using var n2 = Paint.Oval(88, 90, 12, 9);
        Glyph(c, n1);
        Glyph(c, n2);
    }

    public static void Speaker(SKCanvas c)
    {
        using var box = Paint.SoftPolygon(3, new SKPoint(42, 62), new SKPoint(58, 62), new SKPoint(80, 44), new SKPoint(80, 104),
            new SKPoint(58, 86), new SKPoint(42, 86));
        Glyph(c, box);
        using var wave = Paint.Stroke(Ink, 6);
        // From -50 degrees a sweep of 100 is centred on the right-hand direction, so the waves
        // open away from the speaker. Passing false leaves out the lines to the centre.
        c.DrawArc(new SKRect(76, 56, 100, 92), -50, 100, false, wave);
        c.DrawArc(new SKRect(80, 46, 114, 102), -50, 100, false, wave);
    }

    public static void ListGlyph(SKCanvas c)
    {
        foreach (var y in new[] { 54f, 74f, 94f })
        {
            Paint.Ellipse(c, 50, y, 6, 6, Ink);
            Paint.Line(c, 64, y, 104, y, Ink, 9);
        }
    }

    /// <summary>
    /// Head and body are both placed from (x, y) in multiples of s, so a figure grows about that
    /// point. At s = 1 the head ends at y - 1 and the body starts at y + 2, which keeps a gap of 3
    /// units between them.
    /// </summary>
    private static void Person(SKCanvas c, float x, float y, float s)
    {
        using var head = Paint.Circle(x, y - (14 * s), 13 * s);
        Glyph(c, head);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(x - (20 * s), y + (2 * s), x + (20 * s), y + (32 * s)), 16 * s, 16 * s);
        Glyph(c, body);
    }

    /// <summary>
    /// The shadow has to come before the fill, or it would darken the white. The path is only
    /// borrowed: the caller created it and disposes it.
    /// </summary>
    private static void Glyph(SKCanvas c, SKPath path)
    {
        Paint.Shadow(c, path, 3, 1.5f, 70);
        using var fill = Paint.Fill(Ink);
        c.DrawPath(path, fill);
    }
}
