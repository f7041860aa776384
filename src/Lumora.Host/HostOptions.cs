namespace Lumora.Host;

/// <summary>How the desktop host is started; every member is optional.</summary>
public sealed class HostOptions
{
    /// <summary>A separately running server; null starts the embedded one.</summary>
    public Uri? ServerUrl { get; init; }

    /// <summary>
    /// The signing secret of a separately running server. When null the host reads the environment
    /// variable <c>LUMORA_APP_SECRET</c>; the embedded server hands over its own in memory.
    /// </summary>
    public string? AppSecret { get; init; }

    /// <summary>The local player; null is the default profile.</summary>
    public string? Profile { get; init; }

    /// <summary>Launch mode 0, 1 or 2; null is the world map.</summary>
    public int? GameType { get; init; }

    /// <summary>The garden owner for launch mode 2.</summary>
    public long? TargetUid { get; init; }

    /// <summary>A game deep link; when given it decides the launch mode.</summary>
    public string? DeepLink { get; init; }

    /// <summary>The user data folder; null uses the platform's local application data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The clock of the host's own records (tracking lines, shared files) and of the embedded server.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>The player's nickname used when the profile registers on its first run.</summary>
    public string? Nick { get; init; }

    /// <summary>The stored language name ("Setting.Language"); the default player's nick is written in it.</summary>
    public string? Language { get; init; }

    /// <summary>The player's sex ("MAN" or "WOMAN") used when the profile registers.</summary>
    public string Sex { get; init; } = "MAN";

    /// <summary>The data tables the embedded server reads; null uses the ones beside the program.</summary>
    public string? DataTablesFolder { get; init; }
}
