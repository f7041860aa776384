using System.Numerics;

namespace Lumora.Framework.Input;

/// <summary>One touch (or the mouse) from down to up.</summary>
public sealed class Finger
{
    public Finger(int index) => Index = index;

    /// <summary>Finger number (0 the mouse / first touch).</summary>
    public int Index { get; }

    /// <summary>Screen position where it went down (+y down).</summary>
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Current screen position.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Screen position of the previous update.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    /// <summary>Movement since the previous update.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>True when the press began over an interactable interface element.</summary>
    public bool StartedOverGui { get; internal set; }

    /// <summary>True while it is down.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>Seconds since it went down.</summary>
    public float Age { get; internal set; }

    /// <summary>True when it went up without moving farther than the tap threshold.</summary>
    public bool IsTap { get; internal set; }

    /// <summary>Farthest distance from the start in screen pixels.</summary>
    public float MaxDistance { get; internal set; }
}
