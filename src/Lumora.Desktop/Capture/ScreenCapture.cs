using System.Collections.Concurrent;
using Lumora.Framework.Rendering;
using Microsoft.Xna.Framework;

namespace Lumora.Desktop.Capture;

/// <summary>
/// The screen read-back of sharing: a rectangle of the next drawn frame becomes a run-time texture (shown
/// by a raw image at once) and a PNG file. The PNG is encoded and written on the thread pool; the callback
/// runs later on the main thread, in <see cref="Update"/>, once the file is complete.
/// </summary>
public sealed class ScreenCapture(FrameCapture frames)
{
    private readonly ConcurrentQueue<Action> _completions = new();
    private int _pending;

    /// <summary>Captures still being read back or written.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>
    /// Captures <paramref name="windowRect"/> (window pixels, +y down; null for the whole window) into a
    /// texture and the PNG file <paramref name="pngPath"/> (replaced when it exists).
    /// </summary>
    public void Capture(Rectangle? windowRect, string pngPath, Action<Texture, string>? done, Action<string>? failed = null)
    {
        Interlocked.Increment(ref _pending);
        void Read(Automation.FramePixels frame)
        {
            var texture = new Texture(Path.GetFileNameWithoutExtension(pngPath), frame.Width, frame.Height, frame.Rgba);
            PngEncoder.WriteFileAsync(frame.Rgba, frame.Width, frame.Height, pngPath).ContinueWith(
                t => _completions.Enqueue(() =>
                {
                    Interlocked.Decrement(ref _pending);
                    if (t.IsFaulted)
                    {
                        var reason = t.Exception!.GetBaseException().Message;
                        DesktopLog.Error($"screenshot could not be written to {pngPath}: {reason}");
                        failed?.Invoke(reason);
                        return;
                    }

                    done?.Invoke(texture, pngPath);
                }),
                TaskScheduler.Default);
        }

        if (windowRect is { } rect)
        {
            frames.Request(rect, Read);
        }
        else
        {
            frames.Request(Read);
        }
    }

    /// <summary>Answers a capture that cannot be made: <paramref name="failed"/> runs in <see cref="Update"/>, with one log line.</summary>
    public void Refuse(string reason, Action<string>? failed)
    {
        DesktopLog.Error($"screenshot refused: {reason}");
        _completions.Enqueue(() => failed?.Invoke(reason));
    }

    /// <summary>
    /// The window rectangle of a rectangle given with its origin at the lower-left corner of the screen
    /// (+y up), as the game's screen rectangles are.
    /// </summary>
    public static Rectangle FromBottomLeft(int x, int y, int width, int height, int screenHeight) =>
        new(x, screenHeight - y - height, width, height);

    /// <summary>Runs the callbacks of finished captures; call once per frame on the main thread.</summary>
    public void Update()
    {
        while (_completions.TryDequeue(out var completion))
        {
            completion();
        }
    }
}
