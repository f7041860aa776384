using Lumora.Framework.Rendering;
using Lumora.Framework.Resource;

namespace Lumora.Framework.Templates;

/// <summary>Loads templates and scenes from the asset root by asset path ("Assets/GameMain/…"), caching each parsed file.</summary>
public sealed class TemplateLoader
{
    private readonly string _assetRoot;
    private readonly Dictionary<string, Template> _cache = new(StringComparer.Ordinal);
    private readonly TemplateParser _parser;

    /// <summary>Creates a loader; <paramref name="assetRoot"/> is the Assets folder.</summary>
    public TemplateLoader(string assetRoot, ComponentTypeRegistry types, TextureCache? textures)
    {
        _assetRoot = assetRoot;
        Types = types;
        _parser = new TemplateParser(types, textures, ReadText);
    }

    public ComponentTypeRegistry Types { get; }

    /// <summary>The parsed template of an asset path; throws <see cref="TemplateException"/> naming the file and node.</summary>
    public Template Load(string assetPath)
    {
        if (_cache.TryGetValue(assetPath, out var t))
        {
            return t;
        }

        var text = ReadText(assetPath) ?? throw new TemplateException(assetPath, null, "file not found");
        t = Parse(text, assetPath);
        _cache[assetPath] = t;
        return t;
    }

    /// <summary>Parses template text that did not come from a file of the asset root.</summary>
    public Template Parse(string json, string file) => _parser.Parse(json, file);

    /// <summary>Reads a text asset, or null when it is missing.</summary>
    public string? ReadText(string assetPath)
    {
        var full = AssetPath.Resolve(_assetRoot, assetPath);
        return full is not null && File.Exists(full) ? File.ReadAllText(full) : null;
    }
}
