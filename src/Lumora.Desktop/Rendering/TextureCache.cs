using Lumora.Framework.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// The GPU textures of the game's pictures: decoded off the main thread, uploaded once (small ones packed onto
/// shared atlas pages), large ones released under a memory bound when they have not been drawn for a while
/// (<see cref="PictureResidency{T}"/>). A missing or corrupt file is logged once and then drawn as nothing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>GPU bytes of pictures kept before those not drawn lately are released: the whole shipped set fits, a screen's pictures always do.</summary>
    public const long DefaultBudgetBytes = 160L * 1024 * 1024;

    private readonly GraphicsDevice _device;
    private readonly string _assetRoot;

    /// <summary>Creates the cache; pictures are read below <paramref name="assetRoot"/>.</summary>
    public TextureCache(GraphicsDevice device, string assetRoot)
    {
        _device = device;
        _assetRoot = assetRoot;
        White = MakeWhite(device);
        Atlas = new AtlasPages(device);
        Residency = new PictureResidency<PictureTexture>(Decode, Upload, static t => t.Texture.Dispose(), DefaultBudgetBytes, static t => !t.Shared);
    }

    /// <summary>The shared pages small pictures are packed onto.</summary>
    public AtlasPages Atlas { get; }

    /// <summary>A 1×1 white texture for plain quads.</summary>
    public Texture2D White { get; }

    /// <summary>Which pictures are decoded and uploaded.</summary>
    public PictureResidency<PictureTexture> Residency { get; }

    /// <summary>How many distinct paths have been asked for.</summary>
    public int Count => Residency.Count;

    /// <summary>The texture of an asset path (relative to the asset root, or rooted) and where on it the picture is; null when it cannot load.</summary>
    public PictureTexture? Get(string path) => Residency.Get(path);

    /// <summary>Starts decoding a picture on a worker thread.</summary>
    public void Preload(string path) => Residency.Preload(path);

    /// <summary>True when the picture's first draw will not decode.</summary>
    public bool IsReady(string path) => Residency.IsReady(path);

    /// <summary>True when the uploaded picture is fully opaque.</summary>
    public bool IsOpaque(string path) => Residency.IsOpaque(path);

    /// <summary>Ends a frame: uploads finished preloads, releases pictures over the budget.</summary>
    public void EndFrame() => Residency.EndFrame();

    /// <summary>Loads a texture from a PNG stream with premultiplied alpha (what the sprite batch blends).</summary>
    public static Texture2D FromPng(GraphicsDevice device, Stream png)
    {
        using var bytes = new MemoryStream();
        png.CopyTo(bytes);
        return Upload(device, PictureDecoder.Decode(bytes.ToArray()));
    }

    private DecodedPicture? Decode(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(_assetRoot, path);
        if (!File.Exists(full))
        {
            DesktopLog.Error($"picture not found: {path}");
            return null;
        }

        try
        {
            return PictureDecoder.DecodeFile(full);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            DesktopLog.Error($"picture could not be read: {path} ({e.Message})");
            return null;
        }
    }

    // Small pictures share atlas pages; backgrounds and large panels keep a texture of their own (and can be released).
    private PictureTexture Upload(DecodedPicture picture) =>
        AtlasPages.Fits(picture.Width, picture.Height) ? Atlas.Add(picture) : PictureTexture.Own(Upload(_device, picture));

    private static Texture2D Upload(GraphicsDevice device, DecodedPicture picture)
    {
        var texture = new Texture2D(device, picture.Width, picture.Height);
        texture.SetData(picture.Pixels);
        return texture;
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
        Residency.Dispose();
        Atlas.Dispose();
        White.Dispose();
    }
}
