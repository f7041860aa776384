namespace AppLogic;

/// <summary>
/// The player's switches for the helps beyond the basics, kept in the settings file. Each is on by default: they
/// only add to what the screen says, and a player who finds one noisy turns it off in the extras settings.
/// </summary>
public static class PlayerExtras
{
    public const string RipeClockSetting = "Extras.RipeClock";
    public const string NoticesSetting = "Extras.Notices";
    public const string PickAllowanceSetting = "Extras.PickAllowance";
    public const string ShortcutsSetting = "Extras.Shortcuts";

    /// <summary>The interface scale in percent; 100 is the scale that fits the window.</summary>
    public const string InterfaceScaleSetting = "Extras.InterfaceScale";

    public const int MinScale = 100;
    public const int MaxScale = 200;

    /// <summary>Each scale step of the settings form, in percent.</summary>
    public const int ScaleStep = 25;

    /// <summary>The clock time a planted land will be ripe, beside its countdown.</summary>
    public static bool RipeClock => Get(RipeClockSetting);

    /// <summary>Floating notices and button badges when plants ripen, friends pick and friends help.</summary>
    public static bool Notices => Get(NoticesSetting);

    /// <summary>What a visitor may still pick, on each ripe land of a friend's garden.</summary>
    public static bool PickAllowance => Get(PickAllowanceSetting);

    /// <summary>Keys for the main buttons (Escape, Enter and letters).</summary>
    public static bool Shortcuts => Get(ShortcutsSetting);

    /// <summary>The interface scale in percent, held to 100–200.</summary>
    public static int InterfaceScale => Math.Clamp(GameEntry.Setting?.GetInt(InterfaceScaleSetting, MinScale) ?? MinScale, MinScale, MaxScale);

    public static void Set(string setting, bool on)
    {
        GameEntry.Setting.SetBool(setting, on);
        GameEntry.Setting.Save();
    }

    public static void SetInterfaceScale(int percent)
    {
        GameEntry.Setting.SetInt(InterfaceScaleSetting, Math.Clamp(percent, MinScale, MaxScale));
        GameEntry.Setting.Save();
    }

    private static bool Get(string setting) => GameEntry.Setting?.GetBool(setting, true) ?? true;
}
