using System.Text;
using Lumora.Framework.Registry;
using Lumora.Framework.Utility;

namespace Lumora.Framework.FileSystem;

/// <summary>
/// Files of the persistent data folder. Every path is relative to the folder and may not leave it;
/// writes go through a temporary file so that a crash never leaves half a file behind.
/// </summary>
public sealed class FileSystemService : FrameworkComponent
{
    public FileSystemService(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
    }

    /// <summary>The persistent data folder.</summary>
    public string DataFolder { get; }

    /// <summary>The full path of <paramref name="relativePath"/>, or null when it would leave the data folder.</summary>
    public string? GetFullPath(string relativePath) => ConfinedPath.Resolve(DataFolder, relativePath);

    /// <summary>Whether the file exists.</summary>
    public bool Exists(string relativePath) => GetFullPath(relativePath) is { } path && File.Exists(path);

    /// <summary>The file's bytes, or null when it is missing or the path is refused.</summary>
    public byte[]? ReadAllBytes(string relativePath)
    {
        var path = GetFullPath(relativePath);
        return path is not null && File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>The file's text (UTF-8), or null when it is missing or the path is refused.</summary>
    public string? ReadAllText(string relativePath) => ReadAllBytes(relativePath) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>Writes the file, creating its folders; returns the full path.</summary>
    public string WriteAllBytes(string relativePath, ReadOnlySpan<byte> bytes)
    {
        var path = GetFullPath(relativePath) ?? throw new ArgumentException($"Path '{relativePath}' leaves the data folder.", nameof(relativePath));
        WriteAtomically(path, bytes);
        return path;
    }

    /// <summary>Writes the file as UTF-8 text; returns the full path.</summary>
    public string WriteAllText(string relativePath, string text) => WriteAllBytes(relativePath, Encoding.UTF8.GetBytes(text));

    /// <summary>Deletes the file; false when it did not exist or the path is refused.</summary>
    public bool Delete(string relativePath)
    {
        var path = GetFullPath(relativePath);
        if (path is null || !File.Exists(path))
        {
            return false;
        }

        File.Delete(path);
        return true;
    }

    /// <summary>Writes <paramref name="bytes"/> to a sibling temporary file, then moves it over <paramref name="path"/>.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
