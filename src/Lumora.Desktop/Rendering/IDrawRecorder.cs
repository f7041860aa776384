using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Rendering;

/// <summary>
/// Sees every quad and string a <see cref="DrawContext"/> hands to its sprite batch, and every batch start with
/// its clip; the frame benchmark records a frame with it and replays the same calls on a bare batch.
/// </summary>
public interface IDrawRecorder
{
    /// <summary>A batch begins, clipped to <paramref name="scissor"/> or unclipped when null.</summary>
    void Begin(Rectangle? scissor);

    /// <summary>A textured quad, as passed to the batch.</summary>
    void Quad(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects);

    /// <summary>A string, as passed to the batch.</summary>
    void Text(DynamicSpriteFont font, string text, Vector2 position, Color color);

    /// <summary>A hole mask rendered into its target before the frame (<paramref name="index"/> in this frame's order).</summary>
    void PrepareMask(HoleShape shape, int index);

    /// <summary>A prepared mask drawn over what is below it.</summary>
    void DrawMask(int index, float alpha);
}
