/*
 * Runs the guide endpoints against a test server to show that a task's reward is paid once,
 * whichever of reward or finish is called first. Claiming and finishing are separate steps: a
 * claim pays without listing the task as finished, while finishing lists it and pays only what was
 * not yet claimed. Item counts and balances are read from the world beside the answers, so a
 * payment the answer leaves out would still show.
 */
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>The guide tasks: finished ids, rewards granted once, the last task rewarded by finishing.</summary>
public sealed class GuideTests
{
    private const string Guide = "/api/auth/lm_game/guide";

    [Theory, OnSqlite, OnPostgres]
    public async Task A_reward_is_granted_once_and_finished_tasks_are_listed(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();

        // With no task finished the list holds a single -1 instead of being empty.
        Assert.Equal([-1], (await player.Get(Guide + "/info")).Ok().GetProperty("guide_task_ids").EnumerateArray().Select(i => i.GetInt32()));

        var reward = (await player.Get(Guide + "/task/reward", ("guide_task_id", "1"))).Ok();
        // guide_status tells whether the reward had been claimed before this call, so the first
        // claim reads false and the repeat true.
        Assert.False(reward.GetProperty("guide_status").GetBoolean());
        var item = reward.GetProperty("reward_infos").EnumerateArray().Single();
        Assert.Equal((GuideSeed, 5, "新手草莓种子"), (item.Int("avatar_id"), item.Int("prop_count"), item.Str("prop_name")));
        Assert.Equal(5, world.Count(player, GuideSeed));

        var again = (await player.Get(Guide + "/task/reward", ("guide_task_id", "1"))).Ok();
        Assert.True(again.GetProperty("guide_status").GetBoolean());
        Assert.Empty(again.GetProperty("reward_infos").EnumerateArray());
        Assert.Equal(5, world.Count(player, GuideSeed));

        // The reward was already claimed, so finishing pays nothing. Finishing a second time
        // succeeds too and must not list the task twice.
        Assert.Empty((await player.Get(Guide + "/task/finish", ("guide_task_id", "1"))).Ok().GetProperty("reward_infos").EnumerateArray());
        (await player.Get(Guide + "/task/finish", ("guide_task_id", "1"))).Ok();
        Assert.Equal([1], (await player.Get(Guide + "/info")).Ok().GetProperty("guide_task_ids").EnumerateArray().Select(i => i.GetInt32()));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Finishing_a_task_never_claimed_grants_its_reward_there_once(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();

        var finished = (await player.Get(Guide + "/task/finish", ("guide_task_id", "8"))).Ok().GetProperty("reward_infos").EnumerateArray().ToList();
        Assert.Equal([Card30Min], finished.Select(r => r.Int("avatar_id")));
        // A new player starts with 500 grapes, so 700 means the task also paid 200, which
        // reward_infos does not list.
        Assert.Equal((1L, 700L), (world.Count(player, Card30Min), world.Balance(player).Grape));

        // Finishing counts as claiming, so a later claim finds the reward already given.
        Assert.True((await player.Get(Guide + "/task/reward", ("guide_task_id", "8"))).Ok().GetProperty("guide_status").GetBoolean());
        Assert.Empty((await player.Get(Guide + "/task/finish", ("guide_task_id", "8"))).Ok().GetProperty("reward_infos").EnumerateArray());
        Assert.Equal(700L, world.Balance(player).Grape);
    }

    /// <summary>
    /// Covers the numbers on either side of the known tasks, an empty value and text that is not a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("9")]
    [InlineData("")]
    [InlineData("一")]
    public async Task An_unknown_task_is_refused(string task)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();

        (await player.Get(Guide + "/task/reward", ("guide_task_id", task))).Refused(Status.BadField);
        Assert.Equal(500L, world.Balance(player).Grape);
    }
}
