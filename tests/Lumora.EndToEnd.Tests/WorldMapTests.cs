/*
 * Plays the world map end to end: a scenario starts a server, launches a headless game against it,
 * waits for the map, then drags, taps or fires events. It checks what the game shows and holds
 * and, where coins or plots are at stake, what the server's database says. Game time moves through
 * RunUntil, which waits for a condition, and RunFor, which lets a span pass, so each check must
 * come after the wait that makes it true. The player belongs to the data directory: registering
 * first and launching afterwards with the same options gives the same player. The await using
 * locals are disposed in reverse order, the game before its server.
 */
using AppLogic;
using Lumora.Testing.Headless;
using Lumora.Framework.Sound;
using Lumora.Framework.Utility;

namespace Lumora.EndToEnd.Tests;

/// <summary>The world map played through the real host against the real server.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class WorldMapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every run has its own
    /// directory and starts with a new player.
    /// </summary>
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    /// <summary>
    /// Called once the test's task has finished, when the game and server locals are already
    /// disposed. The delete has to be recursive because a launched game keeps its data here.
    /// </summary>
    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task The_launch_opens_the_world_map_on_the_own_house()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);

        await game.UntilWorldMap();

        Assert.Equal("ProcedureMain", game.Procedure);
        // The expected values come from the user data the client received, as the test does not
        // choose the new player's plot.
        var user = HttpMgr.Instance.Net_UserData!;
        var own = user.user_manor!.manor_num;
        Assert.Equal(user.current_page, game.Root()!.PageNum);
        Assert.Equal(CommonUtility.GetPageNum(own), game.Middle().PageNum);

        // The own house stands on its plot with its own picture and its bar, and no head.
        var house = Assert.Single(game.Middle().Houses, h => h.ManorNum == own);
        // The place within a manor is the plot number modulo six: plot 14 stands at point 2 and
        // plot 12 at point 0.
        Assert.Equal(own % 6, house.GetHousePoint);
        Assert.True(house.HasManor);
        // The "_1" ending tells the player's own house from the others; the moving tests below
        // rely on it too.
        Assert.EndsWith("_1", WorldMapSteps.HousePicture(house), StringComparison.Ordinal);
        Assert.NotNull(WorldMapSteps.WidgetNode(GameEntry.HouseBar.GetActiveHouseBarItem(house)));
        Assert.Null(GameEntry.Head.GetActiveHPBarItem(house));

        // The neighbours on screen carry their heads; empty plots show the sign.
        var others = game.Houses().Where(h => h.HasManor && h.GameUid != user.game_uid).ToList();
        // Assert.All passes on an empty list, so without this check a map with no neighbours would
        // prove nothing about the heads.
        Assert.NotEmpty(others);
        // A missing head gives null through the ?. and fails the comparison, so this checks both
        // that the head exists and that it belongs to this house.
        Assert.All(others, h => Assert.Equal(h.GameUid, GameEntry.Head.GetActiveHPBarItem(h)?.GameUid));
        Assert.All(game.Houses().Where(h => !h.HasManor), h => Assert.Equal(House.EmptyPlotAsset, WorldMapSteps.HousePicture(h)));

        // The panel and the map's buttons are what a tap reaches.
        Assert.Equal(user.nick, game.ReadText("UserForm/root/Go_User/Txt_Name"));

        // Flying experience heads for the avatar: its world point is where the avatar is drawn.
        var head = CommonUtility.GetUserHeadPos();
        // The avatar's centre reaches the screen by two routes: from the canvas, and from the
        // world point through the camera. They must meet within one pixel, or the experience would
        // fly past the avatar.
        var avatar = game.FindNode("UserForm/root/Go_User/Btn_Test/Img_Avatar")!.RectTransform!;
        var centre = avatar.TransformPoint(new System.Numerics.Vector3(avatar.Rect.Center, 0f));
        var drawn = game.Render.Graph.CanvasToScreen(new System.Numerics.Vector2(centre.X, centre.Y));
        var landing = game.Render.Graph.Camera.WorldToScreen(head);
        Assert.InRange(System.Numerics.Vector2.Distance(drawn, landing), 0f, 1f);
        Assert.Equal(-10f, head.Z);
        Assert.True(game.IsOnTop("MainForm/root/Btn_Map"));
        Assert.True(game.IsOnTop("MainForm/root/Btn_Friends"));
        Assert.False(game.IsVisible("MainForm/root/Btn_Home"));
        // The node holds the first plot number of the current page. With six plots to a page, page
        // 1 gives 1 and page 3 gives 13.
        Assert.Equal(6 * user.current_page - 5, GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.NowManorNumber_First)!.Value);
    }

    [Fact]
    public async Task Paging_forward_past_the_last_page_wraps_to_the_first_and_back()
    {
        // Three pages keep the walk short: three steps forward cross the wrap exactly once and end
        // on the starting page, whichever page that was.
        await using var world = await WorldServer.StartAsync(m_DataDir, pages: 3);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();

        var start = game.Root()!.PageNum;
        var expected = start;
        for (var step = 0; step < 3; step++)
        {
            game.DragMap(7f);
            // Pages count from 1, so the remainder is taken before adding: 1 gives 2, 2 gives 3,
            // and 3 gives 1.
            expected = expected % 3 + 1;
            // Waiting for the slide to end matters, because the next drag has to begin on a map at
            // rest.
            await game.UntilPage(expected);
        }

        Assert.Equal(start, game.Root()!.PageNum);

        // A drag that stays below the threshold snaps back.
        game.DragMap(5f);
        // No page change can be waited for here, so a fixed half second gives the map time to
        // slide back to zero.
        await game.RunFor(0.5f);
        Assert.Equal(start, game.Root()!.PageNum);
        Assert.Equal(0f, game.Middle().CachedTransform.LocalPosition.Y, 3);

        // Five units downward do turn the page, although five upward have just snapped back: the
        // two directions do not share one threshold. From page 1 the previous page is 3, the wrap
        // in the other direction.
        game.DragMap(-5f);
        await game.UntilPage(start == 1 ? 3 : start - 1);
        Assert.True(game.IsOnTop("MainForm/root/Btn_Home"), "away from the own page the home button shows");
        game.Tap("MainForm/root/Btn_Home");
        await game.UntilPage(start);
        // The starting page is the player's own, so the home button has nowhere to lead and is
        // hidden again.
        Assert.False(game.IsVisible("MainForm/root/Btn_Home"));
    }

    [Fact]
    public async Task The_mini_map_opens_after_both_answers_and_a_row_jumps_there()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();

        // Empties the record of answers, so the two checks below can only be met by answers that
        // arrive after the tap.
        game.Answers.Clear();
        game.Tap("MainForm/root/Btn_Map");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MiniMapForm) is not null, what: "the mini map");

        Assert.Contains(game.Answers, a => a.Tag == nameof(WebRequestTarget.HomeThumbnail));
        Assert.Contains(game.Answers, a => a.Tag == nameof(WebRequestTarget.ManorHomeArrow));
        var form = (MiniMapForm)GameEntry.UI.GetUIForm(UIFormId.MiniMapForm)!;
        // The wait above asks only that the form exists, not that it has finished opening, so half
        // a second passes before its button is tested.
        await game.RunFor(0.5f);
        Assert.True(game.IsOnTop("MiniMapForm/root/Panel/Btn_Close"));
        Assert.False(game.IsVisible("MainForm/root/Go_Map"));

        // The row that the map shows has no button; another row jumps to its manors.
        var middle = form.Cells[1];
        var first = GameEntry.DataNode.GetData<VarInt32>(Constant.DataNode.NowManorNumber_First)!.Value;
        // Uids holds plot numbers here, not player ids: row 1 equals the page's first plot, and
        // the value from row 2 is turned into a page below.
        Assert.Equal(first, middle.Uids[1]);
        Assert.False(middle.RowButtons[1].Node.ActiveSelf);
        Assert.True(middle.RowButtons[2].Node.ActiveSelf);
        // Read before the tap, since the jump closes the form.
        var target = middle.Uids[2];
        game.Tap("MiniMapForm/root/Panel/Go_Map/Cell_Middle/Row2/Btn_Row");

        await game.UntilPage(CommonUtility.GetPageNum(target));
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MiniMapForm));
        Assert.True(game.IsVisible("MainForm/root/Go_Map"));
    }

    [Fact]
    public async Task The_mini_map_pages_by_dragging_and_its_arrows_jump_to_the_nearest_neighbours()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();
        game.Tap("MainForm/root/Btn_Map");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MiniMapForm) is MiniMapForm { IsOpenComplete: true }, what: "the mini map");
        var form = (MiniMapForm)GameEntry.UI.GetUIForm(UIFormId.MiniMapForm)!;
        var key = form.PageNum;
        // Waits until the manager reports the key of the next page, so the drags below do not run
        // ahead of its data.
        await game.RunUntil(() => MinMapDataManger.Instance.GetKeyState(MinMapDataManger.Instance.NextPageNum), what: "the next block");
        var centre = new System.Numerics.Vector2(540f, 960f);

        // 150 pixels snap back; 300 pixels up show the next cell.
        game.Drag(centre, centre - new System.Numerics.Vector2(0f, 150f));
        await game.RunFor(0.6f);
        Assert.Equal(key, form.PageNum);
        game.Drag(centre, centre - new System.Numerics.Vector2(0f, 300f));
        // One cell forward adds 18 to the key. The sum goes through the manager's own WrapKey so
        // that the expected value wraps as the form's does.
        await game.RunUntil(() => form.PageNum == MinMapDataManger.WrapKey(key + 18), what: "the next cell");

        // The target comes from the arrow answer and is read before the tap, so the page expected
        // below does not depend on where the new player was placed.
        var below = MinMapDataManger.Instance.ManorHomeArrowData!.below_nearest_manor_num;
        await game.RunFor(0.6f);
        game.Tap("MiniMapForm/root/Panel/Btn_Down");
        await game.UntilPage(CommonUtility.GetPageNum(below));
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MiniMapForm));
    }

    [Theory]
    [InlineData("Btn_Store", UIFormId.ShopForm)]
    [InlineData("Btn_Storage", UIFormId.WarehouseForm)]
    [InlineData("Btn_Message", UIFormId.OperationLogForm)]
    [InlineData("Btn_Friends", UIFormId.FriendsForm)]
    public async Task A_bar_button_opens_its_screen_over_the_map(string button, UIFormId form)
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();
        // Counted before the tap, so errors logged during the launch are not blamed on the screen
        // being opened.
        var errors = game.Log.Errors.Count;

        game.Tap("MainForm/root/" + button);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(form) is UGuiForm { IsOpenComplete: true }, what: form.ToString());
        await game.RunFor(0.5f);

        // The screen lies over the running map: the procedure must not change, while the map's
        // buttons must be out of a tap's reach.
        Assert.Equal("ProcedureMain", game.Procedure);
        Assert.False(game.IsOnTop("MainForm/root/Btn_Map"), $"{form} does not cover the map's buttons");
        Assert.Equal(errors, game.Log.Errors.Count);
    }

    [Fact]
    public async Task The_settings_button_opens_the_sound_settings_over_the_map()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();

        game.Tap("MainForm/root/Btn_Setting");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.AudioSettingsForm) is UGuiForm { IsOpenComplete: true }, what: "the settings");

        // Both halves are needed: the form's own button takes the tap, and the map's button
        // beneath it no longer does.
        Assert.True(game.IsOnTop("AudioSettingsForm/root/Panel/Btn_Close"));
        Assert.False(game.IsOnTop("MainForm/root/Btn_Map"));
    }

    [Fact]
    public async Task Moving_with_too_few_coins_says_so_and_changes_nothing()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        // Registering first gives the uid whose purse is set. The coins are written before the
        // launch, so the game already loads 99.
        var uid = await world.RegisterAsync();
        world.SetGrapeCoins(uid, 99);
        var before = world.ManorNumOf(uid);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();

        var empty = game.Middle().Houses.First(h => !h.HasManor);
        game.TapHouse(empty);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoveHouseForm) is MoveHouseForm { IsOpenComplete: true }, what: "the move dialog");
        // The price of 100 makes 99 the closest amount that is still too little.
        Assert.Equal("100", game.ReadText("MoveHouseForm/root/Panel/Cost/Txt_Money"));
        Assert.True(game.IsOnTop("MoveHouseForm/root/Panel/Btn_Yes"));

        game.Answers.Clear();
        game.Tap("MoveHouseForm/root/Panel/Btn_Yes");
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.FloatMessageForm) is not null, what: "the message");

        Assert.Equal(GameEntry.Localization.GetString("Web.CoinsNotEnough"), game.ReadText("FloatMessageForm/root/Bg/Txt_Message"));
        Assert.NotNull(GameEntry.UI.GetUIForm(UIFormId.MoveHouseForm));
        // A missing answer proves something only after a request would have had time to return,
        // hence the extra second. The refusal comes from the client: no move request is answered
        // and the dialog stays open.
        await game.RunFor(1f);
        Assert.DoesNotContain(game.Answers, a => a.Tag == nameof(WebRequestTarget.ManorMove));
        Assert.Equal(before, world.ManorNumOf(uid));
        Assert.Equal(99, world.GrapeCoinsOf(uid));
    }

    [Fact]
    public async Task Moving_house_costs_the_price_and_the_house_stands_at_its_new_plot_after_a_restart()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        var uid = await world.RegisterAsync();
        int target;
        // The inner block disposes the first game before the database is read and before a second
        // game starts on the same data directory.
        await using (var game = await HeadlessGameHost.LaunchAsync(world.Options))
        {
            await game.UntilWorldMap();
            var empty = game.Middle().Houses.First(h => !h.HasManor);
            // The number is kept outside the block because the House object belongs to the first
            // game, and the restarted one builds its own.
            target = empty.ManorNum;
            game.TapHouse(empty);
            await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoveHouseForm) is MoveHouseForm { IsOpenComplete: true }, what: "the move dialog");
            game.Tap("MoveHouseForm/root/Panel/Btn_Yes");

            // The same House object is redrawn in place, so the wait needs both the new owner and
            // the own picture.
            await game.RunUntil(() => empty.HasManor && WorldMapSteps.HousePicture(empty).EndsWith("_1", StringComparison.Ordinal), what: "the house at its new plot");
            Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MoveHouseForm));
            Assert.Equal(target, HttpLogic.Instance.Get_manor_num());
            // A new player has 500 coins and the move costs 100, which leaves 400. The panel gets
            // its own wait, as it may change later than the house.
            await game.RunUntil(() => game.ReadText("UserForm/root/Go_User/Txt_Money2") == "400", what: "the purse after the move");
            Assert.NotNull(GameEntry.HouseBar.GetActiveHouseBarItem(empty));
            // The old plot must have lost the own picture, or the house would stand in two places.
            Assert.DoesNotContain(game.Middle().Houses, h => h != empty && WorldMapSteps.HousePicture(h).EndsWith("_1", StringComparison.Ordinal));
        }

        Assert.Equal(target, world.ManorNumOf(uid));
        Assert.Equal(400, world.GrapeCoinsOf(uid));
        // The same options lead to the same player, so the map opens on the page of the new plot,
        // and the house there has to come from the server.
        await using var again = await HeadlessGameHost.LaunchAsync(world.Options);
        await again.UntilWorldMap("the world map after the restart");
        var house = Assert.Single(again.Middle().Houses, h => h.ManorNum == target);
        Assert.EndsWith("_1", WorldMapSteps.HousePicture(house), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_refused_move_leaves_the_house_where_the_server_says_it_is()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        var uid = await world.RegisterAsync();
        var before = world.ManorNumOf(uid);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();
        var empty = game.Middle().Houses.First(h => !h.HasManor);
        game.TapHouse(empty);
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoveHouseForm) is MoveHouseForm { IsOpenComplete: true }, what: "the move dialog");

        // Someone else takes the plot while the dialog is open.
        var other = world.TakePlotForNewPlayer(empty.ManorNum);
        game.Tap("MoveHouseForm/root/Panel/Btn_Yes");

        // Both conditions are needed: the dialog closes and the plot, empty on the client until
        // now, fills with its new owner.
        await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoveHouseForm) is null && empty.HasManor, what: "the page as the server has it");
        Assert.Equal(other, empty.GameUid);
        Assert.Equal(before, world.ManorNumOf(uid));
        Assert.Equal(before, HttpLogic.Instance.Get_manor_num());
        // The full 500 shows that a refused move costs nothing.
        Assert.Equal(500, world.GrapeCoinsOf(uid));
        Assert.Single(game.Middle().Houses, h => WorldMapSteps.HousePicture(h).EndsWith("_1", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Tapping_a_neighbours_house_enters_that_garden()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();

        var own = HttpLogic.Instance.Get_gameUid();
        // The player's own house also has a manor, so it is excluded by its uid.
        var neighbour = game.Middle().Houses.First(h => h.HasManor && h.GameUid != own);
        game.TapHouse(neighbour);
        await game.RunUntil(() => game.Procedure != "ProcedureMain", what: "the change to the garden");

        // The map leaves its choices for the next procedure as data on the state machine, with
        // enums stored as integers. They are still readable once the procedure has changed.
        var data = GameEntry.Procedure.ProcedureFsm;
        Assert.Equal((int)GameProcedureType.ProcedureHome, data.GetData<VarInt32>(Constant.ProcedureData.NextProcerure)!.Value);
        Assert.Equal((int)HomeGameMode.FriendHome, data.GetData<VarInt32>(Constant.ProcedureData.HomeGameMode)!.Value);
        Assert.Equal((int)EnterHomeType.HouseEnter, data.GetData<VarInt32>(Constant.ProcedureData.EnterHomeGameType)!.Value);
        Assert.Equal(neighbour.GameUid, data.GetData<VarInt32>(Constant.ProcedureData.GameUID_ProcedureHome)!.Value);
        Assert.Equal(GameEntry.Config.GetInt("Scene.Home"), data.GetData<VarInt32>(Constant.ProcedureData.NextSceneId)!.Value);
        // House bars and heads belong to the map, so leaving it must empty both active lists.
        Assert.Empty(GameEntry.HouseBar.m_ActiveHouseBarItems);
        Assert.Empty(GameEntry.Head.m_ActiveHeadItems);
    }

    [Fact]
    public async Task Of_two_change_requests_in_one_frame_the_last_wins()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        await game.UntilWorldMap();

        // No frame runs between the two calls, so both requests are pending together. The uid 4242
        // serves only to be told apart: if the first request won, it would show up in the data
        // below.
        GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.FriendHome, EnterHomeType.HouseEnter, 4242));
        GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.SelfHome, EnterHomeType.HomeEnter, HttpLogic.Instance.Get_gameUid()));
        await game.RunUntil(() => game.Procedure != "ProcedureMain", what: "the change");

        var data = GameEntry.Procedure.ProcedureFsm;
        Assert.Equal((int)HomeGameMode.SelfHome, data.GetData<VarInt32>(Constant.ProcedureData.HomeGameMode)!.Value);
        Assert.Equal((int)EnterHomeType.HomeEnter, data.GetData<VarInt32>(Constant.ProcedureData.EnterHomeGameType)!.Value);
        Assert.Equal(HttpLogic.Instance.Get_gameUid(), data.GetData<VarInt32>(Constant.ProcedureData.GameUID_ProcedureHome)!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Ambient_sounds_come_every_four_seconds_only_while_sound_effects_are_on(bool effectsOff)
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        var played = new List<(double At, string Asset)>();
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);
        // Subscribed before the map is awaited, so no early sound is missed. Each entry carries
        // the game time, which the interval checks need.
        game.App.Event.Subscribe(PlaySoundSuccessEventArgs.EventId, (_, e) => played.Add((game.Time, ((PlaySoundSuccessEventArgs)e).SoundAssetName)));
        // Waits only for the procedure and not for the drawn map: the time until the first sound
        // is measured from here, and waiting for the cloud would use some of it up.
        await game.RunUntil(() => game.Procedure == "ProcedureMain", what: "the world map");
        // Despite its name, true switches the effects off: the row with true expects no ambient
        // sound.
        GlobalData.SoundOpen = effectsOff;
        try
        {
            var entered = game.Time;
            var passed = ((ProcedureMain)GameEntry.Procedure.CurrentProcedure!).PassedTime;
            // Long enough for the sounds at 2, 6 and 10 s, and over before the next one would come
            // at 14 s.
            await game.RunFor(10.5f);

            var ambient = played.Where(p => p.Asset.Contains("/Sounds/Ambient", StringComparison.Ordinal)).ToList();
            if (effectsOff)
            {
                Assert.Empty(ambient);
                // With effects off the timer itself stands still, rather than running on with its
                // sounds muted.
                Assert.Equal(passed, ((ProcedureMain)GameEntry.Procedure.CurrentProcedure!).PassedTime);
                return;
            }

            // The first comes 2 s in, the next every 4 s: at 2, 6 and 10 s.
            Assert.Equal(3, ambient.Count);
            // The range is wider than the two below because it counts from when the wait noticed
            // the map, not from one sound to the next.
            Assert.InRange(ambient[0].At - entered, 1.9, 2.2);
            Assert.InRange(ambient[1].At - ambient[0].At, 3.9, 4.1);
            Assert.InRange(ambient[2].At - ambient[1].At, 3.9, 4.1);
        }
        finally
        {
            // The switch is static and outlives this test, so it is put back even after a failed
            // check or the early return.
            GlobalData.SoundOpen = false;
        }
    }
}
