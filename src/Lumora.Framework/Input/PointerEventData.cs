using System.Numerics;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Input;

/// <summary>What an interface handler learns about a pointer: its finger, positions and the nodes it pressed and hovers.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger (0 is the mouse's primary button).</summary>
    public int PointerId { get; internal set; }

    /// <summary>True for the primary button / first finger.</summary>
    public bool IsPrimary => PointerId == 0;

    /// <summary>Current screen position (+y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Screen position where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The node that received the press, or null.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The topmost node the ray test found at the press.</summary>
    public Node? PressRaycast { get; internal set; }

    /// <summary>The node receiving drag events, or null.</summary>
    public Node? PointerDrag { get; internal set; }

    /// <summary>The node the pointer is over.</summary>
    public Node? PointerEnter { get; internal set; }

    /// <summary>True once the pointer moved far enough to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The finger behind the event.</summary>
    public Finger? Finger { get; internal set; }
}
