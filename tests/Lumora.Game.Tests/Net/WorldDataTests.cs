/*
 * Runs the two world caches against a scripted server: ManorDataManger keeps pages of manors by
 * page number, and MinMapDataManger keeps blocks of 18 manors by block key. A lookup returns at
 * once with what is cached or null, and requests go out beside it, so tests call the cache and
 * then let the fixture run until the answer has landed. Both caches are reached through static
 * holders, so the fixture or a Reset call must come before the instance is taken.
 */
using System.Globalization;
using AppLogic;

namespace Lumora.Game.Tests.Net;

[Collection(ProcessStateCollection.Name)]
public sealed class WorldDataTests
{
    /// <summary>
    /// The manor number tells which page was answered: page p carries 6p - 5, so page 1 gives 1,
    /// page 5 gives 25 and page 51 gives 301.
    /// </summary>
    private static string Page(int page) =>
        """{"status":1000,"desc":"","data":{"total_page":60,"manor_list":[{"manor_num":""" + (6 * page - 5) + ""","has_manor":true}]}}""";

    private static int PageOf(Lumora.Testing.Server.RecordedRequest r) =>
        int.Parse(System.Web.HttpUtility.ParseQueryString(r.PathAndQuery.Split('?')[1])["page_num"]!, CultureInfo.InvariantCulture);

    /// <summary>
    /// Sets the number of pages the cache may ask for. The server answers by the page_num in the
    /// request, so a wrong page shows up as a wrong manor number.
    /// </summary>
    private static async Task<PipelineFixture> WorldOf(int totalPages)
    {
        var f = await PipelineFixture.StartAsync();
        f.Http.Net_UserData = new HttpMgr.UserData { total_page = totalPages, current_page = 1 };
        f.Server.Answer = r => Task.FromResult((200, Page(PageOf(r))));
        return f;
    }

    /// <summary>
    /// With 10 pages the valid numbers are 1 to 10, so 0 and 11 are the nearest misses on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public async Task Pages_outside_the_map_give_nothing_and_ask_nothing(int page)
    {
        await using var f = await WorldOf(10);
        Assert.Null(ManorDataManger.Instance.GetManorData(page));
        await f.RunUntil(() => true);
        for (var i = 0; i < 5; i++)
        {
            await f.RunUntil(() => true);
        }

        Assert.Empty(f.Server.Requests);
    }

    [Fact]
    public async Task A_missing_page_is_fetched_then_served_with_its_neighbours_fetched()
    {
        await using var f = await WorldOf(10);
        var cache = ManorDataManger.Instance;

        // A miss returns null and asks for that page alone. The neighbours are asked for only when
        // a later lookup finds the page.
        Assert.Null(cache.GetManorData(1));
        await f.RunUntil(() => cache.Count == 1);
        var page = cache.GetManorData(1);
        Assert.Equal(1, page!.Single().manor_num);
        await f.RunUntil(() => cache.Count == 3);

        Assert.Equal(1, PageOf(f.Server.Requests[0]));
        // Page 1 wraps backwards to page 10, so its neighbours are 2 and 10. They are sorted here
        // so the test does not depend on which request arrives first.
        Assert.Equal([2, 10], f.Server.Requests.Skip(1).Select(PageOf).Order());
    }

    [Fact]
    public async Task With_one_page_the_neighbours_are_the_page_itself()
    {
        await using var f = await WorldOf(1);
        // In a ring of one page, both the previous and the next page wrap to page 1. It is cached
        // already, so the lookup has nothing to fetch.
        ManorDataManger.Instance.AddManorDatas(1, []);

        Assert.NotNull(ManorDataManger.Instance.GetManorData(1));
        for (var i = 0; i < 20; i++)
        {
            await f.RunUntil(() => true);
        }

        Assert.Empty(f.Server.Requests);
    }

    [Fact]
    public async Task A_stale_page_is_served_and_fetched_again_and_its_answer_fires_the_refresh()
    {
        await using var f = await WorldOf(10);
        var cache = ManorDataManger.Instance;
        var refreshed = new List<int>();
        AppLogic.GameEntry.Event.Subscribe(RefreshManorDataEventArgs.EventId, (_, e) => refreshed.Add(((RefreshManorDataEventArgs)e).PageNum));
        // Pages 4 and 6 are filled as well, or the lookup of page 5 would fetch them as missing
        // neighbours. Numbers from 1000 up mark local data, since the server would answer 25 for
        // page 5.
        foreach (var p in new[] { 4, 5, 6 })
        {
            cache.AddManorDatas(p, [new HttpMgr.ManorData { manor_num = 1000 + p }]);
        }

        Assert.Equal(1005, cache.GetManorData(5)!.Single().manor_num);
        // The age limit is tested from both sides: at 59 seconds the page is still fresh, and at
        // 61 seconds the lookup returns the old 1005 but also asks again.
        f.Clock.AdvanceSeconds(59);
        Assert.NotNull(cache.GetManorData(5));
        await f.RunUntil(() => true);
        Assert.Empty(f.Server.Requests);

        f.Clock.AdvanceSeconds(2);
        Assert.Equal(1005, cache.GetManorData(5)!.Single().manor_num);
        await f.RunUntil(() => refreshed.Count == 1);

        Assert.Equal([5], refreshed);
        // The answer has replaced the old entry: 6 * 5 - 5 = 25.
        Assert.Equal(25, cache.GetManorData(5)!.Single().manor_num);
    }

    [Fact]
    public async Task The_answer_for_a_fifty_first_page_clears_the_cache()
    {
        await using var f = await WorldOf(60);
        var cache = ManorDataManger.Instance;
        // Fifty pages are held without any clearing. The answer for page 51 empties the cache
        // before it is stored, so the count falls to 1 instead of rising to 51.
        for (var p = 1; p <= 50; p++)
        {
            cache.AddManorDatas(p, []);
        }

        cache.RefreshManorData(51);
        await f.RunUntil(() => cache.Count == 1);

        Assert.Equal(301, cache.GetManorData(51)!.Single().manor_num);
    }

    [Fact]
    public async Task Refusals_and_foreign_user_data_leave_the_cache_alone()
    {
        await using var f = await WorldOf(10);
        var cache = ManorDataManger.Instance;
        // The refusal is only in the body's status; the HTTP code is still 200. That is why the
        // wait below counts two "success" events although nothing may be stored.
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1100,"desc":"参数错误：page_num"}"""));
        cache.RefreshManorData(3);
        AppLogic.GameEntry.WebRequest.AddWebRequest(f.Http.Get_MannorHomeURL(4), null, "MannorHome", 0, "not a page");
        await f.RunUntil(() => f.Events.Count(e => e.StartsWith("success", StringComparison.Ordinal)) == 2);

        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public async Task A_thumbnail_answer_stores_whole_blocks_and_hands_the_rest_to_the_open_callback()
    {
        await using var f = await PipelineFixture.StartAsync();
        // Forty manors, numbered 100 to 139. In a raw string with two dollar signs, double braces
        // insert a value and single braces are plain JSON.
        var list = string.Join(",", Enumerable.Range(0, 40).Select(i => $$"""{"manor_num":{{100 + i}},"manor_id":{{i}},"has_manor":{{(i % 2 == 0 ? "true" : "false")}}}"""));
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{"manor_list":[""" + list + "]}}"));
        // The callback is set on the instance that Reset returns, so the reset has to come first.
        var mini = MinMapDataManger.Reset();
        List<MinMapDataManger.MinMapData>? rest = null;
        mini.openUIFormCallback = o => rest = (List<MinMapDataManger.MinMapData>?)o;

        mini.SendHomeThumbnail_Get(100, 16);
        await f.RunUntil(() => rest is not null);

        // Forty manors make two whole blocks of 18 and a rest of 4. A block's key is its first
        // number plus 6: 100 + 6 = 106 and 118 + 6 = 124. The rest starts at 136 and is numbered
        // from 0 in remainder.
        Assert.True(mini.GetKeyState(106));
        Assert.True(mini.GetKeyState(124));
        Assert.Equal([136, 137, 138, 139], rest!.Select(m => m.manor_num));
        Assert.Equal([0, 1, 2, 3], rest!.Select(m => m.remainder));
        Assert.Contains("screen_count=16", f.Server.Requests.Single().PathAndQuery, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_thumbnail_answer_without_a_list_changes_nothing()
    {
        await using var f = await PipelineFixture.StartAsync();
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{}}"""));
        var mini = MinMapDataManger.Reset();
        var called = false;
        mini.openUIFormCallback = _ => called = true;

        mini.SendHomeThumbnail_Get(1, 16);
        // Waiting for the request's event matters, since before the answer the callback could not
        // have run anyway and the check would prove nothing.
        await f.RunUntil(() => f.Events.Count == 1);

        Assert.False(called);
    }

    [Fact]
    public async Task A_cached_block_prefetches_one_behind_and_five_ahead()
    {
        await using var f = await PipelineFixture.StartAsync();
        var block = string.Join(",", Enumerable.Range(0, 18).Select(i => $$"""{"manor_num":{{1 + i}}}"""));
        f.Server.Answer = _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{"manor_list":[""" + block + "]}}"));
        var mini = MinMapDataManger.Reset();
        mini.SendHomeThumbnail_Get(1, 16);
        // The block 1 to 18 is stored under key 7, its first number plus 6.
        await f.RunUntil(() => mini.GetKeyState(7));

        Assert.NotNull(mini.OnGetSendHomeThumbnail(7));
        // One request from the first load and six prefetches make seven.
        await f.RunUntil(() => f.Server.Requests.Count == 7);

        var asked = f.Server.Requests.Skip(1).Select(r => System.Web.HttpUtility.ParseQueryString(r.PathAndQuery.Split('?')[1]));
        // Steps of 18 from key 7 give 25 to 97 ahead. One step behind is 7 - 18 = -11, which wraps
        // to 5989 in a ring of 6000.
        Assert.Equal([25, 43, 61, 79, 97, 5989], asked.Select(q => int.Parse(q["first_manor_num"]!, CultureInfo.InvariantCulture)).Order());
        Assert.All(asked, q => Assert.Equal("4", q["screen_count"]));
        // Manor 8 lies inside the cached block but is not its key, so the lookup misses.
        Assert.Null(mini.OnGetSendHomeThumbnail(8));
    }

    /// <summary>
    /// Up is the key minus 18 and next is the key plus 18, kept within 1 to 6000. So 18 - 18 = 0
    /// becomes 6000, 17 - 18 = -1 becomes 5999, and 5983 + 18 = 6001 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1, 5983, 19)]
    [InlineData(5983, 5965, 1)]
    [InlineData(18, 6000, 36)]
    [InlineData(17, 5999, 35)]
    public void Block_keys_wrap_around_six_thousand_manors(int key, int up, int next)
    {
        // Before the user record arrives the ring is 6000 manors.
        HttpMgr.ResetInstance();
        var mini = MinMapDataManger.Reset();
        mini.CurrPageNum = key;
        Assert.Equal((up, next), (mini.UpPageNum, mini.NextPageNum));
    }
}
