using System.Numerics;
using Lumora.Framework.Resource;

namespace Lumora.Framework.Rendering;

/// <summary>Draws nothing; answers picture sizes from PNG headers and text sizes from the font files under the asset root.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly string _assetRoot;
    private readonly Dictionary<string, TextMeasurer> _measurers = [];
    private readonly TextMeasurer _default = new();

    /// <summary>Creates a backend reading pictures and fonts below <paramref name="assetRoot"/> (the Assets folder).</summary>
    public HeadlessRenderBackend(string assetRoot, IEnumerable<string>? defaultFonts = null)
    {
        _assetRoot = assetRoot;
        foreach (var font in defaultFonts ?? DefaultFontFiles)
        {
            var metrics = Load(font);
            if (metrics is not null)
            {
                _default.AddFont(metrics);
            }
        }
    }

    /// <summary>The fonts every text falls back to, main font first.</summary>
    public static IReadOnlyList<string> DefaultFontFiles { get; } =
        ["Assets/GameMain/Fonts/MainFont.ttf", "Assets/GameMain/Fonts/MainFontCJK.ttf"];

    /// <summary>Frames handed to <see cref="Draw"/> so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Number of commands in the last frame.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>The pictures asked for ahead of their first draw, in order, once each.</summary>
    public IReadOnlyCollection<string> Preloaded => _preloaded;

    private readonly HashSet<string> _preloaded = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public void Preload(string assetPath) => _preloaded.Add(assetPath);

    public (int Width, int Height)? GetTextureSize(string assetPath) =>
        AssetPath.Resolve(_assetRoot, assetPath) is { } full ? PngHeader.TryReadFile(full) : null;

    public Vector2 MeasureText(string? fontAssetPath, ReadOnlySpan<char> text, float fontSize)
    {
        if (fontAssetPath is null)
        {
            return _default.Measure(text, fontSize);
        }

        if (!_measurers.TryGetValue(fontAssetPath, out var m))
        {
            m = new TextMeasurer();
            if (Load(fontAssetPath) is { } f)
            {
                m.AddFont(f);
            }

            _measurers[fontAssetPath] = m;
        }

        return m.HasFonts ? m.Measure(text, fontSize) : _default.Measure(text, fontSize);
    }

    public void Draw(DrawList frame)
    {
        FramesDrawn++;
        LastCommandCount = frame.Count;
    }

    private FontMetrics? Load(string assetPath)
    {
        var full = AssetPath.Resolve(_assetRoot, assetPath);
        return full is not null && File.Exists(full) ? FontMetrics.TryLoad(File.ReadAllBytes(full)) : null;
    }
}
