namespace AppLogic;

/// <summary>
/// The one way into the help flow: the upgrading form's and the house bar's help buttons ask for a speed-up, a
/// fruit's claim button in the upgrade form asks for that fruit. The request under composition is kept in
/// <see cref="GlobalData"/> while the four forms chain.
/// </summary>
public static class SeekHelpFlow
{
    /// <summary>
    /// Starts a request: <paramref name="propId"/> is the help card (speed-up) or the fruit; <paramref name="propCount"/> the
    /// remaining upgrade seconds or the missing fruit. Opens the friend list and returns its serial id (none when it is already open).
    /// </summary>
    public static int? Open(AskType askType, int propId, int propCount)
    {
        GlobalData.m_AskType = askType;
        GlobalData.m_PropData = new SeekHelpScrollView.PropData(propId, propCount);
        return GameEntry.UI.OpenUIForm(UIFormId.SeekHelpFriendForm);
    }

    /// <summary>Asks for a speed-up of the running upgrade with the help card.</summary>
    public static int? OpenSpeedUp(int remainingSeconds) => Open(AskType.ASK_FOR_HELP, GlobalData.m_HelpPropId, remainingSeconds);

    /// <summary>Asks for the fruit an upgrade still misses.</summary>
    public static int? OpenClaim(int fruitId, int missingCount) => Open(AskType.ASK_FOR_CLIAM, fruitId, missingCount);

    /// <summary>The settings key of an item's cool-down record.</summary>
    public static string CoolDownKey(int propId) => propId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
