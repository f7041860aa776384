using System.Globalization;
using AppLogic;

namespace Lumora.Host;

/// <summary>The lines the host's panel shows for a help request, in the game's language.</summary>
public static class HelpAskText
{
    /// <summary>What the friend asks for: a speed-up, or a count of a fruit by its name.</summary>
    public static string Request(HelpAsk ask)
    {
        if (ask.IsSpeedUp)
        {
            return GameEntry.Localization.GetString("HelpInbox.SpeedUp");
        }

        var name = ask.PropConfigId is { } id ? GameEntry.DataTable.GetDataTable<DRItem>()?.GetDataRow(id)?.GetName() : null;
        return GameEntry.Localization.GetString("HelpInbox.Claim", ask.PropCount ?? 0, name ?? IdText(ask));
    }

    /// <summary>The message: the text as sent, or the voice label with its length.</summary>
    public static string Message(HelpAsk ask) => ask.HasVoice
        ? GameEntry.Localization.GetString("HelpInbox.Voice", ask.VoiceDuration ?? 0)
        : ask.Message;

    public static string Label(string key) => GameEntry.Localization.GetString(key);

    private static string IdText(HelpAsk ask) => ask.PropConfigId?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
}
