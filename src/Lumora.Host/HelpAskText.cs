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

    /// <summary>Who asks, as the player sees the name.</summary>
    public static string Asker(HelpAsk ask)
    {
        ArgumentNullException.ThrowIfNull(ask);
        return PlayerNicks.Shown(ask.AskerNick);
    }

    public static string Label(string key) => GameEntry.Localization.GetString(key);

    /// <summary>How many requests wait below the ones the panel has room for.</summary>
    public static string More(int count) => GameEntry.Localization.GetString("HelpInbox.More", count);

    /// <summary>Why an answer did not go through: the server's refusal in the player's words, or the connection text.</summary>
    public static string AnswerFailure(Exception failure) => failure is HostChannelException { Status: not 0 } refused
        ? ServerMessages.Text(refused.Status, refused.Desc)
        : ServerMessages.FromFailure(null);

    private static string IdText(HelpAsk ask) => ask.PropConfigId?.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
}
