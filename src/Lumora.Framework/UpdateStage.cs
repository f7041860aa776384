namespace Lumora.Framework;

/// <summary>
/// Named steps of one frame, run in ascending order. Services of any assembly register into a stage,
/// so the framework core does not need to know the engine's services to keep the frame order.
/// </summary>
public enum UpdateStage
{
    /// <summary>Finger and key dispatch.</summary>
    Input = 100,

    /// <summary>State machines: the active procedure's per-frame hook and other FSMs.</summary>
    Procedure = 200,

    /// <summary>Forms' and entities' per-frame hooks.</summary>
    Logic = 300,

    /// <summary>Finished asset loads handed back to their callers.</summary>
    Resource = 400,

    /// <summary>Timer ticks.</summary>
    Timer = 500,

    /// <summary>Web-request agents poll their requests; downloads and network channels hand back their results.</summary>
    WebRequest = 600,

    /// <summary>Queued events are delivered.</summary>
    Event = 700,

    /// <summary>Tweens advance.</summary>
    Tween = 800,

    /// <summary>Asynchronous waits resume.</summary>
    Tasks = 900,

    /// <summary>Housekeeping after the game's logic: sound fades, pool expiry, the debugger.</summary>
    Late = 1000,
}
