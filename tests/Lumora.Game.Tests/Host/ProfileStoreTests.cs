/*
 * Checks that ProfileStore writes a profile to disk and reads it back, with the token held in a
 * file of its own. Load returns null both for a name that was never saved and for a profile whose
 * token file is gone. FolderOf turns a name into a path and rejects names that are not plain
 * folder names.
 */
using Lumora.Host;

namespace Lumora.Game.Tests.Host;

public class ProfileStoreTests
{
    [Fact]
    public void A_saved_profile_loads_back_and_its_token_is_private()
    {
        using var dir = new TempFolder();
        var store = new ProfileStore(dir.PathName);
        Assert.Null(store.Load("alice"));

        store.Save(new PlayerProfile { Name = "alice", Uid = 3, GameUid = 300, AuthToken = "tok", DeviceId = "dev-1" });
        var loaded = store.Load("alice")!;

        Assert.Equal((3, 300L, "tok", "dev-1"), (loaded.Uid, loaded.GameUid, loaded.AuthToken, loaded.DeviceId));
        var tokenFile = Path.Combine(store.FolderOf("alice"), "auth_token");
        Assert.DoesNotContain("tok", File.ReadAllText(Path.Combine(store.FolderOf("alice"), "profile.json")), StringComparison.Ordinal);
        // File.GetUnixFileMode is not supported on Windows. Elsewhere only the owner may read and
        // write the token file.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(tokenFile));
        }
    }

    /// <summary>
    /// Separators, an empty name and a space are refused, and so is the last name, which is 33
    /// characters long.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("name with space")]
    [InlineData("123456789012345678901234567890123")]
    public void Names_that_are_not_plain_folder_names_are_refused(string name) =>
        Assert.Throws<ArgumentException>(() => new ProfileStore(Path.GetTempPath()).FolderOf(name));

    [Fact]
    public void A_profile_without_its_token_is_not_loaded()
    {
        using var dir = new TempFolder();
        var store = new ProfileStore(dir.PathName);
        store.Save(new PlayerProfile { Name = "bob", Uid = 1, GameUid = 2, AuthToken = "t", DeviceId = "d" });
        // profile.json stays in place, so the null below comes from the missing token alone.
        File.Delete(Path.Combine(store.FolderOf("bob"), "auth_token"));
        Assert.Null(store.Load("bob"));
    }
}
