/*
 * Runs the server as two or three instances over one PostgreSQL database and checks that together
 * they behave as one. A test starts instance a, takes b from a.Second, and uses Via to choose
 * which instance carries a player's request. It then compares the answers with the stored state,
 * through the world's helpers or through SQL in UpEnd and Events. Setup runs before the concurrent
 * part, and totals are read only after the awaited requests have finished, since the expected sums
 * hold just for a world at rest.
 */
using System.Text.Json;
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;
using Lumora.Testing.Server;

namespace Lumora.Server.Tests;

/// <summary>
/// Two server instances on one PostgreSQL database serve one world: conflicting changes through both lose and double
/// nothing, and what one instance does reaches the players of the other.
/// </summary>
public sealed class InstancesTests
{
    private const string Game = "/api/auth/lm_game";
    /// <summary>
    /// The loop sends 64 / 2 = 32 sales, purchases and exchanges, and 64 / 4 = 16 speed-ups. These
    /// must outnumber what can succeed (25, 20, 20 and 5), or the exact totals at the end are not
    /// reached. Keep it above 50.
    /// </summary>
    private const int Clients = 64;

    /// <summary>
    /// The work is sized so that demand exceeds supply on each contested row. The final amounts are
    /// then fixed whatever order the requests land in, except for the split of the fruit between
    /// pickers and owner.
    /// </summary>
    [Theory, OnPostgres]
    public async Task Sixty_four_clients_on_two_instances_lose_and_double_nothing(Store store)
    {
        // The owner befriends all 64, more changes than a player's burst allows; and 32 changes of one player queue on
        // its row, longer than the busy wait on a loaded machine. Neither limit is what this tests.
        static void Roomy(Lumora.Server.Hosting.LumoraServerOptions o) =>
            (o.NonPlayerFriends, o.TotalPages, o.ChangeBurst, o.WriteWait) = (0, 40, 1000, TimeSpan.FromSeconds(60));
        // Forty pages of six plots make 240, room for the 69 players registered below beside the
        // seeded farmers.
        await using var a = await TestWorld.Start(Roomy, store: store);
        // The second instance gets the same options, because a limit left at its default there
        // would refuse part of the load. Being declared later, it is also disposed before a.
        await using var b = await a.Second(Roomy);
        TestWorld On(int i) => i % 2 == 0 ? a : b;

        // Registrations through both at once take distinct plots.
        var cast = await Task.WhenAll(Enumerable.Range(0, Clients + 5).Select(i => On(i).NewPlayer($"农夫{i}")));
        // Seeded farmers hold plots too, so they are filtered out. Two players on one plot, or a
        // player without one, would bring the distinct count below 69.
        var plots = a.Game.Db.Read(db => db.Query<int>("SELECT manor_num FROM manors m JOIN players p ON p.id = m.player_id WHERE p.is_npc = 0").ToList());
        Assert.Equal(Clients + 5, plots.Distinct().Count());
        var (owner, seller, buyer, changer, racer) = (cast[0], cast[1], cast[2], cast[3], cast[4]);
        // The first five players have roles of their own, so these are exactly the 64 pickers, and
        // pickers[i] matches the loop index.
        var pickers = cast[5..];
        for (var i = 0; i < Clients; i++)
        {
            await a.Befriend(owner, pickers[i].Via(On(i)));
        }

        (await owner.Plant(a, 1, StrawberrySeed)).Ok();
        // Strawberries are ripe after 100 seconds; an earlier pick would answer PickNotRipe, which
        // the list of accepted statuses does not hold.
        a.Clock.Advance(100);
        // Read once, before the rush, so that each gather names the same plant and season. A pick
        // that arrives after the harvest is then refused instead of taking fruit from the next
        // season.
        var record = await owner.Record(owner, 1);

        a.Give(seller, StrawberryFruit, 1000);
        // All sales name this one entry, so they compete for the same stock.
        var entry = a.EntryId(seller, StrawberryFruit);
        a.SetCoins(buyer, 1000);
        a.SetCoins(changer, 0, coins: 1000);

        // A two-hour upgrade running, five cards to spend (two from registration) and sixteen requests using one each.
        a.SetManorLevel(racer, 5);
        // The fruit that the upgrade from level 5 costs. The start uses it up, so it must be given
        // first.
        a.Give(racer, 1005, 25);
        (await racer.Post(Game + "/manor/up/start", new { manor_id = racer.ManorId })).Ok();
        a.Give(racer, Card10Min, 3);
        // Five cards take 3000 of the 7200 seconds, so the upgrade is still running when this
        // value is compared again.
        var endBefore = UpEnd(a, racer);

        var tasks = new List<Task<JsonElement>>();
        // Picks are kept in both lists: tasks to wait for everything, picks to count the
        // successful ones afterwards.
        var picks = new List<Task<JsonElement>>();
        for (var i = 0; i < Clients; i++)
        {
            // The calls are not awaited here, so requests pile up on both instances instead of
            // following one another.
            picks.Add(pickers[i].Via(On(i)).Gather(owner, record));
            tasks.Add(picks[^1]);
            if (i % 2 == 0)
            {
                // Inside this branch i is even, so On(i) would choose a each time. Halving it
                // alternates: i = 0, 2, 4, 6 gives a, b, a, b. The division by four below does the
                // same.
                var via = On(i / 2);
                // 32 sales of 40 ask for 1280 fruits out of 1000, so seven of them must be
                // refused.
                tasks.Add(seller.Via(via).Post(Game + "/package/sell", new { sell_cnt = 40, package_data_id = entry }));
                tasks.Add(buyer.Via(via).Post(Game + "/shopping_mall/buy", new { prop_config_id = StrawberrySeed, prop_count = 5, xver_code = 0 }));
                tasks.Add(changer.Via(via).Post(Game + "/manor/exchange/gold", new { coin_amount = 50 }));
            }

            if (i % 4 == 0)
            {
                // Sixteen harvests of the same season; one may land, and the others must find the
                // season changed.
                tasks.Add(owner.Via(On(i / 4)).Gather(owner, record));
                tasks.Add(racer.Via(On(i / 4)).Post(Game + "/manor/up/accelerate", new { manor_id = racer.ManorId, prop_list = new[] { new { prop_count = 1, prop_id = Card10Min, prop_name = "卡" } } }));
            }
        }

        var answers = await Task.WhenAll(tasks);
        // Losing a race is a normal refusal. Any other status fails here, including TooFast, which
        // the raised burst keeps away.
        Assert.All(answers, r => Assert.Contains(r.Status(), new[]
        {
            Status.Success, Status.NotFound, Status.NotEnoughItems, Status.NotEnoughGameCoins, Status.NotEnoughAppCoins, Status.PickNothingLeft,
            Status.PickPlantChanged, Status.StateChanged, Status.NotUpgrading,
        }));

        // Picks: a yield of 10 allows four; the owner keeps what was left when the one harvest landed.
        var picked = pickers.Sum(p => a.Count(p, StrawberryFruit));
        // Zero is a valid result: the owner's harvest may land before the first pick.
        Assert.InRange(picked, 0, 4);
        // One fruit per successful answer. A pick reported but not stored, or stored twice, breaks
        // the equality. Reading Result cannot block, as WhenAll has completed.
        Assert.Equal(picked, picks.Count(p => p.Result.Status() == Status.Success));
        // With three picked, for example, the owner must hold 10 - 3 = 7, so no fruit vanishes or
        // appears between the two sides.
        Assert.Equal(StrawberryYield - picked, a.Count(owner, StrawberryFruit));
        // Experience is paid for one harvest, though sixteen were sent.
        Assert.Equal(StrawberryExp, (await owner.Get("/api/auth/user")).Ok().Int("user_exp"));

        // Sales: 25 × 40 = 1000 exactly, each paid once; purchases: 20 × 5 seeds for 1000 coins.
        Assert.Equal(0, a.Count(seller, StrawberryFruit));
        Assert.Equal(500 + 1000, a.Balance(seller).Grape);
        // 103 is the 100 seeds bought and the three a player has from registration.
        Assert.Equal((0L, 103L), (a.Balance(buyer).Grape, a.Count(buyer, StrawberrySeed)));

        // Exchanges: 20 × 50 app coins, one record each.
        Assert.Equal((1000L, 0L), a.Balance(changer));
        // The balance alone could come out right with a missing or repeated record, so the rows
        // are counted too.
        Assert.Equal(20, a.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM exchanges WHERE player_id = @p", new { p = changer.GameUid })));

        // Speed-ups: the five cards went, each taking its 600 s off once.
        Assert.Equal(0, a.Count(racer, Card10Min));
        Assert.Equal(endBefore - (5 * 600), UpEnd(a, racer));

        // The log must agree with the balances: one entry of its type for each change that
        // succeeded, none for a refused one.
        var logs = a.Game.Db.Read(db => db.QuerySingle<(long Sales, long Buys, long Speeds)>(
            """
            SELECT SUM(CASE WHEN type = 'SALE_PROP' AND player_id = @s THEN 1 ELSE 0 END),
                   SUM(CASE WHEN type = 'BUY_PROP' AND player_id = @b THEN 1 ELSE 0 END),
                   SUM(CASE WHEN type = 'MANOR_UP_ACCELERATE' AND player_id = @r THEN 1 ELSE 0 END)
            FROM op_log
            """,
            new { s = seller.GameUid, b = buyer.GameUid, r = racer.GameUid }));
        Assert.Equal((25L, 20L, 5L), logs);
    }

    [Theory, OnPostgres]
    public async Task A_help_answer_through_one_instance_wakes_the_poll_waiting_on_the_other_and_voice_is_read_by_both(Store store)
    {
        await using var a = await TestWorld.Start(store: store);
        await using var b = await a.Second();
        var asker = await a.NewPlayer("求助者");
        // Registered through a, then moved to b, so asker and helper talk to different instances
        // from here on.
        var helper = (await a.NewPlayer("帮手")).Via(b);
        await a.Befriend(asker, helper);
        // One more than is asked for, so the count at the end shows that three left and not the
        // whole stock.
        a.Give(helper, StrawberryFruit, 4);
        var wav = HostChannelTests.Wav(1600);
        var voice = (await HostChannelTests.Upload(asker, wav)).Ok().Str("url");
        // The link names the instance that took the upload. The helper's side is therefore checked
        // by taking the file name alone and asking b for it.
        Assert.StartsWith(a.Server.BaseUrl, voice, StringComparison.Ordinal);

        (await asker.Post(Game + "/manor/ask/prop", new
        {
            ask_type_enum = "ASK_FOR_CLIAM",
            expire_seconds = 300,
            message = "",
            prop_config_id = StrawberryFruit,
            prop_count = 3,
            target_game_uid = helper.GameUid,
            voice_duration = 2,
            voice_url = voice,
        })).Ok();

        // The helper's instance lists the request and serves the file the other stored.
        var open = (await helper.Get("/host/asks")).Ok().EnumerateArray().Single();
        var name = voice[(voice.LastIndexOf('/') + 1)..];
        Assert.Equal(wav, await b.Http.GetByteArrayAsync($"{b.Server.BaseUrl}/host/voice/{name}"));

        // The asker waits on instance B for up to 30 s; the helper answers through A.
        var asked = b.Game.HelpEvents.Asked;
        // Left running on purpose: the poll has to be waiting on b before the answer goes out
        // through a. The counter is read before sending, so that UntilPolled can notice this poll.
        var waiting = asker.Via(b).Get("/host/events", ("after", "0"), ("wait", "30"));
        await b.UntilPolled(asked);
        var answerer = helper.Via(a);
        (await answerer.Post("/host/asks/answer", new { ask_id = open.Long("ask_id") })).Ok();

        // Woken by the notification, not by the end of its wait.
        Assert.Same(waiting, await Task.WhenAny(waiting, Task.Delay(TimeSpan.FromSeconds(15))));
        Assert.Equal("CLAIM_HELP", (await waiting).Ok().EnumerateArray().Single().Str("event_type"));
        // Three of the four fruits changed hands, once. The repeated answer below goes through b
        // and must find the request closed.
        Assert.Equal((3L, 1L), (a.Count(asker, StrawberryFruit), a.Count(helper, StrawberryFruit)));
        (await helper.Post("/host/asks/answer", new { ask_id = open.Long("ask_id") })).Refused(Status.HelpClosed);
    }

    [Theory, OnPostgres]
    public async Task A_non_player_friend_answers_once_though_both_instances_look(Store store)
    {
        await using var a = await TestWorld.Start(store: store);
        await using var b = await a.Second();
        var player = await a.NewPlayer();
        a.SetManorLevel(player, 5);
        a.Give(player, 1005, 25);
        (await player.Post(Game + "/manor/up/start", new { manor_id = player.ManorId })).Ok();
        // A new player already has non-player friends, so the first one listed under this tab can
        // be asked.
        var npc = (await player.Get(Game + "/friend/list", ("page_cursor", ""), ("keyword", ""), ("tab_type", "ASK_LIST"), ("page_size", "7")))
            .Ok().GetProperty("contents")[0].Long("game_uid");
        // Taken before the request, so that the later difference is the help alone.
        var end = UpEnd(a, player);

        (await player.Via(b).Post(Game + "/manor/ask/prop", new { ask_type_enum = "ASK_FOR_HELP", expire_seconds = 300, target_game_uid = npc })).Ok();
        a.Clock.Advance(21);
        // The answer comes from background work and not from a request, so the test has to look
        // repeatedly until the event appears.
        await Eventually.True(() => Events(a, player) > 0);

        // Both answerers ran past the delay for a while: one answer, one event, 600 s once.
        await Task.Delay(1000);
        Assert.Equal(1, Events(a, player));
        // Had both instances answered, the end would have moved by 1200 seconds.
        Assert.Equal(end - 600, UpEnd(a, player));
    }

    [Theory, OnPostgres]
    public async Task Instances_started_together_on_an_empty_database_seed_it_once(Store store)
    {
        // A database of its own, which no earlier start has seeded, so that the three starts
        // really compete for the seeding.
        var database = PostgresCluster.Instance.NewDatabase();
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
        var worlds = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => TestWorld.Start(clock: clock, store: store, database: database)));
        try
        {
            var seeded = long.Parse(worlds[0].Game.Db.Read(db => db.ExecuteScalar<string>("SELECT value FROM world WHERE key = 'seeded'"))!);
            // Without this, a world seeded with nobody would pass the next comparison as 0 = 0.
            Assert.True(seeded > 0);
            // The stored number is what one seeding made; a second seeding would leave more
            // farmers than it says.
            Assert.Equal(seeded, worlds[0].Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM players WHERE is_npc = 1")));
            Assert.Equal(Lumora.Server.Storage.Schema.Version, worlds[0].Game.Db.Read(db => db.ExecuteScalar<int>("SELECT version FROM lumora_schema")));
        }
        finally
        {
            // The first two worlds must leave the database in place while later ones still use it.
            // The loop disposes in order, so the world without the flag goes last.
            worlds[0].KeepDatabase = worlds[1].KeepDatabase = true;
            foreach (var world in worlds)
            {
                await world.DisposeAsync();
            }
        }
    }

    [Theory, OnPostgres]
    public async Task A_flood_spread_over_both_instances_meets_one_limit(Store store)
    {
        // Both instances need the same small limit, or the result would depend on which one took a
        // request.
        await using var a = await TestWorld.Start(o => (o.ChangeBurst, o.ChangesPerSecond) = (10, 1), store: store);
        await using var b = await a.Second(o => (o.ChangeBurst, o.ChangesPerSecond) = (10, 1));
        var player = await a.NewPlayer();
        // With the three from registration this makes 103 seeds, more than the 60 sales, so none
        // is refused for lack of stock.
        a.Give(player, StrawberrySeed, 100);
        var entry = a.EntryId(player, StrawberrySeed);

        // Started before the first request, so the measured time covers the whole flood and the
        // upper bound is not too tight.
        var started = System.Diagnostics.Stopwatch.StartNew();
        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(i =>
            player.Via(i % 2 == 0 ? a : b).Post(Game + "/package/sell", new { sell_cnt = 1, package_data_id = entry })));

        // One burst for the player over both, and one more a second the flood took.
        var sold = answers.Count(r => r.Status() == Status.Success);
        // A flood of 2.4 seconds may sell 10 to 13. Separate limits on each instance would let
        // about 20 through.
        Assert.InRange(sold, 10, 11 + (int)started.Elapsed.TotalSeconds);
        Assert.All(answers.Where(r => r.Status() != Status.Success), r => r.Refused(Status.TooFast));
        // A refused sale must take nothing: with 12 sold, 91 seeds are left.
        Assert.Equal(103 - sold, a.Count(player, StrawberrySeed));
    }

    /// <summary>
    /// Reads the stored end of the upgrade, in seconds, from the database the instances share, so
    /// the result does not depend on which world is passed.
    /// </summary>
    private static long UpEnd(TestWorld world, ApiClient player) => world.Game.Db.Read(db =>
        db.ExecuteScalar<long>("SELECT up_end_at FROM manors WHERE player_id = @p", new { p = player.GameUid }));

    private static long Events(TestWorld world, ApiClient player) => world.Game.Db.Read(db =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM help_events WHERE player_id = @p", new { p = player.GameUid }));
}
