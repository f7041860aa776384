using System.Buffers.Binary;
using System.Diagnostics;

namespace Lumora.Desktop.Tests.Support;

/// <summary>
/// Fonts for text pixel tests: the game's own font files when they are present beside the tests,
/// otherwise the system's Latin and CJK fonts found through fontconfig (collections are cut down to
/// their first face into a temporary folder, as the rasteriser takes single faces only).
/// </summary>
internal static class TestFonts
{
    private static readonly Lazy<IReadOnlyList<string>> Found = new(Find);

    /// <summary>Font files, main font first; empty when none can be found.</summary>
    public static IReadOnlyList<string> Files => Found.Value;

    private static IReadOnlyList<string> Find()
    {
        var own = Lumora.Desktop.Rendering.FontLibrary.FilesIn(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Fonts"));
        if (own.Count > 0)
        {
            return own;
        }

        var files = new List<string>();
        foreach (var pattern in new[] { "DejaVu Sans", "sans:lang=zh-cn", "sans:lang=ko" })
        {
            var file = Match(pattern);
            if (file is null || files.Contains(file))
            {
                continue;
            }

            files.Add(file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? FirstFace(file) : file);
        }

        return files.Distinct().ToList();
    }

    private static string? Match(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add("--format=%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            var file = process?.StandardOutput.ReadToEnd().Trim();
            process?.WaitForExit();
            return string.IsNullOrEmpty(file) || !File.Exists(file) ? null : file;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    // The first face's table directory copied over the collection header; table offsets stay valid.
    private static string FirstFace(string collection)
    {
        var bytes = File.ReadAllBytes(collection);
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12, 4));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(offset + 4, 2));
        var directory = 12 + (16 * tables);
        bytes.AsSpan(offset, directory).ToArray().CopyTo(bytes, 0);
        var folder = Directory.CreateTempSubdirectory("lumora-fonts-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Delete(recursive: true);
        var path = Path.Combine(folder.FullName, Path.GetFileNameWithoutExtension(collection) + ".ttf");
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
