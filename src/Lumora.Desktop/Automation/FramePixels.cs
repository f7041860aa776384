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
}
