namespace AppLogic;

/// <summary>
/// Where the request layer takes its settings from. The composition root fills these before the first
/// request: the base URL of the server to start from, the signing secret (handed over in memory, never
/// written by the game); the game's clock and the app version sent as "game_ver_code" may be replaced (tests).
/// </summary>
public static class HttpSettings
{
    static HttpSettings() => Reset();

    /// <summary>Base URL used until the host reports its own.</summary>
    public static string BaseUrl { get; set; }

    /// <summary>The secret appended when signing; must equal the server's.</summary>
    public static string AppSecret { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public static Func<long> NowMilliseconds { get; set; }

    /// <summary>The app version of the app configuration.</summary>
    public static Func<string?> GameVersion { get; set; }

    /// <summary>No server, no secret, the game's clock and version (a new run of the game).</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(BaseUrl), nameof(AppSecret), nameof(NowMilliseconds), nameof(GameVersion))]
    internal static void Reset()
    {
        BaseUrl = string.Empty;
        AppSecret = string.Empty;
        NowMilliseconds = () => GameEntry.Time is { } time ? time.LocalTimestampMilliseconds : 0;
        GameVersion = () => OrvikNetEarnConfig.Instance?.GetAppVersion();
    }
}
