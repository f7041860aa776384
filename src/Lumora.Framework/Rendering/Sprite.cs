using System.Numerics;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Rendering;

/// <summary>A region of a texture with a pivot, drawn at 100 pixels per world unit by default.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect region, Vector2 pivot, float pixelsPerUnit = Transform.PixelsPerUnit, Vector4 border = default)
    {
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public Texture Texture { get; }

    /// <summary>Pixel region of the texture (origin top-left).</summary>
    public Rect Region { get; }

    /// <summary>Normalised pivot (0,0 lower-left).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public string Name => Texture.Name;

    /// <summary>Size in pixels.</summary>
    public Vector2 PixelSize => Region.Size;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Region.Size / PixelsPerUnit;
}
