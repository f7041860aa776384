/*
 * Exercises the sound calls of `GameEntry.Sound` on a headless host that loads the sound tables.
 * xUnit creates a new instance of the class for each test, so each one gets its own host and
 * disposes it afterwards.
 */
using AppLogic;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Net;

[Collection(ProcessStateCollection.Name)]
public sealed class SoundExtensionTests : IDisposable
{
    private readonly HeadlessGameHost m_Host = new(new HeadlessHostOptions { DataTables = ["UIForm", "UISound", "Entity", "Music", "Sound"] });

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Group_settings_are_applied_and_kept_under_their_keys()
    {
        // A change goes to the live group and also to the settings, under a key built from the
        // group name: "Music" gives `Setting.MusicMuted`.
        GameEntry.Sound.Mute("Music", true);
        GameEntry.Sound.SetVolume("Sound", 0.25f);

        Assert.True(GameEntry.Sound.GetSoundGroup("Music")!.Mute);
        Assert.Equal(0.25f, GameEntry.Sound.GetSoundGroup("Sound")!.Volume);
        Assert.True(GameEntry.Setting.GetBool("Setting.MusicMuted"));
        Assert.Equal(0.25f, GameEntry.Setting.GetFloat("Setting.SoundVolume"));
    }

    /// <summary>
    /// An unknown or empty name must leave no setting behind, such as `Setting.AmbientMuted`.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Ambient")]
    public void A_group_that_does_not_exist_is_neither_muted_nor_stored(string group)
    {
        GameEntry.Sound.Mute(group, true);
        GameEntry.Sound.SetVolume(group, 0.5f);

        Assert.False(GameEntry.Setting.HasSetting($"Setting.{group}Muted"));
        Assert.False(GameEntry.Setting.HasSetting($"Setting.{group}Volume"));
    }

    [Fact]
    public void Ids_without_a_row_play_nothing()
    {
        // An id without a table row gives null in place of a serial id.
        Assert.Null(GameEntry.Sound.PlayMusic(999));
        Assert.Null(GameEntry.Sound.PlaySound(999));
        Assert.Null(GameEntry.Sound.PlayUISound(999));
    }

    [Fact]
    public void One_music_plays_at_a_time()
    {
        var first = GameEntry.Sound.PlayMusic(1);
        var second = GameEntry.Sound.PlayMusic(2);
        m_Host.StepSeconds(0.1f);

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        // By now 1.6 seconds have passed since the second start, and the first music must be gone.
        // Loading is checked as well, because a sound that is still loading does not count as
        // playing.
        m_Host.StepSeconds(1.5f);
        Assert.False(GameEntry.Sound.IsPlayingSound(first!.Value) || GameEntry.Sound.IsLoadingSound(first.Value));
        Assert.True(GameEntry.Sound.IsPlayingSound(second!.Value));
    }
}
