/*
 * Wraps SkiaSharp in small helpers for colours, paints, paths and finished strokes, which PlantArt
 * and SceneryArt draw through. Colour helpers feed the paint factories, path factories supply
 * shapes, and Body layers shadow, fill, gloss and outline over one path. Factories that return an
 * SKPaint or SKPath leave disposal to the caller, while the drawing methods dispose the paints
 * they create and leave a path they were given unchanged. No state is kept here; methods that move
 * or clip the canvas save and restore it, so call order only decides what covers what.
 */
using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>
/// The house style in a few strokes: every shape gets a soft drop shadow, a top-lit vertical gradient,
/// a darker outline of its own colour and a glossy highlight. Keeping it here makes all art agree.
/// </summary>
public static class Paint
{
    /// <summary>
    /// Reads the number as 0xRRGGBB: each cast keeps the low eight bits after its shift, so
    /// 0x4F9A30 gives red 79, green 154, blue 48. Bits above the red byte are dropped, so
    /// transparency has to come through the alpha argument.
    /// </summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    /// <summary>
    /// Pulls towards a warm dark brown instead of black: white at 0.45 becomes (158, 149, 144).
    /// </summary>
    public static SKColor Darker(SKColor c, float amount) => Mix(c, new SKColor(40, 20, 10), amount);

    /// <summary>
    /// Blends each channel, alpha included: t = 0 gives a, t = 1 gives b. Fractions are cut off,
    /// not rounded, and t is not clamped, so callers must keep it within 0 to 1 for the byte casts
    /// to hold.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>
    /// The gradient is tied to canvas coordinates, not to the shape drawn with it; above and below
    /// the bounds, Clamp continues the end colours.
    /// </summary>
    public static SKPaint Vertical(SKRect bounds, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
            [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The radius floor of 0.5 keeps the gradient valid when a caller passes zero.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(centre, Math.Max(radius, 0.5f), [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A soft blurred shadow of the path, offset downwards.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, byte alpha = 70)
    {
        using var paint = Fill(new SKColor(60, 30, 10, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(blur, 0.5f));
        canvas.Save();
        // Moving the canvas and not the path leaves the path where it is for the fill and outline
        // that Body draws next.
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>The standard body: shadow, gradient from a lighter top to a darker bottom, outline.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color, float outline, float shadow = -1, bool gloss = true)
    {
        var b = path.Bounds;
        var size = Math.Min(b.Width, b.Height);
        // A negative value asks for an automatic shadow of 5% of the shorter side, at least 2: a
        // 200 by 100 shape gets 5, anything under 40 gets 2. Zero means no shadow. The same number
        // serves as offset and blur.
        if (shadow < 0)
        {
            shadow = Math.Max(2, size * 0.05f);
        }

        if (shadow > 0)
        {
            Shadow(canvas, path, shadow, shadow);
        }

        using (var fill = Vertical(b, Lighter(color, 0.28f), Darker(color, 0.12f)))
        {
            canvas.DrawPath(path, fill);
        }

        if (gloss)
        {
            Gloss(canvas, path);
        }

        // Drawn last so that it covers the rim of fill and gloss. The stroke is centred on the
        // path, so half its width lies outside the shape.
        if (outline > 0)
        {
            using var stroke = Stroke(Darker(color, 0.45f), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A translucent white highlight over the upper part of the shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // The gradient reaches alpha 0 at half height, exactly where the oval ends, so the
        // highlight fades out without a visible lower edge. The clip above keeps it inside shapes
        // that are narrower than the oval near their top.
        using var paint = Vertical(new SKRect(b.Left, b.Top, b.Right, b.Top + (b.Height * 0.5f)),
            new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0));
        canvas.DrawOval(new SKRect(b.Left + (b.Width * 0.12f), b.Top + (b.Height * 0.05f),
            b.Right - (b.Width * 0.12f), b.Top + (b.Height * 0.5f)), paint);
        canvas.Restore();
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    /// <summary>A polygon with rounded corners (each corner cut by a quadratic curve).</summary>
    public static SKPath SoftPolygon(float radius, params SKPoint[] p)
    {
        var path = new SKPath();
        var n = p.Length;
        for (var i = 0; i < n; i++)
        {
            // Adding n before the remainder keeps the index from going negative, so corner 0 finds
            // the last point as its neighbour.
            var prev = p[(i + n - 1) % n];
            var cur = p[i];
            var next = p[(i + 1) % n];
            var a = Toward(cur, prev, radius);
            var c = Toward(cur, next, radius);
            if (i == 0)
            {
                path.MoveTo(a);
            }
            else
            {
                path.LineTo(a);
            }

            // The true corner is only the control point: the curve runs from a to c and bends
            // towards it without touching. The next LineTo, or Close after the last corner, draws
            // the straight part of the edge.
            path.QuadTo(cur, c);
        }

        path.Close();
        return path;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Even points lie on the outer radius and odd ones on the inner, 180 / points degrees
            // apart (36 for five). As y grows downwards, the default rotation of -90 puts the
            // first tip at the top.
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation + (i * 180f / points)) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return SoftPolygon(outer * 0.08f, pts);
    }

    /// <summary>A heart-less leaf: two arcs meeting at the tip, pointing along the angle (degrees).</summary>
    public static SKPath Leaf(float x, float y, float length, float width, float angle)
    {
        var path = new SKPath();
        path.MoveTo(0, 0);
        path.QuadTo(length * 0.5f, -width, length, 0);
        path.QuadTo(length * 0.5f, width, 0, 0);
        path.Close();
        // Built lying along the x axis, then rotated about its base and only then moved, so (x, y)
        // is where the leaf is attached. Angle 0 points right and -90 up.
        path.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }

    public static void Ellipse(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }

    /// <summary>A flat blurred oval on the ground under an object.</summary>
    public static void GroundShadow(SKCanvas canvas, float cx, float cy, float rx, float ry, byte alpha = 60)
    {
        using var paint = Fill(new SKColor(50, 30, 10, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1, ry * 0.4f));
        canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void Curve(SKCanvas canvas, SKPoint a, SKPoint control, SKPoint b, SKColor color, float width)
    {
        using var path = new SKPath();
        path.MoveTo(a);
        path.QuadTo(control, b);
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A shine spot: small white oval, used on glossy fruit and gems.</summary>
    public static void Shine(SKCanvas canvas, float cx, float cy, float rx, float ry, byte alpha = 170)
    {
        using var paint = Fill(new SKColor(255, 255, 255, alpha));
        canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }

    private static SKPoint Toward(SKPoint from, SKPoint to, float distance)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt((dx * dx) + (dy * dy));
        // Going at most halfway along the edge keeps the cuts of two neighbouring corners from
        // crossing: on an edge of 10 with distance 8, both stop at 5. Coinciding points return the
        // start, which avoids dividing by zero.
        var d = Math.Min(distance, len * 0.5f);
        return len <= 0 ? from : new SKPoint(from.X + (dx / len * d), from.Y + (dy / len * d));
    }
}
