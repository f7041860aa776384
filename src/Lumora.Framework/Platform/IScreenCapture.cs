using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Platform;

/// <summary>
/// Reads a rectangle of the next drawn frame into a run-time texture (for a raw image) and a PNG file in
/// the data folder. Callbacks run on the main thread during a later update; exactly one of them runs.
/// </summary>
public interface IScreenCapture
{
    /// <summary>
    /// Captures <paramref name="screenRect"/>: screen pixels with the origin at the lower-left corner (+y up),
    /// as the game's screen rectangles are; parts outside the screen are cut off. <paramref name="path"/> is
    /// relative to the data folder or a full path inside it; an existing file is replaced.
    /// <paramref name="done"/> receives the texture and the file's full path; <paramref name="failed"/> the
    /// reason when nothing could be captured or written.
    /// </summary>
    void Capture(Rect screenRect, string path, Action<Texture, string>? done, Action<string>? failed = null);
}
