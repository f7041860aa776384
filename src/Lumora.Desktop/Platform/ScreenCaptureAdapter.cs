using Lumora.Desktop.Capture;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;

namespace Lumora.Desktop.Platform;

/// <summary>
/// The game's screen capture on the window's read-back: the game's rectangle (origin lower-left) becomes
/// window pixels, the file is confined to the data folder, and a refused capture still answers through
/// <c>failed</c> at a later update, as a written one does.
/// </summary>
public sealed class ScreenCaptureAdapter(ScreenCapture capture, Display display, string dataFolder) : IScreenCapture
{
    public void Capture(Rect screenRect, string path, Action<Texture, string>? done, Action<string>? failed = null)
    {
        var fullPath = CaptureArea.ResolveFile(dataFolder, path);
        if (fullPath is null)
        {
            capture.Refuse($"'{path}' is not a file in the data folder", failed);
            return;
        }

        if (CaptureArea.ToScreenPixels(screenRect, display.Width, display.Height) is not { } area)
        {
            capture.Refuse($"{screenRect} lies outside the {display.Width}×{display.Height} window", failed);
            return;
        }

        capture.Capture(new Microsoft.Xna.Framework.Rectangle(area.X, area.Y, area.Width, area.Height), fullPath, done, failed);
    }
}
