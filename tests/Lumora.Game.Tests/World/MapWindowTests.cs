/*
 * Checks the ring arithmetic behind paging the map and the mini-map: which pages or cell keys a
 * window holds, where its null gaps fall, and what follows the last one. ManorRoot and
 * MinMapDataManger take the size of the world from HttpMgr's user record, so WorldOf runs before
 * them, while MiniMapForm is handed the page count in StartAt. The objects are built directly,
 * without a scene, and the tests that step a ManorRoot also open a headless host.
 */
using AppLogic;

namespace Lumora.Game.Tests.World;

/// <summary>The windows of pages and of mini-map cells, and how they step around the ring of the map.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MapWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, theory rows included, so no case sees the world
    /// size another one set.
    /// </summary>
    public MapWindowTests() => HttpMgr.ResetInstance();

    public void Dispose() => HttpMgr.ResetInstance();

    private static void WorldOf(int pages) =>
        HttpMgr.Instance.Net_UserData = new HttpMgr.UserData { total_page = pages, current_page = 1, user_manor = new HttpMgr.UserManor() };

    /// <summary>
    /// A row is total pages, start page, expected window and index of the start page. Four pages
    /// lie on each side, and a null stands before each multiple of nine. A gap ahead of the middle
    /// shifts it from 4 to 5, as for page 10; for page 5 the gap comes later and the index stays 4.
    /// Small worlds repeat their pages.
    /// </summary>
    public static TheoryData<int, int, int?[], int> PageWindows() => new()
    {
        { 20, 10, [6, 7, 8, null, 9, 10, 11, 12, 13, 14], 5 },
        { 20, 1, [17, null, 18, 19, 20, 1, 2, 3, 4, 5], 5 },
        { 20, 9, [5, 6, 7, 8, null, 9, 10, 11, 12, 13], 5 },
        { 20, 5, [1, 2, 3, 4, 5, 6, 7, 8, null, 9], 4 },
        { 3, 1, [3, 1, 2, 3, 1, 2, 3, 1, 2], 4 },
        { 1, 1, [1, 1, 1, 1, 1, 1, 1, 1, 1], 4 },
    };

    [Theory]
    [MemberData(nameof(PageWindows))]
    public void The_page_window_holds_nine_pages_around_the_ring_with_a_gap_before_each_ninth(int pages, int page, int?[] window, int middle)
    {
        WorldOf(pages);
        var root = new ManorRoot();
        root.RefreshPageNums(page);

        Assert.Equal(window, root.Indexs);
        // Checked apart from the page number because a small world repeats it: with three pages,
        // page 1 stands at indexes 1, 4 and 7, and 4 is the middle.
        Assert.Equal(middle, root.PageIndex);
        Assert.Equal(page, root.Indexs[root.PageIndex]);
    }

    [Fact]
    public void Paging_up_from_page_eight_passes_the_gap_then_reaches_nine_and_comes_back()
    {
        using var game = new Lumora.Testing.Headless.HeadlessGameHost();
        WorldOf(20);
        var root = new ManorRoot();
        root.StartAt(8);

        root.StepForward();
        // On the gap the window entry is null, but PageNum keeps the last real page, so its
        // readers still get a number.
        Assert.Null(root.Indexs[root.PageIndex]);
        Assert.Equal(8, root.PageNum);

        root.StepForward();
        Assert.Equal(9, root.PageNum);
        Assert.Equal(9, root.Indexs[root.PageIndex]);

        root.StepBack();
        Assert.Null(root.Indexs[root.PageIndex]);
        root.StepBack();
        Assert.Equal(8, root.PageNum);
        Assert.Equal(8, root.Indexs[root.PageIndex]);
    }

    [Theory]
    [InlineData(3, 3, true, 1)]
    [InlineData(3, 1, false, 3)]
    [InlineData(20, 20, true, 1)]
    [InlineData(20, 1, false, 20)]
    public void Paging_past_either_end_wraps_around(int pages, int from, bool forward, int to)
    {
        using var game = new Lumora.Testing.Headless.HeadlessGameHost();
        WorldOf(pages);
        var root = new ManorRoot();
        root.StartAt(from);

        // Across the ring the strip may pass a gap first; it always lands on the page after it.
        do
        {
            if (forward)
            {
                root.StepForward();
            }
            else
            {
                root.StepBack();
            }
        }
        while (root.Indexs[root.PageIndex] is null);

        Assert.Equal(to, root.PageNum);
        Assert.Equal(to, root.Indexs[root.PageIndex]);
        // The first plot of a page is 6 * page - 5, so page 20 gives 115 and page 1 gives 1.
        Assert.Equal((6 * to) - 5, GameEntry.DataNode.GetData<Lumora.Framework.Utility.VarInt32>(Constant.DataNode.NowManorNumber_First)!.Value);
    }

    /// <summary>
    /// Keys lie 18 apart on a ring of 6 * pages. With 7 pages the ring has 42 keys, so one step
    /// back from 1 is 1 - 18 + 42 = 25.
    /// </summary>
    [Theory]
    [InlineData(100, 7, new[] { 0, 553, 571, 589, 7, 25, 43, 0, 61 }, 4)]
    [InlineData(100, 301, new[] { 0, 247, 265, 283, 301, 319, 337, 0, 355 }, 4)]
    [InlineData(7, 1, new[] { 0, 31, 7, 25, 1, 19, 37, 0, 13 }, 4)]
    [InlineData(7, 37, new[] { 0, 25, 1, 19, 37, 13, 31, 0, 7 }, 4)]
    public void The_mini_map_window_wraps_at_the_size_of_the_world(int pages, int key, int[] window, int middle)
    {
        var form = new MiniMapForm();
        form.StartAt(key, pages);

        // Zero marks a null cell in the rows, since an attribute argument cannot be an array of
        // nullable ints.
        Assert.Equal(window.Select(k => k == 0 ? (int?)null : k), form.CurIndexs);
        Assert.Equal(middle, form.PageIndex);
        Assert.All(form.CurIndexs, k => Assert.True(k is null || (k >= 1 && k <= 6 * pages), $"key {k}"));
    }

    [Fact]
    public void Paging_the_mini_map_down_three_times_re_centres_with_the_locked_cell_beside_it()
    {
        var form = new MiniMapForm();
        form.StartAt(301, 100);
        form.StepBack();
        form.StepBack();
        Assert.Equal(265, form.PageNum);

        // The third step reaches 247, which stood at index 1 beside the null cell at 0. The window
        // is then rebuilt around 247, now at index 5.
        form.StepBack();

        Assert.Equal(247, form.PageNum);
        Assert.Equal(new int?[] { null, 193, 211, 229, null, 247, 265, 283, null, 301 }, form.CurIndexs);
        Assert.Equal(5, form.PageIndex);
    }

    /// <summary>
    /// Neighbours are 18 keys away and wrap within 1 to 6 * pages. Key 18 in a 42-key world shows
    /// the edge: 18 - 18 is 0, which is no key, so the answer is 42.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 25, 19)]
    [InlineData(7, 37, 19, 13)]
    [InlineData(7, 18, 42, 36)]
    [InlineData(1000, 1, 5983, 19)]
    public void Mini_map_neighbour_keys_wrap_at_the_world_the_user_record_describes(int pages, int key, int up, int next)
    {
        WorldOf(pages);
        var mini = MinMapDataManger.Reset();
        mini.CurrPageNum = key;

        Assert.Equal((up, next), (mini.UpPageNum, mini.NextPageNum));
    }
}
