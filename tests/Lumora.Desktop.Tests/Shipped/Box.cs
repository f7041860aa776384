/*
 * Holds a rectangle as four edges and derives its size, centre, containment and overlap from them.
 */
namespace Lumora.Desktop.Tests.Shipped;

/// <summary>A rectangle of window pixels, +y down.</summary>
internal readonly record struct Box(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;

    public float CenterX => (Left + Right) / 2f;

    public float CenterY => (Top + Bottom) / 2f;

    /// <summary>
    /// Slack widens this box on each side: with 2, an inner Left of 98 still fits a Left of 100.
    /// </summary>
    public bool Contains(Box inner, float slack = 0f) =>
        inner.Left >= Left - slack && inner.Right <= Right + slack && inner.Top >= Top - slack && inner.Bottom <= Bottom + slack;

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge, such as 0–10 and 10–20, do not
    /// overlap.
    /// </summary>
    public bool Overlaps(Box other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public override string ToString() => $"({Left:0}, {Top:0})–({Right:0}, {Bottom:0})";
}
