/*
 * Starts the host against a ScriptedServer whose answers the test chooses, and checks how a failed
 * start ends. The first test calls DesktopHost.StartAsync directly with broken registration
 * answers. The second goes through HostLaunch, which is polled like a frame loop: Begin starts the
 * work, Poll reports a failure, and Retry on the loading screen starts again.
 */
using Lumora.Host;
using Lumora.Testing.Server;

namespace Lumora.Game.Tests.Host;

public class HostLaunchTests
{
    /// <summary>
    /// In order: no JSON at all, an array as the root, no data, data of the wrong kind, a uid that
    /// is a word, a null token and a missing token.
    /// </summary>
    public static TheoryData<string> MalformedRegistrations => new()
    {
        "<html>busy</html>",
        "[1,2]",
        """{"status":1000,"desc":""}""",
        """{"status":1000,"desc":"","data":[]}""",
        """{"status":1000,"desc":"","data":{"uid":"seven","auth_token":"t","game_uid":9}}""",
        """{"status":1000,"desc":"","data":{"uid":7,"auth_token":null,"game_uid":9}}""",
        """{"status":1000,"desc":"","data":{"uid":7,"game_uid":9}}""",
    };

    [Theory]
    [MemberData(nameof(MalformedRegistrations))]
    public async Task A_malformed_registration_answer_fails_the_start_as_a_channel_fault(string body)
    {
        await using var server = await ScriptedServer.StartAsync();
        server.Answer = _ => Task.FromResult((200, body));
        using var dir = new TempFolder();

        var failure = await Assert.ThrowsAsync<HostChannelException>(() =>
            DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName, ServerUrl = new Uri(server.BaseUrl), AppSecret = "secret" }));

        Assert.Contains("/host/register", failure.Message, StringComparison.Ordinal);
        // No half-read registration may be saved, or the next start would find a profile it can't
        // use.
        Assert.Null(new ProfileStore(dir.PathName).Load(ProfileStore.DefaultName));
    }

    [Fact]
    public async Task A_failed_start_shows_the_failure_with_a_retry_that_starts_the_host_again()
    {
        // The scripted server fails the first start itself and later forwards to the real one, so
        // the address stays the same for both. The real server's secret is used from the beginning
        // because the second start reaches it.
        await using var real = await ServerFixture.StartAsync();
        await using var server = await ScriptedServer.StartAsync();
        server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{"uid":7}}"""));
        using var dir = new TempFolder();
        var launch = new HostLaunch(
            () => DesktopHost.StartAsync(new HostOptions { DataDir = dir.PathName, ServerUrl = new Uri(server.BaseUrl), AppSecret = real.AppSecret }),
            () => "无法连接服务器",
            () => "重试");

        Assert.False(launch.Poll());
        launch.Begin();
        // Poll turns true for a newly finished failure and false again on the next call, so a
        // failure is reported once.
        await Until(() => launch.Poll());

        Assert.IsType<HostChannelException>(launch.LastFailure);
        Assert.Equal(("无法连接服务器", "重试", false), (launch.Loading.Caption, launch.Loading.RetryLabel, launch.Loading.Closed));
        Assert.Null(launch.Host);
        Assert.False(launch.Poll());

        server.Answer = ScriptedServer.Forward(real.BaseUrl);
        Assert.True(launch.Loading.Retry());
        Assert.Null(launch.Loading.RetryLabel);
        Assert.Equal(string.Empty, launch.Loading.Caption);
        // A successful start doesn't make Poll return true; Host being set is the sign. Poll still
        // has to be called in each round.
        await Until(() => !launch.Poll() && launch.Host is not null);

        // Declared last and so disposed first, before the folder and the servers it uses.
        await using var host = launch.Host!;
        Assert.Null(launch.LastFailure);
        Assert.True(host.Profile.GameUid > 0);
        Assert.False(launch.Loading.Retry());
    }

    // The start runs on a worker thread against loopback servers; bounded by the channel's own time-out.
    private static async Task Until(Func<bool> done)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (!done())
        {
            // When the limit is reached the delay throws, so a start that never ends fails the
            // test.
            await Task.Delay(10, limit.Token);
        }
    }
}
