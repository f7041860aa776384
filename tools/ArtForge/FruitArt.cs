/*
 * Draws the fruit of a crop at a given centre and size. Draw turns the size into a radius and a
 * line width and passes them to one method per shape; these express their points as fractions of
 * the radius, so a design keeps its form at any size. Inside a shape, the crop's key picks special
 * forms, and a key without one gets the general form. Parts are painted from back to front, and x
 * grows to the right and y downwards from the centre.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>Draws one fruit of a crop, centred, about <c>size</c> pixels across.</summary>
public static class FruitArt
{
    public static void Draw(SKCanvas c, Crop crop, float cx, float cy, float size, bool shadow = true)
    {
        var r = size / 2;
        // Outlines are 3.5 percent of the size but never thinner than 1.5: size 100 gives 3.5,
        // while size 40 would give 1.4 and is raised to 1.5.
        var line = Math.Max(1.5f, size * 0.035f);
        // There is no default case, so a new CropShape value draws nothing and raises no error
        // until it gets a case here.
        switch (crop.Shape)
        {
            case CropShape.Round:
                Round(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Berry:
                Berry(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Root:
                Root(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Cluster:
                Cluster(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Melon:
                Melon(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Ear:
                Ear(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Long:
                Long(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Flower:
                Flower(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Leafy:
                Leafy(c, crop, cx, cy, r, line, shadow);
                break;
            case CropShape.Pair:
                Pair(c, crop, cx, cy, r, line, shadow);
                break;
        }
    }

    /// <summary>
    /// The shadow depth handed to Paint.Body is 8 percent of the radius, so size 100 gives 4; a
    /// caller that switches shadows off gets 0.
    /// </summary>
    private static float ShadowOf(float r, bool shadow) => shadow ? r * 0.08f : 0;

    /// <summary>
    /// Builds one of four outlines by key, fills it, then adds skin details, the shine and the top.
    /// The details depend on the key as well, so a new round crop without its own branch looks like
    /// an apple in its own colours.
    /// </summary>
    private static void Round(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        using var body = new SKPath();
        if (crop.Key == "pear")
        {
            body.MoveTo(cx, cy - (r * 0.8f));
            // Runs clockwise from the top: a narrow neck on the right, the wide belly, then the
            // same curve mirrored on the left. The belly's control points lie at 0.9 × r, but the
            // curve itself only comes down to 0.75 × r.
            body.CubicTo(cx + (r * 0.45f), cy - (r * 0.8f), cx + (r * 0.3f), cy - (r * 0.2f), cx + (r * 0.75f), cy + (r * 0.3f));
            body.CubicTo(cx + (r * 1.0f), cy + (r * 0.9f), cx - (r * 1.0f), cy + (r * 0.9f), cx - (r * 0.75f), cy + (r * 0.3f));
            body.CubicTo(cx - (r * 0.3f), cy - (r * 0.2f), cx - (r * 0.45f), cy - (r * 0.8f), cx, cy - (r * 0.8f));
            body.Close();
        }
        else if (crop.Key is "lemon")
        {
            // A lemon: an oval drawn out into a small tip at each end.
            body.MoveTo(cx - r, cy);
            // The control points next to each tip lie only 0.2 × r off the axis, which is what
            // draws the ends out; moving them further up or down would round the tips into a plain
            // oval.
            body.CubicTo(cx - (r * 0.85f), cy - (r * 0.2f), cx - (r * 0.75f), cy - (r * 0.72f), cx, cy - (r * 0.72f));
            body.CubicTo(cx + (r * 0.75f), cy - (r * 0.72f), cx + (r * 0.85f), cy - (r * 0.2f), cx + r, cy);
            body.CubicTo(cx + (r * 0.85f), cy + (r * 0.2f), cx + (r * 0.75f), cy + (r * 0.74f), cx, cy + (r * 0.74f));
            body.CubicTo(cx - (r * 0.75f), cy + (r * 0.74f), cx - (r * 0.85f), cy + (r * 0.2f), cx - r, cy);
            body.Close();
        }
        else if (crop.Key is "orange" or "tomato")
        {
            // The tomato's top is at 0.78 × r instead of the orange's 0.88, which makes it
            // flatter; both end at 0.88 × r below the centre.
            body.AddOval(new SKRect(cx - (r * 0.92f), cy - (r * (crop.Key == "tomato" ? 0.78f : 0.88f)), cx + (r * 0.92f), cy + (r * 0.88f)));
        }
        else
        {
            // Apple-like dip at the top for a friendlier silhouette.
            body.MoveTo(cx, cy - (r * 0.62f));
            // The start lies at 0.62 × r above the centre, while the first control point lifts the
            // curve to about 0.75 × r, so the shoulders stand higher than the middle and leave the
            // dip.
            body.CubicTo(cx + (r * 0.5f), cy - (r * 1.0f), cx + (r * 1.05f), cy - (r * 0.5f), cx + (r * 0.92f), cy + (r * 0.1f));
            body.CubicTo(cx + (r * 0.8f), cy + (r * 0.85f), cx + (r * 0.3f), cy + (r * 0.95f), cx, cy + (r * 0.85f));
            body.CubicTo(cx - (r * 0.3f), cy + (r * 0.95f), cx - (r * 0.8f), cy + (r * 0.85f), cx - (r * 0.92f), cy + (r * 0.1f));
            body.CubicTo(cx - (r * 1.05f), cy - (r * 0.5f), cx - (r * 0.5f), cy - (r * 1.0f), cx, cy - (r * 0.62f));
            body.Close();
        }

        Paint.Body(c, body, crop.Color, line, ShadowOf(r, shadow));
        // The peach's seam bows to the left from just under the dip to near the bottom. It is
        // painted over the filled body, so it has to follow the Body call.
        if (crop.Key == "peach")
        {
            Paint.Curve(c, new SKPoint(cx, cy - (r * 0.55f)), new SKPoint(cx - (r * 0.35f), cy + (r * 0.1f)),
                new SKPoint(cx - (r * 0.05f), cy + (r * 0.8f)), Paint.Darker(crop.Color, 0.25f), line);
        }

        if (crop.Key == "orange")
        {
            using var pore = Paint.Fill(Paint.Darker(crop.Color, 0.12f).WithAlpha(150));
            // Pore positions are fractions of the radius and the same for every orange, which
            // keeps repeated drawings identical.
            foreach (var (dx, dy) in new[] { (0.3f, 0.1f), (0.45f, 0.4f), (0.1f, 0.5f), (-0.2f, 0.35f), (0.5f, -0.2f), (-0.45f, 0.2f), (0.2f, -0.4f) })
            {
                c.DrawCircle(cx + (dx * r), cy + (dy * r), r * 0.035f, pore);
            }
        }

        // The highlight comes after the seam and pores so they do not cut through it, and before
        // the calyx or leaf, which may cover it.
        Paint.Shine(c, cx - (r * 0.42f), cy - (r * 0.3f), r * 0.16f, r * 0.24f);
        if (crop.Key == "tomato")
        {
            using var calyx = Paint.Star(cx, cy - (r * 0.62f), r * 0.42f, r * 0.14f, 5);
            Paint.Body(c, calyx, crop.Accent, line * 0.8f, 0, false);
        }
        else if (crop.Key == "lemon")
        {
            using var leaf = Paint.Leaf(cx + (r * 0.55f), cy - (r * 0.55f), r * 0.5f, r * 0.2f, -40);
            Paint.Body(c, leaf, crop.Accent, line * 0.8f, 0, false);
        }
        else
        {
            // Orange, apple, peach and pear end up here with a stem and a leaf. The stem starts at
            // 0.6 × r, just below the dip's 0.62, so its foot touches the fruit and leaves no gap.
            Paint.Line(c, cx, cy - (r * 0.6f), cx + (r * 0.08f), cy - (r * 0.95f), Paint.Hex(0x7A4A22), line * 1.6f);
            using var leaf = Paint.Leaf(cx + (r * 0.08f), cy - (r * 0.85f), r * 0.55f, r * 0.22f, -25);
            Paint.Body(c, leaf, crop.Accent, line * 0.8f, 0, false);
        }
    }

    /// <summary>
    /// The widest points are at 0.85 × r near the top, and the sides run down to a tip at 0.95 × r.
    /// The seeds are trimmed to that taper by arithmetic, not by a clip, so a change to the outline
    /// needs matching limits in the seed loop.
    /// </summary>
    private static void Berry(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        using var body = new SKPath();
        body.MoveTo(cx - (r * 0.85f), cy - (r * 0.45f));
        body.CubicTo(cx - (r * 0.7f), cy - (r * 0.8f), cx + (r * 0.7f), cy - (r * 0.8f), cx + (r * 0.85f), cy - (r * 0.45f));
        body.CubicTo(cx + (r * 1.0f), cy, cx + (r * 0.35f), cy + (r * 0.9f), cx, cy + (r * 0.95f));
        body.CubicTo(cx - (r * 0.35f), cy + (r * 0.9f), cx - (r * 1.0f), cy, cx - (r * 0.85f), cy - (r * 0.45f));
        body.Close();
        Paint.Body(c, body, crop.Color, line, ShadowOf(r, shadow));
        using var seed = Paint.Fill(Paint.Hex(0xFFE9A0));
        for (var row = 0; row < 4; row++)
        {
            for (var col = -2; col <= 2; col++)
            {
                // Odd rows shift by half a column, 0.15 × r, to stagger the seeds.
                var x = cx + (col * r * 0.3f) + (row % 2 * r * 0.15f);
                var y = cy - (r * 0.25f) + (row * r * 0.28f);
                // The allowed half width shrinks by 0.2 × r per row to follow the taper. In row 0
                // all five seeds pass; in row 1 the limit is 0.65 × r and the seed at 0.75 × r
                // drops out. The rows hold 5, 4, 3 and 2 seeds.
                var half = (r * 0.85f) - (row * r * 0.2f);
                if (Math.Abs(x - cx) < half)
                {
                    c.DrawOval(new SKRect(x - (r * 0.04f), y - (r * 0.06f), x + (r * 0.04f), y + (r * 0.06f)), seed);
                }
            }
        }

        Paint.Shine(c, cx - (r * 0.45f), cy - (r * 0.3f), r * 0.12f, r * 0.18f);
        // Painted last because the leaves lie over the body's top edge and may cover the
        // highlight.
        using var calyx = Paint.Star(cx, cy - (r * 0.62f), r * 0.5f, r * 0.18f, 6);
        Paint.Body(c, calyx, crop.Accent, line * 0.8f, 0, false);
    }

    private static void Root(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        // A potato shares the root shape but has no leaves or taper, so it is finished here and
        // returns before the carrot form below.
        if (crop.Key == "potato")
        {
            using var potato = Paint.Oval(cx, cy + (r * 0.1f), r * 0.9f, r * 0.68f);
            Paint.Body(c, potato, crop.Color, line, ShadowOf(r, shadow));
            using var eye = Paint.Fill(Paint.Darker(crop.Color, 0.35f));
            // Each pair is the centre of an eye in radii from the middle of the fruit, and the eye
            // itself is an oval of 0.05 by 0.04 × r around it.
            foreach (var (ex, ey) in new[] { (-0.4f, -0.1f), (0.3f, 0.25f), (0.1f, -0.25f), (-0.1f, 0.4f) })
            {
                c.DrawOval(new SKRect(cx + (ex * r) - (r * 0.05f), cy + (ey * r) - (r * 0.04f), cx + (ex * r) + (r * 0.05f), cy + (ey * r) + (r * 0.04f)), eye);
            }

            return;
        }

        // The leaves fan out evenly around -90 degrees, 55 to each side. They precede the body,
        // whose top then hides the point where they meet.
        foreach (var a in new[] { -35f, -90f, -145f })
        {
            using var leaf = Paint.Leaf(cx, cy - (r * 0.45f), r * 0.7f, r * 0.2f, a);
            Paint.Body(c, leaf, crop.Accent, line * 0.8f, 0, false);
        }

        using var body = new SKPath();
        // The outline is symmetric about cx, from a crown 0.42 × r to each side down to a tip at
        // 0.98 × r.
        body.MoveTo(cx - (r * 0.42f), cy - (r * 0.5f));
        body.CubicTo(cx - (r * 0.35f), cy - (r * 0.7f), cx + (r * 0.35f), cy - (r * 0.7f), cx + (r * 0.42f), cy - (r * 0.5f));
        body.CubicTo(cx + (r * 0.4f), cy, cx + (r * 0.1f), cy + (r * 0.7f), cx, cy + (r * 0.98f));
        body.CubicTo(cx - (r * 0.1f), cy + (r * 0.7f), cx - (r * 0.4f), cy, cx - (r * 0.42f), cy - (r * 0.5f));
        body.Close();
        Paint.Body(c, body, crop.Color, line, ShadowOf(r, shadow));
        for (var i = 0; i < 3; i++)
        {
            var y = cy - (r * 0.2f) + (i * r * 0.3f);
            // The marks start at 0.28, 0.21 and 0.14 × r left of the middle and end at 0.05, so
            // they shorten as the root narrows. More than three would need a smaller step, or the
            // start would pass the end.
            Paint.Line(c, cx - (r * (0.28f - (i * 0.07f))), y, cx - (r * 0.05f), y + (r * 0.03f), Paint.Darker(crop.Color, 0.3f), line * 0.7f);
        }

        Paint.Shine(c, cx - (r * 0.18f), cy - (r * 0.35f), r * 0.07f, r * 0.15f, 140);
    }

    private static void Cluster(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        if (crop.Key == "blueberry")
        {
            // Loose berries, each with the little star-shaped crown of a blueberry.
            foreach (var (dx, dy, s) in new[] { (-0.42f, -0.25f, 0.36f), (0.38f, -0.32f, 0.34f), (-0.05f, 0.05f, 0.4f), (-0.45f, 0.45f, 0.34f), (0.4f, 0.42f, 0.36f) })
            {
                var x = cx + (dx * r);
                var y = cy + (dy * r);
                using var ball = Paint.Circle(x, y, r * s);
                Paint.Body(c, ball, crop.Color, line, shadow ? r * 0.05f : 0, false);
                Paint.Shine(c, x - (r * s * 0.4f), y - (r * s * 0.4f), r * s * 0.2f, r * s * 0.25f, 150);
                // The crown sits slightly right of and below the berry's centre horizontally
                // shifted, away from the highlight at the upper left.
                using var crown = Paint.Star(x + (r * s * 0.1f), y - (r * s * 0.1f), r * s * 0.32f, r * s * 0.12f, 5);
                using var dark = Paint.Fill(Paint.Darker(crop.Color, 0.45f));
                c.DrawPath(crown, dark);
            }

            using var sprig = Paint.Leaf(cx + (r * 0.05f), cy - (r * 0.62f), r * 0.6f, r * 0.22f, -30);
            Paint.Body(c, sprig, crop.Accent, line * 0.8f, 0, false);
            return;
        }

        var berry = r * 0.26f;
        // Berries per row from top to bottom, 13 in total; the loops take the row count from the
        // array, so adding an entry lengthens the bunch.
        var rows = new[] { 4, 3, 3, 2, 1 };
        Paint.Line(c, cx, cy - (r * 0.95f), cx + (r * 0.1f), cy - (r * 0.65f), Paint.Hex(0x7A4A22), line * 1.6f);
        using (var leaf = Paint.Leaf(cx + (r * 0.05f), cy - (r * 0.8f), r * 0.6f, r * 0.25f, -15))
        {
            Paint.Body(c, leaf, crop.Accent, line * 0.8f, 0, false);
        }

        for (var row = 0; row < rows.Length; row++)
        {
            for (var i = 0; i < rows[row]; i++)
            {
                // Centres the row: four berries sit at -1.5, -0.5, 0.5 and 1.5 steps. A step is
                // 1.7 berry radii, less than a diameter, so neighbours overlap and the bunch shows
                // no gaps.
                var x = cx + ((i - ((rows[row] - 1) / 2f)) * berry * 1.7f);
                // Rows are 1.5 berry radii, or 0.39 × r, apart. The fifth centre lands about 1.01
                // × r below the middle, so the bunch hangs past the nominal radius to about 1.27 ×
                // r; leave room for it when placing one.
                var y = cy - (r * 0.55f) + (row * berry * 1.5f);
                using var ball = Paint.Circle(x, y, berry);
                Paint.Body(c, ball, crop.Color, line * 0.8f, shadow ? berry * 0.2f : 0, false);
                Paint.Shine(c, x - (berry * 0.35f), y - (berry * 0.35f), berry * 0.22f, berry * 0.28f);
            }
        }
    }

    private static void Pair(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        var stem = Paint.Hex(0x6E8F2A);
        // Both stems start at one point, and their lower ends lie 0.07 × r inside the tops of the
        // cherries. The cherries are painted afterwards and hide those ends, so moving a fruit
        // means moving its stem end too.
        Paint.Curve(c, new SKPoint(cx, cy - (r * 0.9f)), new SKPoint(cx - (r * 0.4f), cy - (r * 0.5f)), new SKPoint(cx - (r * 0.45f), cy + (r * 0.05f)), stem, line * 1.4f);
        Paint.Curve(c, new SKPoint(cx, cy - (r * 0.9f)), new SKPoint(cx + (r * 0.3f), cy - (r * 0.4f)), new SKPoint(cx + (r * 0.42f), cy + (r * 0.15f)), stem, line * 1.4f);
        using (var leaf = Paint.Leaf(cx, cy - (r * 0.9f), r * 0.6f, r * 0.22f, -10))
        {
            Paint.Body(c, leaf, crop.Accent, line * 0.8f, 0, false);
        }

        // The right cherry hangs 0.1 × r lower than the left, matching the longer right stem. With
        // a radius of 0.42 × r and centres 0.87 × r apart, the two do not quite touch.
        foreach (var (x, y) in new[] { (cx - (r * 0.45f), cy + (r * 0.4f)), (cx + (r * 0.42f), cy + (r * 0.5f)) })
        {
            using var ball = Paint.Circle(x, y, r * 0.42f);
            Paint.Body(c, ball, crop.Color, line, ShadowOf(r, shadow), false);
            Paint.Shine(c, x - (r * 0.15f), y - (r * 0.15f), r * 0.1f, r * 0.14f);
        }
    }

    private static void Melon(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        // The watermelon gets dark stripes and a green stem; any other melon gets pumpkin ribs, a
        // brown stem and a leaf.
        var striped = crop.Key == "watermelon";
        using var body = Paint.Oval(cx, cy + (r * 0.05f), r * 0.98f, r * (striped ? 0.78f : 0.72f));
        Paint.Body(c, body, crop.Color, line, ShadowOf(r, shadow));
        c.Save();
        // The stripes below run from cy - r to cy + r and bow past the sides, and the clip cuts
        // them off at the skin. It needs the body path, so that path must live until after the
        // Restore.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        var dark = Paint.Darker(crop.Color, striped ? 0.35f : 0.18f);
        for (var i = -2; i <= 2; i++)
        {
            var x = cx + (i * r * 0.38f);
            if (striped)
            {
                // The bend grows with the distance from the middle, which makes the melon look
                // round. The extra 0.08 × r keeps the middle stripe, where i is 0, from being a
                // straight line.
                Paint.Curve(c, new SKPoint(x, cy - r), new SKPoint(x + (i * r * 0.25f) + (r * 0.08f), cy), new SKPoint(x, cy + r), dark, r * 0.12f);
            }
            else if (i != 0)
            {
                // The ribs gather towards the top and bottom: for i = 1 the ends lie 0.15 × r from
                // the middle and the bend point 0.58 × r. The middle rib is left out.
                Paint.Curve(c, new SKPoint(cx + (i * r * 0.15f), cy - (r * 0.7f)), new SKPoint(x + (i * r * 0.2f), cy), new SKPoint(cx + (i * r * 0.15f), cy + (r * 0.78f)), dark, line);
            }
        }

        // The clip has to end before the stem, which starts at 0.9 × r above the centre, outside
        // the body, and would otherwise be cut away.
        c.Restore();
        Paint.Shine(c, cx - (r * 0.5f), cy - (r * 0.3f), r * 0.14f, r * 0.1f, 120);
        var stemColor = striped ? Paint.Hex(0x6E8F2A) : Paint.Hex(0x7A5A22);
        using var stem = Paint.RoundRect(cx - (r * 0.08f), cy - (r * 0.9f), r * 0.16f, r * 0.28f, r * 0.05f);
        Paint.Body(c, stem, stemColor, line * 0.8f, 0, false);
        if (!striped)
        {
            using var leaf = Paint.Leaf(cx + (r * 0.05f), cy - (r * 0.75f), r * 0.55f, r * 0.22f, -20);
            Paint.Body(c, leaf, crop.Accent, line * 0.8f, 0, false);
        }
    }

    private static void Ear(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        // Wheat is a stalk with grains and shares nothing with the corn cob below, so it returns
        // early. Its parts are painted without a shadow, whatever the caller asks for.
        if (crop.Key == "wheat")
        {
            Paint.Line(c, cx, cy + r, cx, cy - (r * 0.2f), Paint.Darker(crop.Color, 0.2f), line * 1.4f);
            for (var i = 0; i < 5; i++)
            {
                // Five pairs of grains climb from 0.3 × r below the centre to 0.7 × r above it;
                // the single top grain at 0.75 × r closes the ear.
                var y = cy + (r * 0.3f) - (i * r * 0.25f);
                foreach (var side in new[] { -1, 1 })
                {
                    // The side only selects the angle: -130 and -50 lie 40 degrees to either side
                    // of -90, so the pair opens evenly.
                    using var grain = Paint.Leaf(cx, y, r * 0.36f, r * 0.13f, side < 0 ? -130 : -50);
                    Paint.Body(c, grain, crop.Color, line * 0.7f, 0, false);
                }
            }

            using var top = Paint.Leaf(cx, cy - (r * 0.75f), r * 0.3f, r * 0.12f, -90);
            Paint.Body(c, top, crop.Color, line * 0.7f, 0, false);
            return;
        }

        using var cob = new SKPath();
        cob.AddRoundRect(new SKRect(cx - (r * 0.34f), cy - (r * 0.9f), cx + (r * 0.34f), cy + (r * 0.7f)), r * 0.34f, r * 0.34f);
        Paint.Body(c, cob, crop.Color, line, ShadowOf(r, shadow));
        using var kernel = Paint.Stroke(Paint.Darker(crop.Color, 0.2f), line * 0.6f);
        c.Save();
        // The kernel lines span the full radius in both directions, wider than the cob's 0.34 × r,
        // and the clip trims them to its rounded outline.
        c.ClipPath(cob, SKClipOperation.Intersect, true);
        for (var i = -2; i <= 2; i++)
        {
            c.DrawLine(cx + (i * r * 0.13f), cy - r, cx + (i * r * 0.13f), cy + r, kernel);
        }

        for (var j = 0; j < 10; j++)
        {
            c.DrawLine(cx - r, cy - (r * 0.9f) + (j * r * 0.17f), cx + r, cy - (r * 0.9f) + (j * r * 0.17f), kernel);
        }

        c.Restore();
        // The husks follow the Restore because they reach outside the cob, and they come last so
        // that they wrap its lower part. The side factor mirrors one leaf; both grow from a point
        // 0.95 × r below the centre.
        foreach (var side in new[] { -1f, 1f })
        {
            using var husk = new SKPath();
            husk.MoveTo(cx, cy + (r * 0.95f));
            husk.QuadTo(cx + (side * r * 0.75f), cy + (r * 0.3f), cx + (side * r * 0.45f), cy - (r * 0.35f));
            husk.QuadTo(cx + (side * r * 0.3f), cy + (r * 0.35f), cx, cy + (r * 0.95f));
            husk.Close();
            Paint.Body(c, husk, crop.Accent, line * 0.8f, 0, false);
        }
    }

    private static void Long(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        using var body = new SKPath();
        // The pepper bends to a tip at the lower right, while the other form, used for the
        // eggplant, is symmetric and widens towards the bottom.
        if (crop.Key == "pepper")
        {
            body.MoveTo(cx - (r * 0.3f), cy - (r * 0.55f));
            body.CubicTo(cx - (r * 0.35f), cy + (r * 0.1f), cx + (r * 0.05f), cy + (r * 0.8f), cx + (r * 0.45f), cy + (r * 0.95f));
            body.CubicTo(cx + (r * 0.3f), cy + (r * 0.5f), cx + (r * 0.3f), cy - (r * 0.1f), cx + (r * 0.28f), cy - (r * 0.55f));
            body.Close();
        }
        else
        {
            body.MoveTo(cx - (r * 0.2f), cy - (r * 0.6f));
            body.CubicTo(cx - (r * 0.5f), cy - (r * 0.3f), cx - (r * 0.75f), cy + (r * 0.8f), cx, cy + (r * 0.92f));
            body.CubicTo(cx + (r * 0.75f), cy + (r * 0.8f), cx + (r * 0.5f), cy - (r * 0.3f), cx + (r * 0.2f), cy - (r * 0.6f));
            body.Close();
        }

        Paint.Body(c, body, crop.Color, line, ShadowOf(r, shadow));
        Paint.Shine(c, cx - (r * 0.2f), cy - (r * 0.1f), r * 0.07f, r * 0.22f, 140);
        // The outline closes with a straight edge at the top, 0.55 or 0.6 × r above the centre;
        // the cap is centred on that edge and hides it, so it must be painted after the body.
        using var cap = Paint.Star(cx, cy - (r * 0.58f), r * 0.4f, r * 0.16f, 5, 90);
        Paint.Body(c, cap, crop.Accent, line * 0.8f, 0, false);
        Paint.Line(c, cx, cy - (r * 0.6f), cx + (r * 0.1f), cy - (r * 0.95f), crop.Accent, line * 2);
    }

    private static void Flower(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        if (crop.Key == "sunflower")
        {
            for (var i = 0; i < 14; i++)
            {
                // Petals start at the centre and are 360 / 14, about 25.7 degrees, apart; the
                // float literal avoids an integer division that would leave a gap at the end of
                // the circle.
                using var petal = Paint.Leaf(cx, cy, r * 0.95f, r * 0.2f, i * 360f / 14);
                Paint.Body(c, petal, crop.Color, line * 0.7f, shadow && i == 0 ? 0 : 0, false);
            }

            // Covers the inner ends of the petals out to 0.45 × r, and carries a ring of dots at
            // 0.25 × r.
            using var centre = Paint.Circle(cx, cy, r * 0.45f);
            Paint.Body(c, centre, crop.Accent, line, 0, false);
            using var dot = Paint.Fill(Paint.Darker(crop.Accent, 0.35f));
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI * 2 / 12;
                c.DrawCircle(cx + (MathF.Cos(a) * r * 0.25f), cy + (MathF.Sin(a) * r * 0.25f), r * 0.045f, dot);
            }

            return;
        }

        for (var i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart, the first one straight up.
            var a = (i * 72 - 90) * MathF.PI / 180;
            // Distance and radius are both 0.45 × r, so every petal touches the centre and reaches
            // 0.9 × r outwards. Neighbouring centres are about 0.53 × r apart, less than a
            // diameter, so the petals overlap, the last one lying over the first.
            using var petal = Paint.Circle(cx + (MathF.Cos(a) * r * 0.45f), cy + (MathF.Sin(a) * r * 0.45f), r * 0.45f);
            Paint.Body(c, petal, crop.Color, line, shadow ? r * 0.04f : 0, false);
        }

        // Hides the middle, where the five petal outlines meet.
        using var heart = Paint.Circle(cx, cy, r * 0.3f);
        Paint.Body(c, heart, crop.Accent, line, 0, true);
    }

    private static void Leafy(SKCanvas c, Crop crop, float cx, float cy, float r, float line, bool shadow)
    {
        using var outer = Paint.Oval(cx, cy + (r * 0.1f), r * 0.95f, r * 0.8f);
        Paint.Body(c, outer, crop.Color, line, ShadowOf(r, shadow));
        // The pairs hold the sideways offset and the half height; the half width is 0.7 of the
        // latter. A side leaf thus reaches 0.35 + 0.385 = 0.735 × r, inside the head's 0.95. The
        // middle leaf comes last so that it lies over both.
        foreach (var (dx, s) in new[] { (-0.35f, 0.55f), (0.35f, 0.55f), (0f, 0.5f) })
        {
            using var leaf = Paint.Oval(cx + (dx * r), cy + (r * 0.05f), r * s * 0.7f, r * s);
            // A colour halfway between the two crop colours sets the inner leaves off from the
            // outer head.
            Paint.Body(c, leaf, Paint.Mix(crop.Color, crop.Accent, 0.5f), line * 0.7f, 0, false);
        }

        // The vein runs on from the middle leaf, which ends at 0.55 × r, to 0.7 × r, still inside
        // the head's lower edge at 0.9.
        Paint.Line(c, cx, cy - (r * 0.4f), cx, cy + (r * 0.7f), Paint.Lighter(crop.Accent, 0.3f), line);
    }
}
