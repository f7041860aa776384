namespace Lumora.Framework;

/// <summary>What the host should do after the framework has shut down.</summary>
public enum ShutdownType
{
    /// <summary>Only shut the framework down.</summary>
    None = 0,

    /// <summary>Shut down, then start a fresh application.</summary>
    Restart = 1,

    /// <summary>Shut down and leave the program.</summary>
    Quit = 2,
}
