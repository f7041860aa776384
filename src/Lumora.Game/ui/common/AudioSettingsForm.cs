/*
 * Lets the player mute music and sound effects, and keeps both choices in the device preferences.
 * Initialising finds the controls, reads the stored flags, poses the toggles and applies the
 * mutes. After that each click animates its toggle, flips the flag, mutes or unmutes the sound
 * groups and stores the new value at once, so closing has nothing to save.
 */
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Setting;

namespace AppLogic;

/// <summary>The player's music and sound-effect switches, kept in the device preferences "Music" and "SoundEffect".</summary>
public class AudioSettingsForm : UGuiForm
{
    public const string ClipName = "audioSettings";

    /// <summary>
    /// A control the template lacks stays null after a logged error; the null checks below then
    /// skip it and the rest of the form still works.
    /// </summary>
    private Button? m_Btn_Close;
    private Button? m_Btn_Music;
    private Button? m_Btn_SoundEffect;
    private Text? m_Txt_Version;
    private AnimationPlayer? m_AudioMusicAni;
    private AnimationPlayer? m_AduioSoundEffectAni;
    private ExtrasSettingsRows? m_Extras;

    /// <summary>True while music is muted.</summary>
    private bool m_isMusic;

    /// <summary>True while sound effects are muted.</summary>
    private bool m_isSoundEffect;

    public bool IsMusicMuted => m_isMusic;

    public bool IsSoundEffectMuted => m_isSoundEffect;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Music = GetButton("Btn_Music");
        m_Btn_SoundEffect = GetButton("Btn_SoundEffect");
        m_Txt_Version = GetText("Txt_Version");
        // The animation player is looked up on the same node as the button, so that node must
        // carry both components.
        m_AudioMusicAni = Get<AnimationPlayer>("Btn_Music");
        m_AduioSoundEffectAni = Get<AnimationPlayer>("Btn_SoundEffect");
        m_Btn_Close?.OnClick.AddListener(OnClickClose);
        m_Btn_Music?.OnClick.AddListener(OnClickMusic);
        m_Btn_SoundEffect?.OnClick.AddListener(OnClickSoundEffect);
        m_Extras = new ExtrasSettingsRows(GetButton, Get<AnimationPlayer>, GetText, id => PlayUISound(id));

        var preferences = Preferences;
        // A stored 1 means muted; a missing key reads as 0, so music starts audible.
        m_isMusic = preferences.GetInt("Music", 0) == 1;
        ShowToggle(m_AudioMusicAni, m_isMusic);
        m_isSoundEffect = preferences.GetInt("SoundEffect", 0) == 1;
        GlobalData.SoundOpen = m_isSoundEffect;
        ShowToggle(m_AduioSoundEffectAni, m_isSoundEffect);

        GameEntry.Sound.Mute("Music", m_isMusic);
        // One switch drives two sound groups, here and in the click handler; muting only one would
        // leave the other audible.
        GameEntry.Sound.Mute("UISound", m_isSoundEffect);
        GameEntry.Sound.Mute("Sound", m_isSoundEffect);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Extras?.Show();
        if (m_Txt_Version is not null)
        {
            m_Txt_Version.Content = GameEntry.Localization.GetString("AudioSettingsForm.Version", AppConfig.Instance?.GetMainVersion() ?? string.Empty);
        }
    }

    private static DevicePreferences Preferences => GameEntry.App.Host.GetRequired<DevicePreferences>();

    private void OnClickMusic()
    {
        // Runs before the flip because the animation starts from the old state.
        PlayToggle(m_AudioMusicAni, m_isMusic);
        m_isMusic = !m_isMusic;
        GameEntry.Sound.Mute("Music", m_isMusic);
        Preferences.SetInt("Music", m_isMusic ? 1 : 0);
    }

    private void OnClickSoundEffect()
    {
        PlayToggle(m_AduioSoundEffectAni, m_isSoundEffect);
        m_isSoundEffect = !m_isSoundEffect;
        GameEntry.Sound.Mute("UISound", m_isSoundEffect);
        GameEntry.Sound.Mute("Sound", m_isSoundEffect);
        GlobalData.SoundOpen = m_isSoundEffect;
        Preferences.SetInt("SoundEffect", m_isSoundEffect ? 1 : 0);
    }

    private void OnClickClose()
    {
        PlayUISound(20000);
        CloseSelfForm();
    }

    // The clip's start shows "off" (muted) and its end "on".
    private static void ShowToggle(AnimationPlayer? player, bool muted)
    {
        var state = player?[ClipName];
        if (player is null || state is null)
        {
            return;
        }

        // Zero speed holds the clip at the chosen end, so the stored state appears without a
        // transition.
        state.Speed = 0f;
        state.NormalizedTime = muted ? 0f : 1f;
        player.Play(ClipName);
    }

    private static void PlayToggle(AnimationPlayer? player, bool wasMuted)
    {
        var state = player?[ClipName];
        if (player is null || state is null)
        {
            return;
        }

        state.NormalizedTime = wasMuted ? 0f : 1f;
        // Speed must be set again because ShowToggle left it at 0. Switching music off passes
        // false: the clip starts at 1 and runs backwards to 0, the muted pose.
        state.Speed = wasMuted ? 1f : -1f;
        player.Play(ClipName);
    }
}
