/*
 * Checks the world map against the database: which plots are taken, how pages, thumbnails and
 * arrows present them, and how a player moves. The plots form a ring of 30, six to a page, and the
 * tests work out the expected answer from the taken numbers that Occupied reads. When that
 * snapshot is taken matters: before registration it holds the seeded farmers alone, afterwards the
 * new player's plot as well.
 */
using Dapper;
using Lumora.Server.Api;
using Lumora.Server.Tests.Support;

namespace Lumora.Server.Tests;

/// <summary>The world map over a small seeded world of 5 pages (30 plots).</summary>
public sealed class MapTests
{
    private const string Manor = "/api/auth/lm_game/manor";

    [Theory, OnSqlite, OnPostgres]
    public async Task The_world_is_seeded_once_and_players_take_the_first_free_plot(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        // Read before the player registers, as the test needs to know which plots were free at
        // that moment.
        var occupied = Occupied(world);
        // Neither empty nor full: the bounds leave at least five taken and five free plots.
        Assert.InRange(occupied.Count, 5, 25);

        var player = await world.NewPlayer();
        var user = (await player.Get("/api/auth/user")).Ok();
        var num = user.GetProperty("user_manor").Int("manor_num");
        // Registration gives the lowest free number: with 1, 2 and 4 taken, the player gets 3.
        Assert.Equal(Enumerable.Range(1, 30).First(n => !occupied.Contains(n)), num);
        // Six plots a page, counted from 1: plot 6 gives 5 / 6 + 1 = 1 and plot 7 gives 6 / 6 + 1
        // = 2.
        Assert.Equal(((num - 1) / 6) + 1, user.Int("current_page"));
        Assert.Equal(5, user.Int("total_page"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_page_lists_its_occupied_manors_and_marks_the_players_own(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        // Read after registration, so the player's own plot is among those expected on the pages.
        var occupied = Occupied(world);

        for (var page = 1; page <= 5; page++)
        {
            var data = (await player.Get(Manor + "/home", ("page_num", page.ToString()))).Ok();
            var list = data.GetProperty("manor_list").EnumerateArray().ToList();
            // The order counts too: manors come by rising number, as Occupied returns them. Page 2
            // covers plots 7 to 12, and free plots are left out.
            Assert.Equal(occupied.Where(n => (n - 1) / 6 == page - 1), list.Select(m => m.Int("manor_num")));
            Assert.All(list, m => Assert.True(m.GetProperty("has_manor").GetBoolean()));
            Assert.Equal(5, data.Int("total_page"));
        }

        // Relies on the seeded world leaving a plot free on page 1, where the player then lands.
        // Single also fails if a second manor is marked as the player's own.
        var own = (await player.Get(Manor + "/home", ("page_num", "1"))).Ok().GetProperty("manor_list").EnumerateArray()
            .Single(m => m.GetProperty("self_manor").GetBoolean());
        Assert.Equal((player.GameUid, 101), (own.Long("game_uid"), own.Int("avatar_id")));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_thumbnail_holds_whole_blocks_starting_six_plots_before_the_key_around_the_ring(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var occupied = Occupied(world);

        var list = (await player.Get(Manor + "/home/thumbnail", ("first_manor_num", "1"), ("screen_count", "1"))).Ok()
            .GetProperty("manor_list").EnumerateArray().ToList();

        // Six before plot 1 is -5, which wraps around the ring to 25. One screen gives 18 plots,
        // three whole blocks of six.
        Assert.Equal([25, 26, 27, 28, 29, 30, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], list.Select(m => m.Int("manor_num")));
        // Unlike a page, the thumbnail lists free plots as well and tells them apart by has_manor.
        Assert.Equal(list.Select(m => occupied.Contains(m.Int("manor_num"))), list.Select(m => m.GetProperty("has_manor").GetBoolean()));
        // Sixteen screens would go round the ring more than once; the list stops at the 30 plots
        // there are.
        Assert.Equal(30, (await player.Get(Manor + "/home/thumbnail", ("first_manor_num", "7"), ("screen_count", "16"))).Ok()
            .GetProperty("manor_list").GetArrayLength());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task The_arrows_name_the_nearest_occupied_plots_and_wrap_at_the_ends(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var occupied = Occupied(world);

        // 1 and 30 are the two ends, where one arrow has to wrap; 13 lies in the middle.
        foreach (var num in new[] { 1, 13, 30 })
        {
            var arrow = (await player.Get(Manor + "/home/arrow", ("first_manor_num", num.ToString()))).Ok();
            // The plot itself does not count, even when taken. Nothing lies below 1, so there the
            // arrow goes round to the highest taken plot.
            var above = occupied.Where(n => n < num).DefaultIfEmpty(occupied.Max()).Max();
            var below = occupied.Where(n => n > num).DefaultIfEmpty(occupied.Min()).Min();
            Assert.Equal((above, below), (arrow.Int("above_nearest_manor_num"), arrow.Int("below_nearest_manor_num")));
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Moving_takes_a_free_plot_for_its_price(Store store)
    {
        await using var world = await TestWorld.Start(store: store);
        var player = await world.NewPlayer();
        var occupied = Occupied(world);
        // Taken from the far end, and from a list that includes the player's own plot, so the
        // target is really a new place.
        var free = Enumerable.Range(1, 30).Last(n => !occupied.Contains(n));

        (await player.Post(Manor + "/move", new { move_to_manor_num = occupied.First() })).Refused(Status.PlotTaken);
        (await player.Post(Manor + "/move", new { move_to_manor_num = 31 })).Refused(Status.BadField);
        // One coin below the price of 100, then exactly the price, so the balance after the move
        // must be 0.
        world.SetCoins(player, 99);
        (await player.Post(Manor + "/move", new { move_to_manor_num = free })).Refused(Status.NotEnoughGameCoins);
        world.SetCoins(player, 100);
        var moved = await player.Post(Manor + "/move", new { move_to_manor_num = free });

        moved.Ok();
        Assert.False(moved.TryGetProperty("data", out _));
        var user = (await player.Get("/api/auth/user")).Ok();
        // The player's current page follows the manor to its new plot.
        Assert.Equal((free, ((free - 1) / 6) + 1, 0L), (user.GetProperty("user_manor").Int("manor_num"), user.Int("current_page"), user.Long("grape_coins")));
        Assert.Equal("MANOR_MOVE_SUCCESS", (await player.Get(Manor + "/operate/log")).Ok()[0].Str("operate_type"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_non_player_garden_grows_on_first_visit_in_more_than_one_state(Store store)
    {
        // A high share, so that the ids 1 to 10 visited below belong to seeded farmers.
        await using var world = await TestWorld.Start(o => o.NonPlayerShare = 0.9, store: store);
        var player = await world.NewPlayer();
        var types = new HashSet<int>();
        for (long npc = 1; npc <= 10; npc++)
        {
            var lands = (await player.Get("/api/auth/lm_game/garden/home", ("target_game_uid", npc.ToString()))).Ok().GetProperty("home_lands");
            // The garden lists all 24 lands, planted or not.
            Assert.Equal(24, lands.GetArrayLength());
            // A land without a plant has no cultivate_record property, so it is skipped.
            foreach (var land in lands.EnumerateArray().Where(l => l.TryGetProperty("cultivate_record", out _)))
            {
                types.Add(land.GetProperty("cultivate_record").Int("stage_type"));
            }
        }

        // Stages 1 and 2 must both turn up across the ten gardens; further stages are allowed.
        Assert.Superset(new HashSet<int> { 1, 2 }, types);
    }

    /// <summary>
    /// Takes seeded farmers and players alike, sorted by number. Callers depend on that order for
    /// First and for comparing whole lists.
    /// </summary>
    private static List<int> Occupied(TestWorld world) =>
        world.Game.Db.Read(db => db.Query<int>("SELECT manor_num FROM manors ORDER BY manor_num").ToList());
}
