using System.Text.Json;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Backpack lists, selling, the seed shop with its daily limit, the coin exchange and the log.</summary>
public sealed class EconomyTests
{
    private const string Sell = "/api/auth/lm_game/package/sell";
    private const string Buy = "/api/auth/lm_game/shopping_mall/buy";

    [Theory, OnSqlite, OnPostgres]
    public async Task The_backpack_lists_by_kind_and_the_seed_list_holds_every_plantable_seed(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        world.Give(player, StrawberryFruit, 7);
        world.Give(player, GuideSeed, 5);

        async Task<List<JsonElement>> List(string kind) =>
            [.. (await player.Get("/api/auth/lm_game/package/list", ("prop_type", kind))).Ok().GetProperty("package_infos").EnumerateArray()];

        var fruit = Assert.Single(await List("FRUIT"));
        Assert.Equal((StrawberryFruit, 7L, "FRUIT", "草莓", 1), (fruit.Int("prop_config_id"), fruit.Long("prop_count"), fruit.Str("prop_type"), fruit.Str("prop_name"), fruit.Int("sale_price")));
        Assert.Equal([StrawberrySeed, GuideSeed], (await List("SEED")).Select(e => e.Int("prop_config_id")));
        Assert.Equal([Card10Min], (await List("UP_ACCELERATE")).Select(e => e.Int("prop_config_id")));
        Assert.Empty(await List("LOVE_FLOWER"));

        var bag = (await player.Get("/api/auth/lm_game/package/seeds", ("manor_id", player.ManorId.ToString()))).Ok();
        Assert.Equal([StrawberrySeed, GuideSeed], bag.GetProperty("seed_infos").EnumerateArray().Select(e => e.Int("prop_config_id")));
        (await player.Get("/api/auth/lm_game/package/seeds", ("manor_id", "1"))).Refused(Status.NotYours);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Selling_pays_the_sale_price_per_unit_and_removes_an_emptied_entry(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        world.Give(player, StrawberryFruit, 5);
        var entry = world.EntryId(player, StrawberryFruit);

        var sold = (await player.Post(Sell, new { sell_cnt = 3, package_data_id = entry })).Ok().EnumerateArray().Single();
        Assert.Equal((entry, 3L), (sold.Long("package_data_id"), sold.Long("sell_cnt")));
        (await player.Post(Sell, new { sell_cnt = 3, package_data_id = entry })).Refused(Status.NotEnoughItems);
        Assert.Equal((503L, 2L), (world.Balance(player).Grape, world.Count(player, StrawberryFruit)));

        // Seeds sell for half their price.
        (await player.Post(Sell, new { sell_cnt = 2, package_data_id = entry })).Ok();
        (await player.Post(Sell, new { sell_cnt = 3, package_data_id = world.EntryId(player, StrawberrySeed) })).Ok();
        Assert.Equal(505 + (3 * (StrawberryPrice / 2)), world.Balance(player).Grape);
        (await player.Post(Sell, new { sell_cnt = 1, package_data_id = entry })).Refused(Status.NotFound);

        var log = (await player.Get("/api/auth/lm_game/manor/operate/log")).Ok().EnumerateArray().First();
        Assert.Equal(("SALE_PROP", 3L, 15L, true), (log.Str("operate_type"), log.Long("prop_count"), log.Long("grape_coins"), log.GetProperty("self_operate").GetBoolean()));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_shop_offers_the_players_own_line_with_levels_and_limits(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var man = await world.NewPlayer("男", "MAN");
        var woman = await world.NewPlayer("女", "WOMAN");

        async Task<JsonElement> Shop(ApiClient p) => (await p.Get("/api/auth/lm_game/shopping_mall/list", ("page_cursor", ""), ("prop_type", "SEED"))).Ok();

        var shop = await Shop(man);
        var offers = shop.GetProperty("contents").EnumerateArray().ToList();
        Assert.Equal([5001, 5002, 5003, 5004, 5005, 5006], offers.Select(o => o.Int("prop_config_id")));
        Assert.Equal([1, 2, 3, 4, 5, 6], offers.Select(o => o.Int("need_level")));
        Assert.Equal([0, 0, 0, 20, 20, 20], offers.Select(o => o.Int("day_able_buy")));
        Assert.Equal((false, ""), (shop.GetProperty("has_next").GetBoolean(), shop.Str("page_cursor")));
        Assert.Equal([CherrySeed], (await Shop(woman)).GetProperty("contents").EnumerateArray().Select(o => o.Int("prop_config_id")));
        var farthest = (await man.Get("/api/auth/lm_game/shopping_mall/list", ("page_cursor", int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("prop_type", "SEED"))).Ok();
        Assert.Equal((0, false), (farthest.GetProperty("contents").GetArrayLength(), farthest.GetProperty("has_next").GetBoolean()));

        (await man.Post(Buy, new { prop_config_id = CherrySeed, prop_count = 1, xver_code = 0 })).Refused(Status.NotFound);
        (await man.Post(Buy, new { prop_config_id = TomatoSeed, prop_count = 1, xver_code = 0 })).Refused(Status.LevelTooLow);
        (await man.Post(Buy, new { prop_config_id = 1001, prop_count = 1, xver_code = 0 })).Refused(Status.NotFound);
        Assert.Equal(500, world.Balance(man).Grape);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Buying_spends_coins_and_the_daily_limit_resets_at_midnight(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        world.SetManorLevel(player, 4);
        world.SetCoins(player, 10_000);
        const int Grape = 5004;

        (await player.Post(Buy, new { prop_config_id = Grape, prop_count = 15, xver_code = 0 })).Ok();
        (await player.Post(Buy, new { prop_config_id = Grape, prop_count = 6, xver_code = 0 })).Refused(Status.DailyLimit);
        (await player.Post(Buy, new { prop_config_id = Grape, prop_count = 5, xver_code = 0 })).Ok();
        (await player.Post(Buy, new { prop_config_id = Grape, prop_count = 1, xver_code = 0 })).Refused(Status.DailyLimit);
        Assert.Equal((10_000 - (20 * 60), 20L), (world.Balance(player).Grape, world.Count(player, Grape)));

        var offer = (await player.Get("/api/auth/lm_game/shopping_mall/list", ("page_cursor", ""), ("prop_type", "SEED"))).Ok()
            .GetProperty("contents").EnumerateArray().Single(o => o.Int("prop_config_id") == Grape);
        Assert.Equal(20, offer.Int("today_bought_count"));

        world.Clock.Advance(TimeSpan.FromHours(14) - TimeSpan.FromSeconds(1));
        (await player.Post(Buy, new { prop_config_id = Grape, prop_count = 1, xver_code = 0 })).Refused(Status.DailyLimit);
        world.Clock.Advance(TimeSpan.FromSeconds(1));
        (await player.Post(Buy, new { prop_config_id = Grape, prop_count = 20, xver_code = 0 })).Ok();

        world.SetCoins(player, 59);
        (await player.Post(Buy, new { prop_config_id = StrawberrySeed, prop_count = 6, xver_code = 0 })).Refused(Status.NotEnoughGameCoins);
        (await player.Post(Buy, new { prop_config_id = StrawberrySeed, prop_count = 1000, xver_code = 0 })).Refused(Status.BadField);
        Assert.Equal(3, world.Count(player, StrawberrySeed));
        (await player.Post(Buy, new { prop_config_id = StrawberrySeed, prop_count = 5, xver_code = 0 })).Ok();
        Assert.Equal((9L, 8L), (world.Balance(player).Grape, world.Count(player, StrawberrySeed)));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task App_coins_exchange_one_for_one_and_the_records_page_newest_first(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        const string Exchange = "/api/auth/lm_game/manor/exchange/gold";

        foreach (var amount in new[] { 100, 200, 300 })
        {
            (await player.Post(Exchange, new { coin_amount = amount })).Ok();
            world.Clock.Advance(1);
        }

        (await player.Post(Exchange, new { coin_amount = 401 })).Refused(Status.NotEnoughAppCoins);
        (await player.Post(Exchange, new { coin_amount = 0 })).Refused(Status.BadField);
        Assert.Equal((1100L, 400L), world.Balance(player));

        async Task<JsonElement> Page(int page) => (await player.Get("/api/auth/lm_game/manor/exchange/gold/record", ("page_num", page.ToString()), ("page_size", "2"))).Ok();

        var first = await Page(1);
        Assert.True(first.GetProperty("has_next").GetBoolean());
        Assert.Equal([300L, 200L], first.GetProperty("contents").EnumerateArray().Select(r => r.Long("add_coins")));
        var second = await Page(2);
        Assert.False(second.GetProperty("has_next").GetBoolean());
        var last = second.GetProperty("contents").EnumerateArray().Single();
        Assert.Equal((100L, 100L, player.GameUid), (last.Long("spend_coins"), last.Long("add_coins"), last.Long("game_uid")));
        Assert.Equal(world.Clock.GetUtcNow().ToUnixTimeMilliseconds() - 3000, last.Long("create_time"));
    }
}
