/*
 * Checks that a friend's answer to a help request arrives in the game as exactly one event, raised
 * while a frame is running. A local server answers after a short delay; the test asks for the
 * friend list, sends a request to the first friend and runs frames until the event comes. The
 * subscription is made before the request so that no event can be missed.
 */
using Lumora.Testing.Headless;
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class FriendHelpTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_friend_answering_a_request_reaches_the_game_once_between_frames()
    {
        // The same starting clock goes to the server and to the game, so their times agree.
        var clock = HeadlessGameHost.StartingClock();
        await using var server = await ServerFixture.StartAsync(o =>
        {
            o.HelpAnswerDelay = TimeSpan.FromSeconds(1);
            o.Clock = new ManualTimeProvider(clock);
        });
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret }, clock: clock);
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the launch");
        var events = new List<(string Json, bool InFrame)>();
        // InFrame is read inside the handler, since its value after the wait would say nothing
        // about the moment of delivery.
        GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, (_, e) => events.Add((((FriendsHelpEventArgs)e).Json, game.InFrame)));

        string? friends = null;
        HttpMgr.Instance.SendFriend_Get(null, "", nameof(FriendType.ASK_LIST), 20, t => friends = t, t => friends = t);
        await game.RunUntil(() => friends is not null, what: "the friend list");
        var friend = JsonHelper.Instance.ToObject<HttpMgr.FriendRoot>(friends!).data!.contents![0];
        string? asked = null;
        HttpMgr.Instance.SendAskProp_Post(AskType.ASK_FOR_CLIAM, 300, "帮帮我", 1001, 2, friend.game_uid, null, "", t => asked = t, t => asked = t);
        await game.RunUntil(() => asked is not null, what: "the request");
        Assert.Contains("\"status\":1000", asked, StringComparison.Ordinal);

        await game.RunUntil(() => events.Count > 0, maxGameSeconds: 60, what: "the friend's help");
        // Two more seconds give a duplicate event time to show up before Assert.Single.
        await game.RunFor(2f);

        var help = Assert.Single(events);
        Assert.True(help.InFrame);
        var data = JsonHelper.Instance.ToObject<FriendsHelpData>(help.Json);
        Assert.Equal(nameof(FriendsHelpEvent.EventType.CLAIM_HELP), data.event_type);
        Assert.False(string.IsNullOrEmpty(data.event_id));
    }
}
