using SkiaSharp;

namespace Lumora.Tools.ArtForge;

/// <summary>
/// One picture to draw: its path under the asset root, its pixel size and how to draw it. A non-zero
/// <see cref="Border"/> marks a sliced picture: that many pixels on every side stay unstretched.
/// </summary>
public sealed record ArtItem(string Path, int Width, int Height, Action<SKCanvas> Draw)
{
    public int Border { get; init; }
}
