using System.Numerics;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Rendering;

/// <summary>One thing to draw this frame, in final order.</summary>
public struct DrawCommand
{
    /// <summary>Which component kind to draw.</summary>
    public DrawKind Kind;

    /// <summary>The component whose fields (sprite, fill, text, flip…) say what to draw.</summary>
    public Component Source;

    /// <summary>Maps the source's local space (world units for sprites, canvas units for the interface) to screen pixels, +y down.</summary>
    public Matrix3x2 ToScreen;

    /// <summary>The rectangle to fill, in the source's local space (+y up).</summary>
    public Rect LocalRect;

    /// <summary>Tint with every canvas-group alpha multiplied in.</summary>
    public Color Color;

    /// <summary>Screen pixels per local unit along x (font sizes scale by it).</summary>
    public float Scale;

    /// <summary>True when <see cref="ClipRect"/> applies.</summary>
    public bool Clipped;

    /// <summary>Scissor rectangle in screen pixels (+y down) when <see cref="Clipped"/>.</summary>
    public Rect ClipRect;

    /// <summary>True when the interface ray test may hit it (raycast target, groups block rays).</summary>
    internal bool Raycastable;

    internal int SortOrder;
    internal int SortBatch;
    internal int Sequence;
}
