using StbImageSharp;

namespace Lumora.Framework.Resource;

public sealed partial class ResourceService
{
    private readonly List<LoaderEntry> _loaders = [];

    /// <summary>
    /// Registers <paramref name="loader"/> for assets of <paramref name="assetType"/> and, when no type is
    /// asked for, for paths ending in one of <paramref name="extensions"/> (".png", ".template.json").
    /// A later registration wins over an earlier one; the longest matching extension wins over shorter ones.
    /// </summary>
    public void RegisterLoader(Type assetType, AssetLoader loader, bool cacheable, params string[] extensions)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(loader);
        lock (_loaders)
        {
            _loaders.Insert(0, new LoaderEntry(assetType, loader, cacheable, extensions ?? []));
        }
    }

    /// <summary>Registers a typed loader; see <see cref="RegisterLoader(Type, AssetLoader, bool, string[])"/>.</summary>
    public void RegisterLoader<T>(Func<AssetLoadContext, T> loader, bool cacheable, params string[] extensions)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        RegisterLoader(typeof(T), context => loader(context), cacheable, extensions);
    }

    private void RegisterBuiltInLoaders()
    {
        // Raw bytes serve any file (fonts, sounds, binary tables); text and image headers have their extensions.
        RegisterLoader(typeof(byte[]), static c => c.Bytes, cacheable: false, ".bytes", ".ttf", ".otf", ".mp3", ".wav", ".ogg");
        RegisterLoader(typeof(string), static c => DataText.Decode(c.Bytes), cacheable: false, ".txt", ".xml", ".json", ".csv");
        RegisterLoader(typeof(ImageHeader), static c => ReadImageHeader(c), cacheable: true, ".png", ".jpg", ".jpeg");
    }

    private LoaderEntry? FindLoader(string assetName, Type? assetType)
    {
        lock (_loaders)
        {
            if (assetType is not null)
            {
                return _loaders.Find(l => l.AssetType == assetType) ?? _loaders.Find(l => assetType.IsAssignableFrom(l.AssetType));
            }

            LoaderEntry? best = null;
            var bestLength = 0;
            foreach (var entry in _loaders)
            {
                foreach (var extension in entry.Extensions)
                {
                    if (extension.Length > bestLength && assetName.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
                    {
                        best = entry;
                        bestLength = extension.Length;
                    }
                }
            }

            return best ?? _loaders.Find(l => l.AssetType == typeof(byte[]));
        }
    }

    private static ImageHeader ReadImageHeader(AssetLoadContext context)
    {
        using var stream = new MemoryStream(context.Bytes, writable: false);
        var info = ImageInfo.FromStream(stream) ?? throw new InvalidDataException("not an image");
        return new ImageHeader(info.Width, info.Height, (int)info.ColorComponents);
    }

    private sealed record LoaderEntry(Type AssetType, AssetLoader Load, bool Cacheable, string[] Extensions);
}
