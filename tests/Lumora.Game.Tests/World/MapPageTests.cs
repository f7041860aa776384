/*
 * Shows the map's strip of three manors from pre-filled page records and checks the picture and
 * widget on each plot, then how the strip follows later server answers. Each test starts a
 * HudFixture and calls ShowMap, which writes the user record, fills the page cache and waits for
 * the strip; the test then reads houses from root.Touchs, where index 1 is the current page and 0
 * and 2 its neighbours. The user record, the page cache and the widget managers are process-wide
 * singletons, so the order of reset, fill and show matters.
 */
using AppLogic;

namespace Lumora.Game.Tests.World;

/// <summary>The strip of three manors drawn from the page cache, with what the server may send.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MapPageTests
{
    /// <summary>
    /// A uid of 0 is replaced by 1000 + manorNum, so plot 13 belongs to player 1013 and no two
    /// plots share an owner by accident.
    /// </summary>
    private static HttpMgr.ManorData Record(int manorNum, int avatarId = 101, string? avatar = "", int uid = 0, bool self = false) =>
        new() { manor_num = manorNum, avatar_id = avatarId, avatar = avatar, game_uid = uid == 0 ? 1000 + manorNum : uid, self_manor = self, has_manor = true };

    /// <summary>
    /// Returns once three manors stand with six houses each, so callers may index Touchs and Houses
    /// without waiting again.
    /// </summary>
    private static async Task<ManorRoot> ShowMap(HudFixture f, int page, Dictionary<int, List<HttpMgr.ManorData>> pages)
    {
        f.Player(canUpgrade: false, upgrading: false);
        HttpMgr.Instance.Net_UserData!.current_page = page;
        // Puts the player's own manor on the shown page: page 3 holds plots 13 to 18, and 6 * 3 -
        // 3 gives 15.
        HttpMgr.Instance.Net_UserData.user_manor!.manor_num = 6 * page - 3;
        // Must come before the fill below, or pages cached by an earlier test would still be
        // drawn.
        ManorDataManger.ResetInstance();
        foreach (var (p, list) in pages)
        {
            ManorDataManger.Instance.AddManorDatas(p, list);
        }

        // Pages the test does not give answer empty.
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{"manor_list":[],"above_nearest_manor_num":1,"below_nearest_manor_num":1}}"""));
        var id = GameEntry.Entity.GenerateSerialId();
        GameEntry.Entity.ShowManorRoot(new ManorRootData(id, Constant.EntityType.TouchRootId));
        ManorRoot? root = null;
        // The entity and its houses arrive over several frames. The pattern fails while the lookup
        // gives null, so Touchs is read from a real ManorRoot and root is set when the wait ends.
        await f.RunUntil(() => (root = GameEntry.Entity.GetEntity(id)?.Logic as ManorRoot) is { Touchs.Count: 3 } r && r.Touchs.All(m => m.Houses.Count == 6), "the strip");
        return root!;
    }

    private static string Picture(House h) => Path.GetFileNameWithoutExtension(h.HouseSprite!.Sprite!.Texture.AssetPath!);

    [Fact]
    public async Task A_page_puts_each_record_on_the_plot_of_its_number()
    {
        await using var f = await HudFixture.StartAsync();
        // The records come out of order on purpose: 18 stands first in the list yet must land on
        // the last plot.
        var root = await ShowMap(f, 3, new() { [3] = [Record(18, 201), Record(13, 102), Record(15, 103, self: true)] });

        // Keying by GetHousePoint also checks that no two houses share a point, since ToDictionary
        // throws on a duplicate key.
        var houses = root.Touchs[1].Houses.ToDictionary(h => h.GetHousePoint);
        // A plot's point is its number modulo 6, so 13 to 17 sit on points 1 to 5 and 18 on point
        // 0, which is why 0 is appended last.
        Assert.Equal([13, 14, 15, 16, 17, 18], Enumerable.Range(1, 5).Append(0).Select(p => houses[p].ManorNum));
        Assert.Equal("House_201", Picture(houses[0]));
        Assert.Equal("House_102", Picture(houses[1]));
        Assert.Equal("House_103_1", Picture(houses[3]));
        Assert.All(new[] { 2, 4, 5 }, p => Assert.Equal(House.EmptyPlotAsset, Picture(houses[p])));
        Assert.True(houses[0].HasManor);
        Assert.False(houses[2].HasManor);

        // Another player's house has a head (female frame for a 2xx house), the own one a bar instead.
        Assert.False(GameEntry.Head.GetActiveHPBarItem(houses[0])!.IsMan);
        Assert.True(GameEntry.Head.GetActiveHPBarItem(houses[1])!.IsMan);
        Assert.Null(GameEntry.Head.GetActiveHPBarItem(houses[3]));
        Assert.NotNull(GameEntry.HouseBar.GetActiveHouseBarItem(houses[3]));
        Assert.Null(GameEntry.HouseBar.GetActiveHouseBarItem(houses[0]));
    }

    [Fact]
    public async Task Short_pages_unknown_houses_and_missing_avatars_still_draw()
    {
        await using var f = await HudFixture.StartAsync();
        // Three kinds of thin data at once: a house id with no picture, a null avatar, and
        // neighbour pages cached as empty lists.
        var root = await ShowMap(f, 3, new() { [3] = [Record(14, 999), Record(16, 104, avatar: null)], [2] = [], [4] = [] });

        var houses = root.Touchs[1].Houses.ToDictionary(h => h.GetHousePoint);
        Assert.Equal(House.DefaultHouseAsset, Picture(houses[2]));
        Assert.Equal("House_104", Picture(houses[4]));
        // The null avatar is what costs plot 16 its head; plot 14 has an unknown house but a
        // non-null avatar and keeps one.
        Assert.Null(GameEntry.Head.GetActiveHPBarItem(houses[4]));
        Assert.NotNull(GameEntry.Head.GetActiveHPBarItem(houses[2]));
        // Single also fails on a repeat, so the unknown house may be logged once and not again for
        // each redraw.
        Assert.Single(f.Game.Log.Entries, e => e.ToString().Contains("House 999", StringComparison.Ordinal));
        Assert.All(root.Touchs[0].Houses.Concat(root.Touchs[2].Houses), h => Assert.Equal(House.EmptyPlotAsset, Picture(h)));
        Assert.All(root.Touchs[0].Houses, h => Assert.True(h.CanClick));
    }

    [Fact]
    public async Task A_replaced_page_redraws_the_manor_that_shows_it()
    {
        await using var f = await HudFixture.StartAsync();
        var root = await ShowMap(f, 3, new() { [3] = [Record(13, 101)] });
        // Plot 14 is point 2 and has no record yet. The reference is held across the refresh, so
        // the later asserts prove that this same house object changes.
        var plot = root.Touchs[1].Houses.Single(h => h.GetHousePoint == 2);
        Assert.False(plot.HasManor);

        // Swapped in after the strip stands, so plot 14 can get its record from the refresh alone.
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{"manor_list":[{"manor_num":13,"avatar_id":101,"avatar":"","game_uid":1013,"has_manor":true},{"manor_num":14,"avatar_id":205,"avatar":"","game_uid":1014,"has_manor":true}]}}"""));
        // The test tells the strip nothing; the redraw has to follow from the cache replacing page
        // 3.
        ManorDataManger.Instance.RefreshManorData(3);
        await f.RunUntil(() => plot.HasManor, "the redrawn page");

        Assert.Equal("House_205", Picture(plot));
        Assert.Equal(1014, GameEntry.Head.GetActiveHPBarItem(plot)!.GameUid);
    }

    [Fact]
    public async Task A_started_upgrade_makes_the_own_house_bar_count_from_the_new_user_record()
    {
        await using var f = await HudFixture.StartAsync();
        // Record 15 matches the manor number ShowMap gives the user for page 3.
        var root = await ShowMap(f, 3, new() { [3] = [Record(15, 103, self: true), Record(13, 101)] });
        var own = root.Touchs[1].Houses.Single(h => h.ManorNum == 15);
        var bar = GameEntry.HouseBar.GetActiveHouseBarItem(own)!;
        Assert.True(bar.Node.FindChild("Btn_Home")!.ActiveSelf);
        Assert.False(bar.Node.FindChild("Go_Jindu")!.ActiveSelf);
        // Answers by path, so the upgrade numbers reach the client through the user record and not
        // through the page list.
        f.Server.Answer = r => Task.FromResult((200, r.PathAndQuery.StartsWith("/api/auth/user?", StringComparison.Ordinal)
            ? """{"status":1000,"desc":"","data":{"game_uid":7,"total_page":20,"current_page":3,"user_manor":{"manor_id":15,"manor_num":15,"can_upgrade":false,"upgrading":true,"up_consumed_second":10,"up_cd":100}}}"""
            : """{"status":1000,"desc":"","data":{"manor_list":[]}}"""));

        // The event is created without numbers, so the bar can count down only after the user
        // record has been fetched again.
        GameEntry.Event.Fire(this, ManorUpStartSuccessEventArgs.Create());
        await f.RunUntil(() => bar.TimerId != 0, "the countdown");

        // One event must cost one user request, and 10 of 100 seconds must arrive in the bar as
        // sent.
        Assert.Equal(1, f.Count("/api/auth/user?"));
        Assert.Equal((10, 100), (bar.ConsumedSecond, bar.Cd));
        Assert.True(bar.Node.FindChild("Go_Jindu")!.ActiveSelf);
        Assert.True(bar.Node.FindChild("Btn_Help")!.ActiveSelf);
    }
}
