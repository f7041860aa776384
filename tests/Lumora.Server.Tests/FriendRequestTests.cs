using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;
using static Lumora.Server.Tests.Support.FixtureTables;

namespace Lumora.Server.Tests;

/// <summary>Friendship between players needs both sides; friend counts are bounded.</summary>
public sealed class FriendRequestTests
{
    private const string Friends = "/host/friends";

    [Theory, OnSqlite, OnPostgres]
    public async Task A_one_sided_request_makes_no_friendship_and_protects_the_garden_and_help(Store store)
    {
        await using var world = await TestWorld.Start(o => o.NonPlayerFriends = 0, store: store);
        var owner = await world.NewPlayer("园主");
        var intruder = await world.NewPlayer("路人");
        (await owner.Plant(world, 1, StrawberrySeed)).Ok();
        world.Clock.Advance(100);
        var record = await intruder.Record(owner, 1);

        Assert.False((await intruder.Post(Friends, new { game_uid = owner.GameUid })).Ok().GetBoolean());

        (await intruder.Gather(owner, record)).Refused(Status.PickNotFriend);
        (await intruder.Post("/api/auth/lm_game/manor/ask/prop", new { ask_type_enum = "ASK_FOR_CLIAM", expire_seconds = 300, prop_config_id = StrawberryFruit, prop_count = 1, target_game_uid = owner.GameUid }))
            .Refused(Status.NotFriend);
        var waiting = (await owner.Get("/host/friends/requests")).Ok().EnumerateArray().Single();
        Assert.Equal((intruder.GameUid, "路人"), (waiting.Long("game_uid"), waiting.Str("nick")));

        // Declined, the request is gone; accepted (by asking back), both are friends.
        Assert.True((await owner.Post("/host/friends/decline", new { game_uid = intruder.GameUid })).Ok().GetBoolean());
        Assert.Empty((await owner.Get("/host/friends/requests")).Ok().EnumerateArray());
        Assert.False((await owner.Post(Friends, new { game_uid = intruder.GameUid })).Ok().GetBoolean());
        Assert.True((await intruder.Post(Friends, new { game_uid = owner.GameUid })).Ok().GetBoolean());
        (await intruder.Gather(owner, record)).Ok();
        Assert.Equal(1, world.Count(intruder, StrawberryFruit));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Non_player_manors_and_oneself_cannot_be_befriended(Store store)
    {
        await using var world = await TestWorld.Start(o => o.NonPlayerFriends = 0, store: store);
        var player = await world.NewPlayer();
        var npc = world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT id FROM players WHERE is_npc = 1 LIMIT 1"));

        (await player.Post(Friends, new { game_uid = npc })).Refused(Status.NotFound);
        (await player.Post(Friends, new { game_uid = player.GameUid })).Refused(Status.NotFound);
        (await player.Post(Friends, new { game_uid = 987_654_321 })).Refused(Status.NotFound);
        Assert.Equal(0, world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM friends")));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_friend_count_is_bounded_on_both_sides(Store store)
    {
        await using var world = await TestWorld.Start(o => (o.NonPlayerFriends, o.MaxFriends) = (1, 2), store: store);
        var me = await world.NewPlayer("我");
        var first = await world.NewPlayer("一");
        var second = await world.NewPlayer("二");
        await world.Befriend(me, first);

        (await me.Post(Friends, new { game_uid = second.GameUid })).Refused(Status.FriendLimit);
        (await second.Post(Friends, new { game_uid = me.GameUid })).Refused(Status.FriendLimit);
        Assert.Equal(2, world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM friends WHERE player_id = @p", new { p = me.GameUid })));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_friend_list_read_tends_no_garden(Store store)
    {
        // The probe's player befriended every non-player manor, and each list call tended them all in one write.
        await using var world = await TestWorld.Start(store: store);
        var me = await world.NewPlayer();
        world.Game.Db.Write((db, tx) => db.Execute(
            "INSERT INTO friends(player_id, friend_id) SELECT @me, id FROM players WHERE is_npc = 1 ON CONFLICT DO NOTHING", new { me = me.GameUid }, tx));
        var lands = world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM lands"));
        var plants = world.Game.Db.Read(db => string.Join(",", db.Query<string>("SELECT id || ':' || season || ':' || ripe_at FROM plants ORDER BY id")));

        world.Clock.Advance(24 * 3600);
        foreach (var tab in new[] { "DEFAULT_LIST", "ACTION_LIST", "ASK_LIST", "STOLE_LIST" })
        {
            (await me.Get("/api/auth/lm_game/friend/list", ("page_cursor", ""), ("keyword", ""), ("tab_type", tab), ("page_size", "50"))).Ok();
        }

        Assert.Equal(lands, world.Game.Db.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM lands")));
        Assert.Equal(plants, world.Game.Db.Read(db => string.Join(",", db.Query<string>("SELECT id || ':' || season || ':' || ripe_at FROM plants ORDER BY id"))));
    }
}
