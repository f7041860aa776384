using System.Text.Json;
using Dapper;
using Lumora.Server.Tests.Support;

namespace Lumora.Server.Tests;

/// <summary>The friend list: ranks by level with the player counted in, number cursors, search.</summary>
public sealed class FriendTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task The_ranking_pages_by_cursor_and_counts_the_player_in(Store store)
    {
        await using var world = await TestWorld.Start(o => o.NonPlayerFriends = 0, store: store);
        var me = await world.NewPlayer("我");
        world.SetCoins(me, 0, level: 5);
        for (var i = 1; i <= 7; i++)
        {
            var friend = await world.NewPlayer($"好友{i}");
            world.SetCoins(friend, 0, level: i);
            await world.Befriend(me, friend);
        }

        var first = await Page(me, "", 3);
        Assert.Equal((3, "2", true, 3), (first.Int("total_page"), first.Str("page_cursor"), first.GetProperty("has_next").GetBoolean(), first.Int("my_level_rank")));
        Assert.Equal([7, 6, 5], Levels(first));
        // The player (level 5, registered first) ranks before the friend of the same level.
        Assert.Equal([1, 2, 4], first.GetProperty("contents").EnumerateArray().Select(c => c.Int("level_rank")));

        var second = await Page(me, first.Str("page_cursor"), 3);
        Assert.Equal([4, 3, 2], Levels(second));
        Assert.Equal([5, 6, 7], second.GetProperty("contents").EnumerateArray().Select(c => c.Int("level_rank")));

        var last = await Page(me, "3", 3);
        Assert.Equal([1], Levels(last));
        Assert.Equal(("4", false), (last.Str("page_cursor"), last.GetProperty("has_next").GetBoolean()));

        var beyond = await Page(me, "9", 3);
        Assert.Empty(beyond.GetProperty("contents").EnumerateArray());
        var farthest = await Page(me, int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), 3);
        Assert.Empty(farthest.GetProperty("contents").EnumerateArray());
        Assert.False(farthest.GetProperty("has_next").GetBoolean());

        var found = await Page(me, "", 7, keyword: "好友3");
        var hit = found.GetProperty("contents").EnumerateArray().Single();
        Assert.Equal(("好友3", 3), (hit.Str("nick"), hit.Int("user_level")));
        Assert.StartsWith("ortulvo://game/into/lmworld?game_type=2&target_game_uid=", hit.Str("scheme"));
        Assert.Equal(7, (await Page(me, "", 7, tab: "ASK_LIST")).GetProperty("contents").GetArrayLength());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_new_player_gets_non_player_friends_with_gardens(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var me = await world.NewPlayer();

        var friends = (await Page(me, "", 7)).GetProperty("contents").EnumerateArray().ToList();

        Assert.Equal(3, friends.Count);
        var npcs = world.Game.Db.Read(db => db.Query<long>("SELECT id FROM players WHERE is_npc = 1").ToHashSet());
        Assert.All(friends, f => Assert.Contains(f.Long("game_uid"), npcs));
        var garden = (await me.Get("/api/auth/lm_game/garden/home", ("target_game_uid", friends[0].Long("game_uid").ToString()))).Ok();
        Assert.Equal(24, garden.GetProperty("home_lands").GetArrayLength());
        Assert.Equal(friends[0].Str("nick"), garden.GetProperty("target_game_user").Str("nick"));
    }

    private static List<int> Levels(JsonElement page) => [.. page.GetProperty("contents").EnumerateArray().Select(c => c.Int("user_level"))];

    /// <summary>
    /// An empty cursor asks for the first page, and an empty keyword leaves the list unfiltered.
    /// </summary>
    private static async Task<JsonElement> Page(ApiClient me, string cursor, int size, string keyword = "", string tab = "DEFAULT_LIST") =>
        (await me.Get("/api/auth/lm_game/friend/list", ("page_cursor", cursor), ("keyword", keyword), ("tab_type", tab), ("page_size", size.ToString()))).Ok();
}
