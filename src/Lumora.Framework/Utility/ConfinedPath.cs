namespace Lumora.Framework.Utility;

/// <summary>Resolves relative paths below a root folder, refusing any path that would leave it.</summary>
public static class ConfinedPath
{
    /// <summary>
    /// The full path of <paramref name="relativePath"/> below <paramref name="root"/>, or null when the path is
    /// empty, rooted, holds a NUL, or climbs out of the root. Both '/' and '\' separate folders.
    /// </summary>
    public static string? Resolve(string root, string? relativePath)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (string.IsNullOrWhiteSpace(relativePath) || relativePath.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        var relative = relativePath.Replace('\\', '/');
        if (relative.StartsWith('/') || Path.IsPathRooted(relative))
        {
            return null;
        }

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) && full.Length > rootWithSeparator.Length ? full : null;
    }
}
