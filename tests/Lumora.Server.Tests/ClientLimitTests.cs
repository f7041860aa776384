/*
 * Checks that one client cannot use up what the server shares among many: registrations per
 * address, changes per player, asks per page and voice files per player, plus the clean-up of
 * stored rate buckets. Each test starts a TestWorld with small limits, drives it past them, and
 * compares the answers with what the database or voice folder really holds. Most run on both
 * stores; the bucket sweep runs on Postgres alone. The Register helper serves the proxy test,
 * which needs its own request header.
 */
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using Lumora.Server.World;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Per-client limits: registrations, state changes, pages of asks, voice files kept.</summary>
public sealed class ClientLimitTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task A_registration_flood_from_one_address_leaves_the_map_to_others(Store store)
    {
        await using var world = await TestWorld.Start(o => o.RegistrationsPerMinute = 5, store: store);
        var players = world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM players"));

        // All forty are sent at once so that they compete for the same allowance; exactly five
        // successes means the count holds under concurrent requests.
        var answers = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => world.Anonymous().Post("/host/register", new { nick = $"占地{i}", sex = "MAN" })));

        Assert.Equal(5, answers.Count(a => a.Status() == Status.Success));
        Assert.All(answers.Where(a => a.Status() != Status.Success), a => a.Refused(Status.TooFast));
        // The table must agree with the answers: a refused registration may not have taken a
        // place.
        Assert.Equal(players + 5, world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM players")));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Behind_a_trusted_proxy_registrations_are_limited_per_forwarded_client_and_the_header_is_ignored_otherwise(Store store)
    {
        await using var proxied = await TestWorld.Start(
            o =>
            {
                o.RegistrationsPerMinute = 2;
                // The test's own requests come from loopback, so trusting it makes the server read
                // the forwarded address.
                o.TrustedProxies.Add(System.Net.IPAddress.Loopback);
            },
            store: store);
        var forwarded = await Register(proxied, "10.0.0.1", "10.0.0.1", "10.0.0.1", "10.0.0.2");
        Assert.Equal([Status.Success, Status.Success, Status.TooFast, Status.Success], forwarded);

        // Trusting no proxy, the header is anyone's to write: every request counts for the address it came from.
        await using var direct = await TestWorld.Start(o => o.RegistrationsPerMinute = 2, store: store);
        // Four different header values but one real source address, so the third and fourth are
        // refused.
        var ignored = await Register(direct, "10.0.0.1", "10.0.0.2", "10.0.0.3", "10.0.0.4");
        Assert.Equal([Status.Success, Status.Success, Status.TooFast, Status.TooFast], ignored);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_flood_of_changes_from_one_player_is_cut_and_the_balance_matches_what_was_accepted(Store store)
    {
        // A burst of ten with one more each second, small enough for sixty requests to run dry.
        await using var world = await TestWorld.Start(o => (o.ChangeBurst, o.ChangesPerSecond) = (10, 1), store: store);
        var player = await world.NewPlayer();
        var other = await world.NewPlayer();
        world.Give(player, StrawberrySeed, 100);
        var (grape, _) = world.Balance(player);
        var entry = world.EntryId(player, StrawberrySeed);

        // Started before the first request, so the time allowed for refills covers the whole
        // flood.
        var started = System.Diagnostics.Stopwatch.StartNew();
        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(_ => player.Post("/api/auth/lm_game/package/sell", new { sell_cnt = 1, package_data_id = entry })));

        // The burst, and one more for each second the flood took to arrive.
        var sold = answers.Count(a => a.Status() == Status.Success);
        // At least the burst must pass. A flood lasting 2.4 seconds may have 11 + 2 = 13 accepted,
        // because the bucket refills while requests arrive.
        Assert.InRange(sold, 10, 11 + (int)started.Elapsed.TotalSeconds);
        Assert.All(answers.Where(a => a.Status() != Status.Success), a => a.Refused(Status.TooFast));
        // A seed sells for half its price, halved in whole numbers before multiplying, so rounding
        // happens per seed and not on the total.
        Assert.Equal(grape + (sold * (StrawberryPrice / 2)), world.Balance(player).Grape);
        // The player starts with 3 seeds and was given 100; each accepted sale takes one, and a
        // refused one must take none.
        Assert.Equal(103 - sold, world.Count(player, StrawberrySeed));

        // Reads and other players go on.
        (await player.Get("/api/auth/user")).Ok();
        (await other.Post("/api/auth/lm_game/package/sell", new { sell_cnt = 1, package_data_id = world.EntryId(other, StrawberrySeed) })).Ok();
    }

    /// <summary>
    /// Paging is optional: without fields the asks come as one list, and with them after_id names
    /// the last ask already seen. A page_size of 101 is refused, not cut down to a smaller page.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Open_asks_come_a_page_at_a_time_and_the_first_page_is_unchanged_without_paging_fields(Store store)
    {
        await using var world = await TestWorld.Start(o => o.NonPlayerFriends = 0, store: store);
        var helper = await world.NewPlayer("帮手");
        var askers = new List<ApiClient>();
        for (var i = 0; i < 3; i++)
        {
            var asker = await world.NewPlayer($"求助{i}");
            await world.Befriend(asker, helper);
            (await asker.Post("/api/auth/lm_game/manor/ask/prop", new { ask_type_enum = "ASK_FOR_CLIAM", expire_seconds = 300, prop_config_id = StrawberryFruit, prop_count = 1, target_game_uid = helper.GameUid })).Ok();
            askers.Add(asker);
        }

        var all = (await helper.Get("/host/asks")).Ok().EnumerateArray().Select(a => a.Long("ask_id")).ToList();
        var first = (await helper.Get("/host/asks", ("page_size", "2"))).Ok().EnumerateArray().Select(a => a.Long("ask_id")).ToList();
        // The cursor is the last id of the first page and is exclusive; if it were inclusive, that
        // ask would appear twice in the joined list.
        var rest = (await helper.Get("/host/asks", ("after_id", first[^1].ToString()), ("page_size", "2"))).Ok().EnumerateArray().Select(a => a.Long("ask_id")).ToList();

        Assert.Equal(3, all.Count);
        // Comparing the joined pages with the full list catches a lost ask, a repeated one and a
        // changed order in one check.
        Assert.Equal(all, [.. first, .. rest]);
        (await helper.Get("/host/asks", ("page_size", "101"))).Refused(Status.BadField);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Voice_files_have_a_quota_per_player_and_go_with_age_together_with_their_asks(Store store)
    {
        await using var world = await TestWorld.Start(o => (o.VoiceFilesPerPlayer, o.VoiceMaxAge) = (3, TimeSpan.FromHours(1)), store: store);
        var asker = await world.NewPlayer("求助者");
        var helper = await world.NewPlayer("帮手");
        await world.Befriend(asker, helper);

        var answers = new List<System.Text.Json.JsonElement>();
        // Uploads go one after another, so the first three answers are the accepted ones and
        // Skip(3) picks exactly those over the quota.
        for (var i = 0; i < 6; i++)
        {
            answers.Add(await HostChannelTests.Upload(asker, HostChannelTests.Wav(1600)));
        }

        Assert.Equal(3, answers.Count(a => a.Status() == Status.Success));
        Assert.All(answers.Skip(3), a => a.Refused(Status.VoiceQuota));
        var folder = Lumora.Server.Api.HostApi.VoiceFolder(world.Game);
        // Refused uploads must leave nothing on disk, not merely answer with an error.
        Assert.Equal(3, Directory.GetFiles(folder).Length);

        // Ties the first file to an ask, so the test can see that the ask disappears along with
        // its recording.
        var url = answers[0].Ok().Str("url");
        (await asker.Post("/api/auth/lm_game/manor/ask/prop", new { ask_type_enum = "ASK_FOR_CLIAM", expire_seconds = 300, prop_config_id = StrawberryFruit, prop_count = 1, target_game_uid = helper.GameUid, voice_url = url, voice_duration = 3 })).Ok();

        // One second past the maximum age, moved on the world's clock so nothing has to wait an
        // hour.
        world.Clock.Advance(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(1));
        // The files go some time after the clock moves, so the folder is polled until it is empty.
        await Eventually.True(() => Directory.GetFiles(folder).Length == 0);

        using var gone = await world.Http.GetAsync(url);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, gone.StatusCode);
        // No ask may remain pointing at a deleted recording. The upload that follows succeeds,
        // showing that expired files no longer count against the quota.
        Assert.Equal(0, world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM asks")));
        (await HostChannelTests.Upload(asker, HostChannelTests.Wav(1600))).Ok();
    }

    /// <summary>
    /// Sends one registration per given address, in order and each awaited, so the statuses line up
    /// with the arguments and the limit is reached at a known position.
    /// </summary>
    private static async Task<int[]> Register(TestWorld world, params string[] forwardedFor)
    {
        var statuses = new List<int>();
        foreach (var client in forwardedFor)
        {
            var anonymous = world.Anonymous();
            using var request = new HttpRequestMessage(HttpMethod.Post, anonymous.Url("/host/register"))
            {
                Content = new StringContent("""{"nick":"来客","sex":"MAN"}""", System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.Add("X-Forwarded-For", client);
            using var response = await world.Http.SendAsync(request);
            using var answer = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            // The outcome is read from the status field in the JSON body, not from the HTTP status
            // code.
            statuses.Add(answer.RootElement.GetProperty("status").GetInt32());
        }

        return [.. statuses];
    }

    [Theory, OnPostgres]
    public async Task Buckets_idle_long_enough_to_be_full_again_are_deleted_a_batch_at_a_time(Store store)
    {
        // Registrations fill again in a minute; changes, at a burst of 60 and 10 a second, in six seconds.
        await using var world = await TestWorld.Start(o => (o.ChangeBurst, o.ChangesPerSecond) = (60, 10), store: store);
        // Writes a bucket row back-dated by the database's own clock, so its age does not depend
        // on the test world's clock or on the machine running the test.
        void Bucket(string key, double tokens, long secondsAgo) => world.Game.Db.Write((db, tx) => db.Execute(
            "INSERT INTO rate_buckets(key, tokens, at_ms) VALUES (@key, @tokens, CAST(EXTRACT(EPOCH FROM clock_timestamp()) * 1000 AS BIGINT) - @ms)",
            new { key, tokens, ms = secondsAgo * 1000 },
            tx));
        // The prefix selects the refill time. A registration bucket idle for 30 seconds is only
        // half full and stays, while a change bucket of the same age filled up long ago and goes.
        var cases = new (string Key, long SecondsAgo, bool Kept)[]
        {
            ("r:10.0.0.1", 120, false),
            ("r:10.0.0.2", 30, true),
            ("c:1", 300, false),
            ("c:2", 30, false),
            ("c:3", 1, true),
        };
        foreach (var (key, ago, _) in cases)
        {
            // Stored with no tokens, the longest way from full, so idle time alone decides.
            Bucket(key, 0, ago);
        }

        // Two full batches of hour-old rows, on top of the three cases due to go, so one call
        // cannot finish the work.
        for (var i = 0; i < 2 * BucketSweeper.Batch; i++)
        {
            Bucket($"c:old{i}", 0, 3600);
        }

        // Bounded: a batch a call, until nothing is left to go.
        Assert.Equal(BucketSweeper.Batch, BucketSweeper.Sweep(world.Game));
        Assert.Equal(BucketSweeper.Batch, BucketSweeper.Sweep(world.Game));
        Assert.Equal(3, BucketSweeper.Sweep(world.Game));
        Assert.Equal(0, BucketSweeper.Sweep(world.Game));
        var left = world.Game.Db.Read(db => db.Query<string>("SELECT key FROM rate_buckets").ToHashSet());
        // Checks both directions: a stale bucket must be gone, and one still refilling must
        // survive, or its client would regain a full allowance early.
        Assert.All(cases, c => Assert.True(left.Contains(c.Key) == c.Kept, $"{c.Key}, idle {c.SecondsAgo} s"));

    }
}
