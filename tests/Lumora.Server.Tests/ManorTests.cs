/*
 * Checks the manor upgrade over the HTTP API, from the offer through the start to the ways it can
 * end: a card, coins or time. Each test starts its own world and player, sets levels, items and
 * coins directly through the world, and moves a manual clock instead of waiting. The steps build
 * on one another, since a started upgrade uses up its fruit and blocks another start. Most checks
 * sit on a boundary, one short and then exactly enough, to show that a refusal takes nothing.
 */
using System.Text.Json;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>The manor upgrade from start to finish: fruit cost, countdown, cards, finishing at once, the top level.</summary>
public sealed class ManorTests
{
    private const string Game = "/api/auth/lm_game/manor";

    [Theory, OnSqlite, OnPostgres]
    public async Task An_upgrade_consumes_its_fruit_counts_down_and_speed_up_cards_shorten_it(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var manor = new { manor_id = player.ManorId };

        var info = (await player.Get(Game + "/up/info", ("manor_id", player.ManorId.ToString()))).Ok();
        var next = info.GetProperty("up_to_level_info");
        // The price for finishing at once is a coin a minute, so the full 300 seconds cost 5.
        Assert.Equal((101, 102, 2, 300, 5), (info.Int("avatar_id"), next.Int("avatar_id"), next.Int("level"), next.Int("up_cd"), next.Int("up_cost_grape_coins")));
        var need = next.GetProperty("up_need_prop_list").EnumerateArray().Single();
        Assert.Equal((StrawberryFruit, 5), (need.Int("prop_id"), need.Int("prop_count")));
        Assert.Equal([1, 2], next.GetProperty("plant_list").EnumerateArray().Select(p => p.Int("plant_id")));

        // One fruit short of the five needed. The refusal must leave all four in place.
        world.Give(player, StrawberryFruit, 4);
        (await player.Post(Game + "/up/start", manor)).Refused(Status.NotEnoughItems);
        Assert.Equal(4, world.Count(player, StrawberryFruit));

        // The fifth fruit makes it exactly enough, and the count of zero below shows that the
        // start itself takes them, not the finish.
        world.Give(player, StrawberryFruit, 1);
        var started = (await player.Post(Game + "/up/start", manor)).Ok();
        Assert.Equal((300, 0), (started.Int("up_cd"), started.Int("up_consumed_second")));
        Assert.Equal(0, world.Count(player, StrawberryFruit));
        (await player.Post(Game + "/up/start", manor)).Refused(Status.ManorBusy);
        var user = (await player.Get("/api/auth/user")).Ok().GetProperty("user_manor");
        // While an upgrade runs, can_upgrade is false, matching the ManorBusy refusal just before.
        Assert.Equal((true, false, 300), (user.GetProperty("upgrading").GetBoolean(), user.GetProperty("can_upgrade").GetBoolean(), user.Int("up_cd")));

        world.Clock.Advance(100);
        var running = (await player.Get(Game + "/upgrading/info", ("manor_id", player.ManorId.ToString()))).Ok();
        // 200 seconds are left, which is three minutes and a part, so the price is 4. The
        // countdown stays at the full 300 and only the consumed seconds grow.
        Assert.Equal((2, 100, 300, 4, 102), (running.Int("manor_status"), running.Int("up_consumed_second"), running.Int("up_cd"), running.Int("up_cost_grape_coins"), running.Int("after_avatar_id")));
        // Ending too early is not an error: the call succeeds with false and the upgrade goes on,
        // as the card below still finds it running.
        Assert.False((await player.Post(Game + "/up/end", manor)).Ok().GetBoolean());

        (await player.Post(Game + "/up/accelerate", Cards((Card30Min, 1)))).Refused(Status.NotEnoughItems);
        var sped = (await player.Post(Game + "/up/accelerate", new { manor_id = player.ManorId, prop_list = new[] { new { prop_count = 1, prop_id = Card10Min, prop_name = "卡" } } })).Ok();
        // The card is worth 600 seconds but only 200 were left. The consumed time stops at 300 and
        // does not become 700.
        Assert.Equal((300, 300), (sped.Int("up_cd"), sped.Int("up_consumed_second")));
        // One of the two cards from registration is gone. The refused request for a 30-minute card
        // used nothing.
        Assert.Equal(1, world.Count(player, Card10Min));

        user = (await player.Get("/api/auth/user")).Ok().GetProperty("user_manor");
        // The card covered the rest of the countdown, so the level has risen without a call to
        // /up/end.
        Assert.Equal((2, 102, false, true), (user.Int("manor_level"), user.Int("avatar_id"), user.GetProperty("upgrading").GetBoolean(), user.GetProperty("can_upgrade").GetBoolean()));
        Assert.Equal(1, (await player.Get(Game + "/upgrading/info", ("manor_id", player.ManorId.ToString()))).Ok().Int("manor_status"));
        (await player.Post(Game + "/up/accelerate", Cards((Card10Min, 1)))).Refused(Status.NotUpgrading);

        var log = (await player.Get(Game + "/operate/log")).Ok().EnumerateArray().Select(l => l.Str("operate_type")).ToList();
        // Newest entries come first, so this reads backwards: the card was used, the time
        // shortened, then the upgrade completed.
        Assert.Equal(["MANOR_UP_SUCCESS", "MANOR_UP_ACCELERATE", "USE_PROP"], log.Take(3));

        // Returns a JsonElement because an anonymous type cannot be named as a return type.
        JsonElement Cards(params (int Id, int Count)[] cards) => JsonSerializer.SerializeToElement(new
        {
            manor_id = player.ManorId,
            prop_list = cards.Select(c => new { prop_count = c.Count, prop_id = c.Id, prop_name = "" }),
        });
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Finishing_at_once_costs_a_coin_per_started_minute_and_time_finishes_on_its_own(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var manor = new { manor_id = player.ManorId };
        world.SetManorLevel(player, 2);
        // The fruit for the upgrade from level 2. Without it the start would be refused before
        // there is a countdown to buy off.
        world.Give(player, 1002, 20);

        (await player.Post(Game + "/up/immediately", manor)).Refused(Status.NotUpgrading);
        Assert.Equal(900, (await player.Post(Game + "/up/start", manor)).Ok().Int("up_cd"));
        // 900 - 61 = 839 seconds remain, or 13.98 minutes. A started minute counts in full, so the
        // price is 14; rounding down would give 13.
        world.Clock.Advance(61);
        // One coin short first, then the exact price, which pins the rounding from both sides.
        world.SetCoins(player, 13);
        (await player.Post(Game + "/up/immediately", manor)).Refused(Status.NotEnoughGameCoins);
        world.SetCoins(player, 14);
        var done = await player.Post(Game + "/up/immediately", manor);
        done.Ok();
        // Success comes without a data property at all, not with a null one.
        Assert.False(done.TryGetProperty("data", out _));
        Assert.Equal(0, world.Balance(player).Grape);
        var entry = (await player.Get(Game + "/operate/log")).Ok().EnumerateArray().First();
        Assert.Equal(("MANOR_UP_IMMEDIATELY_SUCCESS", 14L), (entry.Str("operate_type"), entry.Long("grape_coins")));

        // Finishing at once brought the manor to level 3, so the next start needs that level's
        // fruit.
        world.Give(player, 1003, 15);
        (await player.Post(Game + "/up/start", manor)).Ok();
        world.Clock.Advance(1800);
        // The countdown has run out, so the same call that answered false in the test above now
        // answers true.
        Assert.True((await player.Post(Game + "/up/end", manor)).Ok().GetBoolean());
        // Two levels up from 2: one paid with coins, one with time.
        Assert.Equal(4, (await player.Get("/api/auth/user")).Ok().GetProperty("user_manor").Int("manor_level"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_top_level_has_no_next_level_and_cannot_start(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer("女", "WOMAN");
        world.SetManorLevel(player, 6);

        var info = (await player.Get(Game + "/up/info", ("manor_id", player.ManorId.ToString()))).Ok();
        // The last digit follows the level and the hundreds the gender: 206 for a woman at level
        // 6, where the player of the first test has 101 and 102.
        Assert.Equal(206, info.Int("avatar_id"));
        // The property is left out at the top level, so a reader must test for its presence.
        Assert.False(info.TryGetProperty("up_to_level_info", out _));
        (await player.Post(Game + "/up/start", new { manor_id = player.ManorId })).Refused(Status.TopLevel);
        Assert.False((await player.Get("/api/auth/user")).Ok().GetProperty("user_manor").GetProperty("can_upgrade").GetBoolean());
    }

    /// <summary>
    /// The lists fail in different ways: no entry, an id other than the 30001 used elsewhere, a
    /// negative count, the same id twice, a string in place of the array, and an id or a count sent
    /// as a string.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("[{\"prop_count\":1,\"prop_id\":1001,\"prop_name\":\"\"}]")]
    [InlineData("[{\"prop_count\":-1,\"prop_id\":30001,\"prop_name\":\"\"}]")]
    [InlineData("[{\"prop_count\":1,\"prop_id\":30001},{\"prop_count\":1,\"prop_id\":30001}]")]
    [InlineData("\"30001\"")]
    [InlineData("[{\"prop_count\":1,\"prop_id\":\"30001\"}]")]
    [InlineData("[{\"prop_count\":\"1\",\"prop_id\":30001}]")]
    public async Task A_bad_card_list_is_refused_and_uses_no_card(string list)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        // The upgrade must really be running, or the refusal could be NotUpgrading and say nothing
        // about the list.
        world.Give(player, StrawberryFruit, 5);
        (await player.Post(Game + "/up/start", new { manor_id = player.ManorId })).Ok();

        // Written as raw text, so that the malformed list reaches the server exactly as given.
        // Doubled braces stand for single ones in an interpolated string.
        var body = $"{{\"manor_id\":{player.ManorId},\"prop_list\":{list}}}";
        (await player.Send(HttpMethod.Post, player.Url(Game + "/up/accelerate"), body)).Refused(Status.BadField);
        // Both cards from registration are still there, so the list is refused before any card is
        // taken.
        Assert.Equal(2, world.Count(player, Card10Min));
    }
}
