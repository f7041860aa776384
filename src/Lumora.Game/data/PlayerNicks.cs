using System.Globalization;
using System.Text;
using Lumora.Framework.Localization;

namespace AppLogic;

/// <summary>
/// Nicknames as the player sees them. A non-player farmer's name is made by the server from two Simplified Chinese
/// words (a first part and a second part) and stored and sent that way; it is shown in the player's language from the
/// dictionaries' "FarmerName.First.{word}" and "FarmerName.Second.{word}", put together by "FarmerName.Format" in the
/// language's order. The key names the server's word by its UTF-16 code units in hex, so the client needs no copy of
/// the server's lists. A name is a farmer's only when it is exactly one known first part followed by one known second
/// part; the server refuses those names to real players, whose nicknames are shown as typed.
/// </summary>
public static class PlayerNicks
{
    public const string FormatKey = "FarmerName.Format";
    public const string FirstKeyPrefix = "FarmerName.First.";
    public const string SecondKeyPrefix = "FarmerName.Second.";

    /// <summary><paramref name="nick"/> in the player's language; empty for none.</summary>
    public static string Shown(string? nick) => Shown(nick, GameEntry.Localization);

    /// <summary><paramref name="nick"/> as <paramref name="texts"/> show it; as typed without texts or when it is a real player's.</summary>
    public static string Shown(string? nick, LocalizationService? texts)
    {
        if (string.IsNullOrEmpty(nick) || texts is null)
        {
            return nick ?? string.Empty;
        }

        for (var split = 1; split < nick.Length; split++)
        {
            if (char.IsLowSurrogate(nick[split]))
            {
                continue;
            }

            var first = texts.GetRawString(FirstKeyPrefix + WordKey(nick.AsSpan(0, split)));
            var second = first is null ? null : texts.GetRawString(SecondKeyPrefix + WordKey(nick.AsSpan(split)));
            if (first is not null && second is not null)
            {
                return texts.HasRawString(FormatKey) ? texts.GetString(FormatKey, first, second) : first + second;
            }
        }

        return nick;
    }

    /// <summary>The key part of a name word: its UTF-16 code units as four upper-case hex digits each ("5FEB4E50").</summary>
    public static string WordKey(ReadOnlySpan<char> word)
    {
        var key = new StringBuilder(word.Length * 4);
        foreach (var c in word)
        {
            key.Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }

        return key.ToString();
    }
}
