using FontStashSharp;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// The game's fonts: the main font first, then fallback faces for the glyphs it lacks (CJK, Hangul).
/// Sizes are rasterised on demand into a shared atlas and kept.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontSystem _system;
    private readonly Dictionary<int, DynamicSpriteFont> _sizes = [];
    private readonly List<string> _files = [];

    /// <summary>Loads the given font files in order; files that are missing or unreadable are logged and skipped.</summary>
    public FontLibrary(IEnumerable<string> fontFiles)
    {
        _system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1, KernelWidth = 1, KernelHeight = 1 });
        foreach (var file in fontFiles)
        {
            try
            {
                _system.AddFont(File.ReadAllBytes(file));
                _files.Add(Path.GetFullPath(file));
                Faces++;
            }
            catch (Exception e)
            {
                DesktopLog.Error($"font could not be loaded: {Path.GetFileName(file)} ({e.Message})");
            }
        }

        if (Faces == 0)
        {
            DesktopLog.Error("no font could be loaded: texts are not drawn");
        }
    }

    /// <summary>How many font faces loaded.</summary>
    public int Faces { get; }

    /// <summary>The full paths of the faces that loaded, in fallback order.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>The font at a pixel size (rounded, at least 1), or null when no face loaded.</summary>
    public DynamicSpriteFont? Get(float pixelSize)
    {
        if (Faces == 0)
        {
            return null;
        }

        var size = Math.Max(1, (int)MathF.Round(pixelSize));
        if (!_sizes.TryGetValue(size, out var font))
        {
            font = _system.GetFont(size);
            _sizes[size] = font;
        }

        return font;
    }

    /// <summary>
    /// The font files of a fonts folder: MainFont.ttf first, then the other .ttf/.otf files by name (the
    /// fallback faces). Collections (.ttc) are not usable by the rasteriser and are skipped.
    /// </summary>
    public static IReadOnlyList<string> FilesIn(string fontsFolder)
    {
        if (!Directory.Exists(fontsFolder))
        {
            return [];
        }

        var files = Directory.EnumerateFiles(fontsFolder)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Path.GetFileName(f).Equals("MainFont.ttf", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
            .ThenBy(f => f, StringComparer.Ordinal)
            .ToList();
        return files;
    }

    /// <inheritdoc />
    public void Dispose() => _system.Dispose();
}
