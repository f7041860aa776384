namespace AppLogic;

/// <summary>
/// Where the request layer takes its settings from. The composition root fills these before the first
/// request: the base URL of the server to start from, the signing secret (handed over in memory, never
/// written by the game); the game's clock and the app version sent as "game_ver_code" may be replaced (tests).
/// </summary>
public static class HttpSettings
{
    /// <summary>Base URL used until the host reports its own.</summary>
    public static string BaseUrl { get; set; } = string.Empty;

    /// <summary>The secret appended when signing; must equal the server's.</summary>
    public static string AppSecret { get; set; } = string.Empty;

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static Func<long> NowMilliseconds { get; set; } = () => GameEntry.Time is { } time ? time.LocalTimestampMilliseconds : 0;

    /// <summary>The app version of the app configuration.</summary>
    public static Func<string?> GameVersion { get; set; } = () => OrvikNetEarnConfig.Instance?.GetAppVersion();
}
