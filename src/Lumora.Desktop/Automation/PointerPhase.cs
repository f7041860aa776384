namespace Lumora.Desktop.Automation;

/// <summary>The phases of a finger.</summary>
public enum PointerPhase
{
    /// <summary>The finger touches.</summary>
    Down,

    /// <summary>The finger moves while down.</summary>
    Move,

    /// <summary>The finger lifts.</summary>
    Up,
}
