/*
 * Drives the economy screens through a headless host and checks them against the figures the
 * embedded server holds. A test calls Launch for a host and an EconomyWorld over the same data
 * directory, prepares stock, coins or level through that world where it needs them, then taps and
 * types on the forms. Requests complete while game time runs, so steps are separated by RunUntil,
 * whose what text names the awaited thing. The client works from the Net_ records cached in
 * HttpMgr, so tests that change the server's state directly fetch those records again when the
 * client has to know.
 */
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>
/// The warehouse, the shop, the coin exchange, the log and the manor upgrade tried as a new player would, on the
/// real host and embedded server with the game's test clock, over the world map. Each form is opened by its id, as
/// the map's and the garden's buttons do (GardenUpgradeTests and the window script go through those buttons).
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class EconomyTests : IDisposable
{
    private const string WarehouseGrid = "WarehouseForm/root/Panel/Go_Grid";
    /// <summary>
    /// Some phrases in the operation log are followed by a non-breaking space, which the expected
    /// texts have to include to match.
    /// </summary>
    private const string Nbsp = "\u00A0";
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so tests do not share a directory,
    /// while two launches inside one test do. The restart test depends on that.
    /// </summary>
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    /// <summary>
    /// Runs after the test method, whose await using has disposed the host by then; a recursive
    /// delete can fail on files that are still held open.
    /// </summary>
    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The world is built on the same
    /// directory and host, so it is of use only while that host runs.
    /// </summary>
    private async Task<(HeadlessGameHost Game, EconomyWorld World)> Launch()
    {
        var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir });
        // The or belongs to the pattern, so the other two conditions apply to both procedures. The
        // user record is awaited too, because the tests read Net_UserData without a null check.
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain" && !game.IsLoadingScreenShown && HttpMgr.Instance.Net_UserData is not null, what: "the launch");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.CloudForm) is null, what: "the clouds to open over the world map");
        return (game, new EconomyWorld(m_DataDir, game));
    }

    private static async Task<T> Open<T>(HeadlessGameHost game, UIFormId id, object? data = null)
        where T : UGuiForm
    {
        GameEntry.UI.OpenUIForm(id, data);
        // The form is polled by its id until it reports that opening is complete, since taps
        // before that could miss its controls. The cast after the wait throws if T is not the form
        // type that belongs to the id.
        await game.RunUntil(() => GameEntry.UI.GetUIForm(id) is UGuiForm { IsOpenComplete: true }, what: $"{id} open");
        return (T)GameEntry.UI.GetUIForm(id)!;
    }

    /// <summary>
    /// The index counts among the cells visible now, so it equals the row index only while the list
    /// stands at its start. A cell here is a whole grid row, and the slots inside it are the
    /// children Cell_0, Cell_1 and so on. Callers look it up again after a change rather than keep
    /// the node.
    /// </summary>
    private static Node Cell(HeadlessGameHost game, string grid, int index) =>
        game.Node(grid).GetComponent<ScrollGridView>()!.VisibleCells[index];

    // What the player reads, in the language the game runs in.
    private static string L(string key, params object?[] args) => GameEntry.Localization.GetString(key, args);

    private static string Text(Node node, string path) => node.Find(path)!.GetComponent<Text>()!.Content;

    private static void TypeCount(HeadlessGameHost game, string form, string text)
    {
        game.Tap($"{form}/root/Panel/Input_Number");
        // Eight backspaces clear the old value, enough for up to eight characters, and the return
        // ends the entry. Callers read the settled count straight afterwards, without a wait.
        game.Type(new string('\b', 8) + text + "\r");
    }

    [Fact]
    public async Task Selling_part_of_a_split_stack_and_the_whole_of_another_shows_the_servers_coins_and_counts()
    {
        var (game, world) = await Launch();
        await using var _ = game;
        // A cell holds at most 1000, so 2500 shows as 1000, 1000 and 500; with the single cell for
        // the 5 of the other fruit that makes the four entries awaited below.
        world.Give(1001, 2500);
        world.Give(1002, 5);

        var warehouse = await Open<WarehouseForm>(game, UIFormId.WarehouseForm);
        await game.RunUntil(() => warehouse.Rows.Sum(r => r.itemDatas.Count) == 4, what: "the fruit list");
        var first = Cell(game, WarehouseGrid, 0);
        Assert.Equal(["1000", "1000", "500"], new[] { "Cell_0", "Cell_1", "Cell_2" }.Select(c => Text(first, c + "/Badge/Txt_Count")));
        Assert.Equal("5", Text(Cell(game, WarehouseGrid, 1), "Cell_0/Badge/Txt_Count"));

        // Cell_2 is the remainder of the split stack, so the sale form has to propose 500 and not
        // the 2500 owned.
        game.Tap(game.ScreenCenter(first.Find("Cell_2")!));
        var sale = await Open<SaleForm>(game, UIFormId.SaleForm);
        Assert.Equal(500, sale.Count);
        TypeCount(game, "SaleForm", "200");
        game.Tap("SaleForm/root/Panel/Btn_Determine");
        // The server's count settles first: 2500 less 200 is 2300. The message, the rebuilt page
        // and the coin label follow on their own time, so each has its own wait.
        await game.RunUntil(() => world.Count(1001) == 2300, what: "the sale of 200");
        await game.RunUntil(() => game.DrawnTexts().Contains(L("SaleForm.Sold")), what: "the sale message");
        // The row count is tested first so that Cell does not index an empty grid while the page
        // is rebuilt. The last cell then holds 500 less 200.
        await game.RunUntil(() => warehouse.Rows.Count > 0 && Text(Cell(game, WarehouseGrid, 0), "Cell_2/Badge/Txt_Count") == "300", what: "the page rebuilt");
        await game.RunUntil(() => game.ReadText("WarehouseForm/root/Panel/Coins/Txt_coin") == world.Balance().Grape.ToString(System.Globalization.CultureInfo.InvariantCulture), what: "the server's coins");

        game.Tap(game.ScreenCenter(Cell(game, WarehouseGrid, 1).Find("Cell_0")!));
        sale = await Open<SaleForm>(game, UIFormId.SaleForm);
        Assert.Equal(5, sale.Count);
        game.Tap("SaleForm/root/Panel/Btn_Determine");
        // With the 5 gone, the entries left are the 1000, 1000 and 300 of the first fruit.
        await game.RunUntil(() => world.Count(1002) == 0 && warehouse.Rows.Sum(r => r.itemDatas.Count) == 3, what: "the whole stack sold and gone");
        var balance = world.Balance().Grape.ToString(System.Globalization.CultureInfo.InvariantCulture);
        await game.RunUntil(() => game.ReadText("WarehouseForm/root/Panel/Coins/Txt_coin") == balance, what: "the server's coins after the second sale");
        Assert.Equal(2, game.Answers.Count(a => a.Tag == "WarehouseSell"));
    }

    [Fact]
    public async Task A_split_stack_sells_a_cell_whole_on_a_double_tap_and_counts_of_zero_text_or_too_many_never_go_out()
    {
        var (game, world) = await Launch();
        await using var _ = game;
        // 1200 splits into cells of 1000 and 200, so the first cell offers 1000 and its sale
        // leaves 200.
        world.Give(1001, 1200);

        var warehouse = await Open<WarehouseForm>(game, UIFormId.WarehouseForm);
        await game.RunUntil(() => warehouse.Rows.Sum(r => r.itemDatas.Count) == 2, what: "the split stack");
        game.Tap(game.ScreenCenter(Cell(game, WarehouseGrid, 0).Find("Cell_0")!));
        var sale = await Open<SaleForm>(game, UIFormId.SaleForm);
        Assert.Equal(1000, sale.Count);

        // Two quick taps on "sell": the form is gone after the first, and one sale reaches the server.
        var sell = game.ScreenCenter(game.Node("SaleForm/root/Panel/Btn_Determine"));
        // Both taps use a point computed beforehand, because the button may be gone by the second
        // one. That tap can then land on the warehouse underneath and open another sale form,
        // which is closed further down.
        game.Tap(sell);
        game.Tap(sell);
        await game.RunUntil(() => world.Count(1001) == 200, what: "the cell sold whole");
        await game.RunUntil(() => warehouse.Rows.Sum(r => r.itemDatas.Count) == 1 && Text(Cell(game, WarehouseGrid, 0), "Cell_0/Badge/Txt_Count") == "200", what: "the rest shown");
        // A second sale would need time to be answered, so two seconds of game time pass before
        // the answers are counted; checking at once could miss it.
        await game.RunFor(2f);
        Assert.Single(game.Answers, a => a.Tag == "WarehouseSell");
        if (GameEntry.UI.GetUIForm(UIFormId.SaleForm) is not null)
        {
            game.Tap("SaleForm/root/Panel/Btn_Clsoe");
            await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SaleForm) is null, what: "a sale form the second tap opened closed");
        }

        game.Tap(game.ScreenCenter(Cell(game, WarehouseGrid, 0).Find("Cell_0")!));
        sale = await Open<SaleForm>(game, UIFormId.SaleForm);
        // Zero and letters settle at the minimum of 1, and 9999 is cut to the 200 the cell holds.
        // The order matters: the last case leaves 200 in the field, and the sale after the loop
        // relies on it to empty the stock.
        foreach (var (typed, settled) in new[] { ("0", 1), ("abc", 1), ("9999", 200) })
        {
            TypeCount(game, "SaleForm", typed);
            Assert.Equal(settled, sale.Count);
        }

        game.Tap("SaleForm/root/Panel/Btn_Determine");
        await game.RunUntil(() => world.Count(1001) == 0 && warehouse.Rows.Count == 0, what: "the rest sold and gone");
        Assert.Equal(2, game.Answers.Count(a => a.Tag == "WarehouseSell"));

        var shop = await Open<ShopForm>(game, UIFormId.ShopForm);
        await game.RunUntil(() => shop.Rows.Count > 0, what: "the offers");
        game.Tap(game.ScreenCenter(Cell(game, "ShopForm/root/Panel/Go_Grid", 0).Find("Cell_0")!));
        await Open<ShopPurchaseForm>(game, UIFormId.ShopPurchaseForm);
        // Zero and letters become 1 here too, but 999 stays as typed: the coins do not shorten the
        // count, they disable the button instead.
        foreach (var (typed, settled) in new[] { ("0", 1), ("xyz", 1), ("999", 999) })
        {
            TypeCount(game, "ShopPurchaseForm", typed);
            Assert.Equal(settled.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Node("ShopPurchaseForm/root/Panel/Input_Number").GetComponent<InputField>()!.Text);
        }

        // 999 seeds are more than the coins allow: nothing goes out.
        Assert.False(game.Node("ShopPurchaseForm/root/Panel/Btn_Determine").GetComponent<Button>()!.Interactable);
        game.Tap("ShopPurchaseForm/root/Panel/Btn_Clsoe");
        // An absence cannot be awaited, so a second of game time passes before the answers are
        // searched for a purchase.
        await game.RunFor(1f);
        Assert.DoesNotContain(game.Answers, a => a.Tag == "ShoppingMallSeed");
    }

    [Fact]
    public async Task Buying_seeds_until_the_coins_or_the_days_stock_run_out_shows_each_refusal()
    {
        var (game, world) = await Launch();
        await using var _ = game;

        var shop = await Open<ShopForm>(game, UIFormId.ShopForm);
        await game.RunUntil(() => shop.Rows.Count > 0, what: "the offers fetched for a shop opened with nothing cached");
        // This is the first slot of the first row, the same one the tap on Cell_0 opens, so its
        // price and id predict what the form and the server should show.
        var offer = shop.Rows[0].itemDatas[0].shopData;
        // Counted beforehand because the player may already own some of this seed; the checks
        // below are relative to it.
        var seedsBefore = world.Count(offer.prop_config_id);
        game.Tap(game.ScreenCenter(Cell(game, "ShopForm/root/Panel/Go_Grid", 0).Find("Cell_0")!));
        await Open<ShopPurchaseForm>(game, UIFormId.ShopPurchaseForm);
        TypeCount(game, "ShopPurchaseForm", "3");
        Assert.Equal((offer.buy_price * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), game.ReadText("ShopPurchaseForm/root/Panel/Line_Txt_Income/Txt_Income"));
        game.Tap("ShopPurchaseForm/root/Panel/Btn_Determine");
        await game.RunUntil(() => world.Count(offer.prop_config_id) == seedsBefore + 3 && game.DrawnTexts().Contains(L("ShopForm.Bought")), what: "the purchase");
        var coins = world.Balance().Grape.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The label is compared with the balance read from the server after the purchase, so a
        // total the client worked out wrongly by itself would not match.
        await game.RunUntil(() => game.ReadText("ShopForm/root/Panel/Coins/Txt_coin") == coins, what: "the server's coins");

        // More than the coins the server last reported: refused here, nothing sent.
        game.Tap(game.ScreenCenter(Cell(game, "ShopForm/root/Panel/Go_Grid", 0).Find("Cell_0")!));
        await Open<ShopPurchaseForm>(game, UIFormId.ShopPurchaseForm);
        // The step holds as long as 999 times the offer's price exceeds the coins left after the
        // first purchase.
        TypeCount(game, "ShopPurchaseForm", "999");
        await game.RunUntil(() => game.DrawnTexts().Contains(L("ShopPurchaseForm.NoCoins")), what: "the not-enough-coins message");
        Assert.False(game.Node("ShopPurchaseForm/root/Panel/Btn_Determine").GetComponent<Button>()!.Interactable);
        game.Tap("ShopPurchaseForm/root/Panel/Btn_Clsoe");

        // The coins spent elsewhere meanwhile: the server refuses and says why; the count stays.
        world.SetCoins(1);
        // Only the server's balance was changed. The client still counts with the coins it last
        // fetched, so the button stays usable and the request goes out; fetching the user record
        // here would defeat the step. The number of answers so far is the baseline for recognising
        // the refused one.
        var sent = game.Answers.Count(a => a.Tag == "ShoppingMallSeed");
        game.Tap(game.ScreenCenter(Cell(game, "ShopForm/root/Panel/Go_Grid", 0).Find("Cell_0")!));
        await Open<ShopPurchaseForm>(game, UIFormId.ShopPurchaseForm);
        game.Tap("ShopPurchaseForm/root/Panel/Btn_Determine");
        await game.RunUntil(() => game.Answers.Count(a => a.Tag == "ShoppingMallSeed") == sent + 1, what: "the refused purchase");
        var refusal = game.Answers.Last(a => a.Tag == "ShoppingMallSeed").Text;
        Assert.DoesNotContain("\"status\":1000", refusal, StringComparison.Ordinal);
        var envelope = JsonHelper.Instance.ToObject<MyWebRequestAgentHelper.BaseData>(refusal);
        // The expected words are built from the answer's own status and description, so the check
        // does not depend on the language or on a fixed sentence.
        var said = ServerMessages.Text(envelope.status, envelope.desc);
        // Counting to exactly one, rather than looking for any match, keeps a refusal drawn twice
        // from satisfying the wait.
        await game.RunUntil(() => game.DrawnTexts().Count(t => t == said) == 1, what: "the server's refusal shown once");
        Assert.Equal(seedsBefore + 3, world.Count(offer.prop_config_id));

        // The daily stock of a level-4 seed.
        world.SetManorLevel(4);
        world.SetCoins(100000);
        // The new level and coins exist only on the server so far. The user record brings the
        // coins to the client, and the seed list, handed to the open shop's own callback, brings
        // the offers of the new level; the wait below needs both.
        HttpMgr.Instance.SendUser_Get(null, null);
        HttpMgr.Instance.SendMallSeed_Get(null, "SEED", shop.OnWebRequestSuccessSeed, null);
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.grape_coins == 100000 && shop.Rows.SelectMany(r => r.itemDatas).Any(i => i.shopData.day_able_buy > 0), what: "the level-4 offers");
        var limited = shop.Rows.SelectMany(r => r.itemDatas).First(i => i.shopData.day_able_buy > 0);
        // The offer is passed as the form's data instead of being tapped, so it does not matter
        // where its cell stands in the grid or whether it is scrolled into view.
        await Open<ShopPurchaseForm>(game, UIFormId.ShopPurchaseForm, limited);
        // 99 has to be cut to the day's allowance, which presumes an allowance of 99 or less and
        // enough coins to pay for it.
        TypeCount(game, "ShopPurchaseForm", "99");
        Assert.Equal(limited.shopData.day_able_buy.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Node("ShopPurchaseForm/root/Panel/Input_Number").GetComponent<InputField>()!.Text);
        game.Tap("ShopPurchaseForm/root/Panel/Btn_Determine");
        // The server's count can equal the allowance only if none of this seed was owned before.
        // The second condition waits for a fetched list in which today's purchases have reached
        // the limit.
        await game.RunUntil(() => world.Count(limited.shopData.prop_config_id) == limited.shopData.day_able_buy && shop.Rows.SelectMany(r => r.itemDatas).Any(i => i.shopData.prop_config_id == limited.shopData.prop_config_id && i.shopData.today_bought_count == i.shopData.day_able_buy), what: "the day's stock bought and the list fetched again");
        // The entry is looked up again because limited was taken before the purchase and need not
        // show the new count.
        var soldOut = shop.Rows.SelectMany(r => r.itemDatas).First(i => i.shopData.prop_config_id == limited.shopData.prop_config_id);
        await Open<ShopPurchaseForm>(game, UIFormId.ShopPurchaseForm, soldOut);
        Assert.Equal(L("ShopPurchaseForm.Stock", "0", L("ShopPurchaseForm.Restock")), game.ReadText("ShopPurchaseForm/root/Panel/Txt_Stock"));
        Assert.False(game.Node("ShopPurchaseForm/root/Panel/Btn_Determine").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public async Task Exchanging_app_coins_with_the_slider_and_buttons_lands_in_the_balances_and_the_records()
    {
        var (game, world) = await Launch();
        await using var _ = game;
        // Both balances are kept, because the exchange moves the amount from Coins to Grape one
        // for one and the final check covers both sides.
        var before = world.Balance();

        var money = await Open<MoneyForm>(game, UIFormId.MoneyForm);
        // The slider has not been touched, so the amount is still zero: the form has to answer
        // with a message and not open the confirmation.
        game.Tap("MoneyForm/root/Panel/Btn_Yes");
        await game.RunUntil(() => game.DrawnTexts().Contains(L("Web.CoinsNotZero")), what: "the zero-amount message");
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MoneyChangeForm));

        var track = game.Node("MoneyForm/root/Panel/Slider_Num");
        var rect = track.RectTransform!;
        // Rect sizes are layout units with 1080 across the display, so they are scaled to screen
        // pixels. On a display 540 wide, a track of 400 units has its left end 400 / 2 * 0.5 = 100
        // pixels from its centre.
        var left = game.ScreenCenter(track) - new System.Numerics.Vector2(rect.Rect.Width / 2f * (game.Display.Width / 1080f), 0f);
        // The drag goes from the middle of the track to a quarter of its width from the left end.
        game.Drag(game.ScreenCenter(track), left + new System.Numerics.Vector2(rect.Rect.Width / 4f * (game.Display.Width / 1080f), 0f));
        game.Tap("MoneyForm/root/Panel/Btn_Add");
        game.Tap("MoneyForm/root/Panel/Btn_Add");
        game.Tap("MoneyForm/root/Panel/Btn_Subtract");
        var amount = money.Amount;
        // The drag ends at a screen position, so the exact amount depends on rounding. The range
        // checks that the slider moved as far as intended, and later checks use the amount the
        // form really holds.
        Assert.InRange(amount, 200, 300);
        Assert.Equal((before.Grape + amount).ToString(System.Globalization.CultureInfo.InvariantCulture), game.ReadText("MoneyForm/root/Panel/GameCoins/Txt_MoneyBefore"));

        game.Tap("MoneyForm/root/Panel/Btn_Yes");
        await Open<MoneyChangeForm>(game, UIFormId.MoneyChangeForm);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), game.ReadText("MoneyChangeForm/root/Panel/Spend/Txt_Gold"));
        game.Tap("MoneyChangeForm/root/Panel/Btn_Yes");
        await game.RunUntil(() => game.DrawnTexts().Contains(L("Web.ManorExchangeGoldSuccess")) && GameEntry.UI.GetUIForm(UIFormId.MoneyChangeForm) is null, what: "the exchange");
        Assert.Equal((before.Grape + amount, before.Coins - amount), world.Balance());
        // The server's balances are already right at this point; this waits for the client's
        // cached record, which the reopened form's labels are compared against next.
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.coins == before.Coins - amount, what: "the balances fetched again");

        money = await Open<MoneyForm>(game, UIFormId.MoneyForm);
        await game.RunUntil(() => game.ReadText("MoneyForm/root/Panel/AppCoins/Txt_GoldBefore") == (before.Coins - amount).ToString(System.Globalization.CultureInfo.InvariantCulture), what: "the new balances");
        game.Tap("MoneyForm/root/Panel/Btn_List");
        var records = await Open<MoneyChangeLogForm>(game, UIFormId.MoneyChangeLogForm);
        // The data directory is new, so the exchange just made is the one record to expect.
        await game.RunUntil(() => records.Items.Count == 1, what: "the exchange record");
        Assert.Equal((amount, amount), (records.Items[0].Gold, records.Items[0].Money));
        game.AssertOnTop("MoneyChangeLogForm/root/Panel/Btn_Close");
    }

    /// <summary>A friend with a plant the player may pick now: the friend's nick, the plant's record and the friend's manor.</summary>
    private static async Task<(string Nick, HttpMgr.CultivateRecordData Land, int ManorId)> FriendsRipeLand(HeadlessGameHost game)
    {
        string? list = null;
        // The success and the failure callback both fill the variable, so a failed request ends
        // the wait as well and shows up when its text is parsed, not as a timeout.
        HttpMgr.Instance.SendFriend_Get(null, "", "DEFAULT_LIST", 20, t => list = t, t => list = t);
        await game.RunUntil(() => list is not null, what: "the friend list");
        foreach (var friend in JsonHelper.Instance.ToObject<HttpMgr.FriendRoot>(list!)!.data!.contents!)
        {
            string? answer = null;
            // Friends are asked one after another, each answer awaited before the next request,
            // and the search ends at the first one with a suitable plant.
            GardenRequests.HomeGardenInfo(friend.game_uid, t => answer = t, t => answer = t);
            await game.RunUntil(() => answer is not null, what: "a friend's garden");
            var garden = JsonHelper.Instance.ToObject<HttpMgr.HomeGardenInfoRoot>(answer!)!.data!;
            // The pattern rejects null too, so a land without a cultivate record is passed over.
            // The three values have to hold together, the last one meaning that this player can
            // still take from the plant.
            var ripe = garden.home_lands!.Select(l => l.cultivate_record).FirstOrDefault(r => r is { stage_type: 2, gather_status: 1, has_stolen: false });
            if (ripe is not null)
            {
                return (friend.nick!, ripe, friend.manor_id);
            }
        }

        throw new InvalidOperationException("no friend has ripe fruit");
    }

    [Fact]
    public async Task The_log_reads_a_sale_a_purchase_a_move_a_pick_in_a_friends_garden_and_a_friends_theft()
    {
        var (game, world) = await Launch();
        await using var _ = game;
        world.Give(1001, 6);
        var nick = world.AnyNpcNick();
        // Counts the answered steps. Each request waits for its number before the next is sent,
        // which fixes the order of the log entries. The failure callbacks are null, so a refused
        // step appears as a wait that runs out.
        var done = 0;
        HttpMgr.Instance.SendWarehouseFruitList_Get("FRUIT", text =>
        {
            // The sale needs the id of the warehouse entry, which comes with the server's list, so
            // it is sent from inside the list's callback. Two of the six fruit are sold, the
            // number the log text is checked for below.
            var entry = EconomyAnswer.ReadWarehouseList(text)![0].warehouseFruitData;
            HttpMgr.Instance.SendWarehouseSell_Post(entry.package_data_id, 2, _ => done++, null);
        }, null);
        await game.RunUntil(() => done == 1, what: "a sale");
        HttpMgr.Instance.SendShoppingMallSeed_Post(5001, 1, 0, _ => done++, null);
        await game.RunUntil(() => done == 2, what: "a purchase");
        HttpMgr.Instance.SendManorMove_Post(world.FreePlot(), _ => done++, null);
        await game.RunUntil(() => done == 3, what: "a move");

        // The player picks a friend's ripe fruit, as the friend's garden does it.
        var (friendNick, land, manorId) = await FriendsRipeLand(game);
        GardenRequests.GatherPlant(land, manorId, _ => done++, null);
        await game.RunUntil(() => done == 4, what: "a friend's fruit picked");
        // The theft is written straight into the server's log, with a time 1000 later than now.
        // That puts it after the four real steps and so at the head of a list that shows the
        // newest entry first.
        world.LogStolenBy(nick, 1001, 3, HttpMgr.GetCurrentTime() + 1000);

        var log = await Open<OperationLogForm>(game, UIFormId.OperationLogForm);
        await game.RunUntil(() => log.LogDatas.Count >= 5, what: "the log");

        var kinds = log.LogDatas.Select(d => d.operationLogInfoData.operate_type).ToList();
        // The expected kinds are the steps in reverse order. Take(5) tolerates older entries
        // further down, as does the wait for at least five.
        Assert.Equal(["STOLEN_FRUIT", "STEAL_FRUIT", "MANOR_MOVE_SUCCESS", "BUY_PROP", "SALE_PROP"], kinds.Take(5));
        Assert.Contains(game.DrawnTexts(), t => t.EndsWith(PlayerNicks.Shown(friendNick), StringComparison.Ordinal));
        var lines = game.DrawnTexts();
        var sold = log.LogDatas.First(d => d.operationLogInfoData.operate_type == "SALE_PROP").operationLogInfoData;
        Assert.Contains(lines, t => t.EndsWith(PlayerNicks.Shown(nick), StringComparison.Ordinal));
        // Phrases are matched by how a drawn text ends, so anything drawn before them in the same
        // text does not matter.
        Assert.Contains(lines, t => t.EndsWith(L("OperationLog.Stolen") + Nbsp, StringComparison.Ordinal));
        Assert.Contains(lines, t => t.EndsWith(L("OperationLog.Move", L("OperationLog.CostSpent", 100)) + Nbsp, StringComparison.Ordinal));
        // The player's own sale has no name before it, so it opens the line with a capital.
        var sale = L("OperationLog.Sale");
        Assert.Contains(lines, t => t.EndsWith(char.ToUpperInvariant(sale[0]) + sale[1..] + Nbsp, StringComparison.Ordinal));
        Assert.Contains(lines, t => t.EndsWith(L("OperationLog.SaleCount", "2", sold.grape_coins), StringComparison.Ordinal));
        // The line above takes its coins from the record itself and would also match a sale for
        // nothing, so the amount is checked separately.
        Assert.True(sold.grape_coins > 0);
        game.AssertOnTop("OperationLogForm/root/Panel/Btn_Close");
    }

    [Fact]
    public async Task An_upgrade_started_with_fruit_is_sped_up_by_one_card_by_one_key_and_finished_at_once()
    {
        var (game, world) = await Launch();
        await using var _ = game;
        world.SetManorLevel(3);
        world.Give(1003, 15);
        // Level and fruit were set on the server alone; the client has to fetch the user record
        // before it can ask about the right upgrade.
        HttpMgr.Instance.SendUser_Get(null, null);
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor!.manor_level == 3, what: "the level-3 manor");
        var manorId = HttpLogic.Instance.Get_manor_id();
        HttpMgr.Instance.SendManorUpInfo_Get(manorId, null, null);
        // Waiting for target level 4 tells the fresh answer from one cached for a lower level, and
        // the form is opened only after it has arrived.
        await game.RunUntil(() => HttpMgr.Instance.Net_ManorUpInfoData?.up_to_level_info?.level == 4, what: "the upgrade information");

        var upgrade = await Open<BuildingUpgradeForm>(game, UIFormId.BuildingUpgradeForm);
        await game.RunUntil(() => upgrade.Needed.Count == 1 && upgrade.Needed[0].MyPropCount == 15, what: "the fruit owned");
        Assert.Equal((L("Upgrade.Level", 3), L("Upgrade.Level", 4)), (game.ReadText("BuildingUpgradeForm/root/Panel/Lv_Txt_BuildingLv/Txt_BuildingLv"), game.ReadText("BuildingUpgradeForm/root/Panel/Lv_Txt_NextBuildingLv/Txt_NextBuildingLv")));
        var started = 0;
        // Subscribed before the tap so that the event cannot be missed; the counter also shows if
        // it is raised more than once.
        GameEntry.Event.Subscribe(ManorUpStartSuccessEventArgs.EventId, (_, _) => started++);
        game.Tap("BuildingUpgradeForm/root/Panel/Btn_LvUpNow");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm) is null && HttpMgr.Instance.Net_ManorUpgradingInfoData?.manor_status == 2, what: "the started upgrade");
        // The upgrade costs the whole 15 fruit, so none is left, and the start was announced
        // exactly once.
        Assert.Equal((1, 0L), (started, world.Count(1003)));

        // A new player holds two 10-minute cards.
        var upgrading = await Open<BuildingUpgradingForm>(game, UIFormId.BuildingUpgradingForm);
        // The countdown is 1800 seconds and the two cards are worth 600 each. Both together cover
        // 1200, so the upgrade is still running when it is finished with coins below.
        await game.RunUntil(() => upgrading.Cards.Count > 0 && upgrading.Cards[0].Number == 2 && upgrading.TotalSeconds == 1800, what: "the cards and the countdown");
        game.Tap(game.ScreenCenter(Cell(game, "BuildingUpgradingForm/root/Panel/Go_Cards", 0)));
        game.Tap("BuildingUpgradingForm/root/Panel/Btn_Use");
        // At least 600, not exactly, so that seconds passing between the tap and the check cannot
        // break the wait.
        await game.RunUntil(() => upgrading.ConsumedSecond >= 600 && upgrading.Cards[0].Number == 1, what: "one card used");
        await game.RunUntil(() => game.DrawnTexts().Contains(L("Web.ManorUpAccelerateSuccess")), what: "the speed-up message");

        game.Tap("BuildingUpgradingForm/root/Panel/Btn_OneKey");
        await game.RunUntil(() => upgrading.ConsumedSecond >= 1200 && upgrading.Cards[0].Number == 0, what: "the cards used one-key");
        Assert.Equal(0L, world.Count(30001));

        var finished = 0;
        GameEntry.Event.Subscribe(ManorUpSuccessEventArgs.EventId, (_, _) => finished++);
        // Taken just before the tap, so the later drop belongs to finishing at once. The test asks
        // only for less than before, not for a fixed price.
        var coins = world.Balance().Grape;
        game.Tap("BuildingUpgradingForm/root/Panel/Btn_LvUpNow");
        await game.RunUntil(() => finished == 1 && GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradingForm) is null, what: "the upgrade finished at once");
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor!.manor_level == 4, what: "the new level in the user record");
        Assert.Equal(104, HttpMgr.Instance.Net_UserData!.user_manor!.avatar_id);
        Assert.True(world.Balance().Grape < coins);

        // On the world map the own house wears the new look.
        var look = GameEntry.DataTable.GetDataTable<DRHouse>()!.GetDataRow(104)!.AssetName;
        var own = HttpMgr.Instance.Net_UserData!.user_manor!.manor_num;
        // The picture is matched by its beginning, so a name that continues after the asset name
        // is accepted. The row 104 used for the look is the avatar id checked above.
        await game.RunUntil(() => game.Houses().Any(h => h.ManorNum == own && WorldMapSteps.HousePicture(h).StartsWith(look, StringComparison.Ordinal)), what: "the new look on the world map");
    }

    [Fact]
    public async Task Cards_that_cover_the_time_left_finish_the_upgrade_and_close_the_upgrading_form()
    {
        var (game, world) = await Launch();
        await using var _ = game;
        world.Give(1001, 5);
        HttpMgr.Instance.SendUser_Get(null, null);
        // The five fruit have to be enough for level 2; can_upgrade in the fetched record is the
        // sign that the upgrade can be started.
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor is { can_upgrade: true }, what: "an upgrade to start");
        HttpMgr.Instance.SendManorUpInfo_Get(HttpLogic.Instance.Get_manor_id(), null, null);
        await game.RunUntil(() => HttpMgr.Instance.Net_ManorUpInfoData?.up_to_level_info?.level == 2, what: "the upgrade information");
        await Open<BuildingUpgradeForm>(game, UIFormId.BuildingUpgradeForm);
        game.Tap("BuildingUpgradeForm/root/Panel/Btn_LvUpNow");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm) is null && HttpMgr.Instance.Net_ManorUpgradingInfoData?.manor_status == 2, what: "the started upgrade");

        // Level 2 counts down 300 s: one 10-minute card covers it.
        var upgrading = await Open<BuildingUpgradingForm>(game, UIFormId.BuildingUpgradingForm);
        await game.RunUntil(() => upgrading.Cards.Count > 0 && upgrading.TotalSeconds == 300, what: "the cards and the countdown");
        var finished = 0;
        GameEntry.Event.Subscribe(ManorUpSuccessEventArgs.EventId, (_, _) => finished++);
        // The wait after this tap is capped at 10 game seconds, far below the 300 of the
        // countdown, so the upgrade running out by itself cannot pass for the card's effect.
        game.Tap("BuildingUpgradingForm/root/Panel/Btn_OneKey");

        // The house bar asks how the upgrade stands at the same moment; the form still hears that it is done.
        await game.RunUntil(() => finished == 1 && GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradingForm) is null, what: "the upgrade finished by the card", maxGameSeconds: 10);
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor!.manor_level == 2, what: "the new level in the user record");
        // Checked again after the further wait, so a second finish event that arrives late is
        // caught as well.
        Assert.Equal(1, finished);
    }

    [Fact]
    public async Task A_fruit_claim_from_the_house_bar_asks_for_the_missing_count_and_a_friends_fruit_fills_the_need()
    {
        var (game, world) = await Launch();
        await using var _ = game;
        world.SetManorLevel(3);
        // Ten is fewer than the upgrade asks for, which leaves something to claim.
        world.Give(1003, 10);
        HttpMgr.Instance.SendUser_Get(null, null);
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor is { manor_level: 3, can_upgrade: true }, what: "the level-3 manor");
        HttpMgr.Instance.SendManorUpInfo_Get(HttpLogic.Instance.Get_manor_id(), null, null);
        await game.RunUntil(() => HttpMgr.Instance.Net_ManorUpInfoData?.up_to_level_info?.level == 4, what: "the upgrade information");

        // The own house's bar on the world map opens the upgrade form.
        var own = HttpMgr.Instance.Net_UserData!.user_manor!.manor_num;
        var house = game.Houses().Single(h => h.ManorNum == own);
        // The bar item is looked up again on each poll, as it may not exist yet. Being active is
        // not enough: the button also has to be on top, or the tap would hit whatever covers it.
        await game.RunUntil(() => WorldMapSteps.WidgetNode(GameEntry.HouseBar.GetActiveHouseBarItem(house))?.Find("Btn_Up") is { ActiveInHierarchy: true } b && game.IsOnTop(b), what: "the house bar's upgrade button");
        game.Tap(game.ScreenCenter(WorldMapSteps.WidgetNode(GameEntry.HouseBar.GetActiveHouseBarItem(house))!.Find("Btn_Up")!));
        await game.RunUntil(() => game.IsOnTop("BuildingUpgradeForm/root/Panel/Btn_Help"), what: "the upgrade form on top");
        // The tap on the house bar opened the form, so it is only fetched by its id here; calling
        // Open would open it by another way than the one under test.
        var upgrade = (BuildingUpgradeForm)GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm)!;
        await game.RunUntil(() => upgrade.Needed.Count == 1 && upgrade.Needed[0].MyPropCount == 10, what: "the fruit owned");
        // Read from the form instead of written as a number. The upgrade test above spends 15 of
        // this fruit at the same level, so the claim comes to 15 - 10 = 5.
        var needed = upgrade.Needed[0].PropCount;

        game.Tap("BuildingUpgradeForm/root/Panel/Btn_Help");
        const string need = "BuildingUpgradeForm/root/Panel/Go_ScrollViewNeedPlants";
        await game.RunUntil(() => Cell(game, need, 0).Find("Btn_SuoYao") is { ActiveInHierarchy: true } b && game.IsOnTop(b), what: "the claim button");
        game.Tap(game.ScreenCenter(Cell(game, need, 0).Find("Btn_SuoYao")!));
        // Checked without a wait: the tap itself has to have set the item, the missing count and
        // the kind of request that the friend list then works with.
        Assert.Equal((1003, needed - 10, AskType.ASK_FOR_CLIAM), (GlobalData.m_PropData!.PropId, GlobalData.m_PropData.PropCount, GlobalData.m_AskType));

        // The list can hold children that are inactive or have no ask button, so this waits for
        // one that can be tapped before any is chosen.
        await game.RunUntil(() => game.FindNode("SeekHelpFriendForm/root/Panel/Go_List")?.Children.FirstOrDefault(c => c.ActiveSelf && c.Find("Btn_SeekHelp") is not null) is { } c && game.IsOnTop(c.Find("Btn_SeekHelp")!), what: "the friends to ask");
        // The row with the greatest Y is taken rather than the first child, since the order of the
        // children need not be their order on screen.
        var friend = game.Node("SeekHelpFriendForm/root/Panel/Go_List").Children
            .Where(c => c.ActiveSelf && c.RectTransform is not null && c.Find("Btn_SeekHelp") is not null)
            .OrderByDescending(c => c.RectTransform!.AnchoredPosition.Y).First();
        game.Tap(game.ScreenCenter(friend.Find("Btn_SeekHelp")!));
        await game.RunUntil(() => game.IsOnTop("SeekHelpRequestDataForm/root/Panel/Go_Voice/Btn_Text"), what: "the composer");
        game.Tap("SeekHelpRequestDataForm/root/Panel/Go_Voice/Btn_Text");
        await game.RunUntil(() => game.IsOnTop("SeekHelpRequestDataForm/root/Panel/Go_Text/Input_Conent"), what: "the text panel");
        game.Tap("SeekHelpRequestDataForm/root/Panel/Go_Text/Input_Conent");
        game.Type("five more please\r");
        game.Tap("SeekHelpRequestDataForm/root/Panel/Go_Text/Btn_Determine");
        await game.RunUntil(() => game.IsOnTop("SeekHelpConfirmatPopupForm/root/Panel/Btn_Determine"), what: "the confirmation");
        game.Tap("SeekHelpConfirmatPopupForm/root/Panel/Btn_Determine");
        await game.RunUntil(() => game.IsOnTop("SeekHelpSuccessPopupForm/root/Panel/Btn_ReturnWorld"), what: "the claim sent");

        // Back on the upgrade form the claimed fruit rests; the friend's fruit then fills the need.
        Assert.True(upgrade.CanRefresh);
        // The fruit is still missing at this moment, yet the cell must not offer a second claim
        // while the first is open.
        Assert.False(Cell(game, need, 0).GetComponent<BuildingUpgraeNeedPlants.Cell>()!.CanClaim);
        // The test sends nothing more from here: the fruit has to arrive while game time runs,
        // within 60 game seconds, and the open form has to show the new count by itself.
        await game.RunUntil(() => world.Count(1003) == needed && upgrade.Needed[0].MyPropCount == needed, what: "the friend's fruit", maxGameSeconds: 60);
        await game.RunUntil(() => Cell(game, need, 0).Find("Btn_SuoYao") is { ActiveInHierarchy: false }, what: "nothing left to claim");
        Assert.Equal(BuildingUpgraeNeedPlants.Cell.CountText(needed, needed), Text(Cell(game, need, 0), "Txt_Number"));
    }

    [Fact]
    public async Task A_help_request_cool_down_survives_a_restart_of_the_game()
    {
        var (game, world) = await Launch();
        // The block disposes the first host before the second launch, so what the second one knows
        // about the cool-down has to come from what was kept.
        await using (game)
        {
            world.SetManorLevel(3);
            world.Give(1003, 15);
            HttpMgr.Instance.SendUser_Get(null, null);
            await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor!.manor_level == 3, what: "the level-3 manor");
            var begun = false;
            HttpMgr.Instance.SendManorUpStart_Post(HttpLogic.Instance.Get_manor_id(), _ => begun = true, null);
            // The upgrade must be running on the server before the restart, because the upgrading
            // form opened in the second half shows that same upgrade.
            await game.RunUntil(() => begun, what: "the upgrade started");
            // What the help form writes when it has sent a speed-up request.
            HelpCoolDown.Record("30001");
            // The cool-down has to outlast these 20 game seconds, or the second half would find
            // the button free again.
            await game.RunFor(20f);
        }

        (game, world) = await Launch();
        await using (game)
        {
            // The running upgrade is fetched again before the form opens, so the form does not
            // depend on what was cached before the restart.
            HttpMgr.Instance.SendManorUpgradingInfo_Get(HttpLogic.Instance.Get_manor_id(), null, null);
            await game.RunUntil(() => HttpMgr.Instance.Net_ManorUpgradingInfoData?.manor_status == 2, what: "the running upgrade");
            await Open<BuildingUpgradingForm>(game, UIFormId.BuildingUpgradingForm);

            // During the cool-down the label is the help caption with more text after it. Starting
            // with the caption but not being equal to it shows that, without fixing how much time
            // is left.
            var label = game.ReadText("BuildingUpgradingForm/root/Panel/Btn_Help/Txt_Cd")!;
            Assert.StartsWith(L("Upgrade.Help"), label, StringComparison.Ordinal);
            Assert.NotEqual(L("Upgrade.Help"), label);
            Assert.False(game.Node("BuildingUpgradingForm/root/Panel/Btn_Help").GetComponent<Button>()!.Interactable);
        }
    }
}
