using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Rendering;

/// <summary>A rectangle in float pixels, +y down.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    /// <summary>True when the point lies inside (edges included on the top and left).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    /// <summary>The overlap of two rectangles (empty when they do not meet).</summary>
    public RectangleF Intersect(RectangleF other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        return r <= x || b <= y ? new RectangleF(x, y, 0, 0) : new RectangleF(x, y, r - x, b - y);
    }

    /// <summary>The smallest whole-pixel rectangle that covers this one.</summary>
    public Rectangle ToOuterRectangle()
    {
        var x = (int)MathF.Floor(X);
        var y = (int)MathF.Floor(Y);
        return new Rectangle(x, y, (int)MathF.Ceiling(Right) - x, (int)MathF.Ceiling(Bottom) - y);
    }
}
