/*
 * Compares the amount promised on a friend's ripe land with what the server hands out for the
 * pick. One test plays it through: it finds a friend with ripe fruit by asking for the gardens one
 * after another, visits that garden, reads the label, picks and compares with the answer. The
 * other feeds PickAllowance hand-made records and needs no game.
 */
using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests.Extras;

/// <summary>Fair picking the player can see: a friend's ripe land says how much a pick takes, and the pick takes that much.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class PickAllowanceTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// The condition a land must meet to be picked by this visitor; a land without a cultivate
    /// record does not match.
    /// </summary>
    private static bool Pickable(HttpMgr.HomeLandsItem land) =>
        land.cultivate_record is { stage_type: 2, gather_status: 1, has_stolen: false };

    [Fact]
    public async Task A_ripe_land_of_a_friend_promises_what_the_pick_then_takes_and_then_says_it_was_picked()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = 1 },
            app => app.Localization.Language = Language.ChineseSimplified);
        await game.RunUntil(() => game.GardenReady(), what: "the own garden");
        var uid = await FriendWithRipeFruit(game);
        GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.FriendHome, EnterHomeType.HomeEnter, uid));
        // The uid is checked as well, because the own garden was ready already and GardenReady
        // alone could pass before the change.
        await game.RunUntil(() => GlobalData.curHomeMainData?.m_GameUid == uid && game.GardenReady(), what: "the friend's garden");

        // The same condition as Pickable, now on the loaded slots. First throws if the garden no
        // longer has such a land.
        var land = GlobalData.m_AllPlantSlots.First(s => s.m_Data.m_CultivateRecordData is { stage_type: 2, has_stolen: false, gather_status: 1 });
        await game.RunUntil(() => land.m_StateBarItem?.IsHarvestShown == true, what: "the pick button");
        var label = BarExtras.Label(land.m_StateBarItem!.Node)!;
        Assert.True(game.IsOnTop(label.Node), game.WhyNotOnTop(game.PathOf(label.Node)));
        // Read before the tap, since the pick changes the record it is worked out from.
        var promised = PickAllowance.Left(land.m_Data.m_CultivateRecordData!);
        Assert.InRange(promised, 1, int.MaxValue);
        Assert.Equal($"可摘{promised}个", label.Content);

        game.TapOnTop(land.m_StateBarItem.m_onlyShou!);
        // Once the record is marked as picked, the answer has been handled, so the last
        // GatherPlant answer is the one for this tap.
        await game.RunUntil(() => land.m_Data.m_CultivateRecordData?.has_stolen == true, what: "the pick applied");
        var taken = JsonHelper.Instance.ToObject<HttpMgr.GatherPlantRoot>(game.AnswersOf(WebRequestTarget.GatherPlant).Last().Text)!.data!.gather_fruit_count;
        Assert.Equal(promised, taken);
        await game.RunUntil(() => BarExtras.Label(land.m_StateBarItem!.Node)?.Content == "你已摘过", what: "the land saying it was picked");
    }

    [Fact]
    public void The_allowance_follows_the_servers_share_and_pick_size()
    {
        // A yield of 25: picks of 2 until the visitors' 10 (40 %) are taken; a yield of 3: one fruit, never more than 1 in all.
        Assert.Equal(2, PickAllowance.Left(Ripe(total: 25, left: 25)));
        // 25 - 17 = 8 fruit are gone, which leaves 2 of the visitors' 10; at 15 left, all 10 are
        // gone.
        Assert.Equal(2, PickAllowance.Left(Ripe(total: 25, left: 17)));
        Assert.Equal(0, PickAllowance.Left(Ripe(total: 25, left: 15)));
        Assert.Equal(1, PickAllowance.Left(Ripe(total: 3, left: 3)));
        Assert.Equal(0, PickAllowance.Left(Ripe(total: 3, left: 2)));
        // 40 % of 2 is 0.8, less than one whole fruit, so nothing may be picked.
        Assert.Equal(0, PickAllowance.Left(Ripe(total: 2, left: 2)));
        // A visitor who has picked gets nothing more, however much is left.
        Assert.Equal(0, PickAllowance.Left(Ripe(total: 25, left: 25, picked: true)));
        // A count left above the yield (a broken answer) reads as nothing picked yet.
        Assert.Equal(2, PickAllowance.Left(Ripe(total: 25, left: 30)));
    }

    /// <summary>
    /// A record with just the values these cases vary, at the stage that Pickable also asks for;
    /// gather_status is not set.
    /// </summary>
    private static HttpMgr.CultivateRecordData Ripe(int total, int left, bool picked = false) =>
        new() { stage_type = 2, total_fruit_cnt = total, left_fruit_cnt = left, has_stolen = picked };

    /// <summary>
    /// Asks for one garden at a time and returns the first friend with a pickable land, so later
    /// friends are not queried.
    /// </summary>
    private static async Task<int> FriendWithRipeFruit(HeadlessGameHost game)
    {
        string? list = null;
        HttpMgr.Instance.SendFriend_Get(null, "", "DEFAULT_LIST", 20, t => list = t, t => list = t);
        await game.RunUntil(() => list is not null, what: "the friend list");
        foreach (var friend in JsonHelper.Instance.ToObject<HttpMgr.FriendRoot>(list!)!.data!.contents!)
        {
            // Declared inside the loop so that each friend starts from null; otherwise the wait
            // would end at once on the previous friend's answer.
            string? answer = null;
            GardenRequests.HomeGardenInfo(friend.game_uid, t => answer = t, t => answer = t);
            await game.RunUntil(() => answer is not null, what: "a friend's garden");
            if (JsonHelper.Instance.ToObject<HttpMgr.HomeGardenInfoRoot>(answer!)!.data!.home_lands!.Any(Pickable))
            {
                return friend.game_uid;
            }
        }

        // Stops the test with a clear reason instead of letting it wait for a garden that cannot
        // be visited.
        throw new InvalidOperationException("no friend has ripe fruit");
    }
}
