/*
 * Checks SettingStore and DevicePreferences through real files in a temporary folder. A restart is
 * imitated by building a second store on the same folder, so whatever it returns must have come
 * from disk. The two classes differ in when they write: SettingStore needs Save, DevicePreferences
 * persists each set by itself.
 */
using Lumora.Framework.Logging;
using Lumora.Framework.Setting;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Setting;

public sealed class SettingStoreTests
{
    private readonly MemoryLogSink _sink = new();

    private Logger Log => new(_sink);

    [Fact]
    public void Saved_settings_survive_a_restart_and_unsaved_ones_do_not()
    {
        using var data = new TempDirectory();
        var first = new SettingStore(data.Path, Log);
        first.SetString("Setting.Language", "English");
        first.SetBool("Setting.MusicMuted", true);
        first.SetFloat("Setting.MusicVolume", 0.3f);
        first.SetInt("30001", 17);
        Assert.True(first.Save());
        // Set after Save, so it exists only in the memory of the first store and must be missing
        // from the second, whose count stays at 4.
        first.SetString("Unsaved", "x");

        var second = new SettingStore(data.Path, Log);
        Assert.Equal("English", second.GetString("Setting.Language"));
        Assert.True(second.GetBool("Setting.MusicMuted"));
        Assert.Equal(0.3f, second.GetFloat("Setting.MusicVolume"));
        Assert.Equal(17, second.GetInt("30001"));
        Assert.False(second.HasSetting("Unsaved"));
        Assert.Equal(4, second.Count);
    }

    [Fact]
    public void Missing_or_mistyped_values_give_the_default()
    {
        using var data = new TempDirectory();
        var store = new SettingStore(data.Path, Log);
        // The key exists but "loud" is no number, so GetFloat must return the caller's default of
        // 1.0.
        store.SetString("Setting.MusicVolume", "loud");
        Assert.Equal(1.0f, store.GetFloat("Setting.MusicVolume", 1.0f));
        Assert.False(store.GetBool("Setting.SoundMuted"));
        Assert.Null(store.GetString("Nope"));
        Assert.True(store.RemoveSetting("Setting.MusicVolume"));
        Assert.False(store.HasSetting("Setting.MusicVolume"));
    }

    /// <summary>
    /// The cases fail at different depths: broken JSON, valid JSON that is no object, and an object
    /// whose value is a number instead of a string.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\": 5}")]
    public void A_corrupt_file_is_logged_and_ignored_and_the_next_save_replaces_it(string content)
    {
        using var data = new TempDirectory();
        data.Write(SettingStore.FileName, content);
        var store = new SettingStore(data.Path, Log);

        Assert.Equal(0, store.Count);
        Assert.True(_sink.Contains(LogLevel.Error, SettingStore.FileName));
        store.SetString("k", "v");
        store.Save();
        Assert.Equal("v", new SettingStore(data.Path, Log).GetString("k"));
    }

    [Fact]
    public void Device_preferences_keep_every_write_without_a_save_in_their_own_file()
    {
        using var data = new TempDirectory();
        var prefs = new DevicePreferences(data.Path, Log);
        // Save is not called on prefs. Both stores use the key Music in one folder, so reading
        // back 1 and not 5 proves that their files are separate.
        prefs.SetInt("Music", 1);
        var settings = new SettingStore(data.Path, Log);
        settings.SetInt("Music", 5);
        settings.Save();

        var again = new DevicePreferences(data.Path, Log);
        Assert.Equal(1, again.GetInt("Music"));
        Assert.Equal(0, again.GetInt("SoundEffect"));
        Assert.True(File.Exists(Path.Combine(data.Path, DevicePreferences.FileName)));
    }
}
