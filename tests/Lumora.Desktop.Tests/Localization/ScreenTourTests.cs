/*
 * Launches one headless game per language on an empty data folder, walks it through a fixed route
 * and then judges the texts DrawnTextLog gathered meanwhile. Tour awaits the scenario methods in
 * turn, and their order matters: the operation log is opened after the sale, purchase and upgrade
 * it reports, and the gardens come last because they leave the world map. The steps read game
 * state through the static GameEntry, HttpMgr and GlobalData, and wait on conditions instead of
 * fixed frame counts. TourWorld changes the embedded server's SQLite file directly, behind the
 * client's back.
 */
using AppLogic;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Localization;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Host;
using Lumora.Testing.Headless;
using Lumora.Testing.Localization;
using Microsoft.Data.Sqlite;

namespace Lumora.Desktop.Tests.Localization;

/// <summary>
/// A new player of each language walks through every screen of the game on the real host and embedded server: the
/// world map and its bar, the mini map, settings, friends, the barn and a sale, the shop and a purchase, the coin
/// exchange and its history, the manor upgrade, its countdown and a help request to a friend, the log of all that, a
/// reward, moving house, the own garden with the seed bag, the almanac, the expansion and the share form, and a
/// neighbour's garden. Every text drawn on any frame (and every caption of the host's loading screen) is read: none
/// may be in another language's writing (real players' nicknames are theirs; non-player farmers' names are the
/// game's and are held to the language like any other text), none may miss its dictionary entry,
/// and none may overflow its box. In Simplified Chinese the game's own texts appear letter for letter.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenTourTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each InlineData row, so each language gets its
    /// own folder, its own world file and a new player; sales and upgrades of one tour cannot show
    /// up in the next.
    /// </summary>
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-tour-").FullName;

    /// <summary>
    /// Runs after the test method, when Tour's await using has already disposed the game that
    /// worked in this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Korean)]
    [InlineData(Language.ChineseTraditional)]
    [InlineData(Language.ChineseSimplified)]
    public async Task Every_screen_shows_only_the_players_language_and_every_text_fits(Language language)
    {
        var log = await Tour(language);

        // Ordinal comparison keeps texts apart that a culture-aware one might merge. Empty texts
        // are dropped so that they cannot count towards the minimum below.
        var texts = log.Everything().Where(t => t.Length > 0).Distinct(StringComparer.Ordinal).ToList();
        // Keeps the test from passing on an almost empty log: a tour that read nothing would also
        // find no leaks and no overflows. Exactly 100 distinct texts still fail.
        Assert.True(texts.Count > 100, $"the tour read {texts.Count} texts");
        // Two kinds of finding end up in one list: texts and captions in the wrong writing, each
        // with its place, and texts with the marker of a missing dictionary entry. The log tells
        // entries apart by raw content but stores the text without tags, so two entries can give
        // the same line; the last Distinct merges them.
        var leaks = log.Drawn.Concat(log.Captions().Select(c => ("loading screen", c)))
            .Where(d => TextLeaks.Leaks(language.ToString(), WithoutPlayerContent(d.Item2, log.PlayerContent)))
            .Select(d => $"{d.Item1}: \"{d.Item2}\"")
            .Concat(texts.Where(t => t.Contains("<NoKey>", StringComparison.Ordinal)))
            .Distinct(StringComparer.Ordinal)
            .ToList();
        Assert.True(leaks.Count == 0, $"{language} shows another language's text:\n" + string.Join("\n", leaks));
        Assert.True(log.Overflowing.Count == 0, $"{language} texts overflow their boxes:\n" + string.Join("\n", log.Overflowing.Distinct(StringComparer.Ordinal)));
        if (language == Language.ChineseSimplified)
        {
            // Except compares whole texts, so a phrase that was drawn only as part of a longer
            // text counts as missing.
            var missing = SpecTexts.Except(texts, StringComparer.Ordinal).ToList();
            Assert.True(missing.Count == 0, "not drawn: " + string.Join(", ", missing));
            // Only the beginning is compared, which leaves the version number after the V free to
            // change.
            Assert.Contains(texts, t => t.StartsWith("当前版本:V", StringComparison.Ordinal));
        }
    }

    // Texts of the game's own Simplified Chinese that the tour brings on screen, letter for letter.
    private static readonly string[] SpecTexts =
    [
        "资源更新完成", "数据更新完成", "卖出成功！", "购买成功！", "种植成功!", "兑换成功", "求助", "库存：无限",
        "种子详情：草莓，3季，每季收获4个果实",
    ];

    /// <summary>
    /// Cuts the nicknames out instead of skipping the texts that hold them, so the game's own words
    /// around a name are still judged: with the nickname "Bob", "Bob sold 5" is checked as " sold
    /// 5". Empty nicknames must be filtered out because string.Replace throws on an empty search
    /// string.
    /// </summary>
    private static string WithoutPlayerContent(string text, HashSet<string> nicks) =>
        nicks.Where(n => n.Length > 0).Aggregate(text, (t, n) => t.Replace(n, string.Empty, StringComparison.Ordinal));

    private async Task<DrawnTextLog> Tour(Language language)
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, app => app.Localization.Language = language);
        // The log hears only frames drawn after this line; what the loading screen showed earlier
        // comes from the host's caption history instead.
        var log = new DrawnTextLog(game);
        var world = new TourWorld(m_DataDir, game);
        // Has to happen before the game runs on. The log consults PlayerContent at the moment it
        // first sees a text and does not look at that text again, so a nickname added later could
        // already stand among the overflows.
        log.PlayerContent.UnionWith(world.RealPlayersNicks());

        await game.RunUntil(() => WorldMapShown(game), what: "the world map");
        await game.RunFor(1f);

        await Visit(game, "MainForm/root/Btn_Map", UIFormId.MiniMapForm);
        await Visit(game, "MainForm/root/Btn_Setting", UIFormId.AudioSettingsForm);
        await Visit(game, "MainForm/root/Btn_Friends", UIFormId.FriendsForm);
        await SellInTheBarn(game, world);
        await BuyInTheShop(game);
        await ExchangeCoins(game);
        await UpgradeTheManor(game, world);

        // The log now tells of the sale, the purchase and the upgrade.
        await Visit(game, "MainForm/root/Btn_Message", UIFormId.OperationLogForm);
        // The prop names are Chinese in every tour, so a form that drew them as given would be
        // reported as a leak in English.
        await Open(game, UIFormId.ItemRewardForm, new List<HttpMgr.Reward_infosItem>
        {
            new() { avatar_id = 70001, prop_count = 5, prop_name = "新手草莓种子" },
            new() { avatar_id = 30001, prop_count = 2, prop_name = "10分钟加速卡" },
        });
        await Close(game, UIFormId.ItemRewardForm);
        await MoveHouse(game);
        await OwnGarden(game);
        await NeighboursGarden(game, world);
        return log;
    }

    /// <summary>
    /// Can be polled from the first frame: while another procedure runs, or no game exists yet, the
    /// null-conditional chain yields null and the pattern is simply false. The map counts as shown
    /// once its three pages exist, the user form is there, and neither the clouds nor the loading
    /// screen cover it.
    /// </summary>
    private static bool WorldMapShown(HeadlessGameHost game) =>
        (GameEntry.Procedure.CurrentProcedure as ProcedureMain)?.CurrentGame is NormalGame { ManorRoot.Touchs.Count: 3 }
        && GameEntry.UI.GetUIForm(UIFormId.UserForm) is not null && !GameEntry.UI.HasUIForm(UIFormId.CloudForm) && !game.IsLoadingScreenShown;

    private static async Task SellInTheBarn(HeadlessGameHost game, TourWorld world)
    {
        // The fruit is written before the barn opens, so that it is in the world file when the
        // form asks for its rows.
        world.Give(1001, 5);
        world.Give(5001, 3);
        await Visit(game, "MainForm/root/Btn_Storage", UIFormId.WarehouseForm, close: false);
        var warehouse = (WarehouseForm)GameEntry.UI.GetUIForm(UIFormId.WarehouseForm)!;
        // An open form may still have no rows. Cell takes the first visible cell and would throw
        // on an empty grid, hence the second wait.
        await game.RunUntil(() => warehouse.Rows.Count > 0, what: "the barn's fruit");
        game.Tap(game.ScreenCenter(Cell(game, "WarehouseForm/root/Panel/Go_Grid").Find("Cell_0")!));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SaleForm) is UGuiForm { IsOpenComplete: true }, what: "the sale form");
        await game.RunFor(0.5f);
        game.Tap("SaleForm/root/Panel/Btn_Determine");
        // Waits for the floating message as well as for the form to go, and then runs on for a
        // second, so that the result of the sale is drawn and logged.
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SaleForm) is null && GameEntry.UI.HasUIForm(UIFormId.FloatMessageForm), what: "the sale");
        await game.RunFor(1f);
        await Close(game, UIFormId.WarehouseForm);
    }

    private static async Task BuyInTheShop(HeadlessGameHost game)
    {
        await Visit(game, "MainForm/root/Btn_Store", UIFormId.ShopForm, close: false);
        var shop = (ShopForm)GameEntry.UI.GetUIForm(UIFormId.ShopForm)!;
        await game.RunUntil(() => shop.Rows.Count > 0, what: "the shop's offers");
        game.Tap(game.ScreenCenter(Cell(game, "ShopForm/root/Panel/Go_Grid").Find("Cell_0")!));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.ShopPurchaseForm) is UGuiForm { IsOpenComplete: true }, what: "the purchase form");
        await game.RunFor(0.5f);
        game.Tap("ShopPurchaseForm/root/Panel/Btn_Determine");
        // Here the closed form alone ends the wait; the second that follows gives the result of
        // the purchase time to be drawn.
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.ShopPurchaseForm) is null, what: "the purchase");
        await game.RunFor(1f);
        await Close(game, UIFormId.ShopForm);
    }

    private static async Task ExchangeCoins(HeadlessGameHost game)
    {
        await Open(game, UIFormId.MoneyForm);
        game.Tap("MoneyForm/root/Panel/Btn_Add");
        await game.RunFor(0.3f);
        game.Tap("MoneyForm/root/Panel/Btn_Yes");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoneyChangeForm) is UGuiForm { IsOpenComplete: true }, what: "the exchange question");
        await game.RunFor(0.5f);
        game.Tap("MoneyChangeForm/root/Panel/Btn_Yes");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoneyChangeForm) is null, what: "the exchange");
        await game.RunFor(1f);
        // The history is reached from a MoneyForm opened anew after the exchange. It lies above
        // that form, so the two are closed from the top down.
        await Close(game, UIFormId.MoneyForm);
        await Open(game, UIFormId.MoneyForm);
        game.Tap("MoneyForm/root/Panel/Btn_List");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoneyChangeLogForm) is UGuiForm { IsOpenComplete: true }, what: "the exchange history");
        await game.RunFor(1f);
        await Close(game, UIFormId.MoneyChangeLogForm);
        await Close(game, UIFormId.MoneyForm);
    }

    private static async Task UpgradeTheManor(HeadlessGameHost game, TourWorld world)
    {
        world.SetManorLevel(3);
        world.Give(1003, 15);
        // The level and the items were changed in the database only, so the client still holds the
        // old user data. Asking for it again and waiting for level 3 keeps the next request and
        // the upgrade form from working with the old level.
        HttpMgr.Instance.SendUser_Get(null, null);
        await game.RunUntil(() => HttpMgr.Instance.Net_UserData!.user_manor!.manor_level == 3, what: "the level-3 manor");
        HttpMgr.Instance.SendManorUpInfo_Get(HttpLogic.Instance.Get_manor_id(), null, null);
        // The target is the current level plus one, 3 + 1 = 4. Until the answer arrives the
        // null-conditional chain gives null, which is not 4, and the wait goes on.
        await game.RunUntil(() => HttpMgr.Instance.Net_ManorUpInfoData?.up_to_level_info?.level == 4, what: "the upgrade information");
        await Open(game, UIFormId.BuildingUpgradeForm);
        await game.RunFor(1f);
        // Where the next level's new plant comes from.
        game.Tap(game.ScreenCenter(Cell(game, "BuildingUpgradeForm/root/Panel/Go_ScrollViewUnlock")));
        await game.RunFor(1f);
        game.Tap("BuildingUpgradeForm/root/Panel/Btn_LvUpNow");
        // A closed form does not prove that the upgrade began, so the wait also asks for the
        // status 2 in the server's answer before the countdown form is opened.
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm) is null && HttpMgr.Instance.Net_ManorUpgradingInfoData?.manor_status == 2, what: "the started upgrade");
        var upgrading = await Open(game, UIFormId.BuildingUpgradingForm);
        await game.RunUntil(() => ((BuildingUpgradingForm)upgrading).Cards.Count > 0, what: "the speed-up cards");
        await game.RunFor(1f);
        await AskAFriendForHelp(game);
        await Close(game, UIFormId.BuildingUpgradingForm);
        await game.RunFor(1f);
    }

    /// <summary>
    /// Needs BuildingUpgradingForm to be open, which is why it is called between that form's Open
    /// and Close. Each tap leads to the next form of a chain (friends, composer, confirmation,
    /// success), and each wait ends only when that form has finished opening, so that the following
    /// tap lands on it.
    /// </summary>
    private static async Task AskAFriendForHelp(HeadlessGameHost game)
    {
        const string Friends = "SeekHelpFriendForm/root/Panel/Go_List";
        const string Composer = "SeekHelpRequestDataForm/root/Panel";
        game.Tap("BuildingUpgradingForm/root/Panel/Btn_Help");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeekHelpFriendForm) is UGuiForm { IsOpenComplete: true }, what: "the friends to ask");
        await game.RunUntil(() => game.Node(Friends).GetComponent<ScrollGridView>()!.VisibleCells.Count > 0, what: "the list of friends");
        await game.RunFor(0.5f);
        game.Tap(game.ScreenCenter(Cell(game, Friends).Find("Btn_SeekHelp")!));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeekHelpRequestDataForm) is SeekHelpRequestDataForm { IsOpenComplete: true }, what: "the composer");
        await game.RunFor(0.5f);
        game.Tap(Composer + "/Go_Voice/Btn_Text");
        await game.RunUntil(() => ((SeekHelpRequestDataForm)GameEntry.UI.GetUIForm(UIFormId.SeekHelpRequestDataForm)!).IsTextPanelShown, what: "the text panel");
        await game.RunFor(0.5f);
        // The tap comes first to give the input field the focus; the typed characters go there.
        // They are not registered as player content, so wherever they are drawn they have to pass
        // the leak check in each language.
        game.Tap(Composer + "/Go_Text/Input_Conent");
        game.Type("Hi!");
        game.Tap(Composer + "/Go_Text/Btn_Determine");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeekHelpConfirmatPopupForm) is UGuiForm { IsOpenComplete: true }, what: "the question before sending");
        await game.RunFor(0.5f);
        game.Tap("SeekHelpConfirmatPopupForm/root/Panel/Btn_Determine");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeekHelpSuccessPopupForm) is UGuiForm { IsOpenComplete: true }, what: "the request sent");
        await game.RunFor(1f);
        await Close(game, UIFormId.SeekHelpSuccessPopupForm);
        await Close(game, UIFormId.SeekHelpFriendForm);
    }

    /// <summary>
    /// Works only on the world map: the casts to ProcedureMain and NormalGame throw in a garden, so
    /// this step has to precede both garden visits. The dialog is opened, read and closed without
    /// confirming, and the manor stays where it is.
    /// </summary>
    private static async Task MoveHouse(HeadlessGameHost game)
    {
        var root = ((NormalGame)((ProcedureMain)GameEntry.Procedure.CurrentProcedure!).CurrentGame!).ManorRoot!;
        // WorldMapShown has made sure of three pages, so index 1 is the middle one. FirstOrDefault
        // with the assertion reports a full page in words instead of failing with a bare
        // exception.
        var empty = root.Touchs[1].Houses.FirstOrDefault(h => !h.HasManor);
        Assert.True(empty is not null, "the middle page has an empty plot");
        game.TapWorld(empty.CachedTransform.Position);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoveHouseForm) is UGuiForm { IsOpenComplete: true }, what: "the move dialog");
        await game.RunFor(0.5f);
        await Close(game, UIFormId.MoveHouseForm);
    }

    private static async Task OwnGarden(HeadlessGameHost game)
    {
        // Enters the garden by firing the procedure change itself instead of tapping the house on
        // the map.
        GameEntry.Event.Fire(game, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.SelfHome, EnterHomeType.HomeEnter, HttpLogic.Instance.Get_gameUid()));
        await game.RunUntil(() => GardenReady(game), what: "the own garden");
        await game.RunFor(1f);

        // A slot is an entity of the world, not a node of a form, so it has no path to tap. Its
        // position, lowered by 0.35 units, is projected through the camera to get the screen
        // point.
        game.Tap(game.Render.Graph.Camera.WorldToScreen(Slot(1).CachedTransform.Position + new System.Numerics.Vector3(0f, -0.35f, 0f)));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeedBagForm) is UGuiForm { IsOpenComplete: true }, what: "the seed bag");
        await game.RunFor(0.5f);
        var bag = (SeedBagForm)GameEntry.UI.GetUIForm(UIFormId.SeedBagForm)!;
        var seed = bag.Node.FindDeep("Cell_0") ?? bag.Node.FindDeep("Cell");
        // An empty bag page skips the planting without failing here; in Simplified Chinese the
        // SpecTexts check still demands the planting message.
        if (bag.CurrentPageEntries.Count > 0 && seed is not null)
        {
            game.Tap(game.ScreenCenter(seed));
            await game.RunUntil(() => Slot(1).m_Data.LandState == LandStatuEnum.PLANT, what: "the seed planted");
        }

        await game.RunFor(1f);
        // The bag may have closed itself after the planting, so it is closed only if it is still
        // there.
        if (GameEntry.UI.HasUIForm(UIFormId.SeedBagForm))
        {
            await Close(game, UIFormId.SeedBagForm);
        }

        await Open(game, UIFormId.AtlasForm);
        await game.RunFor(0.5f);
        await Close(game, UIFormId.AtlasForm);

        // Relies on slot 6 of a new player's garden answering with the expansion form, where slot
        // 1 opens the seed bag.
        game.Tap(game.Render.Graph.Camera.WorldToScreen(Slot(6).CachedTransform.Position + new System.Numerics.Vector3(0f, -0.35f, 0f)));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.ExpandPlantForm) is UGuiForm { IsOpenComplete: true }, what: "the expansion");
        await game.RunFor(0.5f);
        await Close(game, UIFormId.ExpandPlantForm);

        var share = GameEntry.UI.GetUIForm(UIFormId.HomeMainForm)!.Node.FindDeep("Btn_Fenxiang")!;
        game.Tap(game.ScreenCenter(share));
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.HomeShareForm) is UGuiForm { IsOpenComplete: true }, what: "the share form");
        await game.RunFor(0.5f);
        await Close(game, UIFormId.HomeShareForm);
    }

    private static async Task NeighboursGarden(HeadlessGameHost game, TourWorld world)
    {
        var npc = world.AnyNpcUid();
        GameEntry.Event.Fire(game, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.FriendHome, EnterHomeType.HouseEnter, npc));
        // GardenReady alone could already be true for the own garden the tour is coming from. The
        // neighbour's info form tells the two apart.
        await game.RunUntil(() => game.Procedure == "ProcedureHome" && GameEntry.UI.HasUIForm(UIFormId.FriendUserInfoForm) && GardenReady(game), what: "the neighbour's garden");
        await game.RunFor(1.5f);

        // The farmer's name is the game's text: in the player's language, so the tour's leak check reads it too.
        var nick = world.NickOf(npc);
        var shown = GameEntry.UI.GetUIForm(UIFormId.FriendUserInfoForm)!.GetText("Txt_Name")!.Content;
        Assert.Equal(PlayerNicks.Shown(nick), shown);
        // In the Chinese languages the shown name may equal the stored one, so only English and
        // Korean demand a difference. Without it, a PlayerNicks.Shown that returned its input
        // unchanged would satisfy the equality above.
        if (GameEntry.Localization.Language is Language.English or Language.Korean)
        {
            Assert.NotEqual(nick, shown);
        }
    }

    /// <summary>
    /// Tells that a garden is complete and uncovered, not whose it is: all 24 slots are registered,
    /// the main form is there, and the clouds and the loading screen are gone.
    /// </summary>
    private static bool GardenReady(HeadlessGameHost game) =>
        GlobalData.m_AllPlantSlots.Count == 24 && GameEntry.UI.HasUIForm(UIFormId.HomeMainForm) && !GameEntry.UI.HasUIForm(UIFormId.CloudForm) && !game.IsLoadingScreenShown;

    /// <summary>
    /// Finds the slot by its own number, not by its place in the list. Single throws if the number
    /// is absent or occurs twice, so call it only once GardenReady holds.
    /// </summary>
    private static PlantSlotEntity Slot(int number) => GlobalData.m_AllPlantSlots.Single(s => s.m_Data.SlotIndex == number);

    /// <summary>
    /// Throws while the grid has no visible cell; callers first wait for rows or let the game run
    /// for a while.
    /// </summary>
    private static Node Cell(HeadlessGameHost game, string grid) => game.Node(grid).GetComponent<ScrollGridView>()!.VisibleCells[0];

    // Taps a button of the screen and reads the form it opens for a second (its answers arrive meanwhile).
    private static async Task Visit(HeadlessGameHost game, string button, UIFormId form, bool close = true)
    {
        // Fails at once if something covers the button, for instance a form an earlier step left
        // open, instead of tapping that and running into the wait below.
        game.AssertOnTop(button);
        game.Tap(button);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(form) is UGuiForm { IsOpenComplete: true }, what: form.ToString());
        await game.RunFor(1f);
        if (close)
        {
            await Close(game, form);
        }
    }

    // Opens a form the way its opener does (the guide, an answer), for forms no button of the tour reaches.
    private static async Task<UGuiForm> Open(HeadlessGameHost game, UIFormId form, object? data = null)
    {
        GameEntry.UI.OpenUIForm(form, data);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(form) is UGuiForm { IsOpenComplete: true }, what: form.ToString());
        await game.RunFor(0.5f);
        return GameEntry.UI.GetUIForm(form)!;
    }

    private static async Task Close(HeadlessGameHost game, UIFormId form)
    {
        // A form that has already gone is accepted: nothing is closed and the wait ends straight
        // away.
        if (GameEntry.UI.GetUIForm(form) is { } open)
        {
            GameEntry.UI.CloseUIForm(open);
        }

        await game.RunUntil(() => GameEntry.UI.GetUIForm(form) is null, what: $"{form} closed");
    }

    /// <summary>The few direct reads and writes of the embedded server's world file the tour needs.</summary>
    private sealed class TourWorld(string dataDir, HeadlessGameHost game)
    {
        /// <summary>
        /// Without pooling, disposing a connection really releases the file, which the deletion of
        /// the data folder depends on.
        /// </summary>
        private string Connection => new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, "server", "world.db"), Pooling = false }.ToString();

        /// <summary>
        /// Adds to the stock instead of setting it: with 2 in the backpack, giving 5 leaves 7;
        /// without a row, a new one starts at 5.
        /// </summary>
        public void Give(int item, long count) => Execute(
            "INSERT INTO backpack(player_id, item_id, count) VALUES ($p, $item, $count) ON CONFLICT(player_id, item_id) DO UPDATE SET count = count + excluded.count",
            ("$p", game.Host.Profile.GameUid), ("$item", item), ("$count", count));

        /// <summary>
        /// Sets the level outright. An UPDATE that matches no row raises no error; it would show
        /// only when the wait for the level-3 manor fails.
        /// </summary>
        public void SetManorLevel(int level) => Execute("UPDATE manors SET level = $level WHERE player_id = $p", ("$level", level), ("$p", game.Host.Profile.GameUid));

        /// <summary>
        /// Rows without a nickname are left out in the SQL because GetString throws on NULL.
        /// </summary>
        public List<string> RealPlayersNicks() => Query("SELECT nick FROM players WHERE nick IS NOT NULL AND is_npc = 0", r => r.GetString(0));

        /// <summary>
        /// Query takes no parameters, so the number is written into the statement, in invariant
        /// format. Single throws if there is no such player.
        /// </summary>
        public string NickOf(int uid) => Query("SELECT nick FROM players WHERE id = " + uid.ToString(System.Globalization.CultureInfo.InvariantCulture), r => r.GetString(0)).Single();

        /// <summary>
        /// The ordering makes the choice repeatable: it is the non-player farmer with the lowest
        /// id, and Single throws if there is none.
        /// </summary>
        public int AnyNpcUid() => Query("SELECT id FROM players WHERE is_npc = 1 ORDER BY id LIMIT 1", r => r.GetInt32(0)).Single();

        private void Execute(string sql, params (string Name, object Value)[] args)
        {
            using var db = Open();
            using var c = db.CreateCommand();
            c.CommandText = sql;
            foreach (var (name, value) in args)
            {
                c.Parameters.AddWithValue(name, value);
            }

            c.ExecuteNonQuery();
        }

        /// <summary>
        /// Copies the rows into a list before returning, because the reader and its connection are
        /// disposed on the way out.
        /// </summary>
        private List<T> Query<T>(string sql, Func<SqliteDataReader, T> read)
        {
            using var db = Open();
            using var c = db.CreateCommand();
            c.CommandText = sql;
            using var r = c.ExecuteReader();
            var rows = new List<T>();
            while (r.Read())
            {
                rows.Add(read(r));
            }

            return rows;
        }

        /// <summary>
        /// The caller owns the returned connection and disposes it. The running server uses the
        /// same file, so a statement that meets a lock waits up to 5 seconds before it fails; the
        /// setting belongs to the connection and is therefore made on each opening.
        /// </summary>
        private SqliteConnection Open()
        {
            var db = new SqliteConnection(Connection);
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "PRAGMA busy_timeout = 5000";
            c.ExecuteNonQuery();
            return db;
        }
    }
}
