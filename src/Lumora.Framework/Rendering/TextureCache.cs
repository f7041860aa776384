namespace Lumora.Framework.Rendering;

/// <summary>Thread-safe: template loads run on worker threads. One <see cref="Texture"/> and one full-picture <see cref="Sprite"/> per picture asset, sized by the backend.</summary>
public sealed class TextureCache(IRenderBackend backend)
{
    private readonly Dictionary<string, Texture?> _textures = [];
    private readonly Dictionary<string, Sprite?> _sprites = [];

    public IRenderBackend Backend => backend;

    /// <summary>The texture of a picture asset, or null when it is missing or not a picture.</summary>
    public Texture? GetTexture(string assetPath)
    {
        lock (_textures)
        {
            return GetTextureLocked(assetPath);
        }
    }

    private Texture? GetTextureLocked(string assetPath)
    {
        if (!_textures.TryGetValue(assetPath, out var t))
        {
            var size = backend.GetTextureSize(assetPath);
            t = size is { } s ? new Texture(assetPath, s.Width, s.Height) : null;
            _textures[assetPath] = t;
        }

        return t;
    }

    /// <summary>A centred-pivot sprite of the whole picture, or null when it is missing.</summary>
    public Sprite? GetSprite(string assetPath)
    {
        lock (_textures)
        {
            return GetSpriteLocked(assetPath);
        }
    }

    private Sprite? GetSpriteLocked(string assetPath)
    {
        if (!_sprites.TryGetValue(assetPath, out var s))
        {
            var t = GetTextureLocked(assetPath);
            s = t is null ? null : Sprite.Create(t);
            _sprites[assetPath] = s;
        }

        return s;
    }
}
