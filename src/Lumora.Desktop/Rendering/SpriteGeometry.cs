using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>The quads of sliced and filled images; pure arithmetic, nothing allocated.</summary>
public static class SpriteGeometry
{
    /// <summary>
    /// Writes the nine quads of a sliced image into <paramref name="quads"/> and returns how many are
    /// non-empty (they come first). Borders are left, top, right, bottom in texture pixels and drawn at
    /// <paramref name="borderScale"/>; when the destination is smaller than its borders they shrink together.
    /// </summary>
    public static int Sliced(Rectangle source, RectangleF destination, int left, int top, int right, int bottom,
        float borderScale, Span<Quad> quads)
    {
        var l = left * borderScale;
        var r = right * borderScale;
        var t = top * borderScale;
        var b = bottom * borderScale;
        if (l + r > destination.Width && l + r > 0)
        {
            var k = destination.Width / (l + r);
            l *= k;
            r *= k;
        }

        if (t + b > destination.Height && t + b > 0)
        {
            var k = destination.Height / (t + b);
            t *= k;
            b *= k;
        }

        Span<int> sx = [source.X, source.X + left, source.Right - right, source.Right];
        Span<int> sy = [source.Y, source.Y + top, source.Bottom - bottom, source.Bottom];
        Span<float> dx = [destination.X, destination.X + l, destination.Right - r, destination.Right];
        Span<float> dy = [destination.Y, destination.Y + t, destination.Bottom - b, destination.Bottom];
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new RectangleF(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0.001f && dst.Height > 0.001f)
                {
                    quads[n++] = new Quad(src, dst);
                }
            }
        }

        return n;
    }

    /// <summary>
    /// The part of an image shown by a horizontal or vertical fill of <paramref name="amount"/> (0 to 1);
    /// false when nothing shows.
    /// </summary>
    public static bool Filled(Rectangle source, RectangleF destination, FillOrigin origin, float amount, out Quad quad)
    {
        amount = Math.Clamp(float.IsNaN(amount) ? 0 : amount, 0, 1);
        quad = default;
        if (amount <= 0 || source.Width <= 0 || source.Height <= 0)
        {
            return false;
        }

        var sw = (int)MathF.Round(source.Width * amount);
        var sh = (int)MathF.Round(source.Height * amount);
        var dw = destination.Width * amount;
        var dh = destination.Height * amount;
        quad = origin switch
        {
            FillOrigin.Left => new Quad(new Rectangle(source.X, source.Y, Math.Max(1, sw), source.Height),
                new RectangleF(destination.X, destination.Y, dw, destination.Height)),
            FillOrigin.Right => new Quad(new Rectangle(source.Right - Math.Max(1, sw), source.Y, Math.Max(1, sw), source.Height),
                new RectangleF(destination.Right - dw, destination.Y, dw, destination.Height)),
            FillOrigin.Bottom => new Quad(new Rectangle(source.X, source.Bottom - Math.Max(1, sh), source.Width, Math.Max(1, sh)),
                new RectangleF(destination.X, destination.Bottom - dh, destination.Width, dh)),
            _ => new Quad(new Rectangle(source.X, source.Y, source.Width, Math.Max(1, sh)),
                new RectangleF(destination.X, destination.Y, destination.Width, dh)),
        };
        return true;
    }
}
