using Lumora.Framework.Utility;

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
        if (assetName is null)
        {
            return null;
        }

        var relative = assetName.Replace('\\', '/');
        if (relative.StartsWith(Prefix, StringComparison.Ordinal))
        {
            relative = relative[Prefix.Length..];
        }

        return ConfinedPath.Resolve(assetRoot, relative);
    }
}
