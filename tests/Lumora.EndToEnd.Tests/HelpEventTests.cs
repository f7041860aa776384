/*
 * Launches the game against a test server, asks a friend for strawberries and counts the help
 * events the game raises. Two runs follow each other over the same world and the same data
 * directory, so the second one shows whether a help already delivered is raised again after a
 * restart. Requests go out through HttpMgr, and the test pumps the game until their callbacks have
 * filled a local variable.
 */
using AppLogic;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class HelpEventTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_friends_help_reaches_the_game_once_and_not_again_after_a_restart()
    {
        var world = await FriendsPlayer.StartServerAsync(o => o.HelpAnswerDelay = TimeSpan.FromSeconds(1));
        await using var server = world.Server;
        // The block disposes the first player before the second launch opens the same data
        // directory.
        await using (var player = await FriendsPlayer.LaunchAsync(world, m_DataDir))
        {
            var helps = Count();
            await AskFirstFriendForStrawberries(player);
            await player.RunUntil(() => helps.Count > 0, "the friend's help", 60);
            // Three more seconds give a duplicate time to arrive; without them the count of one
            // would be checked too early.
            await player.RunFor(3f);
            Assert.Single(helps);
        }

        // Counted from the start of the second run: the host polls from the launch on.
        var replayed = new List<string>();
        // Subscribing in beforeCompose catches events raised during the launch, which Count()
        // would miss because it subscribes only afterwards.
        await using var again = await FriendsPlayer.LaunchAsync(world, m_DataDir, beforeCompose: app =>
            app.Event.Subscribe(FriendsHelpEventArgs.EventId, (_, e) => replayed.Add(((FriendsHelpEventArgs)e).Json)));
        await again.RunFor(8f);
        Assert.Empty(replayed);

        // A new answer after the restart still arrives.
        await AskFirstFriendForStrawberries(again, 1);
        await again.RunUntil(() => replayed.Count > 0, "the next help", 60);
        await again.RunFor(3f);
        Assert.Single(replayed);
    }

    private static List<string> Count()
    {
        var helps = new List<string>();
        GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, (_, e) => helps.Add(((FriendsHelpEventArgs)e).Json));
        return helps;
    }

    private static async Task AskFirstFriendForStrawberries(FriendsPlayer player, int friendIndex = 0)
    {
        string? friends = null;
        // Both callbacks store the text, so a failed request also ends the wait and shows up in
        // the checks below.
        HttpMgr.Instance.SendFriend_Get(null, "", nameof(FriendType.ASK_LIST), 20, t => friends = t, t => friends = t);
        await player.RunUntil(() => friends is not null, "the friend list");
        var friend = JsonHelper.Instance.ToObject<HttpMgr.FriendRoot>(friends!).data!.contents![friendIndex];
        string? asked = null;
        HttpMgr.Instance.SendAskProp_Post(AskType.ASK_FOR_CLIAM, 300, "帮帮我", HelpWorld.Strawberry, 2, friend.game_uid, null, "", t => asked = t, t => asked = t);
        await player.RunUntil(() => asked is not null, "the request");
        Assert.Contains("\"status\":1000", asked, StringComparison.Ordinal);
    }
}
