using System.Numerics;

namespace Lumora.Framework.Rendering;

/// <summary>
/// What a drawing backend does for the engine: answer sizes of pictures and texts, and draw one frame's list.
/// The MonoGame window and the headless host each implement it.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Pixel size of a picture asset; null when the file is missing or not a picture.</summary>
    (int Width, int Height)? GetTextureSize(string assetPath);

    /// <summary>Size in pixels of one line of text at a font size (rich-text tags already removed).</summary>
    Vector2 MeasureText(string? fontAssetPath, ReadOnlySpan<char> text, float fontSize);

    /// <summary>Draws a frame; the list is reused next frame, so the backend must not keep it.</summary>
    void Draw(DrawList frame);

    /// <summary>
    /// Starts making a picture ready to draw (decoded and premultiplied off the main thread) so that its first
    /// draw does not stall; a backend that draws nothing ignores it.
    /// </summary>
    void Preload(string assetPath)
    {
    }

    /// <summary>True when a picture asked for by <see cref="Preload"/> is decoded (or needs no work at all).</summary>
    bool IsReady(string assetPath) => true;
}
