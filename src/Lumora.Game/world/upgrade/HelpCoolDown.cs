using System.Globalization;

namespace AppLogic;

/// <summary>
/// The help cool-down records of the settings store: key = the item id in decimal, value = the local time the
/// request was sent (<see cref="CommonUtility.DateToTicks"/> of the local clock).
/// </summary>
public static class HelpCoolDown
{
    /// <summary>The local time of the game's clock, as the records are written.</summary>
    public static DateTime LocalNow => GameEntry.Time.UtcNow.ToLocalTime();

    /// <summary>Writes the record of a request sent now (the help forms do this).</summary>
    public static void Record(string key)
    {
        GameEntry.Setting.SetString(key, EconomyUtility.Dec(CommonUtility.DateToTicks(LocalNow)));
        GameEntry.Setting.Save();
    }

    /// <summary>Seconds of cool-down left for the key; 0 when none (an expired or unreadable record is removed).</summary>
    public static int Remaining(string key)
    {
        var value = GameEntry.Setting.GetString(key, "-1");
        if (string.IsNullOrEmpty(value) || value == "-1")
        {
            Remove(key);
            return 0;
        }

        if (!long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            GameEntry.App.Log.Error($"Help cool-down '{key}' is not a time: '{value}'.");
            Remove(key);
            return 0;
        }

        var s = (int)(LocalNow - CommonUtility.TicksToDate(value)).TotalSeconds - GlobalData.m_HelpTotalSeconds;
        if (s < 0)
        {
            // A record from the future (the clock was set back) never blocks longer than one full cool-down.
            return Math.Min(-s, GlobalData.m_HelpTotalSeconds);
        }

        Remove(key);
        return 0;
    }

    public static void Remove(string key)
    {
        if (GameEntry.Setting.RemoveSetting(key))
        {
            GameEntry.Setting.Save();
        }
    }
}
