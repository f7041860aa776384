using System.Text.RegularExpressions;
using Lumora.Framework.Localization;

namespace AppLogic;

/// <summary>
/// The player's text for a server answer that is not a success: a localized text per status the client knows,
/// the server's own message for any other status (or when the dictionary lacks the text).
/// </summary>
public static partial class ServerMessages
{
    /// <summary>The dictionary key of each status the client knows.</summary>
    public static IReadOnlyDictionary<int, string> Keys { get; } = new Dictionary<int, string>
    {
        [404] = "Web.Status.404",
        [1100] = "Web.Status.1100",
        [1101] = "Web.Status.1101",
        [1102] = "Web.Status.1102",
        [1103] = "Web.Status.1103",
        [1200] = "Web.Status.1200",

        // The app's coins (the exchange); the client's own check before a move is about Zibu ("Web.CoinsNotEnough").
        [1201] = "Web.Status.1201",
        [1202] = "Web.Status.1202",

        // {0} is the level the server names (the player's for a plot, the manor's in the shop).
        [1203] = "Web.Status.1203",
        [1204] = "Web.Status.1204",
        [1205] = "Web.Status.1205",
        [1206] = "Web.Status.1206",
        [1207] = "Web.Status.1207",
        [1208] = "Web.Status.1208",
        [1209] = "Web.Status.1209",
        [1210] = "Web.Status.1210",
        [1211] = "Web.Status.1211",
        [1212] = "Web.Status.1212",
        [1213] = "Web.Status.1213",
        [1214] = "Web.Status.1214",
        [1215] = "Web.Status.1215",

        // Plots are expanded in order: one wording for the client's own check and the server's refusal.
        [1216] = "Tips.NotCanUnLock",
        [1217] = "Web.Status.1217",
        [1218] = "Web.Status.1218",
        [1219] = "Web.Status.1219",
        [1220] = "Web.Status.1220",
        [1221] = "Web.Status.1221",
        [1222] = "Web.Status.1222",
        [1223] = "Web.Status.1223",
        [1224] = "Web.Status.1224",
        [1225] = "Web.Status.1225",
        [1409] = "Web.Status.1409",
        [1410] = "Web.Status.1410",
        [1411] = "Web.Status.1411",
        [1412] = "Web.Status.1412",
        [1413] = "Web.Status.1413",
        [1414] = "Web.Status.1414",
        [1500] = "Web.Status.1500",
        [1501] = "Web.Status.1501",
    };

    /// <summary>The text to show for <paramref name="status"/>; <paramref name="desc"/> is the server's message.</summary>
    public static string Text(int status, string? desc) => Text(status, desc, GameEntry.Localization);

    /// <summary>The same with the texts of <paramref name="localization"/> (none: the server's message).</summary>
    public static string Text(int status, string? desc, LocalizationService? localization)
    {
        desc ??= string.Empty;
        if (!Keys.TryGetValue(status, out var key) || localization?.GetRawString(key) is not { } text)
        {
            return desc;
        }

        // The numbers of the server's message (a level) fill the text's placeholders in order.
        var numbers = Numbers().Matches(desc).Select(m => (object?)m.Value).ToArray();
        if (PlaceholderCount(text) > numbers.Length)
        {
            return desc;
        }

        return PlaceholderCount(text) == 0 ? text : localization.GetString(key, numbers);
    }

    /// <summary>
    /// The player's text for a failure text handed to a request's failure callback: a refused answer's localized
    /// text, or for a request that never got an answer (a transport error) the connection text "Web.NetworkError".
    /// </summary>
    public static string FromFailure(string? failureText) => FromFailure(failureText, GameEntry.Localization);

    /// <summary>The same with the texts of <paramref name="localization"/>.</summary>
    public static string FromFailure(string? failureText, LocalizationService? localization)
    {
        if (failureText is { Length: > 0 } && MyWebRequestAgentHelper.Classify(failureText, out var envelope) != AnswerClass.None)
        {
            return Text(envelope.status, envelope.desc, localization);
        }

        return localization?.GetRawString("Web.NetworkError") ?? failureText ?? string.Empty;
    }

    /// <summary>The number of distinct placeholders ({0}, {1:D2}, …) of a dictionary text.</summary>
    public static int PlaceholderCount(string text) =>
        Placeholders().Matches(text).Select(m => m.Groups[1].Value).Distinct(StringComparer.Ordinal).Count();

    [GeneratedRegex(@"\d+", RegexOptions.CultureInvariant)]
    private static partial Regex Numbers();

    [GeneratedRegex(@"(?<!\{)\{(\d+)(?:[,:][^}]*)?\}", RegexOptions.CultureInvariant)]
    private static partial Regex Placeholders();
}
