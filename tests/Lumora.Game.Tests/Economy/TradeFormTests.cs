/*
 * Drives the sale, purchase and shop forms through a hosted game: each test opens a form with
 * made-up server data, taps or types into its nodes by path, steps the game and reads back texts,
 * visibility and counts. OpenSale, OpenPurchase and TypeCount prepare the common situations. What
 * the client sends is watched through web request failure events, whose tags gather in m_Sent. The
 * shop tests place their offers in the HttpMgr singleton before opening the form, or hand a raw
 * answer to the open shop, so the order of those steps matters.
 */
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.WebRequest;

namespace Lumora.Game.Tests.Economy;

/// <summary>The sale and purchase forms: counts by buttons and by the field, prices, limits, and what is sent.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TradeFormTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each InlineData row starts
    /// with its own host and an empty list of sent requests.
    /// </summary>
    private readonly EconomyHost m_Game = new();
    private readonly List<string> m_Sent = [];

    /// <summary>
    /// A request shows up here when it fails, not at the moment it leaves, so a test has to step
    /// the game before it looks at m_Sent. A request without a tag is noted as "-", which keeps it
    /// in the list without matching a tag looked for.
    /// </summary>
    public TradeFormTests() => GameEntry.Event.Subscribe(WebRequestFailureEventArgs.EventId, (_, e) => m_Sent.Add(((WebRequestFailureEventArgs)e).Tag ?? "-"));

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// The default price of 3 is the factor the income checks multiply by; a test that passes
    /// another price has to change its expected income too.
    /// </summary>
    private SaleForm OpenSale(int count, int price = 3) =>
        m_Game.Open<SaleForm>(UIFormId.SaleForm, new Warehouse.ItemData(new HttpMgr.WarehouseFruitData
        {
            package_data_id = 8, prop_config_id = 1001, prop_count = count, prop_name = "草莓", prop_type = "FRUIT", sale_price = price,
        }));

    /// <summary>
    /// Eight backspaces empty the field first, because it opens with a count already in it and
    /// typed digits would otherwise be added to that. The closing carriage return ends the input,
    /// and the steps after it let the form settle the count before it is read.
    /// </summary>
    private void TypeCount(string form, string text)
    {
        m_Game.Host.Tap($"{form}/root/Panel/Input_Number");
        m_Game.Host.Type(new string('\b', 8) + text + "\r");
        m_Game.Host.Step(2);
    }

    /// <summary>
    /// The rows cover each way a text can miss the range 1 to 12. The minus of "-5" is dropped and
    /// leaves 5, "1x1" loses its letter and becomes 11, "ab" and the empty text leave no digits and
    /// settle at 1, and the fourteen nines, far above what an int holds, end at the stack of 12
    /// instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData("-5", 5)]
    [InlineData("0", 1)]
    [InlineData("99", 12)]
    [InlineData("99999999999999", 12)]
    [InlineData("", 1)]
    [InlineData("7", 7)]
    [InlineData("ab", 1)]
    [InlineData("1x1", 11)]
    public void A_typed_sale_count_takes_digits_only_and_settles_between_one_and_the_stack_and_the_income_follows(string typed, int count)
    {
        var form = OpenSale(12);

        TypeCount("SaleForm", typed);

        Assert.Equal(count, form.Count);
        // The field itself has to show the settled number, not what was typed: after "99" it reads
        // 12, and the income below reads 3 × 12 = 36.
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), m_Game.Host.Node("SaleForm/root/Panel/Input_Number").GetComponent<InputField>()!.Text);
        Assert.Equal((3 * count).ToString(System.Globalization.CultureInfo.InvariantCulture), m_Game.Host.ReadText("SaleForm/root/Panel/Line_Txt_Income/Txt_Income"));
    }

    [Fact]
    public void The_sale_opens_at_the_whole_stack_and_the_buttons_stop_at_its_ends()
    {
        // A stack of 2 is the smallest with two different ends, so one tap on minus already
        // reaches the lower one.
        var form = OpenSale(2);
        Assert.Equal(2, form.Count);
        // At the upper end the highlighted plus is hidden, and the tap further down must leave the
        // count at 2.
        Assert.False(m_Game.Host.IsVisible("SaleForm/root/Panel/Btn_Plus/Go_PlusHigh"));
        Assert.Equal("出售数量(1~2)", m_Game.Host.ReadText("SaleForm/root/Panel/Txt_Number"));
        Assert.Equal("果实单价", m_Game.Host.ReadText("SaleForm/root/Panel/Txt_PriceTips"));

        m_Game.Host.Tap("SaleForm/root/Panel/Btn_Plus");
        Assert.Equal(2, form.Count);
        // The first tap goes from 2 to 1; the second must do nothing, since a count of 0 could not
        // be sold.
        m_Game.Host.Tap("SaleForm/root/Panel/Btn_Reduce");
        m_Game.Host.Tap("SaleForm/root/Panel/Btn_Reduce");
        Assert.Equal(1, form.Count);
        Assert.False(m_Game.Host.IsVisible("SaleForm/root/Panel/Btn_Reduce/Go_ReduceHigh"));
        Assert.True(m_Game.Host.IsVisible("SaleForm/root/Panel/Btn_Plus/Go_PlusHigh"));
    }

    [Fact]
    public void Two_quick_taps_on_sell_send_one_sale_and_the_form_is_gone()
    {
        OpenSale(5);
        Assert.True(m_Game.IsOnTop("SaleForm/root/Panel/Btn_Determine"));

        m_Game.Host.Tap("SaleForm/root/Panel/Btn_Determine");
        // The first tap may already have closed the form, in which case there is no button left to
        // press. The second tap is made while the node still exists and is active, which is the
        // case that could send the sale twice.
        if (m_Game.Host.FindNode("SaleForm/root/Panel/Btn_Determine") is { ActiveInHierarchy: true })
        {
            m_Game.Host.Tap("SaleForm/root/Panel/Btn_Determine");
        }

        // Waiting for the first sale alone would not reveal a second one, so another second is
        // stepped before the sales are counted.
        m_Game.Host.RunUntil(() => m_Sent.Contains("WarehouseSell"), "the sale to go out", 600);
        m_Game.Host.StepSeconds(1f);
        Assert.Single(m_Sent, t => t == "WarehouseSell");
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.SaleForm));
    }

    /// <summary>
    /// The stock follows from dayAble and bought: 5 allowed and 5 bought leaves 0, while a dayAble
    /// of 0 means no daily limit and gives a maximum of 999.
    /// </summary>
    private ShopPurchaseForm OpenPurchase(int price, int dayAble, int bought)
    {
        var offer = new HttpMgr.ShopData { prop_config_id = 5001, prop_name = "草莓种子", prop_type = "SEED", buy_price = price, day_able_buy = dayAble, today_bought_count = bought, prop_desc = "d" };
        return m_Game.Open<ShopPurchaseForm>(UIFormId.ShopPurchaseForm, new ShopScrollView.ItemData(offer));
    }

    [Fact]
    public void A_sold_out_daily_offer_shows_zero_with_the_restock_note_and_cannot_be_bought()
    {
        var form = OpenPurchase(10, 5, 5);

        Assert.Equal(0, form.MaxCount);
        Assert.Equal("库存：<Color=#C65156>0</Color>(每日零点补货)", m_Game.Host.ReadText("ShopPurchaseForm/root/Panel/Txt_Stock"));
        Assert.False(m_Game.Host.Node("ShopPurchaseForm/root/Panel/Btn_Determine").GetComponent<Button>()!.Interactable);
        // The tap on the disabled button is made anyway, and a second is stepped, so that a
        // request wrongly sent would have time to reach m_Sent.
        m_Game.Host.Tap("ShopPurchaseForm/root/Panel/Btn_Determine");
        m_Game.Host.StepSeconds(1f);
        Assert.DoesNotContain("ShoppingMallSeed", m_Sent);
    }

    /// <summary>
    /// At a price of 10 the test relies on the host's player owning at least 500 and fewer than 600
    /// coins: 60 pieces cost 600 and are refused, 50 cost 500 and go through. Changing the host's
    /// starting coins can break it.
    /// </summary>
    [Fact]
    public void An_unlimited_offer_goes_up_to_999_and_more_than_the_coins_allow_is_refused_before_sending()
    {
        var form = OpenPurchase(10, 0, 0);
        Assert.Equal(999, form.MaxCount);
        Assert.Equal("库存：<Color=#C65156>无限</Color>", m_Game.Host.ReadText("ShopPurchaseForm/root/Panel/Txt_Stock"));

        TypeCount("ShopPurchaseForm", "60");

        Assert.Equal(("600", false), (m_Game.Host.ReadText("ShopPurchaseForm/root/Panel/Line_Txt_Income/Txt_Income"),
            m_Game.Host.Node("ShopPurchaseForm/root/Panel/Btn_Determine").GetComponent<Button>()!.Interactable));
        // The refusal already shows as a floating message once the count is typed, before the buy
        // button is tapped.
        Assert.Contains(GameEntry.UI.GetAllLoadedUIForms(), f => f.Logic is FloatMessageForm);
        m_Game.Host.Tap("ShopPurchaseForm/root/Panel/Btn_Determine");
        m_Game.Host.StepSeconds(1f);
        Assert.DoesNotContain("ShoppingMallSeed", m_Sent);

        // The same form is used again after the refusal, which proves that a count within the
        // player's means turns the button back on.
        TypeCount("ShopPurchaseForm", "50");
        Assert.True(m_Game.Host.Node("ShopPurchaseForm/root/Panel/Btn_Determine").GetComponent<Button>()!.Interactable);
        m_Game.Host.Tap("ShopPurchaseForm/root/Panel/Btn_Determine");
        m_Game.Host.RunUntil(() => m_Sent.Contains("ShoppingMallSeed"), "the purchase to go out", 600);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.ShopPurchaseForm));
    }

    /// <summary>
    /// The expected texts are computed from the table row the form looks up for seed 5001, so an
    /// edit to the plant table does not break the test. The growing time is the sum of the four
    /// stage times in seconds, shown in hours with one decimal; 5400 seconds would read 1.5.
    /// </summary>
    [Fact]
    public void The_plant_details_come_from_the_seeds_plant_row()
    {
        OpenPurchase(10, 0, 0);
        var plant = ShopPurchaseForm.FindPlant(5001)!;

        Assert.Equal($"{(plant.Stage1CD + plant.Stage2CD + plant.Stage3CD + plant.Stage4CD) / 3600.0:F1}小时", m_Game.Host.ReadText("ShopPurchaseForm/root/Panel/Details/Info_Txt_Stage/Txt_Stage"));
        Assert.Equal($"{plant.Seasons}季", m_Game.Host.ReadText("ShopPurchaseForm/root/Panel/Details/Info_Txt_Seasons/Txt_Seasons"));
        Assert.Equal($"{plant.EXP}/季", m_Game.Host.ReadText("ShopPurchaseForm/root/Panel/Details/Info_Txt_Exp/Txt_Exp"));
        Assert.Equal("输入购买数量(1~999)", m_Game.Host.ReadText("ShopPurchaseForm/root/Panel/Txt_MaxNum"));
    }

    /// <summary>
    /// The 20 and 21 rows sit on both sides of a page's end: 20 offers fill one page and hide the
    /// next button, 21 bring it up. With 0 offers neither button shows.
    /// </summary>
    [Theory]
    [InlineData(20, 1, false, false)]
    [InlineData(21, 1, false, true)]
    [InlineData(0, 0, false, false)]
    public void The_shop_pages_by_twenty_in_rows_of_three(int offers, int pages, bool prevShown, bool nextShown)
    {
        // The list is set before the form opens, as the shop is given no other answer here. One
        // offer with a price of 0 is added at the end; if it were counted, the 20 row would spill
        // over to a second page.
        HttpMgr.Instance.Net_ShopInfoData = new HttpMgr.ShopInfoData
        {
            contents = [.. Enumerable.Range(0, offers).Select(i => new HttpMgr.ShopData { prop_config_id = 5001 + (i % 6), buy_price = 5, prop_type = "SEED", prop_name = "s" + i }),
                new HttpMgr.ShopData { prop_config_id = 5001, buy_price = 0, prop_type = "SEED", prop_name = "free" }],
        };
        var shop = m_Game.Open<ShopForm>(UIFormId.ShopForm);

        Assert.Equal(Math.Min(offers, 20), shop.Rows.Sum(r => r.itemDatas.Count));
        Assert.Equal((prevShown, nextShown), (m_Game.Host.IsVisible("ShopForm/root/Panel/Btn_prev"), m_Game.Host.IsVisible("ShopForm/root/Panel/Btn_next")));
        Assert.DoesNotContain(shop.Rows.SelectMany(r => r.itemDatas), i => i.shopData.buy_price == 0);
        // Without a second page the buttons stay hidden, so the paging steps below apply to the 21
        // row alone.
        if (offers <= 20)
        {
            Assert.True(pages <= 1);
            return;
        }

        m_Game.Host.Tap("ShopForm/root/Panel/Btn_next");
        // FirstIndex counts offers from 0 and Page counts from 1, so the second page starts at
        // index 20 and holds the single offer s20.
        Assert.Equal((20, 2), (shop.FirstIndex, shop.Page));
        Assert.Equal(["s20"], shop.Rows.SelectMany(r => r.itemDatas).Select(i => i.shopData.prop_name));
        Assert.Equal((true, false), (m_Game.Host.IsVisible("ShopForm/root/Panel/Btn_prev"), m_Game.Host.IsVisible("ShopForm/root/Panel/Btn_next")));

        m_Game.Host.Tap("ShopForm/root/Panel/Btn_prev");
        Assert.Equal((0, 1), (shop.FirstIndex, shop.Page));
        // Twenty offers in rows of three make six full rows and a last one of two: 6 × 3 + 2 = 20.
        Assert.Equal([3, 3, 3, 3, 3, 3, 2], shop.Rows.Select(r => r.itemDatas.Count));
    }

    [Fact]
    public void An_unreadable_offer_is_left_out_and_the_tutorials_shortcut_opens_the_first_seed()
    {
        var shop = m_Game.Open<ShopForm>(UIFormId.ShopForm);
        // The answer goes straight to the form's handler, without a request. The price of "a" is
        // larger than a 32-bit integer can hold, and id 987654 belongs to no known seed, so "b"
        // alone reaches the rows. The log line counts 1 entry, not both missing ones.
        shop.OnWebRequestSuccessSeed("""
            {"status":1000,"desc":"","data":{"contents":[
              {"buy_price":99999999999,"prop_config_id":5001,"prop_type":"SEED","prop_name":"a"},
              {"buy_price":20,"prop_config_id":5002,"prop_type":"SEED","prop_name":"b"},
              {"buy_price":30,"prop_config_id":987654,"prop_type":"SEED","prop_name":"unknown seed"}]}}
            """);

        Assert.Equal(["b"], shop.Rows.SelectMany(r => r.itemDatas).Select(i => i.shopData.prop_name));
        Assert.Single(m_Game.Host.Log.Entries, e => e.Message.Contains("MallSeed: 1 entries left out", StringComparison.Ordinal));

        CommonUtility.OnClickShopCell();
        var purchase = (ShopPurchaseForm)m_Game.Host.WaitForForm(UIFormId.ShopPurchaseForm);
        m_Game.Host.StepSeconds(0.5f);
        // The purchase form shows the game's own name for item 5002, not the "b" the server sent,
        // which also tells that the shortcut took the first offer left in the list.
        Assert.Equal("番茄种子", m_Game.Host.ReadText("ShopPurchaseForm/root/Panel/Txt_Name"));
        Assert.Equal(1, purchase.Count);
    }

    [Fact]
    public void A_locked_offer_shows_its_whole_name_below_the_cover_where_an_open_offer_shows_it()
    {
        // The host's player stands between the two levels: need_level 1 is open and need_level 4
        // is locked, which gives one cell of each kind in the same row.
        HttpMgr.Instance.Net_ShopInfoData = new HttpMgr.ShopInfoData
        {
            contents = [new HttpMgr.ShopData { prop_config_id = 5001, buy_price = 5, prop_type = "SEED", need_level = 1 }, new HttpMgr.ShopData { prop_config_id = 5002, buy_price = 5, prop_type = "SEED", need_level = 4 }],
        };
        m_Game.Open<ShopForm>(UIFormId.ShopForm);
        m_Game.Host.StepSeconds(0.5f);
        var row = m_Game.Cell("ShopForm/root/Panel/Go_Grid", 0);
        Assert.True(row.Find("Cell_1/Lock")!.ActiveInHierarchy);
        // The buffer is allocated once outside the loops, since stack memory taken inside a loop
        // is not given back until the method returns.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        foreach (var cell in new[] { "Cell_0", "Cell_1" })
        {
            var name = row.Find(cell + "/Txt_Name")!;
            // Anchored positions are relative to the parent, so equal values mean the name sits at
            // the same place within its own cell, locked or not.
            Assert.Equal(row.Find("Cell_0/Txt_Name")!.RectTransform!.AnchoredPosition, name.RectTransform!.AnchoredPosition);

            // The upper half of the name's box, up to its top edge, is the name itself, not the dark cover (its lower
            // edge meets the price's box in every cell).
            name.RectTransform.GetWorldCorners(corners);
            // fx takes 0.05, 0.35, 0.65 and 0.95 and fy takes 0.5, 0.65, 0.8 and 0.95, so 16
            // points are probed in each cell, all inside the box and clear of its side and top
            // edges.
            for (var fx = 0.05f; fx < 1f; fx += 0.3f)
            {
                for (var fy = 0.5f; fy < 1f; fy += 0.15f)
                {
                    // The inner calls find the point at fx along the bottom and the top edge, and
                    // the outer one moves between the two by fy. The result is in canvas space and
                    // has to be turned into screen space before asking what is drawn there.
                    var at = System.Numerics.Vector3.Lerp(System.Numerics.Vector3.Lerp(corners[0], corners[3], fx), System.Numerics.Vector3.Lerp(corners[1], corners[2], fx), fy);
                    var screen = m_Game.Host.Render.Graph.CanvasToScreen(new System.Numerics.Vector2(at.X, at.Y));
                    var drawn = m_Game.Host.DrawnAt(screen);
                    Assert.True(ReferenceEquals(name, drawn), $"{cell} ({fx}, {fy}): {(drawn is null ? "nothing" : m_Game.Host.PathOf(drawn))}");
                }
            }
        }
    }

    [Fact]
    public void A_locked_offer_says_why_and_an_open_one_opens_the_purchase_form_on_top()
    {
        HttpMgr.Instance.Net_ShopInfoData = new HttpMgr.ShopInfoData
        {
            contents = [new HttpMgr.ShopData { prop_config_id = 5001, buy_price = 5, prop_type = "SEED", need_level = 1 }, new HttpMgr.ShopData { prop_config_id = 5002, buy_price = 5, prop_type = "SEED", need_level = 4 }],
        };
        m_Game.Open<ShopForm>(UIFormId.ShopForm);
        var row = m_Game.Cell("ShopForm/root/Panel/Go_Grid", 0);

        Assert.False(row.Find("Cell_0/Lock")!.ActiveInHierarchy);
        // The cover must be the topmost node at its place, or a tap on a locked cell would reach
        // the cell below and open the purchase.
        Assert.True(m_Game.IsOnTop(row.Find("Cell_1/Lock")!));
        m_Game.Tap(row.Find("Cell_1/Lock")!);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.ShopPurchaseForm));

        m_Game.Tap(row.Find("Cell_0")!);
        m_Game.Host.WaitForForm(UIFormId.ShopPurchaseForm);
        m_Game.Host.StepSeconds(0.5f);
        Assert.True(m_Game.IsOnTop("ShopPurchaseForm/root/Panel/Btn_Determine"));
    }
}
