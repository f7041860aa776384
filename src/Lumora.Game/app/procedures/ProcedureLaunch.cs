/*
 * Applies the start-up settings once in OnEnter and goes on to ProcedureSplash in the first
 * update. The order in OnEnter matters: InitCurrentVariant derives the resource variant from the
 * language that InitLanguageSettings has just settled. Stored player settings are used where they
 * exist, defaults where they do not.
 */
using Lumora.Framework.Fsm;
using Lumora.Framework.Localization;
using Lumora.Framework.Procedure;

namespace AppLogic;

/// <summary>First procedure: build information, language, resource variant, sound settings, default dictionary.</summary>
public class ProcedureLaunch : ProcedureBase
{
    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.BuiltinData.InitBuildInfo();
        InitLanguageSettings();
        InitCurrentVariant();
        InitSoundSettings();
        GameEntry.BuiltinData.InitDefaultDictionary();
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        ChangeState<ProcedureSplash>(procedureOwner);
    }

    private static void InitLanguageSettings()
    {
        // A language chosen in the editor wins: the stored setting is neither read nor changed.
        if (GameEntry.Base.EditorResourceMode && GameEntry.Base.EditorLanguage != Language.Unspecified)
        {
            return;
        }

        var language = GameEntry.Localization.Language;
        // TryParse also accepts numeric text, so IsDefined is needed to turn away a number that
        // names no language. A rejected setting leaves the current localization language in place.
        if (GameEntry.Setting.HasSetting(Constant.Setting.Language)
            && Enum.TryParse<Language>(GameEntry.Setting.GetString(Constant.Setting.Language), out var stored)
            && Enum.IsDefined(stored))
        {
            language = stored;
        }

        // These four are the languages InitCurrentVariant has a variant for. Any other becomes
        // English, which is saved so that the next launch reads it back.
        if (language is not (Language.ChineseSimplified or Language.ChineseTraditional or Language.English or Language.Korean))
        {
            language = Language.English;
            GameEntry.Setting.SetString(Constant.Setting.Language, language.ToString());
            GameEntry.Setting.Save();
        }

        GameEntry.Localization.Language = language;
    }

    private static void InitCurrentVariant()
    {
        if (GameEntry.Base.EditorResourceMode)
        {
            return;
        }

        // InitLanguageSettings leaves one of the four named languages outside the editor mode, so
        // the last arm is only a fallback. A new language needs an entry both here and in the
        // check there.
        GameEntry.Resource.CurrentVariant = GameEntry.Localization.Language switch
        {
            Language.ChineseSimplified => "zh-cn",
            Language.ChineseTraditional => "zh-tw",
            Language.English => "en-us",
            Language.Korean => "ko-kr",
            _ => "zh-cn",
        };
    }

    private static void InitSoundSettings()
    {
        // Music starts quieter than the other two groups, at 0.3 against 1, until a volume is
        // stored.
        ApplyGroup("Music", Constant.Setting.MusicMuted, Constant.Setting.MusicVolume, 0.3f);
        ApplyGroup("Sound", Constant.Setting.SoundMuted, Constant.Setting.SoundVolume, 1f);
        ApplyGroup("UISound", Constant.Setting.UISoundMuted, Constant.Setting.UISoundVolume, 1f);
    }

    private static void ApplyGroup(string group, string mutedKey, string volumeKey, float defaultVolume)
    {
        // Without stored values the group is unmuted at its default volume; the defaults are not
        // written back to the settings.
        GameEntry.Sound.Mute(group, GameEntry.Setting.GetBool(mutedKey, false));
        GameEntry.Sound.SetVolume(group, GameEntry.Setting.GetFloat(volumeKey, defaultVolume));
    }
}
