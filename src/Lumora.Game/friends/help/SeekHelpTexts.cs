namespace AppLogic;

/// <summary>The item lines shared by the composer and the success popup.</summary>
public static class SeekHelpTexts
{
    /// <summary>"Needed: n" of a fruit claim.</summary>
    public static string NeedCount(int count) => GameEntry.Localization.GetString("SeekHelp.NeedCount", count);

    /// <summary>The remaining upgrade time of a speed-up request, as hh:mm:ss in the request colour.</summary>
    public static string HelpTime(int seconds) => GameEntry.Localization.GetString("SeekHelp.HelpTime", CommonUtility.FormatTimeToHMS_Yinhao(seconds));
}
