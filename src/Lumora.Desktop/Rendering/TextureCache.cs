using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Textures made from PNG files on first use and kept for the run. A missing or corrupt file is logged once
/// and then drawn as nothing.
/// </summary>
public sealed class TextureCache(GraphicsDevice device, string assetRoot) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    /// <summary>A 1×1 white texture for plain quads.</summary>
    public Texture2D White { get; } = MakeWhite(device);

    /// <summary>How many distinct paths have been asked for.</summary>
    public int Count => _textures.Count;

    /// <summary>The texture of an asset path (relative to the asset root, or rooted), or null when it cannot load.</summary>
    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var texture))
        {
            return texture;
        }

        texture = Load(path);
        _textures[path] = texture;
        return texture;
    }

    /// <summary>Loads a texture from a PNG stream with premultiplied alpha (what the sprite batch blends).</summary>
    public static Texture2D FromPng(GraphicsDevice device, Stream png)
    {
        var texture = Texture2D.FromStream(device, png);
        var pixels = new Color[texture.Width * texture.Height];
        texture.GetData(pixels);
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            if (c.A != 255)
            {
                pixels[i] = new Color(c.R * c.A / 255, c.G * c.A / 255, c.B * c.A / 255, c.A);
            }
        }

        texture.SetData(pixels);
        return texture;
    }

    private Texture2D? Load(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(assetRoot, path);
        if (!File.Exists(full))
        {
            DesktopLog.Error($"picture not found: {path}");
            return null;
        }

        try
        {
            using var stream = File.OpenRead(full);
            return FromPng(device, stream);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException or NotSupportedException)
        {
            DesktopLog.Error($"picture could not be read: {path} ({e.Message})");
            return null;
        }
    }

    private static Texture2D MakeWhite(GraphicsDevice device)
    {
        var white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        return white;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            texture?.Dispose();
        }

        _textures.Clear();
        White.Dispose();
    }
}
