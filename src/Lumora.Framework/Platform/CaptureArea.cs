using Lumora.Framework.Nodes;
using Lumora.Framework.Utility;

namespace Lumora.Framework.Platform;

/// <summary>What every screen capture checks before reading pixels: the area on screen and the file path.</summary>
public static class CaptureArea
{
    /// <summary>
    /// The part of <paramref name="screenRect"/> (origin lower-left, +y up) on a screen of the given size, as
    /// whole pixels from the top-left corner (+y down); null when nothing of it is on the screen.
    /// </summary>
    public static (int X, int Y, int Width, int Height)? ToScreenPixels(Rect screenRect, int screenWidth, int screenHeight)
    {
        var x0 = Math.Max(0, (int)MathF.Round(screenRect.XMin));
        var y0 = Math.Max(0, (int)MathF.Round(screenRect.YMin));
        var x1 = Math.Min(screenWidth, (int)MathF.Round(screenRect.XMax));
        var y1 = Math.Min(screenHeight, (int)MathF.Round(screenRect.YMax));
        if (x1 <= x0 || y1 <= y0)
        {
            return null;
        }

        return (x0, screenHeight - y1, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The full path of a picture file: <paramref name="path"/> relative to <paramref name="dataFolder"/>, or a
    /// full path inside it; null for anything that would land outside the folder.
    /// </summary>
    public static string? ResolveFile(string dataFolder, string? path)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        if (Path.IsPathRooted(path))
        {
            // The game names its files from the data folder's full path; keep them confined all the same.
            var full = Path.GetFullPath(path);
            path = Path.GetRelativePath(Path.GetFullPath(dataFolder), full);
        }

        return ConfinedPath.Resolve(dataFolder, path);
    }
}
