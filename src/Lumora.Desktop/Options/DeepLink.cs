using System.Globalization;

namespace Lumora.Desktop.Options;

/// <summary>Reads the game's deep link "ortulvo://game/into/lmworld?game_type=2&amp;target_game_uid=N".</summary>
public static class DeepLink
{
    /// <summary>The link scheme the game answers to.</summary>
    public const string Scheme = "ortulvo";

    /// <summary>True when the text looks like a link of the game's scheme (so it is not taken for an option).</summary>
    public static bool LooksLikeLink(string text) =>
        text.StartsWith(Scheme + "://", StringComparison.OrdinalIgnoreCase);

    /// <summary>Parses the link into launch mode and target uid; returns an error text when it is not a game link.</summary>
    public static string? TryParse(string text, out Uri? link, out int? gameType, out long? targetUid)
    {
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
            var value = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..]);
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
