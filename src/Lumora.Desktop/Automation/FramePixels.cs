namespace Lumora.Desktop.Automation;

/// <summary>A read-back frame: RGBA bytes, rows top to bottom.</summary>
public sealed class FramePixels(byte[] rgba, int width, int height)
{
    /// <summary>The pixels, four bytes each.</summary>
    public byte[] Rgba { get; } = rgba;

    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>The colour at (x, y) as 0xRRGGBB; -1 outside the frame.</summary>
    public int ColorAt(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return -1;
        }

        var i = ((y * Width) + x) * 4;
        return (Rgba[i] << 16) | (Rgba[i + 1] << 8) | Rgba[i + 2];
    }

    /// <summary>
    /// The share (percent) of pixels whose colour differs from <paramref name="other"/>'s in some channel by more
    /// than <paramref name="tolerance"/>; frames of different sizes differ entirely (the window was resized).
    /// </summary>
    public double PercentDifferentFrom(FramePixels other, int tolerance)
    {
        if (other.Width != Width || other.Height != Height)
        {
            return 100;
        }

        var pixels = Width * Height;
        if (pixels == 0)
        {
            return 0;
        }

        var a = Rgba;
        var b = other.Rgba;
        var different = 0;
        for (var i = 0; i < pixels * 4; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) > tolerance || Math.Abs(a[i + 1] - b[i + 1]) > tolerance || Math.Abs(a[i + 2] - b[i + 2]) > tolerance)
            {
                different++;
            }
        }

        return different * 100.0 / pixels;
    }
}
