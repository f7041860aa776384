using System.Diagnostics;

namespace Lumora.Tools.FontForge;

/// <summary>
/// The fonts the game ships. DejaVu Sans draws Latin text; WenQuanYi Micro Hei is the one CJK face
/// (Simplified and Traditional Chinese and Hangul) the renderer falls back to per glyph. Micro Hei is
/// chosen over Noto CJK because its collection is a quarter of the size.
/// </summary>
public static class FontSources
{
    private const string DebianDocs = "/usr/share/doc/";

    public static readonly FontSource[] All =
    [
        new("MainFont", "fonts-dejavu-core", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", null,
            [DebianDocs + "fonts-dejavu-core/copyright"]),
        new("MainFontCJK", "fonts-wqy-microhei", "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0,
            [DebianDocs + "fonts-wqy-microhei/copyright", "/usr/share/common-licenses/Apache-2.0"]),
    ];

    /// <summary>Installs the font packages with apt-get when a source file is missing (authoring time only).</summary>
    public static void EnsureInstalled()
    {
        var missing = All.Where(f => !File.Exists(f.SourcePath)).Select(f => f.Package).Distinct().ToArray();
        if (missing.Length == 0)
        {
            return;
        }

        Console.WriteLine("installing " + string.Join(' ', missing));
        Run("apt-get", "update -qq");
        Run("apt-get", "install -y -qq " + string.Join(' ', missing));
        foreach (var font in All.Where(f => !File.Exists(f.SourcePath)))
        {
            throw new IOException($"{font.SourcePath} is still missing after installing {font.Package}");
        }
    }

    private static void Run(string file, string arguments)
    {
        var start = new ProcessStartInfo(file, arguments) { UseShellExecute = false };
        start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {arguments} failed with exit code {process.ExitCode}");
        }
    }
}
