namespace Lumora.Framework.Rendering;

/// <summary>A picture the backend can draw: an asset file (decoded by the backend) or pixels made at run time.</summary>
public sealed class Texture
{
    private byte[]? _pixels;

    /// <summary>A texture backed by an asset file whose size is known.</summary>
    public Texture(string assetPath, int width, int height)
    {
        AssetPath = assetPath;
        Name = Path.GetFileNameWithoutExtension(assetPath);
        Width = width;
        Height = height;
    }

    /// <summary>A texture of RGBA pixels (row 0 at the top), for downloads and captures.</summary>
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    /// <summary>The asset file, or null for a run-time texture.</summary>
    public string? AssetPath { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA pixels of a run-time texture; null for an asset texture.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>Raised by every pixel change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the pixels of a run-time texture.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (_pixels is null || rgba.Length != _pixels.Length)
        {
            throw new InvalidOperationException("Only run-time textures of the same size can take new pixels.");
        }

        _pixels = rgba;
        Version++;
    }
}
