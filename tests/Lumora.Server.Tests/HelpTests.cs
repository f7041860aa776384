/*
 * Follows a help request from the asker's post to the friend's answer and on to the event the
 * asker receives through the long poll at /host/events. Non-player friends answer by themselves
 * once the world's clock has moved far enough; player friends read /host/asks and post to
 * /host/asks/answer. Two kinds of time are in play: expiry and answering delays follow the world's
 * clock, which tests move by hand, while the wait of a poll passes in real seconds.
 */
using System.Text.Json;
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Help requests: stored with their expiry, answered by a friend, reported through the long poll.</summary>
public sealed class HelpTests
{
    private const string Ask = "/api/auth/lm_game/manor/ask/prop";

    [Theory, OnSqlite, OnPostgres]
    public async Task A_non_player_friend_speeds_the_upgrade_up_after_the_delay_and_the_event_reaches_the_poll(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        // Level 5 is chosen for its long countdown of 7200 s, so that one 600 s speed-up does not
        // end the upgrade and can be read from up_consumed_second.
        world.SetManorLevel(player, 5);
        world.Give(player, 1005, 25);
        (await player.Post("/api/auth/lm_game/manor/up/start", new { manor_id = player.ManorId })).Ok();
        var npc = (await player.Get("/api/auth/lm_game/friend/list", ("page_cursor", ""), ("keyword", ""), ("tab_type", "ASK_LIST"), ("page_size", "7")))
            .Ok().GetProperty("contents")[0].Long("game_uid");

        (await player.Post(Ask, new { ask_type_enum = "ASK_FOR_HELP", expire_seconds = 300, target_game_uid = npc })).Ok();
        Assert.Empty((await Poll(player, 0, 0)).EnumerateArray());

        // Stops one second short of the 20 s delay and gives the background work half a real
        // second, to show that the help does not come early.
        world.Clock.Advance(19);
        await Task.Delay(500);
        Assert.Empty((await Poll(player, 0, 0)).EnumerateArray());

        // The twentieth second makes the answer due. The poll may wait up to 10 real seconds for
        // it, so no fixed delay is needed.
        world.Clock.Advance(1);
        var help = (await Poll(player, 0, 10)).EnumerateArray().Single();
        Assert.Equal("ACCELERATION_HELP", help.Str("event_type"));
        Assert.Equal(world.Clock.GetUtcNow().ToUnixTimeMilliseconds(), help.Long("event_time"), 1000.0);
        Assert.Equal(JsonValueKind.Object, help.GetProperty("data").ValueKind);

        // 20 s passed of the 7200 s countdown, and the friend took a 600 s card off it.
        var info = (await player.Get("/api/auth/lm_game/manor/upgrading/info", ("manor_id", player.ManorId.ToString()))).Ok();
        Assert.Equal(620, info.Int("up_consumed_second"));
        // A poll returns only events after the id it is given, so a client that passes the last id
        // it saw does not get the same event twice.
        Assert.Empty((await Poll(player, long.Parse(help.Str("event_id")), 0)).EnumerateArray());
        Assert.Contains((await player.Get("/api/auth/lm_game/manor/operate/log")).Ok().EnumerateArray(), l => l.Str("operate_type") == "APP_MANOR_UP_ACCELERATE");
    }

    /// <summary>
    /// The rows are another host, the right host under https, and the right host and port with more
    /// text behind them, which a plain prefix comparison would accept. The file name is well formed
    /// in each, so only the address can cause the refusal.
    /// </summary>
    [Theory]
    [InlineData("http://voice.invalid/host/voice/0123456789abcdef0123456789abcdef.wav")]
    [InlineData("https://{host}/host/voice/0123456789abcdef0123456789abcdef.wav")]
    [InlineData("http://{host}.invalid/host/voice/0123456789abcdef0123456789abcdef.wav")]
    public async Task A_voice_address_that_is_not_this_servers_own_is_refused(string url)
    {
        // The friend's client fetches the voice from the address, so it may only name an upload to this server.
        await using var world = await TestWorld.Start();
        var asker = await world.NewPlayer("求助者");
        var helper = await world.NewPlayer("帮手");
        await world.Befriend(asker, helper);

        (await asker.Post(Ask, new
        {
            ask_type_enum = "ASK_FOR_CLIAM",
            expire_seconds = 300,
            message = "",
            prop_config_id = StrawberryFruit,
            prop_count = 1,
            target_game_uid = helper.GameUid,
            voice_duration = 4,
            voice_url = url.Replace("{host}", new Uri(world.Server.BaseUrl).Authority, StringComparison.Ordinal),
        })).Refused(Status.BadField);
        // The refused request must not be stored either, or the friend would still be shown it.
        Assert.Empty((await helper.Get("/host/asks")).Ok().EnumerateArray());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_player_friend_gives_the_fruit_asked_for_once(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var asker = await world.NewPlayer("求助者");
        var helper = await world.NewPlayer("帮手");
        await world.Befriend(asker, helper);
        world.Give(helper, StrawberryFruit, 4);
        // The voice is uploaded first because an ask accepts only the address of an upload to this
        // server.
        var voice = (await HostChannelTests.Upload(asker, HostChannelTests.Wav(1600))).Ok().Str("url");

        (await asker.Post(Ask, new
        {
            ask_type_enum = "ASK_FOR_CLIAM",
            expire_seconds = 300,
            message = "帮帮我\n谢谢",
            prop_config_id = StrawberryFruit,
            prop_count = 3,
            target_game_uid = helper.GameUid,
            voice_duration = 4,
            voice_url = voice,
        })).Ok();

        var open = (await helper.Get("/host/asks")).Ok().EnumerateArray().Single();
        Assert.Equal((asker.GameUid, "求助者", "ASK_FOR_CLIAM", 3, "帮帮我\n谢谢", 4), (open.Long("asker_game_uid"), open.Str("asker_nick"), open.Str("ask_type_enum"), open.Int("prop_count"), open.Str("message"), open.Int("voice_duration")));
        // The list holds requests addressed to the caller, so the asker does not see their own.
        Assert.Empty((await asker.Get("/host/asks")).Ok().EnumerateArray());

        // The poll is started before the answer and awaited after it, so the event has to reach a
        // request already under way. As it asks from id 0, it also finds the event if the answer
        // comes first.
        var waiting = Poll(asker, 0, 10);
        (await helper.Post("/host/asks/answer", new { ask_id = open.Long("ask_id") })).Ok();
        Assert.Equal("CLAIM_HELP", (await waiting).EnumerateArray().Single().Str("event_type"));
        // The fruit moves from one player to the other: of the helper's 4, 3 go to the asker and 1
        // stays.
        Assert.Equal((3L, 1L), (world.Count(asker, StrawberryFruit), world.Count(helper, StrawberryFruit)));

        (await helper.Post("/host/asks/answer", new { ask_id = open.Long("ask_id") })).Refused(Status.HelpClosed);
        (await asker.Post("/host/asks/answer", new { ask_id = open.Long("ask_id") })).Refused(Status.NotYours);
        Assert.Empty((await helper.Get("/host/asks")).Ok().EnumerateArray());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Help_is_refused_to_strangers_after_expiry_without_the_fruit_and_without_an_upgrade(Store store)
    {
        // Without non-player friends nobody answers by themselves, so the final count of help
        // events can be exactly 0.
        await using var world = await TestWorld.Start(o => o.NonPlayerFriends = 0, store: store);
        var asker = await world.NewPlayer("求助者");
        var helper = await world.NewPlayer("帮手");
        var stranger = await world.NewPlayer("路人");
        await world.Befriend(asker, helper);
        // The request expires after 60 s, short enough to be outlived below by one move of the
        // clock.
        object Claim(long target, int count = 2) => new { ask_type_enum = "ASK_FOR_CLIAM", expire_seconds = 60, prop_config_id = StrawberryFruit, prop_count = count, target_game_uid = target };

        (await asker.Post(Ask, Claim(stranger.GameUid))).Refused(Status.NotFriend);
        (await asker.Post(Ask, Claim(asker.GameUid))).Refused(Status.NotFriend);
        (await asker.Post(Ask, new { ask_type_enum = "ASK_FOR_HELP", expire_seconds = 300, target_game_uid = helper.GameUid })).Refused(Status.NotUpgrading);
        (await asker.Post(Ask, new { ask_type_enum = "ASK_FOR_CLIAM", expire_seconds = 300, target_game_uid = helper.GameUid })).Refused(Status.BadField);
        (await asker.Post(Ask, new { ask_type_enum = "ASK", expire_seconds = 300, target_game_uid = helper.GameUid })).Refused(Status.BadField);

        (await asker.Post(Ask, Claim(helper.GameUid))).Ok();
        // An answer without the fruit is refused but leaves the request open. The helper is then
        // given the 2 asked for, so that once 60 s have passed the expiry is the only thing left
        // to refuse.
        var ask = (await helper.Get("/host/asks")).Ok()[0].Long("ask_id");
        (await helper.Post("/host/asks/answer", new { ask_id = ask })).Refused(Status.NotEnoughItems);
        world.Give(helper, StrawberryFruit, 2);
        world.Clock.Advance(60);
        (await helper.Post("/host/asks/answer", new { ask_id = ask })).Refused(Status.HelpClosed);
        // The late answer moved nothing: the helper keeps both fruit.
        Assert.Equal((0L, 2L), (world.Count(asker, StrawberryFruit), world.Count(helper, StrawberryFruit)));
        Assert.Equal(0, world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM help_events")));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_long_poll_waits_for_its_time_when_nothing_happens(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        // Measured on the system clock, as the poll waits in real time and the world's clock
        // stands apart from it. The bound is 0.9 s for a wait of 1 s, to allow for timer
        // inaccuracy. A wait of 31 is refused, while the next test uses 30.
        var started = DateTime.UtcNow;

        Assert.Empty((await Poll(player, 0, 1)).EnumerateArray());
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromSeconds(0.9));
        (await player.Get("/host/events", ("after", "0"), ("wait", "31"))).Refused(Status.BadField);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Stopping_the_server_ends_a_waiting_poll_at_once(Store store)
    {
        // Declared without await using, because stopping the world is the step under test.
        var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        // The poll gets its own HttpClient, so its connection does not depend on the world that is
        // being disposed.
        using var own = new HttpClient();
        var poller = new ApiClient(own, world.Server.BaseUrl, TestWorld.Secret, world.Clock) { Token = player.Token, GameUid = player.GameUid };
        // Read before the poll is sent, so that UntilPolled can tell this poll from earlier ones.
        // Stopping before the poll has arrived would test nothing.
        var asked = world.Game.HelpEvents.Asked;
        var poll = Poll(poller, 0, 30);
        await world.UntilPolled(asked);

        var stopping = world.DisposeAsync().AsTask();
        // The limit of 20 s lies below the poll's own 30 s, so a stop that merely waited for the
        // poll to run out would fail here.
        var first = await Task.WhenAny(stopping, Task.Delay(TimeSpan.FromSeconds(20)));

        Assert.Same(stopping, first);
        // The interrupted poll still gets a normal, empty answer rather than a broken connection.
        Assert.Empty((await poll).EnumerateArray());
    }

    private static async Task<JsonElement> Poll(ApiClient player, long after, int wait) =>
        (await player.Get("/host/events", ("after", after.ToString()), ("wait", wait.ToString()))).Ok();
}
