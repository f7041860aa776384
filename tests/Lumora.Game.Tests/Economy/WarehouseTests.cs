/*
 * Tests the warehouse at two levels: WarehouseDataManger, which fetches, caches and splits the
 * item lists during a visit, and WarehouseForm, which shows them in pages and tabs. Server answers
 * are injected with m_Game.Answer, tagged "FRUIT" or "SEED", and reach whoever listens at that
 * moment, so a visit or form has to exist before the answer is given. EconomyHost.Backpack builds
 * such an answer from id and count pairs. Entries are told apart by package_data_id, which stays
 * the same for all cells cut from one stack.
 */
using AppLogic;

namespace Lumora.Game.Tests.Economy;

[Collection(ProcessStateCollection.Name)]
public sealed class WarehouseTests : IDisposable
{
    private const string Grid = "WarehouseForm/root/Panel/Go_Grid";
    private readonly EconomyHost m_Game = new();

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// 2500 becomes 1000 + 1000 + 500. The exact multiples 1000 and 2000 must not leave an empty
    /// cell behind, and 1001 must not lose its single piece.
    /// </summary>
    [Theory]
    [InlineData(2500, new[] { 1000, 1000, 500 })]
    [InlineData(2000, new[] { 1000, 1000 })]
    [InlineData(1000, new[] { 1000 })]
    [InlineData(1001, new[] { 1000, 1 })]
    [InlineData(7, new[] { 7 })]
    public void Stacks_above_1000_show_as_cells_of_1000_and_the_rest_and_the_cache_keeps_the_whole(int count, int[] cells)
    {
        var entry = new Warehouse.ItemData(new HttpMgr.WarehouseFruitData { package_data_id = 4, prop_config_id = 1001, prop_count = count, sale_price = 2 });

        var shown = WarehouseDataManger.OnSortData([entry]);

        Assert.Equal(cells, shown.Select(i => i.warehouseFruitData.prop_count));
        // Each cell keeps the ids and the price of its stack, so a sale started from any of them
        // names the right entry.
        Assert.All(shown, i => Assert.Equal((4, 1001, 2), (i.warehouseFruitData.package_data_id, i.warehouseFruitData.prop_config_id, i.warehouseFruitData.sale_price)));
        // The cells must be entries of their own: writing the split count into the source would
        // turn the cached 2500 into 1000.
        Assert.Equal(count, entry.warehouseFruitData.prop_count);
    }

    [Fact]
    public void A_sale_lowers_the_cached_entry_and_selling_the_whole_removes_it()
    {
        var data = WarehouseDataManger.NewVisit();
        List<Warehouse.ItemData>? delivered = null;
        data.OnGetSendHomeThumbnail("FRUIT", l => delivered = l);
        // Backpack numbers its entries from 1 in the order given, so package 1 holds five pieces
        // of 1001 and package 2 two of 1002.
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack((1001, 5), (1002, 2)));
        Assert.Equal([5, 2], delivered!.Select(i => i.warehouseFruitData.prop_count));

        // The count passed is the amount sold, not what remains: 5 − 3 leaves 2 in the cache,
        // while 2 − 2 leaves nothing and the entry is removed.
        data.OnSetSale(Sold(1, 3), "FRUIT");
        data.OnSetSale(Sold(2, 2), "FRUIT");

        Assert.Equal([(1, 2)], data.GetCached("FRUIT")!.Select(i => (i.warehouseFruitData.package_data_id, i.warehouseFruitData.prop_count)));
    }

    [Fact]
    public void A_cached_kind_is_delivered_at_once_and_one_pending_callback_hears_every_kind()
    {
        var data = WarehouseDataManger.NewVisit();
        var first = new List<string>();
        var second = new List<string>();
        // There is one place for a waiting callback, so the second call replaces the first. The
        // fruit answer therefore reaches the seed callback too, and "1" comes from the fruit list,
        // "2" from the seeds.
        data.OnSend("FRUIT", l => first.Add("fruit " + l.Count));
        data.OnSend("SEED", l => second.Add(l.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack((1001, 5)));
        m_Game.Answer("WarehouseFruitList", "SEED", EconomyHost.Backpack((5001, 1), (5002, 1)));

        Assert.Empty(first);
        Assert.Equal(["1", "2"], second);

        var cached = new List<int>();
        // No answer is given after this call; the list has to come from the cache before the call
        // returns.
        data.OnGetSendHomeThumbnail("SEED", l => cached.Add(l.Count));
        Assert.Equal([2], cached);
    }

    [Fact]
    public void Bad_entries_are_left_out_with_one_log_line_and_the_rest_is_shown()
    {
        var data = WarehouseDataManger.NewVisit();
        List<Warehouse.ItemData>? delivered = null;
        data.OnGetSendHomeThumbnail("FRUIT", l => delivered = l);
        // Two entries cannot be used: a count of −3 and a price beyond the 32-bit range. The
        // fourth is readable but its item is not in the tables; it is kept and logged in a line of
        // its own.
        m_Game.Answer("WarehouseFruitList", "FRUIT", """
            {"status":1000,"desc":"ok","data":{"package_infos":[
              {"package_data_id":1,"prop_config_id":1001,"prop_count":4,"sale_price":3},
              {"package_data_id":2,"prop_config_id":1002,"prop_count":-3,"sale_price":3},
              {"package_data_id":3,"prop_config_id":1003,"prop_count":2,"sale_price":99999999999},
              {"package_data_id":4,"prop_config_id":987654,"prop_count":6,"prop_name":"?","sale_price":1}]}}
            """);

        Assert.Equal([1, 4], delivered!.Select(i => i.warehouseFruitData.package_data_id));
        Assert.Single(m_Game.Host.Log.Entries, e => e.Message.Contains("WarehouseFruitList: 2 entries left out", StringComparison.Ordinal));
        Assert.Single(m_Game.Host.Log.Entries, e => e.Message.Contains("WarehouseFruitList: 1 entries name items the tables do not know", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_visit_ends_nothing_listens_and_a_warehouse_opened_then_gets_its_own_list()
    {
        var visit = WarehouseDataManger.NewVisit();
        WarehouseDataManger.EndVisit();
        Assert.False(visit.IsListening);
        Assert.Null(WarehouseDataManger.Current);

        // With no visit running, the form has to arrange its own listener, or the answer below
        // would reach nobody and the grid would stay empty.
        var form = m_Game.Open<WarehouseForm>(UIFormId.WarehouseForm);
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack((1001, 5), (1002, 3)));

        Assert.Equal(2, form.Rows.Sum(r => r.itemDatas.Count));
        Assert.True(m_Game.IsOnTop(m_Game.Cell(Grid, 0).Find("Cell_1")!));
    }

    [Fact]
    public void While_a_sale_of_an_entry_waits_for_its_answer_its_cells_open_no_second_sale()
    {
        var form = m_Game.Open<WarehouseForm>(UIFormId.WarehouseForm);
        // The 1500 pieces are shown as 1000 and 500, so package 1 takes up both Cell_0 and Cell_1.
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack((1001, 1500), (1002, 3)));
        form.OnSaleSent(1);

        // Both cells of the split stack wait; the other entry does not.
        foreach (var cell in new[] { "Cell_0", "Cell_1" })
        {
            m_Game.Tap(m_Game.Cell(Grid, 0).Find(cell)!);
            m_Game.Host.Step(10);
            Assert.Null(GameEntry.UI.GetUIForm(UIFormId.SaleForm));
        }

        // A refused sale has to lift the mark as well. The pair given with the answer names
        // package 1, and afterwards its second cell opens the sale form again.
        m_Game.Answer("WarehouseSell", new[] { 1, 1000 }, "{\"status\":1302,\"desc\":\"not enough\"}");
        Assert.False(form.IsSalePending(1));
        m_Game.Tap(m_Game.Cell(Grid, 0).Find("Cell_1")!);
        m_Game.Host.WaitForForm(UIFormId.SaleForm);
    }

    [Fact]
    public void Sixteen_entries_page_by_fifteen_next_past_the_end_is_empty_and_prev_steps_back()
    {
        m_Game.Open<WarehouseForm>(UIFormId.WarehouseForm);
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack([.. Enumerable.Range(0, 16).Select(i => (1001 + (i % 6), i + 1))]));
        var form = (WarehouseForm)GameEntry.UI.GetUIForm(UIFormId.WarehouseForm)!;
        // The first page holds all 16 entries, yet a page step is 15, so the last entry is seen
        // again on the second page; its badge of 16 proves it is the one at index 15.
        Assert.Equal((0, 16), (form.FirstIndex, form.Rows.Sum(r => r.itemDatas.Count)));

        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_next");
        Assert.Equal((15, 1), (form.FirstIndex, form.Rows.Sum(r => r.itemDatas.Count)));
        Assert.Equal("16", m_Game.CellText(Grid, 0, "Cell_0/Badge/Txt_Count"));

        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_next");
        // Stepping past the end is allowed and shows an empty grid; one step back returns to index
        // 15, not to the start.
        Assert.Empty(form.Rows);

        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_prev");
        Assert.Equal((15, 1), (form.FirstIndex, form.Rows.Sum(r => r.itemDatas.Count)));
        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_prev");
        Assert.Equal((0, 16), (form.FirstIndex, form.Rows.Sum(r => r.itemDatas.Count)));
        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_prev");
        // At the first page a further step back must not take the index below 0.
        Assert.Equal(0, form.FirstIndex);
    }

    [Fact]
    public void The_seed_tab_shows_seed_names_without_the_seed_word_and_the_fruit_tab_comes_back()
    {
        m_Game.Open<WarehouseForm>(UIFormId.WarehouseForm);
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack((1001, 5)));
        // The server's name ends in the word for seed, which the tab leaves off: 草莓种子 is shown as
        // 草莓.
        m_Game.Answer("WarehouseFruitList", "SEED", """{"status":1000,"desc":"ok","data":{"package_infos":[{"package_data_id":9,"prop_config_id":5001,"prop_count":3,"prop_name":"草莓种子","prop_type":"SEED","sale_price":5}]}}""");

        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_Seed");

        Assert.Equal("草莓", m_Game.CellText(Grid, 0, "Cell_0/Txt_Name"));
        Assert.True(m_Game.Host.IsVisible("WarehouseForm/root/Panel/Btn_Seed/Go_Seed_highilght"));
        Assert.False(m_Game.Host.IsVisible("WarehouseForm/root/Panel/Btn_Fruit/Go_Fruit_highilght"));
        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_Fruit");

        // The name is the game's own for the item, whatever name the server sends.
        Assert.Equal("草莓", m_Game.CellText(Grid, 0, "Cell_0/Txt_Name"));
    }

    [Fact]
    public void The_seed_list_fetched_in_the_background_and_a_repeated_answer_leave_the_fruit_page_as_it_is()
    {
        var form = m_Game.Open<WarehouseForm>(UIFormId.WarehouseForm);
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack((1001, 5), (1002, 3)));
        m_Game.Answer("WarehouseFruitList", "SEED", EconomyHost.Backpack((5001, 1)));
        // Neither the seed list nor the same fruit list sent again may change the open tab or its
        // page. The names n1001 and n1002 are those Backpack makes up.
        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack((1001, 5), (1002, 3)));

        Assert.Equal(("FRUIT", 0), (form.CurrentKey, form.FirstIndex));
        Assert.Equal(["n1001", "n1002"], form.Rows.SelectMany(r => r.itemDatas).Select(i => i.warehouseFruitData.prop_name));
    }

    private const string EmptyHint = "WarehouseForm/root/Panel/Txt_Empty";

    // Entries of the fruit and the seed tab → the hint each tab shows (null: none, the grid has entries).
    public static TheoryData<int, int, string?, string?> EmptyTabs => new()
    {
        { 0, 2, "还没有果实，去花园种植收获吧", null },
        { 3, 0, null, "还没有种子，去商店买一些吧" },
        { 0, 0, "还没有果实，去花园种植收获吧", "还没有种子，去商店买一些吧" },
        { 3, 2, null, null },
    };

    [Theory]
    [MemberData(nameof(EmptyTabs))]
    public void An_empty_tab_says_where_its_items_come_from_once_its_list_has_come(int fruit, int seeds, string? fruitHint, string? seedHint)
    {
        // Before the first answer the list is unknown rather than empty, so the hint has to stay
        // hidden.
        var form = m_Game.Open<WarehouseForm>(UIFormId.WarehouseForm);
        Assert.False(form.IsEmptyHintShown);

        m_Game.Answer("WarehouseFruitList", "FRUIT", EconomyHost.Backpack([.. Enumerable.Range(0, fruit).Select(i => (1001 + i, 4))]));
        AssertHint(fruitHint);

        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_Seed");
        // The seeds have not arrived yet, so even when the fruit tab was empty its hint must
        // vanish on the switch.
        Assert.False(form.IsEmptyHintShown);
        m_Game.Answer("WarehouseFruitList", "SEED", EconomyHost.Backpack([.. Enumerable.Range(0, seeds).Select(i => (5001 + i, 1))]));
        AssertHint(seedHint);

        // No new answer is given for the fruit; the hint has to follow from the list already
        // received.
        m_Game.Host.Tap("WarehouseForm/root/Panel/Btn_Fruit");
        AssertHint(fruitHint);

        // A null hint requires that none is shown. Otherwise the text must match, nothing may be
        // drawn over it and the grid must have no rows.
        void AssertHint(string? expected)
        {
            Assert.Equal(expected is not null, form.IsEmptyHintShown);
            if (expected is not null)
            {
                Assert.Equal(expected, m_Game.Host.ReadText(EmptyHint));
                m_Game.Host.AssertOnTop(EmptyHint);
                Assert.Empty(form.Rows);
            }
        }
    }

    /// <summary>
    /// Sets just the package id and the amount, the two values by which OnSetSale finds the cached
    /// entry and lowers it.
    /// </summary>
    private static Warehouse.ItemData Sold(int packageDataId, int count) =>
        new(new HttpMgr.WarehouseFruitData { package_data_id = packageDataId, prop_count = count });
}
