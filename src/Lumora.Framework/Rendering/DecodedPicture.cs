namespace Lumora.Framework.Rendering;

/// <summary>A picture decoded to premultiplied RGBA (row 0 at the top), ready for one upload.</summary>
public sealed class DecodedPicture
{
    public DecodedPicture(int width, int height, byte[] premultipliedRgba, bool opaque)
    {
        Width = width;
        Height = height;
        Pixels = premultipliedRgba;
        Opaque = opaque;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA, what the sprite batch blends.</summary>
    public byte[] Pixels { get; }

    /// <summary>True when every pixel has full alpha, so the picture hides whatever lies under it.</summary>
    public bool Opaque { get; }

    /// <summary>Bytes the pixels take once uploaded.</summary>
    public long Bytes => (long)Width * Height * 4;
}
