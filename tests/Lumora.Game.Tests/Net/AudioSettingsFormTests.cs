/*
 * Exercises the audio settings form in a headless game, from stored preference to sound group and
 * back. A test writes the Music and SoundEffect preferences, opens the form and taps its buttons
 * by their path in the scene. It then compares the preferences, the mute flags of the sound groups
 * and the visible labels. A stored 1 means muted and 0 means audible.
 */
using AppLogic;
using Lumora.Framework.Setting;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Net;

/// <summary>
/// The tests go through the static GameEntry, so they must not run in parallel with others that use
/// it; the shared collection sees to that.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AudioSettingsFormTests : IDisposable
{
    private const string Panel = "AudioSettingsForm/root/Panel/";
    private readonly HeadlessGameHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Looked up from the running app on each use, so it is the same component that the form works
    /// with.
    /// </summary>
    private DevicePreferences Preferences => m_Host.App.Host.GetRequired<DevicePreferences>();

    /// <summary>
    /// Waits until the form exists, then runs half a second more of game time before a test touches
    /// it.
    /// </summary>
    private AudioSettingsForm Open()
    {
        GameEntry.UI.OpenUIForm(UIFormId.AudioSettingsForm);
        var form = (AudioSettingsForm)m_Host.WaitForForm(UIFormId.AudioSettingsForm);
        m_Host.StepSeconds(0.5f);
        return form;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_stored_preferences_mute_the_groups_when_the_form_is_made(int music, int effects)
    {
        // Both values must be stored before Open, because the form applies them while it is being
        // made.
        Preferences.SetInt("Music", music);
        Preferences.SetInt("SoundEffect", effects);

        var form = Open();

        Assert.Equal((music == 1, effects == 1), (form.IsMusicMuted, form.IsSoundEffectMuted));
        Assert.Equal(music == 1, GameEntry.Sound.GetSoundGroup("Music")!.Mute);
        Assert.Equal(effects == 1, GameEntry.Sound.GetSoundGroup("Sound")!.Mute);
        // One preference drives two groups: SoundEffect mutes both Sound and UISound.
        Assert.Equal(effects == 1, GameEntry.Sound.GetSoundGroup("UISound")!.Mute);
        // SoundOpen is true while the effects are muted, so code that reads it must treat true as
        // silent.
        Assert.Equal(effects == 1, GlobalData.SoundOpen);
        Assert.Equal(music == 1, m_Host.IsVisible(Panel + "Btn_Music/Txt_Off"));
        Assert.StartsWith("当前版本:V", m_Host.ReadText(Panel + "Txt_Version"), StringComparison.Ordinal);
    }

    [Fact]
    public void Toggling_music_twice_returns_to_the_first_state()
    {
        Preferences.SetInt("Music", 0);
        var form = Open();

        m_Host.Tap(Panel + "Btn_Music");
        // Lets the game run on for half a second before the label is checked and the button is
        // tapped again.
        m_Host.StepSeconds(0.5f);
        Assert.True(form.IsMusicMuted);
        Assert.Equal(1, Preferences.GetInt("Music"));
        Assert.True(GameEntry.Sound.GetSoundGroup("Music")!.Mute);
        Assert.True(m_Host.IsVisible(Panel + "Btn_Music/Txt_Off"));

        m_Host.Tap(Panel + "Btn_Music");
        m_Host.StepSeconds(0.5f);
        Assert.False(form.IsMusicMuted);
        Assert.Equal(0, Preferences.GetInt("Music"));
        Assert.False(GameEntry.Sound.GetSoundGroup("Music")!.Mute);
        Assert.True(m_Host.IsVisible(Panel + "Btn_Music/Txt_On"));
    }

    [Fact]
    public void The_sound_effect_switch_mutes_both_effect_groups()
    {
        Preferences.SetInt("SoundEffect", 0);
        Open();

        m_Host.Tap(Panel + "Btn_SoundEffect");

        Assert.Equal(1, Preferences.GetInt("SoundEffect"));
        Assert.True(GameEntry.Sound.GetSoundGroup("Sound")!.Mute && GameEntry.Sound.GetSoundGroup("UISound")!.Mute);
        Assert.True(GlobalData.SoundOpen);
        // The two switches are independent: muting the effects leaves the music group audible.
        Assert.False(GameEntry.Sound.GetSoundGroup("Music")!.Mute);
    }

    [Fact]
    public void Close_closes_the_form()
    {
        Open();
        m_Host.Tap(Panel + "Btn_Close");
        // Closing is not expected to finish within the tap, so frames are run until the form is
        // gone.
        m_Host.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.AudioSettingsForm), "the form closed");
    }
}
