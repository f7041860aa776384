using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Planting, growing over server time, harvesting each season, clearing and unlocking, over HTTP.</summary>
public sealed class GardenTests
{
    private const string Eradicate = "/api/auth/lm_game/garden/farmland/eradicate";
    private const string Unlock = "/api/auth/lm_game/garden/farmland/unlock";

    [Theory, OnSqlite, OnPostgres]
    public async Task A_new_garden_has_24_lands_with_the_first_five_open_and_prices_rising_in_order(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();

        var lands = (await player.Lands(player)).EnumerateArray().Select(l => l.GetProperty("farm_land")).ToList();

        Assert.Equal(Enumerable.Range(1, 24), lands.Select(l => l.Int("farmland_config_id")));
        Assert.All(lands.Take(5), l => Assert.Equal("UN_PLANT", l.Str("land_status")));
        Assert.All(lands.Skip(5), l => Assert.Equal("LOCK", l.Str("land_status")));
        Assert.Equal([100, 200, 300], lands.Skip(5).Take(3).Select(l => l.Int("unlock_need_grape_coins")));
        Assert.Equal([1, 1, 2, 2], lands.Skip(5).Take(4).Select(l => l.Int("unlock_need_level")));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_plant_grows_by_server_time_and_gives_each_season_then_ends(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();

        (await player.Plant(world, 1, StrawberrySeed)).Ok();
        Assert.Equal(2, world.Count(player, StrawberrySeed));
        var record = await player.Record(player, 1);
        Assert.Equal((1, 11, 10), (record.Int("stage_type"), record.Int("avatar_id"), record.Int("stage_cd_seconds")));

        world.Clock.Advance(35);
        record = await player.Record(player, 1);
        Assert.Equal((13, 5, 30), (record.Int("avatar_id"), record.Int("pass_cd_seconds"), record.Int("stage_cd_seconds")));
        (await player.Gather(player, record)).Refused(Status.NotRipe);

        world.Clock.Advance(65);
        record = await player.Record(player, 1);
        Assert.Equal((2, 1), (record.Int("stage_type"), record.Int("gather_status")));
        Assert.Equal(StrawberryYield, (await player.Gather(player, record)).Ok().Int("gather_fruit_count"));
        Assert.Equal(StrawberryYield, world.Count(player, StrawberryFruit));
        (await player.Gather(player, record)).Refused(Status.StateChanged);

        var second = await player.Record(player, 1);
        Assert.Equal((2, 1, 40, 0), (second.Int("current_season"), second.Int("stage_type"), second.Int("stage_cd_seconds"), second.Int("pass_cd_seconds")));

        world.Clock.Advance(40);
        second = await player.Record(player, 1);
        (await player.Gather(player, second)).Ok();
        var ended = await player.Record(player, 1);
        Assert.Equal((3, 0), (ended.Int("stage_type"), ended.Int("gather_status")));
        Assert.Equal(2 * StrawberryYield, world.Count(player, StrawberryFruit));

        var user = (await player.Get("/api/auth/user/simple")).Ok();
        Assert.Equal((1, 2 * StrawberryExp, 100), (user.Int("user_level"), user.Int("user_exp"), user.Int("level_exp")));

        (await player.Post(Eradicate, player.LandBody(await player.Land(1)))).Ok();
        var cleared = await player.Land(1);
        Assert.False(cleared.TryGetProperty("cultivate_record", out _));
        Assert.Equal("UN_PLANT", cleared.GetProperty("farm_land").Str("land_status"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Experience_past_the_bar_raises_the_level(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        world.Give(player, StrawberrySeed, 2);
        (await player.Plant(world, 1, StrawberrySeed)).Ok();
        (await player.Plant(world, 2, StrawberrySeed)).Ok();
        (await player.Plant(world, 3, StrawberrySeed)).Ok();
        (await player.Plant(world, 4, StrawberrySeed)).Ok();
        world.Clock.Advance(100);

        foreach (var land in new[] { 1, 2, 3, 4 })
        {
            (await player.Gather(player, await player.Record(player, land))).Ok();
        }

        // 4 × 30 = 120 experience: level 1 needs 100, so level 2 with 20 towards its 150.
        var user = (await player.Get("/api/auth/user")).Ok();
        Assert.Equal((2, 20, 150), (user.Int("user_level"), user.Int("user_exp"), user.Int("level_exp")));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_single_land_answer_matches_the_garden(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        (await player.Plant(world, 2, StrawberrySeed)).Ok();
        var land = (await player.Land(2)).GetProperty("farm_land");

        var one = (await player.Get("/api/auth/lm_game/garden/land",
            ("target_game_uid", player.GameUid.ToString()), ("manor_id", player.ManorId.ToString()),
            ("farmland_id", land.Long("farmland_id").ToString()), ("farmland_config_id", "2"))).Ok().GetProperty("land_info");

        Assert.Equal((await player.Land(2)).ToString(), one.ToString());
        (await player.Get("/api/auth/lm_game/garden/land",
            ("target_game_uid", player.GameUid.ToString()), ("manor_id", player.ManorId.ToString()),
            ("farmland_id", land.Long("farmland_id").ToString()), ("farmland_config_id", "3"))).Refused(Status.NotFound);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Planting_needs_an_open_empty_land_and_a_seed(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        (await player.Plant(world, 1, StrawberrySeed)).Ok();

        (await player.Plant(world, 1, StrawberrySeed)).Refused(Status.LandBusy);
        (await player.Plant(world, 6, StrawberrySeed)).Refused(Status.LandLocked);
        Assert.Equal(2, world.Count(player, StrawberrySeed));

        var entry = world.EntryId(player, StrawberrySeed);
        (await player.Plant(world, 2, StrawberrySeed)).Ok();
        (await player.Plant(world, 3, StrawberrySeed)).Ok();

        // The last seed used up the entry itself.
        (await player.Plant(world, 4, StrawberrySeed, entry)).Refused(Status.NotFound);
        world.Give(player, GuideSeed, 1);
        (await player.Plant(world, 4, StrawberrySeed, world.EntryId(player, GuideSeed))).Refused(Status.BadField);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_living_plant_with_ripe_fruit_must_be_harvested_before_clearing(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        (await player.Plant(world, 1, StrawberrySeed)).Ok();
        world.Clock.Advance(5);
        (await player.Post(Eradicate, player.LandBody(await player.Land(2)))).Refused(Status.NotFound);

        world.Clock.Advance(100);
        (await player.Post(Eradicate, player.LandBody(await player.Land(1)))).Refused(Status.FruitWaiting);

        (await player.Plant(world, 2, StrawberrySeed)).Ok();
        (await player.Post(Eradicate, player.LandBody(await player.Land(2)))).Ok();
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Lands_unlock_in_number_order_for_level_and_coins(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        world.SetCoins(player, 250);

        (await player.Post(Unlock, player.LandBody(await player.Land(7)))).Refused(Status.UnlockOrder);
        var six = (await player.Post(Unlock, player.LandBody(await player.Land(6)))).Ok();
        Assert.Equal((await player.Land(6)).GetProperty("farm_land").Long("farmland_id"), six.Long("farmland_id"));
        Assert.Equal(150, world.Balance(player).Grape);
        (await player.Post(Unlock, player.LandBody(await player.Land(6)))).Refused(Status.UnlockOrder);

        (await player.Post(Unlock, player.LandBody(await player.Land(7)))).Refused(Status.NotEnoughGameCoins);
        world.SetCoins(player, 1000);
        (await player.Post(Unlock, player.LandBody(await player.Land(7)))).Ok();
        (await player.Post(Unlock, player.LandBody(await player.Land(8)))).Refused(Status.LevelTooLow);
        Assert.Equal(800, world.Balance(player).Grape);
        Assert.Equal("UN_PLANT", (await player.Land(7)).GetProperty("farm_land").Str("land_status"));
        Assert.Equal("LOCK", (await player.Land(8)).GetProperty("farm_land").Str("land_status"));
    }
}
