namespace Lumora.Framework.Resource;

/// <summary>Maps asset paths ("Assets/GameMain/…") to files under one asset root, refusing any way out of it.</summary>
public static class AssetPath
{
    /// <summary>The prefix every asset path of the game starts with; it names the root itself.</summary>
    public const string Prefix = "Assets/";

    /// <summary>
    /// The full file path of <paramref name="assetName"/> under <paramref name="assetRoot"/> (the Assets
    /// folder), or null when the name is empty, rooted or climbs out of the root.
    /// </summary>
    public static string? Resolve(string assetRoot, string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetRoot);
        if (string.IsNullOrWhiteSpace(assetName) || assetName.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        var relative = assetName.Replace('\\', '/');
        if (relative.StartsWith('/') || Path.IsPathRooted(relative))
        {
            return null;
        }

        if (relative.StartsWith(Prefix, StringComparison.Ordinal))
        {
            relative = relative[Prefix.Length..];
        }

        var root = Path.GetFullPath(assetRoot);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }
}
