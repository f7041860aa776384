using System.Globalization;

namespace Lumora.Host;

/// <summary>The game's own links: "ortulvo://game/into/lmworld?game_type=2&amp;target_game_uid=N".</summary>
public static class GameDeepLink
{
    public const string Scheme = "ortulvo";
    public const string Format = "ortulvo://game/into/lmworld?game_type=2&target_game_uid={0}";

    /// <summary>Reads a game link into a launch mode; false for any other link or a malformed one.</summary>
    public static bool TryParse(string? text, out LaunchMode mode)
    {
        mode = LaunchMode.WorldMap;
        if (text is null || !Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || !string.Equals(uri.Scheme, Scheme, StringComparison.OrdinalIgnoreCase)
            || !string.Equals(uri.Host, "game", StringComparison.OrdinalIgnoreCase)
            || !string.Equals(uri.AbsolutePath.TrimEnd('/'), "/into/lmworld", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        int? type = null;
        long target = 0;
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            var key = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            var value = eq < 0 ? string.Empty : Uri.UnescapeDataString(pair[(eq + 1)..]);
            if (key == "game_type")
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var t) || t > 2)
                {
                    return false;
                }

                type = t;
            }
            else if (key == "target_game_uid"
                     && (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out target) || target <= 0))
            {
                return false;
            }
        }

        if (type is null || (type == 2 && target == 0))
        {
            return false;
        }

        mode = new LaunchMode(type.Value, type == 2 ? target : 0);
        return true;
    }
}
