namespace Lumora.Desktop.Options;

/// <summary>The command line of the desktop program, parsed and checked.</summary>
public sealed class DesktopOptions
{
    /// <summary>A separately running server to use instead of the embedded one.</summary>
    public Uri? Server { get; init; }

    /// <summary>The local player profile; null is the default profile.</summary>
    public string? Profile { get; init; }

    /// <summary>Launch mode: 0 world map, 1 own garden, 2 another player's garden; null leaves the host's default.</summary>
    public int? GameType { get; init; }

    /// <summary>The garden owner's game uid for launch mode 2.</summary>
    public long? TargetUid { get; init; }

    /// <summary>The user data folder; null uses the platform's default.</summary>
    public string? DataDir { get; init; }

    /// <summary>The language name to start in; null keeps the stored setting.</summary>
    public string? Language { get; init; }

    /// <summary>An automation script to run.</summary>
    public string? Script { get; init; }

    /// <summary>A file to write a screenshot to (taken at <see cref="ExitAfter"/> or when the script ends).</summary>
    public string? Screenshot { get; init; }

    /// <summary>Seconds of running after which the program closes itself.</summary>
    public double? ExitAfter { get; init; }

    /// <summary>True when the tutorial is not to start (automation of other screens on a fresh player).</summary>
    public bool NoTutorial { get; init; }

    /// <summary>True when the help text was asked for.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>The deep link given as the only argument, when one was.</summary>
    public Uri? DeepLink { get; init; }
}
