using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>32 clients at once: the guards in the SQL let exactly the affordable share through, nothing doubles.</summary>
public sealed class ConcurrencyTests
{
    private const int Clients = 32;

    [Theory, OnSqlite, OnPostgres]
    public async Task Thirty_two_clients_selling_buying_and_picking_at_once_lose_and_double_nothing(Store store)
    {
        // 32 changes of one player queue on its row: on a loaded machine longer than the busy wait, which is not what
        // this tests.
        await using var world = await TestWorld.Start(o => (o.NonPlayerFriends, o.TotalPages, o.WriteWait) = (0, 20, TimeSpan.FromSeconds(60)), store: store);
        var owner = await world.NewPlayer("园主");
        var seller = await world.NewPlayer("卖家");
        var buyer = await world.NewPlayer("买家");
        var pickers = new List<ApiClient>();
        for (var i = 0; i < Clients; i++)
        {
            var picker = await world.NewPlayer($"邻居{i}");
            await world.Befriend(owner, picker);
            pickers.Add(picker);
        }

        (await owner.Plant(world, 1, StrawberrySeed)).Ok();
        world.Clock.Advance(100);
        var record = await owner.Record(owner, 1);

        // The seller holds 1000 fruit and 32 sales of 40 each ask for 1280; the buyer's 1000 coins pay for 20 of 32 purchases.
        world.Give(seller, StrawberryFruit, 1000);
        var entry = world.EntryId(seller, StrawberryFruit);
        world.SetCoins(buyer, 1000);

        var tasks = new List<Task<System.Text.Json.JsonElement>>();
        var picks = new List<Task<System.Text.Json.JsonElement>>();
        for (var i = 0; i < Clients; i++)
        {
            picks.Add(pickers[i].Gather(owner, record));
            tasks.Add(picks[^1]);
            tasks.Add(seller.Post("/api/auth/lm_game/package/sell", new { sell_cnt = 40, package_data_id = entry }));
            tasks.Add(buyer.Post("/api/auth/lm_game/shopping_mall/buy", new { prop_config_id = StrawberrySeed, prop_count = 5, xver_code = 0 }));
            if (i % 4 == 0)
            {
                tasks.Add(owner.Gather(owner, record));
            }
        }

        var answers = await Task.WhenAll(tasks);
        Assert.All(answers, a => Assert.Contains(a.Status(), new[] { Status.Success, Status.NotFound, Status.NotEnoughItems, Status.NotEnoughGameCoins, Status.PickNothingLeft, Status.PickPlantChanged, Status.StateChanged }));

        // Picks: a yield of 10 allows four; the owner harvests once, keeping what was left when the harvest landed.
        var picked = pickers.Sum(p => world.Count(p, StrawberryFruit));
        Assert.InRange(picked, 0, 4);
        Assert.Equal(StrawberryYield - picked, world.Count(owner, StrawberryFruit));
        Assert.Equal(picked, picks.Count(p => p.Result.Status() == Status.Success));

        // Sales: 25 × 40 = 1000 exactly; every sold unit paid once.
        Assert.Equal(0, world.Count(seller, StrawberryFruit));
        Assert.Equal(500 + (1000 * 1), world.Balance(seller).Grape);

        // Purchases: 20 × 5 seeds for 20 × 50 coins.
        Assert.Equal((0L, 3L + 100L), (world.Balance(buyer).Grape, world.Count(buyer, StrawberrySeed)));
        var logs = world.Game.Db.Read(db => db.QuerySingle<(long Sales, long Buys)>(
            "SELECT SUM(CASE WHEN type = 'SALE_PROP' AND player_id = @s THEN 1 ELSE 0 END), SUM(CASE WHEN type = 'BUY_PROP' AND player_id = @b THEN 1 ELSE 0 END) FROM op_log",
            new { s = seller.GameUid, b = buyer.GameUid }));
        Assert.Equal((25L, 20L), logs);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_season_harvested_by_many_requests_at_once_pays_once(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var owner = await world.NewPlayer();
        (await owner.Plant(world, 1, StrawberrySeed)).Ok();
        world.Clock.Advance(100);
        var record = await owner.Record(owner, 1);

        var answers = await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => owner.Gather(owner, record)));

        Assert.Equal(1, answers.Count(a => a.Status() == Status.Success));
        Assert.Equal(StrawberryYield, world.Count(owner, StrawberryFruit));
        Assert.Equal(StrawberryExp, (await owner.Get("/api/auth/user")).Ok().Int("user_exp"));
    }
}
