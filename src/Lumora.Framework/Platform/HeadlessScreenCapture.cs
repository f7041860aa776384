using Lumora.Framework.FileSystem;
using Lumora.Framework.Logging;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Platform;

/// <summary>
/// The capture of a program that draws nothing. It still does everything but read pixels: the rectangle
/// is cut to the display, a blank (transparent) picture of that size goes through the PNG writer into the
/// data folder, and the callback runs at the next update, as a drawn frame's would. So headless runs check
/// the sizes, file names, replacement and the callback order the game relies on, and a bad rectangle or
/// path fails here as it does on a window, rather than a success that the desktop would not give.
/// </summary>
public sealed class HeadlessScreenCapture(FileSystemService files, Display display, Logger log) : IScreenCapture, IUpdatable
{
    private readonly Queue<Action> _waiting = new();

    /// <summary>Captures waiting for the next update.</summary>
    public int Pending => _waiting.Count;

    public void Capture(Rect screenRect, string path, Action<Texture, string>? done, Action<string>? failed = null)
    {
        _waiting.Enqueue(() =>
        {
            if (ReadFrame(screenRect, path, out var texture, out var fullPath) is { } reason)
            {
                log.Error($"Screen capture failed: {reason}");
                failed?.Invoke(reason);
                return;
            }

            done?.Invoke(texture!, fullPath!);
        });
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        // Captures asked for during this update wait for the next one, like a frame that is not drawn yet.
        for (var count = _waiting.Count; count > 0; count--)
        {
            _waiting.Dequeue()();
        }
    }

    private string? ReadFrame(Rect screenRect, string path, out Texture? texture, out string? fullPath)
    {
        texture = null;
        fullPath = CaptureArea.ResolveFile(files.DataFolder, path);
        if (fullPath is null)
        {
            return $"'{path}' is not a file in the data folder";
        }

        if (CaptureArea.ToScreenPixels(screenRect, display.Width, display.Height) is not { } area)
        {
            return $"{screenRect} lies outside the {display.Width}×{display.Height} screen";
        }

        var pixels = new byte[area.Width * area.Height * 4];
        try
        {
            PngFile.Write(fullPath, pixels, area.Width, area.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{fullPath} could not be written: {e.Message}";
        }

        texture = new Texture(Path.GetFileNameWithoutExtension(fullPath), area.Width, area.Height, pixels);
        return null;
    }
}
