namespace Lumora.Framework.Logging;

/// <summary>The two levels of the game's log.</summary>
public enum LogLevel
{
    /// <summary>Information.</summary>
    Info = 0,

    /// <summary>Something failed.</summary>
    Error = 1,
}
