/*
 * Checks the limits on asking friends for help with a manor upgrade: what may be asked for, how
 * often, and how much non-player friends hand over. A test asks through the HTTP endpoint, moves
 * the world's clock past the friends' answering delay, then counts items, asks and help events.
 * The answers are given in the background, so tests wait in real time after moving the clock:
 * Eventually.True for a change that must come, a short Task.Delay for one that must not.
 */
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Help may only name what the asker's upgrade lacks; non-player friends give only that, once.</summary>
public sealed class HelpLimitTests
{
    private const string Ask = "/api/auth/lm_game/manor/ask/prop";

    public static TheoryData<string, int, int, int> RefusedClaims => new()
    {
        // What the probe asked a non-player friend for on a new account (manor level 1, the next upgrade needs 5 × 1001).
        { "a huge count of the fruit needed", StrawberryFruit, 9_999, Status.AskNotNeeded },
        { "one more than missing", StrawberryFruit, 6, Status.AskNotNeeded },
        { "fruit of the other sex's line", 2001, 1, Status.AskNotNeeded },
        { "fruit of a higher level", 1005, 1, Status.AskNotNeeded },
        { "a fruit id that does not exist", 2999, 1, Status.AskNotNeeded },
        { "not a fruit", StrawberrySeed, 1, Status.BadField },
    };

    /// <summary>
    /// The first two rows name the right fruit but too much of it; the next three name fruit this
    /// upgrade does not use. An item that is not a fruit is refused as a bad field, before need is
    /// considered.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedClaims))]
    public async Task A_claim_beyond_what_the_upgrade_lacks_is_refused(string what, int item, int count, int status)
    {
        await using var world = await TestWorld.Start();
        var player = await world.NewPlayer();
        var npc = await NpcFriend(player);
        var owned = world.Count(player, item);

        (await player.Post(Ask, Claim(npc, item, count))).Refused(status);

        // Goes well past the 20 s after which a non-player friend answers, so a claim that was
        // stored despite the refusal would have been paid by now.
        world.Clock.Advance(30);
        await Task.Delay(400);
        Assert.True(world.Count(player, item) == owned, what);
        Assert.Equal(0, Asks(world));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_non_player_friend_gives_at_most_the_missing_fruit_once_and_the_total_stays_bounded(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        world.Give(player, StrawberryFruit, 2);
        // Open asks count towards what is missing. After the first ask for 2, the same friend is
        // refused for having an open ask, though 1 more would fit. The second friend is refused 2,
        // since 2 owned + 2 asked + 2 makes 6, but is granted 1, which makes exactly 5.
        var npcs = await NpcFriends(player);

        // 5 are needed, 2 owned: 3 may be asked for in all, spread over friends.
        (await player.Post(Ask, Claim(npcs[0], StrawberryFruit, 2))).Ok();
        (await player.Post(Ask, Claim(npcs[0], StrawberryFruit, 1))).Refused(Status.AskLimit);
        (await player.Post(Ask, Claim(npcs[1], StrawberryFruit, 2))).Refused(Status.AskNotNeeded);
        (await player.Post(Ask, Claim(npcs[1], StrawberryFruit, 1))).Ok();

        world.Clock.Advance(20);
        await Eventually.True(() => world.Count(player, StrawberryFruit) == 5);

        // Answered once: the same friend is not asked again for this upgrade, and nothing is missing any more.
        (await player.Post(Ask, Claim(npcs[0], StrawberryFruit, 1))).Refused(Status.AlreadyHelped);
        (await player.Post(Ask, Claim(npcs[2], StrawberryFruit, 1))).Refused(Status.AskNotNeeded);
        // Another minute must bring nothing further: two accepted asks give two events and five
        // fruit, and the refused ones leave no trace.
        world.Clock.Advance(60);
        await Task.Delay(400);
        Assert.Equal(5, world.Count(player, StrawberryFruit));
        Assert.Equal(2, Events(world, player));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Fruit_bought_meanwhile_lowers_what_a_non_player_friend_gives(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var npc = await NpcFriend(player);
        (await player.Post(Ask, Claim(npc, StrawberryFruit, 5))).Ok();
        // The ask was for all 5, but with 4 now owned only 1 is missing when the friend answers.
        // The amount is therefore worked out at the time of giving, not of asking.
        world.Give(player, StrawberryFruit, 4);

        world.Clock.Advance(20);
        await Eventually.True(() => world.Count(player, StrawberryFruit) == 5);
        // Leaves time for a late or repeated gift to show before the count is checked again.
        await Task.Delay(400);

        Assert.Equal(5, world.Count(player, StrawberryFruit));
    }

    /// <summary>
    /// Speed-ups follow the same rule as fruit: seconds already on their way through open asks
    /// count against the time left, and one friend helps once per upgrade.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Speed_up_help_needs_a_running_upgrade_comes_once_per_friend_and_never_past_its_end(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var npcs = await NpcFriends(player);
        object Help(long target) => new { ask_type_enum = "ASK_FOR_HELP", expire_seconds = 300, target_game_uid = target };

        (await player.Post(Ask, Help(npcs[0]))).Refused(Status.NotUpgrading);

        // The upgrade to level 2 counts down 300 s; one friend's speed-up is 600 s, so a second ask is not needed.
        world.Give(player, StrawberryFruit, 5);
        (await player.Post("/api/auth/lm_game/manor/up/start", new { manor_id = player.ManorId })).Ok();
        (await player.Post(Ask, Help(npcs[0]))).Ok();
        (await player.Post(Ask, Help(npcs[0]))).Refused(Status.AskLimit);
        (await player.Post(Ask, Help(npcs[1]))).Refused(Status.AskNotNeeded);

        // The 600 s speed-up exceeds the 280 s still to run, so the upgrade ends at once, and
        // reading the user shows level 2.
        world.Clock.Advance(20);
        await Eventually.True(() => Events(world, player) == 1);
        var user = (await player.Get("/api/auth/user")).Ok();
        Assert.Equal(2, user.GetProperty("user_manor").Int("manor_level"));
        (await player.Post(Ask, Help(npcs[0]))).Refused(Status.NotUpgrading);

        // Level 2 to 3 counts down 900 s: the friend who helped with the last upgrade may help with this one, once.
        world.Give(player, 1002, 10);
        (await player.Post("/api/auth/lm_game/manor/up/start", new { manor_id = player.ManorId })).Ok();
        (await player.Post(Ask, Help(npcs[0]))).Ok();
        // 20 s elapsed plus 600 s of help makes 620 of 900, so this upgrade is still running. The
        // refusal below is therefore about the friend having helped, not about a finished upgrade.
        world.Clock.Advance(20);
        await Eventually.True(() => Events(world, player) == 2);
        (await player.Post(Ask, Help(npcs[0]))).Refused(Status.AlreadyHelped);
        var info = (await player.Get("/api/auth/lm_game/manor/upgrading/info", ("manor_id", player.ManorId.ToString()))).Ok();
        Assert.Equal(620, info.Int("up_consumed_second"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_player_has_a_bounded_number_of_requests_open(Store store)
    {
        // Three different friends and one fruit each, far below the 25 needed, leave the open
        // request limit as the only reason to refuse the third.
        await using var world = await TestWorld.Start(o => o.MaxOpenAsks = 2, store: store);
        var player = await world.NewPlayer();
        world.SetManorLevel(player, 5);
        var npcs = await NpcFriends(player);

        // Level 5 to 6 needs 25 × 1005.
        (await player.Post(Ask, Claim(npcs[0], 1005, 1))).Ok();
        (await player.Post(Ask, Claim(npcs[1], 1005, 1))).Ok();
        (await player.Post(Ask, Claim(npcs[2], 1005, 1))).Refused(Status.AskLimit);
        Assert.Equal(2, Asks(world));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_probes_flood_of_asks_to_one_friend_stores_one(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var asker = await world.NewPlayer("求助者");
        var helper = await world.NewPlayer("帮手");
        await world.Befriend(asker, helper);

        // The asks run at the same time, so checking for an open ask and storing a new one must
        // act as a single step. If two requests could both pass the check, more than one would
        // succeed.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => asker.Post(Ask, Claim(helper.GameUid, StrawberryFruit, 1))));

        Assert.Equal(1, answers.Count(a => a.Status() == Status.Success));
        Assert.Single((await helper.Get("/host/asks")).Ok().EnumerateArray());
    }

    /// <summary>
    /// HelpTests sends the same spelling of the type name; the server matches it as text, so it
    /// must not be changed here alone.
    /// </summary>
    private static object Claim(long target, int item, int count) =>
        new { ask_type_enum = "ASK_FOR_CLIAM", expire_seconds = 300, prop_config_id = item, prop_count = count, target_game_uid = target };

    private static async Task<long> NpcFriend(ApiClient player) => (await NpcFriends(player))[0];

    /// <summary>
    /// A new player has befriended nobody, so this first page holds the non-player friends. Tests
    /// take up to three of them by position.
    /// </summary>
    private static async Task<List<long>> NpcFriends(ApiClient player) =>
        [.. (await player.Get("/api/auth/lm_game/friend/list", ("page_cursor", ""), ("keyword", ""), ("tab_type", "ASK_LIST"), ("page_size", "7")))
            .Ok().GetProperty("contents").EnumerateArray().Select(c => c.Long("game_uid"))];

    /// <summary>
    /// Counts the asks of the whole world, not of one player, so it suits tests with a single
    /// asker.
    /// </summary>
    private static long Asks(TestWorld world) => world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM asks"));

    /// <summary>
    /// Events are stored under the player who receives the help, so this counts the answers that
    /// reached the asker.
    /// </summary>
    private static long Events(TestWorld world, ApiClient player) =>
        world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM help_events WHERE player_id = @p", new { p = player.GameUid }));
}
