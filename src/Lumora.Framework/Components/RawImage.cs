using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Components;

/// <summary>An interface picture drawn straight from a texture (downloaded avatars, captures).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Normalised texture region drawn (origin top-left).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
