using System.Globalization;

namespace Lumora.Host;

/// <summary>The game's own links: "ortulvo://game/into/lmworld?game_type=2&amp;target_game_uid=N".</summary>
public static class GameDeepLink
{
    public const string Scheme = "ortulvo";
    public const string Format = "ortulvo://game/into/lmworld?game_type=2&target_game_uid={0}";

    /// <summary>True when the text looks like a link of the game's scheme (so a command line does not take it for an option).</summary>
    public static bool LooksLikeLink(string text) =>
        text.StartsWith(Scheme + "://", StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads a game link into a launch mode; false for any other link, a malformed one or one without a game type.</summary>
    public static bool TryParse(string? text, out LaunchMode mode)
    {
        mode = LaunchMode.WorldMap;
        if (text is null || Read(text, out _, out var type, out var target) is not null || type is null)
        {
            return false;
        }

        mode = new LaunchMode(type.Value, type == 2 ? target!.Value : 0);
        return true;
    }

    /// <summary>
    /// Reads a game link field by field; returns null when it is one, else a text saying what is wrong.
    /// A link may leave out the game type (the launch options then decide).
    /// </summary>
    public static string? Read(string text, out Uri? link, out int? gameType, out long? targetUid)
    {
        ArgumentNullException.ThrowIfNull(text);
        link = null;
        gameType = null;
        targetUid = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || !string.Equals(uri.Scheme, Scheme, StringComparison.OrdinalIgnoreCase)
            || !string.Equals(uri.Host, "game", StringComparison.OrdinalIgnoreCase)
            || !string.Equals(uri.AbsolutePath.TrimEnd('/'), "/into/lmworld", StringComparison.OrdinalIgnoreCase))
        {
            return $"not a game link: {text}";
        }

        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            var key = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            var value = eq < 0 ? string.Empty : Uri.UnescapeDataString(pair[(eq + 1)..]);
            switch (key)
            {
                case "game_type":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var type) || type > 2)
                    {
                        return $"game_type must be 0, 1 or 2 in {text}";
                    }

                    gameType = type;
                    break;
                case "target_game_uid":
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var uid) || uid <= 0)
                    {
                        return $"target_game_uid must be a positive number in {text}";
                    }

                    targetUid = uid;
                    break;
                default:
                    // Hosts may add tracking fields to shared links; they carry nothing for the game.
                    break;
            }
        }

        if (gameType == 2 && targetUid is null)
        {
            return $"game_type 2 needs target_game_uid in {text}";
        }

        link = uri;
        return null;
    }
}
