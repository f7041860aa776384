/*
 * Starts real DesktopHost instances against temporary data folders and checks how a player's
 * profile is created, stored and reused across runs. Most tests let the host use its default local
 * server; one starts a separate ServerFixture and passes its address and secret. State travels
 * between runs through the data folder, so the first host is disposed before the next start reads
 * what it left there. The voice test goes further, sending a generated wave file through
 * GameCallNativeComponent and the host, then downloading it for comparison.
 */
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Server;

namespace Lumora.Game.Tests.Host;

public class DesktopHostStartTests
{
    [Fact]
    public async Task The_first_run_registers_the_player_and_the_next_run_keeps_it()
    {
        using var dir = new TempFolder();
        PlayerProfile first;
        await using (var host = await DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName, Nick = "小明" }))
        {
            first = host.Profile;
            Assert.True(first.Uid > 0 && first.GameUid > 0 && first.AuthToken.Length > 0);
            Assert.StartsWith("http://127.0.0.1:", host.Environment.BaseUrl, StringComparison.Ordinal);
        }

        // No nick is passed this time. Getting the same ids and token back shows that the stored
        // profile was used instead of a new registration.
        await using var again = await DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName });
        Assert.Equal((first.Uid, first.GameUid, first.AuthToken), (again.Profile.Uid, again.Profile.GameUid, again.Profile.AuthToken));

        // Another profile name in the same data folder must get its own player. This host starts
        // while the previous one is still running, because that one is disposed at the end of the
        // method.
        await using var second = await DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName, Profile = "two" });
        Assert.NotEqual(first.GameUid, second.Profile.GameUid);
        // With the implicit call at the end of the scope, DisposeAsync runs three times on this
        // host, so repeated disposal must not throw.
        await second.DisposeAsync();
        await second.DisposeAsync();
    }

    [Fact]
    public async Task A_profile_the_server_no_longer_knows_is_registered_again()
    {
        using var dir = new TempFolder();
        PlayerProfile first;
        await using (var host = await DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName }))
        {
            first = host.Profile;
        }

        // A new world: the embedded server's database is gone, the profile with its old token is still there.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(dir.PathName, "server"), "world.db*"))
        {
            // The pattern also matches files whose names merely begin with world.db. The host
            // above is disposed first, so its server is no longer meant to be using them.
            File.Delete(file);
        }

        await using var again = await DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName });

        // A changed token proves the new registration, and the next check proves that it was also
        // written over the stale one on disk.
        Assert.NotEqual(first.AuthToken, again.Profile.AuthToken);
        Assert.Equal(again.Profile.AuthToken, new ProfileStore(dir.PathName).Load(ProfileStore.DefaultName)!.AuthToken);
        // A second channel, independent of the host's own, asks the server itself whether it
        // accepts the new token.
        using var channel = new HttpHostChannel(again.Environment.BaseUrl, again.Environment.AppSecret, again.CommonMapJson, TimeProvider.System);
        Assert.True(await channel.AcceptsTokenAsync(CancellationToken.None));
    }

    [Fact]
    public async Task A_separate_server_needs_its_secret()
    {
        await using var server = await ServerFixture.StartAsync();
        using var dir = new TempFolder();

        await using (var host = await DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName, ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret }))
        {
            Assert.Equal(server.BaseUrl, host.Environment.BaseUrl);
        }

        using var other = new TempFolder();
        var refused = await Assert.ThrowsAsync<HostChannelException>(() =>
            DesktopHost.StartAsync(new HostOptions { DataDir = other.PathName, ServerUrl = new Uri(server.BaseUrl), AppSecret = new string('0', 32) }));
        Assert.Equal(1101, refused.Status);
        // This fails only when both the folder and the token file exist, so an empty profile
        // folder left by a refused start is tolerated.
        Assert.False(Directory.Exists(Path.Combine(other.PathName, "profiles", "default")) &&
                     File.Exists(Path.Combine(other.PathName, "profiles", "default", "auth_token")));
    }

    [Fact]
    public async Task A_voice_file_uploads_through_the_host_channel()
    {
        using var dir = new TempFolder();
        await using var host = await DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName });
        // Callbacks that the host posts to the main thread wait here until the loop below runs
        // them, which stands in for the game's frame loop.
        var queue = new Queue<Action>();
        host.AttachMainThread(queue.Enqueue);
        var native = new GameCallNativeComponent { Bridge = host };
        var wav = Path.Combine(dir.PathName, "voice.wav");
        File.WriteAllBytes(wav, SilentWave(8000));
        string? url = null, failure = null;

        native.PostSound(wav, j => url = j, j => failure = j);
        // Up to 500 rounds of at least 10 ms give the upload about five seconds or more; the loop
        // ends early once either callback has set its variable.
        for (var i = 0; i < 500 && url is null && failure is null; i++)
        {
            await Task.Delay(10);
            while (queue.TryDequeue(out var a))
            {
                a();
            }
        }

        Assert.Null(failure);
        var address = JsonHelper.Instance.ToObject<UrlData>(url!).url!;
        using var http = new HttpClient();
        // The download must match byte for byte: a 44-byte header plus 8000 samples of two bytes
        // makes 16044 bytes.
        Assert.Equal(SilentWave(8000), await http.GetByteArrayAsync(new Uri(address)));
    }

    /// <summary>
    /// Builds a mono 16-bit PCM wave at 8000 samples per second, with all samples zero. The sizes
    /// must agree with each other: for 8000 samples the data size is 16000 and the RIFF size is 36
    /// + 16000 = 16036, the file length less its first eight bytes. BinaryWriter writes the numbers
    /// in little-endian order, as the format requires.
    /// </summary>
    internal static byte[] SilentWave(int samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The u8 literals are written as raw bytes; the string overload of Write would put a
        // length prefix before the tag.
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        // Bytes per second: 8000 samples times one channel times two bytes. The next value, 2, is
        // the size of one sample frame.
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return ms.ToArray();
    }
}
