/*
 * Checks who may take fruit from another player's plant, how much, and with which refusal.
 * Befriend and Plant set the scene, the manual clock ripens the plant, and Record reads the plant
 * as a given player sees it. That record is then handed to Gather, which identifies the plant and
 * its season by it. Tests keep old records on purpose and send them again after a harvest, so the
 * moment a record is read matters.
 */
using System.Text.Json;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Picking a friend's ripe fruit: the share rule and each refusal 1409..1414.</summary>
public sealed class PickingTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Friends_pick_once_each_up_to_the_share_and_the_owner_keeps_the_rest(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var owner = await world.NewPlayer("园主");
        var pickers = new List<ApiClient>();
        // Five friends for four fruits, so that the last one meets an empty share.
        for (var i = 0; i < 5; i++)
        {
            var picker = await world.NewPlayer($"邻居{i}");
            await world.Befriend(owner, picker);
            pickers.Add(picker);
        }

        (await owner.Plant(world, 1, StrawberrySeed)).Ok();
        var record = await pickers[0].Record(owner, 1);
        (await pickers[0].Gather(owner, record)).Refused(Status.PickNotRipe);

        world.Clock.Advance(100);
        // Read again after the clock moved, because gather_status is worked out for the moment and
        // for the player who looks.
        record = await pickers[0].Record(owner, 1);
        Assert.Equal((1, false), (record.Int("gather_status"), record.GetProperty("has_stolen").GetBoolean()));

        // A yield of 10: a pick takes one, and pickers together at most four.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(1, (await pickers[i].Gather(owner, record)).Ok().Int("gather_fruit_count"));
        }

        (await pickers[0].Gather(owner, record)).Refused(Status.PickAlreadyPicked);
        (await pickers[4].Gather(owner, record)).Refused(Status.PickNothingLeft);
        // Four fruits were gone at both refusals above, yet the first picker is told that it
        // already picked: that check comes before the one for the share.
        Assert.Equal(0, world.Count(pickers[4], StrawberryFruit));

        var seen = await pickers[0].Record(owner, 1);
        // 10 - 4 = 6 fruits are left, but this friend has had its pick, so the plant is no longer
        // offered to it.
        Assert.Equal((0, true, 6, 3), (seen.Int("gather_status"), seen.GetProperty("has_stolen").GetBoolean(), seen.Int("left_fruit_cnt"), seen.Int("stage_view_type")));
        // The owner uses the same record: picks by friends do not start a new season. The share
        // limits friends only, so the owner gets all six.
        Assert.Equal(6, (await owner.Gather(owner, record)).Ok().Int("gather_fruit_count"));
        Assert.Equal(6, world.Count(owner, StrawberryFruit));
        Assert.Equal([1, 1, 1, 1, 0], pickers.Select(p => world.Count(p, StrawberryFruit)));

        var ownerLog = (await owner.Get("/api/auth/lm_game/manor/operate/log")).Ok().EnumerateArray().ToList();
        // The owner's log has an entry for each of the four picks, marked as done by someone else.
        Assert.Equal(4, ownerLog.Count(l => l.Str("operate_type") == "STOLEN_FRUIT" && !l.GetProperty("self_operate").GetBoolean()));
        // Single holds because the two refused attempts, too early and repeated, left no entry.
        // The entry names the other party, here the owner.
        var pickerLog = (await pickers[0].Get("/api/auth/lm_game/manor/operate/log")).Ok().EnumerateArray().Single();
        Assert.Equal(("STEAL_FRUIT", "园主", owner.GameUid, 1L), (pickerLog.Str("operate_type"), pickerLog.Str("operate_nick"), pickerLog.Long("operate_uid"), pickerLog.Long("prop_count")));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Picking_is_refused_for_strangers_changed_seasons_and_ended_plants(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var owner = await world.NewPlayer("园主");
        var friend = await world.NewPlayer("好友");
        var stranger = await world.NewPlayer("路人");
        await world.Befriend(owner, friend);
        (await owner.Plant(world, 1, StrawberrySeed)).Ok();
        world.Clock.Advance(100);
        // Kept and sent again after the harvest, when the plant has moved on to its next season.
        var firstSeason = await friend.Record(owner, 1);

        // A stranger is not offered the ripe fruit either: the garden would show a pick that is always refused.
        Assert.Equal((1, 0), (firstSeason.Int("gather_status"), (await stranger.Record(owner, 1)).Int("gather_status")));
        (await stranger.Gather(owner, firstSeason)).Refused(Status.PickNotFriend);

        (await owner.Gather(owner, firstSeason)).Ok();
        (await friend.Gather(owner, firstSeason)).Refused(Status.PickPlantChanged);

        // The second season ripens within 40 seconds, where the first was given 100.
        world.Clock.Advance(40);
        // A fresh record is needed, as the first one names a season that is over. This harvest
        // ends the plant, so the friend's late pick gets PickPlantEnded and not PickPlantChanged.
        var lastSeason = await owner.Record(owner, 1);
        (await owner.Gather(owner, lastSeason)).Ok();
        (await friend.Gather(owner, lastSeason)).Refused(Status.PickPlantEnded);

        // An id that belongs to no plant is answered like a changed plant. The two fields are what
        // a pick needs from a record.
        var unknown = JsonDocument.Parse("{\"cultivate_record_id\":999999,\"current_season\":1}").RootElement;
        (await friend.Gather(owner, unknown)).Refused(Status.PickPlantChanged);
        Assert.Equal(0, world.Count(friend, StrawberryFruit));
        Assert.Equal(0, world.Count(stranger, StrawberryFruit));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_activity_tab_lists_a_friend_while_their_fruit_may_be_picked(Store store)
    {
        // Non-player friends could have ripe fruit too and would appear in the list that has to be
        // empty.
        await using var world = await TestWorld.Start(o => o.NonPlayerFriends = 0, store: store);
        var owner = await world.NewPlayer("园主");
        var friend = await world.NewPlayer("好友");
        await world.Befriend(owner, friend);
        (await owner.Plant(world, 1, StrawberrySeed)).Ok();

        // Asks the server anew on each call, so the same helper shows the list before ripening,
        // while ripe and after the pick.
        async Task<List<JsonElement>> Activity() => [.. (await friend.Get("/api/auth/lm_game/friend/list",
            ("page_cursor", ""), ("keyword", ""), ("tab_type", "ACTION_LIST"), ("page_size", "8"))).Ok().GetProperty("contents").EnumerateArray()];

        Assert.Empty(await Activity());
        world.Clock.Advance(100);
        var listed = Assert.Single(await Activity());
        Assert.Equal(["HARVEST"], listed.GetProperty("action_list").EnumerateArray().Select(a => a.GetString()));

        (await friend.Gather(owner, await friend.Record(owner, 1))).Ok();
        // Nine fruits still hang there, but this friend has used its one pick, so the owner leaves
        // its list.
        Assert.Empty(await Activity());
    }
}
