using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Components;

/// <summary>A world picture drawn at its sprite's size (100 px per unit) around the sprite's pivot.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Higher orders draw over lower ones; ties keep tree order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Bounds in the node's own space (world units).</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite is null)
            {
                return default;
            }

            var size = Sprite.WorldSize;
            return new Rect(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }
}
