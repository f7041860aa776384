/*
 * Plays one scripted session against a test server and checks with SQLite's own query plans that
 * the SQL behind it does not walk through a growing table. A trace callback collects the distinct
 * statement texts while PlayEverything calls the endpoints and moves the clock for the background
 * work. The test then explains the collected queries over a separate connection and gathers the
 * offending plan lines. Coverage is only as wide as the script, so a new endpoint or job has to be
 * added to PlayEverything before its SQL is checked.
 */
using System.Collections.Concurrent;
using Dapper;
using Lumora.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Every statement the server issues finds its rows through an index, never by scanning a table that grows with players.</summary>
public sealed class QueryPlanTests
{
    /// <summary>
    /// These names are compared with the second word of a plan line. A table left out of the list
    /// may be scanned without failing the test, so a new table that grows with players belongs
    /// here.
    /// </summary>
    private static readonly string[] Growing =
    [
        "players", "tokens", "manors", "lands", "plants", "picks", "backpack", "purchases", "friends", "friend_requests",
        "op_log", "exchanges", "guide_done", "guide_claimed", "asks", "help_events", "voices",
    ];

    [Fact]
    public async Task No_statement_scans_a_table_that_grows_with_players()
    {
        // Recorded from the first request on: the schema steps at start are not requests.
        var statements = new ConcurrentDictionary<string, byte>();
        // Captured by the trace callback and switched on once the world has started. The callback
        // can run on server threads, hence the Volatile read and write instead of plain access.
        var recording = false;
        await using var world = await TestWorld.Start(o => o.StatementTrace = sql =>
        {
            if (Volatile.Read(ref recording))
            {
                // The SQL text is the key, so a statement issued many times is explained once. The
                // byte value carries nothing; the dictionary serves as a concurrent set.
                statements.TryAdd(sql, 0);
            }
        });
        Volatile.Write(ref recording, true);
        await PlayEverything(world);

        var scans = new List<string>();
        // EXPLAIN QUERY PLAN only describes a statement and does not run it, so even an INSERT or
        // DELETE can be examined on a read-only connection without altering the world.
        using var connection = new SqliteConnection($"Data Source={world.Game.Options.DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        foreach (var sql in statements.Keys.Where(IsQuery))
        {
            // Dapper fills a value tuple by column position, so its four members must stay in the
            // order of the plan's columns. Only the detail text is used.
            foreach (var detail in connection.Query<(long Id, long Parent, long NotUsed, string Detail)>("EXPLAIN QUERY PLAN " + sql).Select(r => r.Detail))
            {
                var words = detail.Split(' ');
                // "SCAN players" splits into "SCAN" and "players" and is reported, while "SEARCH
                // players USING INDEX ..." passes on its first word. A scan that runs over an
                // ordinary index still counts as a scan; only one by integer primary key is let
                // through.
                if (words[0] == "SCAN" && Growing.Contains(words[1]) && !detail.Contains("USING INTEGER PRIMARY KEY", StringComparison.Ordinal))
                {
                    scans.Add($"{detail}  <=  {sql}");
                }
            }
        }

        // Without this floor the test would pass on an empty recording, because no statements also
        // means no scans. At least 61 distinct texts must have been seen.
        Assert.True(statements.Count > 60, $"only {statements.Count} statements were seen");
        Assert.True(scans.Count == 0, string.Join('\n', scans));
    }

    // The test's own counting goes around the traced connections.
    private static long Count(TestWorld world, string table)
    {
        // A table name cannot be a SQL parameter, so it is put into the text; the callers pass
        // literals.
        using var connection = new SqliteConnection($"Data Source={world.Game.Options.DatabasePath};Pooling=False");
        connection.Open();
        return connection.ExecuteScalar<long>($"SELECT COUNT(*) FROM {table}");
    }

    private static bool IsQuery(string sql)
    {
        var head = sql.TrimStart().Split(' ', 2)[0].ToUpperInvariant();
        return head is "SELECT" or "INSERT" or "UPDATE" or "DELETE" or "WITH";
    }

    /// <summary>A session touching every endpoint and background job once.</summary>
    private static async Task PlayEverything(TestWorld world)
    {
        const string Game = "/api/auth/lm_game";
        var me = await world.NewPlayer("我");
        var friend = await world.NewPlayer("朋友");
        await world.Befriend(me, friend);
        (await friend.Post("/host/friends/decline", new { game_uid = me.GameUid })).Ok();
        (await friend.Get("/host/friends/requests")).Ok();
        // Stocks the friend with the fruit that the ask below requests, before that ask is
        // answered.
        world.Give(friend, StrawberryFruit, 5);
        // The upload has to come first because the ask carries the returned url. It also puts a
        // row into voices, which the last wait of this method expects to disappear.
        var voice = (await HostChannelTests.Upload(me, HostChannelTests.Wav(800))).Ok().Str("url");
        (await me.Post(Game + "/manor/ask/prop", new { ask_type_enum = "ASK_FOR_CLIAM", expire_seconds = 300, prop_config_id = StrawberryFruit, prop_count = 1, target_game_uid = friend.GameUid, voice_url = voice, voice_duration = 2 })).Ok();
        var ask = (await friend.Get("/host/asks")).Ok()[0].Long("ask_id");
        (await friend.Post("/host/asks/answer", new { ask_id = ask })).Ok();

        (await me.Get("/api/auth/user")).Ok();
        (await me.Get("/api/auth/user/simple")).Ok();
        (await me.Get(Game + "/manor/home", ("page_num", "2"))).Ok();
        (await me.Get(Game + "/manor/home/thumbnail", ("first_manor_num", "3"), ("screen_count", "1"))).Ok();
        (await me.Get(Game + "/manor/home/arrow", ("first_manor_num", "3"))).Ok();
        (await me.Post(Game + "/manor/move", new { move_to_manor_num = 30 })).Ok();
        (await friend.Plant(world, 1, StrawberrySeed)).Ok();
        (await me.Plant(world, 1, StrawberrySeed)).Ok();
        // Time is moved by hand between planting and gathering, so the crops can ripen without a
        // real wait.
        world.Clock.Advance(100);
        (await me.Gather(friend, await me.Record(friend, 1))).Ok();
        (await me.Gather(me, await me.Record(me, 1))).Ok();
        // Kept because the land query and the seed list below both need this land's farmland_id.
        var land2 = (await me.Land(2)).GetProperty("farm_land");
        (await me.Get(Game + "/garden/land", ("target_game_uid", me.GameUid.ToString()), ("manor_id", me.ManorId.ToString()), ("farmland_id", land2.Long("farmland_id").ToString()), ("farmland_config_id", "2"))).Ok();
        (await me.Post(Game + "/garden/farmland/unlock", me.LandBody(await me.Land(6)))).Ok();
        (await me.Post(Game + "/garden/farmland/eradicate", me.LandBody(await me.Land(1)))).Ok();
        (await me.Get(Game + "/package/list", ("prop_type", "FRUIT"))).Ok();
        (await me.Get(Game + "/package/seeds", ("manor_id", me.ManorId.ToString()), ("farmland_id", land2.Long("farmland_id").ToString()), ("farmland_config_id", "2"))).Ok();
        (await me.Post(Game + "/package/sell", new { sell_cnt = 1, package_data_id = world.EntryId(me, StrawberrySeed) })).Ok();
        (await me.Get(Game + "/shopping_mall/list", ("page_cursor", ""), ("prop_type", "SEED"))).Ok();
        (await me.Post(Game + "/shopping_mall/buy", new { prop_config_id = StrawberrySeed, prop_count = 1 })).Ok();
        (await me.Post(Game + "/manor/exchange/gold", new { coin_amount = 10 })).Ok();
        (await me.Get(Game + "/manor/exchange/gold/record", ("page_num", "1"), ("page_size", "10"))).Ok();
        (await me.Get(Game + "/manor/operate/log")).Ok();
        // The tabs are requested one by one, since a statement used by only one of them would
        // otherwise go unrecorded.
        foreach (var tab in new[] { "DEFAULT_LIST", "ACTION_LIST", "ASK_LIST" })
        {
            (await me.Get(Game + "/friend/list", ("page_cursor", ""), ("keyword", ""), ("tab_type", tab), ("page_size", "7"))).Ok();
        }

        (await me.Get(Game + "/guide/info")).Ok();
        (await me.Get(Game + "/guide/task/finish", ("guide_task_id", "1"))).Ok();
        (await me.Get(Game + "/guide/task/reward", ("guide_task_id", "2"))).Ok();
        (await me.Get("/host/events", ("after", "0"), ("wait", "0"))).Ok();
        (await me.Get(Game + "/manor/up/info", ("manor_id", me.ManorId.ToString()))).Ok();
        world.Give(me, StrawberryFruit, 5);
        (await me.Post(Game + "/manor/up/start", new { manor_id = me.ManorId })).Ok();
        (await me.Get(Game + "/manor/upgrading/info", ("manor_id", me.ManorId.ToString()))).Ok();
        // Takes the first contact that is not the befriended player. First throws if there is
        // none, so the world must be started with non-player friends.
        var npc = (await me.Get(Game + "/friend/list", ("page_cursor", ""), ("keyword", ""), ("tab_type", "ASK_LIST"), ("page_size", "7"))).Ok()
            .GetProperty("contents").EnumerateArray().First(c => c.Long("game_uid") != friend.GameUid).Long("game_uid");
        (await me.Post(Game + "/manor/ask/prop", new { ask_type_enum = "ASK_FOR_HELP", expire_seconds = 300, target_game_uid = npc })).Ok();
        (await me.Get(Game + "/garden/home", ("target_game_uid", npc.ToString()))).Ok();
        world.Clock.Advance(20);
        // The rows are written by background work, so the count is polled. The wait ends only on
        // exactly two rows, and the upgrade steps after it start from that state.
        await Eventually.True(() => Count(world, "help_events") == 2);
        world.Give(me, 1002, 10);
        (await me.Post(Game + "/manor/up/start", new { manor_id = me.ManorId })).Ok();
        (await me.Post(Game + "/manor/up/accelerate", new { manor_id = me.ManorId, prop_list = new[] { new { prop_id = Card10Min, prop_count = 1 } } })).Ok();
        (await me.Post(Game + "/manor/up/immediately", new { manor_id = me.ManorId })).Ok();
        (await me.Post(Game + "/manor/up/end", new { manor_id = me.ManorId })).Ok();
        // A jump this long makes the stored voice old enough for removal. Recording is still on,
        // so the statements of that cleanup are checked as well.
        world.Clock.Advance(TimeSpan.FromDays(3));
        // Waiting for the empty table proves that the cleanup ran before the recorded statements
        // are examined.
        await Eventually.True(() => Count(world, "voices") == 0);
        (await me.Get("/api/auth/user")).Ok();
        (await world.Anonymous().Post("/host/register", new { nick = "后来者", sex = "WOMAN" })).Ok();
    }
}
