/*
 * Paints the interface pictures with SkiaSharp. Each method takes a canvas and a size in pixels,
 * and draws one piece from back to front: shadow or lip first, then the face, then gloss and
 * outlines. The canvas belongs to the caller and is not cleared here, while paints and paths are
 * disposed by the method that makes them. Wherever a clip, scale or rotation is set, a Save and
 * Restore pair keeps it from reaching later drawing. The methods share only the read-only palette
 * and can be called in any order; RewardPanel alone builds on another piece, Ribbon.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>
/// The interface kit: panels, buttons, tabs, fields, bars and cells. Stretchable pieces are drawn so
/// that the band between their borders is uniform, which keeps them crisp when sliced.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Palette entries reach several pictures at once: Orange is both the active tab and the dot of
    /// the slider handle, Green both the switched-on track and the selection badge. RewardPanel's
    /// confetti repeats the Blue, Green and Orange values as literals, so a change here does not
    /// carry over to it.
    /// </summary>
    public static readonly SKColor Cream = Paint.Hex(0xFFF6E0);
    public static readonly SKColor Brown = Paint.Hex(0x8A5A32);
    public static readonly SKColor Green = Paint.Hex(0x5CC449);
    public static readonly SKColor Orange = Paint.Hex(0xFFA51F);
    public static readonly SKColor Blue = Paint.Hex(0x46A8F0);
    public static readonly SKColor Red = Paint.Hex(0xF0524A);
    public static readonly SKColor Grey = Paint.Hex(0xB4B0A8);

    /// <summary>A dialog panel: cream face, wooden rim, soft shadow; sliced with a border of 64.</summary>
    public static void Panel(SKCanvas c, int w, int h)
    {
        // The rim ends at h - 10, which leaves room below it for the shadow. Its corners finish 50
        // pixels in from the left (6 + 44), inside the slicing border of 64; a larger radius or
        // offset must stay under that border or the curve would be stretched.
        using var rim = Paint.RoundRect(6, 4, w - 12, h - 14, 44);
        Paint.Shadow(c, rim, 5, 4, 80);
        using (var wood = Paint.Vertical(rim.Bounds, Paint.Hex(0xD89A5A), Paint.Hex(0xB8773E)))
        {
            c.DrawPath(rim, wood);
        }

        using (var edge = Paint.Stroke(Paint.Hex(0x7A4A22), 4))
        {
            c.DrawPath(rim, edge);
        }

        // The face lies 14 pixels inside the rim on all four sides, so the wood shows as an even
        // frame: the rim's bottom is h - 10 and the face's is h - 24.
        using var face = Paint.RoundRect(20, 18, w - 40, h - 42, 32);
        using (var fill = Paint.Fill(Cream))
        {
            c.DrawPath(face, fill);
        }

        using var inner = Paint.Stroke(Paint.Hex(0xE8CFA0), 3);
        c.DrawPath(face, inner);
    }

    /// <summary>A lighter inset used for lists and info boxes inside a panel.</summary>
    public static void Inset(SKCanvas c, int w, int h, SKColor colour)
    {
        using var box = Paint.RoundRect(3, 3, w - 6, h - 6, 22);
        using (var fill = Paint.Fill(colour))
        {
            c.DrawPath(box, fill);
        }

        using var edge = Paint.Stroke(Paint.Darker(colour, 0.18f), 3);
        c.DrawPath(box, edge);
        // A faint brown line just under the top edge reads as a shadow cast into the box, which
        // makes it look sunken. It stops 22 pixels short of both sides to stay clear of the
        // rounded corners.
        using var top = Paint.Stroke(new SKColor(120, 80, 40, 40), 4);
        c.DrawLine(22, 8, w - 22, 8, top);
    }

    /// <summary>A candy button with a darker lip; pressed sinks onto its lip.</summary>
    public static void Button(SKCanvas c, int w, int h, SKColor colour, bool pressed)
    {
        // The two offsets add up to 12 in both states, so the lip stays put and only the face
        // moves. With h = 100 the lip spans 12 to 97; the face spans 3 to 91 when up, showing 6
        // pixels of lip, and 9 to 97 when pressed, hiding it. Changing one offset alone would
        // shift the lip between the two pictures.
        var lip = pressed ? 3f : 9f;
        var top = pressed ? 9f : 3f;
        using var under = Paint.RoundRect(3, top + lip, w - 6, h - top - lip - 3, (h - 12) * 0.42f);
        using (var dark = Paint.Fill(Paint.Darker(colour, 0.35f)))
        {
            Paint.Shadow(c, under, 3, 3, 60);
            c.DrawPath(under, dark);
        }

        using var face = Paint.RoundRect(3, top, w - 6, h - 12, (h - 12) * 0.42f);
        var b = face.Bounds;
        using (var fill = Paint.Vertical(b, pressed ? colour : Paint.Lighter(colour, 0.3f), pressed ? Paint.Darker(colour, 0.18f) : colour))
        {
            c.DrawPath(face, fill);
        }

        // The gloss fades out over the upper half of the face, and its band ends one pixel above
        // the middle. The band is b.Height / 2 - 6 high, so h has to be above 24 for it to have
        // any height.
        using (var gloss = Paint.Vertical(new SKRect(b.Left, b.Top, b.Right, b.MidY), new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 10)))
        {
            using var band = Paint.RoundRect(b.Left + 14, b.Top + 5, b.Width - 28, (b.Height / 2) - 6, (b.Height / 4) - 2);
            c.DrawPath(band, gloss);
        }

        using var edge = Paint.Stroke(Paint.Darker(colour, 0.5f), 3.5f);
        c.DrawPath(face, edge);
    }

    public static void Tab(SKCanvas c, int w, int h, bool on)
    {
        var colour = on ? Orange : Paint.Hex(0xE6CFA6);
        using var tab = new SKPath();
        // The shape runs 30 pixels past the picture, more than the corner radius of 26, so the
        // lower corners and bottom outline fall outside the clip. What remains has straight sides
        // and an open bottom that can join whatever is below.
        tab.AddRoundRect(new SKRect(4, 4, w - 4, h + 30), 26, 26);
        c.Save();
        c.ClipRect(new SKRect(0, 0, w, h));
        Paint.Body(c, tab, colour, 3.5f, 0);
        c.Restore();
    }

    public static void CloseButton(SKCanvas c, int size, bool pressed)
    {
        // All coordinates below are in a 96-unit design space, and the scale fits them to the
        // wanted size; at size 48 the disc radius of 40 becomes 20 pixels.
        var s = size / 96f;
        c.Save();
        c.Scale(s);
        using var disc = Paint.Circle(48, pressed ? 50 : 46, 40);
        Paint.Body(c, disc, pressed ? Paint.Darker(Red, 0.1f) : Red, 4, pressed ? 2 : 5);
        // The cross must use the same centre height as the disc above, 50 pressed and 46
        // otherwise, or it would slide off centre when the button sinks.
        var y = pressed ? 50f : 46f;
        Paint.Line(c, 34, y - 14, 62, y + 14, Paint.Hex(0xFFFFFF), 10);
        Paint.Line(c, 62, y - 14, 34, y + 14, Paint.Hex(0xFFFFFF), 10);
        c.Restore();
    }

    public static void InputField(SKCanvas c, int w, int h)
    {
        using var box = Paint.RoundRect(3, 3, w - 6, h - 6, 22);
        using (var fill = Paint.Fill(Paint.Hex(0xFFFFFF)))
        {
            c.DrawPath(box, fill);
        }

        // The line is 6 thick and centred on y = 6, so it shades the strip from 3 to 9. Clipping
        // to the box trims its ends to the rounded corners, and the outline is drawn afterwards to
        // cover the seam.
        using (var inner = Paint.Stroke(new SKColor(120, 80, 40, 50), 6))
        {
            c.Save();
            c.ClipPath(box, SKClipOperation.Intersect, true);
            c.DrawLine(0, 6, w, 6, inner);
            c.Restore();
        }

        using var edge = Paint.Stroke(Paint.Hex(0xC9A16E), 3.5f);
        c.DrawPath(box, edge);
    }

    /// <summary>A horizontal bar: the track (dark) or a fill colour; both are drawn at their used size.</summary>
    public static void Bar(SKCanvas c, int w, int h, SKColor? fill)
    {
        // Half the shape's height as radius gives fully round ends.
        var r = (h - 4) / 2f;
        using var shape = Paint.RoundRect(2, 2, w - 4, h - 4, r);
        if (fill is SKColor colour)
        {
            using (var paint = Paint.Vertical(shape.Bounds, Paint.Lighter(colour, 0.35f), Paint.Darker(colour, 0.1f)))
            {
                c.DrawPath(shape, paint);
            }

            using (var shine = Paint.Fill(new SKColor(255, 255, 255, 90)))
            {
                // The shine covers only the straight part between the round ends. For h = 40 the
                // radius is 18 and the band runs from y = 5 to 19; it needs h above 12 and w above
                // h - 4 to have a positive size.
                using var band = Paint.RoundRect(r, 5, w - (2 * r), (h / 2f) - 6, ((h / 2f) - 6) / 2);
                c.DrawPath(band, shine);
            }

            using var edge = Paint.Stroke(Paint.Darker(colour, 0.4f), 2.5f);
            c.DrawPath(shape, edge);
        }
        else
        {
            using (var paint = Paint.Vertical(shape.Bounds, Paint.Hex(0x6B4A2E), Paint.Hex(0x8A6442)))
            {
                c.DrawPath(shape, paint);
            }

            using var edge = Paint.Stroke(Paint.Hex(0x4A2E18), 3);
            c.DrawPath(shape, edge);
        }
    }

    public static void SliderHandle(SKCanvas c, int size)
    {
        // The radius and the raised centre leave 6 pixels at the sides, 4 above and 8 below, the
        // extra space at the bottom being for the knob's underside.
        var r = (size / 2f) - 6;
        using var knob = Paint.Circle(size / 2f, (size / 2f) - 2, r);
        Paint.Body(c, knob, Paint.Hex(0xFFFFFF), 4, 4);
        Paint.Ellipse(c, size / 2f, (size / 2f) - 2, r * 0.45f, r * 0.45f, Orange);
    }

    /// <summary>
    /// Only the colour depends on the state, so the two pictures line up exactly when one is laid
    /// over the other. The sliding knob is not part of the picture.
    /// </summary>
    public static void Toggle(SKCanvas c, int w, int h, bool on)
    {
        using var track = Paint.RoundRect(4, 4, w - 8, h - 10, (h - 10) / 2f);
        Paint.Body(c, track, on ? Green : Grey, 3.5f, 3);
    }

    /// <summary>A cell for seeds, warehouse and shop items: a cream card with a soft inner plate.</summary>
    public static void Cell(SKCanvas c, int w, int h, SKColor plate)
    {
        using var card = Paint.RoundRect(5, 4, w - 10, h - 12, 24);
        Paint.Body(c, card, Paint.Hex(0xFFF1D0), 3.5f, 5, false);
        // The plate takes 62% of the height and leaves a plain strip of card below it: with h =
        // 200 it ends at 138 and the card at 192.
        using var inner = Paint.RoundRect(16, 14, w - 32, h * 0.62f, 18);
        using (var fill = Paint.Radial(new SKPoint(w / 2f, h * 0.35f), w * 0.6f, Paint.Lighter(plate, 0.5f), plate))
        {
            c.DrawPath(inner, fill);
        }

        using var edge = Paint.Stroke(Paint.Darker(plate, 0.2f), 2.5f);
        c.DrawPath(inner, edge);
    }

    public static void Selection(SKCanvas c, int w, int h)
    {
        // Same rectangle and radius as the card in Cell, so the frame fits a cell of equal size;
        // change both together. It is only stroked, which leaves the middle transparent for the
        // cell to show through.
        using var frame = Paint.RoundRect(5, 4, w - 10, h - 12, 24);
        using var glow = Paint.Stroke(Paint.Hex(0xFFE14A, 180), 12);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawPath(frame, glow);
        using var edge = Paint.Stroke(Paint.Hex(0xFFB81C), 6);
        c.DrawPath(frame, edge);
        using var check = Paint.Circle(w - 26, 24, 18);
        Paint.Body(c, check, Green, 3, 2);
        using var tick = new SKPath();
        tick.MoveTo(w - 35, 24);
        tick.LineTo(w - 28, 31);
        tick.LineTo(w - 16, 17);
        using var white = Paint.Stroke(SKColors.White, 5);
        c.DrawPath(tick, white);
    }

    /// <summary>A long row card for friend and log lists; sliced with a border of 56.</summary>
    public static void RowCard(SKCanvas c, int w, int h)
    {
        // The corners end 32 pixels from the left and 35 from the bottom, well inside the slicing
        // border of 56.
        using var card = Paint.RoundRect(4, 3, w - 8, h - 10, 28);
        Paint.Body(c, card, Paint.Hex(0xFFF1D0), 3.5f, 4, false);
    }

    /// <summary>A speech bubble for the guide's tips and the floating message; sliced, tail below.</summary>
    public static void Bubble(SKCanvas c, int w, int h, bool dark)
    {
        using var body = Paint.RoundRect(4, 4, w - 8, h - 10, 30);
        if (dark)
        {
            // The dark version is a translucent fill without an outline, so the scene shows
            // through it faintly.
            using var fill = Paint.Fill(new SKColor(40, 26, 16, 200));
            c.DrawPath(body, fill);
        }
        else
        {
            Paint.Body(c, body, Paint.Hex(0xFFFDF4), 4, 4, false);
        }
    }

    public static void Ribbon(SKCanvas c, int w, int h)
    {
        var colour = Paint.Hex(0xF0614A);
        // The tails come first so that the band covers their inner ends. Multiplying by side
        // mirrors one formula: for w = 520 the left tail spans 0 to 83 with its notch at 26, the
        // right one 437 to 520 with its notch at 494.
        foreach (var side in new[] { -1, 1 })
        {
            var x = side < 0 ? 0f : w;
            using var tail = Paint.SoftPolygon(6, new SKPoint(x, h * 0.3f), new SKPoint(x - (side * w * 0.16f), h * 0.3f),
                new SKPoint(x - (side * w * 0.16f), h * 0.92f), new SKPoint(x, h * 0.92f), new SKPoint(x + (side * -w * 0.05f), h * 0.61f));
            Paint.Body(c, tail, Paint.Darker(colour, 0.2f), 3.5f, 3, false);
        }

        using var band = Paint.SoftPolygon(10, new SKPoint(w * 0.1f, h * 0.12f), new SKPoint(w * 0.9f, h * 0.12f),
            new SKPoint(w * 0.86f, h * 0.8f), new SKPoint(w * 0.14f, h * 0.8f));
        Paint.Body(c, band, colour, 4, 4);
    }

    /// <summary>
    /// Filled to the very edge with no outline or margin, so it stays uniform however far it is
    /// stretched.
    /// </summary>
    public static void WhiteSquare(SKCanvas c, int size)
    {
        using var paint = Paint.Fill(SKColors.White);
        c.DrawRect(0, 0, size, size, paint);
    }

    /// <summary>A white disc with a soft edge: erases the tutorial's hole and makes round glows.</summary>
    public static void SoftCircle(SKCanvas c, int size)
    {
        using var paint = Paint.Radial(new SKPoint(size / 2f, size / 2f), size / 2f, SKColors.White, SKColors.White.WithAlpha(0));
        // Three stops keep the disc solid for 80% of its radius and fade only the rest: at size
        // 100 it is opaque to 40 pixels and clear at 50. The last stop is transparent white, not
        // transparent black, so the edge does not turn grey.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f,
            [SKColors.White, SKColors.White, SKColors.White.WithAlpha(0)], [0, 0.8f, 1], SKShaderTileMode.Clamp);
        c.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
    }

    /// <summary>The reward panel: a gold-rimmed card under a ribbon, with confetti; the rays spin behind it.</summary>
    public static void RewardPanel(SKCanvas c, int w, int h)
    {
        using var rim = Paint.RoundRect(10, 60, w - 20, h - 76, 48);
        Paint.Body(c, rim, Paint.Hex(0xFFC93C), 6, 10);
        using var face = Paint.RoundRect(34, 84, w - 68, h - 124, 34);
        using (var fill = Paint.Vertical(face.Bounds, Paint.Hex(0xFFFBEA), Paint.Hex(0xFFEFC4)))
        {
            c.DrawPath(face, fill);
        }

        using (var edge = Paint.Stroke(Paint.Hex(0xE0A22A), 4))
        {
            c.DrawPath(face, edge);
        }

        c.Save();
        // The ribbon keeps a fixed 520 by 120 size and is centred by the translation, so the panel
        // should be at least 520 wide. It reaches down to about y = 110 and so overlaps the rim,
        // which starts at 60.
        c.Translate((w - 520) / 2f, 0);
        Ribbon(c, 520, 120);
        c.Restore();
        // One generator with a constant seed feeds the whole loop, so adding, removing or
        // reordering a draw changes the pieces that follow.
        var rng = new Rng(2024);
        SKColor[] confetti = [Paint.Hex(0xFF7FA8), Paint.Hex(0x46A8F0), Paint.Hex(0x5CC449), Paint.Hex(0xFFA51F), Paint.Hex(0xB07AE0)];
        for (var i = 0; i < 22; i++)
        {
            var x = rng.Range(50, w - 50);
            // Confetti falls either just under the ribbon or near the bottom edge, which keeps the
            // middle of the card free for content.
            var y = rng.Next() < 0.5f ? rng.Range(130, 170) : rng.Range(h - 90, h - 60);
            c.Save();
            c.RotateDegrees(rng.Range(-60, 60), x, y);
            using var bit = Paint.RoundRect(x - 7, y - 4, 14, 8, 3);
            using var paint = Paint.Fill(confetti[i % confetti.Length]);
            c.DrawPath(bit, paint);
            c.Restore();
        }

        foreach (var x in new[] { 60f, w - 60f })
        {
            using var star = Paint.Star(x, 70, 30, 13);
            Paint.Body(c, star, Paint.Hex(0xFFD23A), 3.5f, 3);
        }
    }
}
