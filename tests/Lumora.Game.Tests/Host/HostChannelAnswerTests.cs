using Lumora.Host;
using Lumora.Testing.Server;

namespace Lumora.Game.Tests.Host;

/// <summary>Answers of the wrong shape reach the host channel's callers as its own fault, never as a reader's error.</summary>
public class HostChannelAnswerTests
{
    public static TheoryData<string, string> Calls => new()
    {
        { "events", """{"status":1000,"desc":"","data":{"event_id":"3"}}""" },
        { "events", """{"status":1000,"desc":"","data":[{"kind":"x"}]}""" },
        { "friend", """{"status":1000,"desc":"","data":"yes"}""" },
        { "requests", """{"status":1000,"desc":"","data":[{"game_uid":"nine"}]}""" },
        { "voice", """{"status":1000,"desc":"","data":{"url":null}}""" },
        { "token", """[]""" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task A_malformed_answer_is_a_channel_fault(string call, string body)
    {
        await using var server = await ScriptedServer.StartAsync();
        server.Answer = _ => Task.FromResult((200, body));
        using var dir = new TempFolder();
        var wav = Path.Combine(dir.PathName, "v.wav");
        await File.WriteAllBytesAsync(wav, [1, 2, 3]);
        using var channel = new HttpHostChannel(server.BaseUrl, "secret", () => """{"uid":7}""", TimeProvider.System, lastEventId: 2);

        Task work = call switch
        {
            "events" => channel.PollHelpEventsAsync("t", CancellationToken.None),
            "friend" => channel.RequestFriendAsync(9, CancellationToken.None),
            "requests" => channel.FriendRequestsAsync(CancellationToken.None),
            "voice" => channel.UploadVoiceAsync("t", wav, CancellationToken.None),
            _ => Task.CompletedTask,
        };

        if (call == "token")
        {
            // A server whose answer cannot be read says nothing about the token: it is kept.
            Assert.True(await channel.AcceptsTokenAsync(CancellationToken.None));
            return;
        }

        await Assert.ThrowsAsync<HostChannelException>(() => work);
        if (call == "events")
        {
            // Nothing was handed over, so the next poll asks from the same mark.
            server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":[]}"""));
            await channel.PollHelpEventsAsync("t", CancellationToken.None);
            Assert.Contains("after=2", server.Requests[^1].PathAndQuery, StringComparison.Ordinal);
        }
    }
}
