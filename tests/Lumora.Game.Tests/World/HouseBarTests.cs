/*
 * Drives the house bar through HudFixture, which steps the game at 60 frames a second against a
 * scripted server. Each test first sets the player record, then shows the bar for the fixture's
 * entity, and reads the result from the bar's fields and nodes. The bar counts on its own between
 * answers, so the tests watch both the local seconds and the number of requests per path. The
 * server's answer must be set before the frames that could send a request.
 */
using AppLogic;
using Lumora.Framework.Components;

namespace Lumora.Game.Tests.World;

/// <summary>The bar over the own house: its buttons, its local countdown and what it asks the server.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HouseBarTests
{
    /// <summary>
    /// Count matches by prefix, so the closing '?' ends the path and keeps longer paths under it
    /// from being counted.
    /// </summary>
    private const string Upgrading = "/api/auth/lm_game/manor/upgrading/info?";
    private const string UpInfo = "/api/auth/lm_game/manor/up/info?";
    private const string User = "/api/auth/user?";

    private static string UpgradingAnswer(int status, int consumed = 0, int cd = 0) =>
        "{\"status\":1000,\"desc\":\"\",\"data\":{\"manor_id\":15,\"manor_status\":" + status + ",\"up_consumed_second\":" + consumed + ",\"up_cd\":" + cd + "}}";

    private static string Text(HouseBarItem bar) => bar.Node.Find("Go_Jindu/Txt_Jindu")!.GetComponent<Text>()!.Content;

    [Fact]
    public async Task A_countdown_from_90_of_100_ticks_each_second_and_asks_once_at_the_end()
    {
        await using var f = await HudFixture.StartAsync();
        f.Server.Answer = _ => Task.FromResult((200, UpgradingAnswer(3)));
        f.Player(canUpgrade: false, upgrading: true, 90, 100);
        GameEntry.HouseBar.ShowHouseBar(f.Owner, 90, 100);
        var bar = GameEntry.HouseBar.GetActiveHouseBarItem(f.Owner)!;
        Assert.Equal("90.00%", Text(bar));

        // 5.02 seconds round to 301 frames, one more than five full ticks, so the fifth tick has
        // surely passed: 90 + 5 = 95.
        await f.RunSeconds(5.02f);
        Assert.Equal(95, bar.ConsumedSecond);
        Assert.Equal("95.00%", Text(bar));
        Assert.Equal(0.95f, bar.Node.Find("Go_Jindu/Img_Jindu")!.GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(0, f.Count(Upgrading));

        await f.RunSeconds(5f);
        await f.RunUntil(() => f.Count(Upgrading) == 1, "the upgrading request");
        Assert.Equal("100.00%", Text(bar));
        // A TimerId of 0 means no countdown is running. The end must stop the timer, or the
        // request would go out again with each further tick.
        Assert.Equal(0, bar.TimerId);
        await f.RunSeconds(3f);
        Assert.Equal(1, f.Count(Upgrading));
        Assert.Equal(100, bar.ConsumedSecond);
    }

    [Fact]
    public async Task Restarting_the_countdown_leaves_exactly_one_running()
    {
        await using var f = await HudFixture.StartAsync();
        f.Player(canUpgrade: false, upgrading: true, 10, 100);
        GameEntry.HouseBar.ShowHouseBar(f.Owner, 10, 100);
        var bar = GameEntry.HouseBar.GetActiveHouseBarItem(f.Owner)!;
        await f.RunSeconds(2.02f);

        // Each call must replace the running timer. With a single timer, 3.05 seconds give three
        // ticks, 50 + 3 = 53; a leftover one would push the count higher.
        bar.TryTimer(50, 100);
        bar.TryTimer(50, 100);
        await f.RunSeconds(3.05f);

        Assert.Equal(53, bar.ConsumedSecond);
    }

    [Fact]
    public async Task A_countdown_already_spent_shows_ready_and_asks_once()
    {
        await using var f = await HudFixture.StartAsync();
        f.Server.Answer = _ => Task.FromResult((200, UpgradingAnswer(3)));
        // 120 of 100 seconds is past the end before the bar shows, so there is no countdown to
        // run. The progress is capped at 1 and not 1.2, and the server is asked once.
        f.Player(canUpgrade: false, upgrading: true, 120, 100);
        GameEntry.HouseBar.ShowHouseBar(f.Owner, 120, 100);
        var bar = GameEntry.HouseBar.GetActiveHouseBarItem(f.Owner)!;

        await f.RunUntil(() => f.Count(Upgrading) == 1, "the upgrading request");
        await f.RunSeconds(3f);

        Assert.Equal(1, f.Count(Upgrading));
        Assert.Equal(0, bar.TimerId);
        Assert.Equal(GameEntry.Localization.GetString("HouseBar.Ready"), Text(bar));
        Assert.Equal(1f, bar.Jindu);
    }

    /// <summary>
    /// The first row sets both flags: can_upgrade wins, and the upgrading group stays hidden.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public async Task The_buttons_follow_the_manor_flags(bool canUpgrade, bool upgrading, bool up, bool upgradingGroup)
    {
        await using var f = await HudFixture.StartAsync();
        f.Player(canUpgrade, upgrading, 0, 100);
        GameEntry.HouseBar.ShowHouseBar(f.Owner, 0, 100);
        var bar = GameEntry.HouseBar.GetActiveHouseBarItem(f.Owner)!;

        bool Shown(string name) => bar.Node.FindChild(name)!.ActiveSelf;
        Assert.True(Shown("Btn_Home"));
        Assert.Equal(up, Shown("Btn_Up"));
        Assert.Equal(upgradingGroup, Shown("Btn_Upgrading"));
        Assert.Equal(upgradingGroup, Shown("Go_Jindu"));
        Assert.Equal(upgradingGroup, Shown("Btn_Help"));
    }

    [Fact]
    public async Task A_finished_upgrade_says_so_and_the_new_user_record_turns_the_buttons()
    {
        await using var f = await HudFixture.StartAsync();
        var done = false;
        // Answers by path: the upgrading query reports status 1, which the bar takes as finished,
        // and the user query brings the new record. The assignment in the argument flips done when
        // that record is requested.
        f.Server.Answer = r => Task.FromResult((200, r.PathAndQuery.StartsWith(Upgrading, StringComparison.Ordinal) ? UpgradingAnswer(1)
            : r.PathAndQuery.StartsWith(User, StringComparison.Ordinal) ? UserAnswer(done = true)
            : """{"status":1000,"desc":"","data":{"manor_id":15}}"""));
        // Two seconds before the end, so the countdown runs out by itself and starts the chain of
        // requests.
        f.Player(canUpgrade: false, upgrading: true, 98, 100);
        GameEntry.HouseBar.ShowHouseBar(f.Owner, 98, 100);
        var bar = GameEntry.HouseBar.GetActiveHouseBarItem(f.Owner)!;

        var finished = 0;
        GameEntry.Event.Subscribe(ManorUpSuccessEventArgs.EventId, (_, _) => finished++);

        await f.RunUntil(() => done && f.Count(UpInfo) == 1, "the user record and the upgrade information");
        // The loop above ends when the requests have been seen, so a few more frames let their
        // answers reach the bar.
        await f.RunSeconds(0.2f);

        Assert.Equal(1, finished);

        Assert.Equal(GameEntry.Localization.GetString("HouseBar.UpgradeDone"), GameEntry.UI.GetUIForm(UIFormId.FloatMessageForm)?.Node.Find("root/Bg/Txt_Message")?.GetComponent<Text>()?.Content);
        Assert.True(bar.Node.FindChild("Btn_Up")!.ActiveSelf);
        Assert.False(bar.Node.FindChild("Btn_Upgrading")!.ActiveSelf);
        Assert.False(bar.Node.FindChild("Go_Jindu")!.ActiveSelf);
    }

    // Seconds since the last speed-up request (null: none): the help button waits out the same five minutes as the
    // upgrading form's, whether the request was sent before the bar showed or while it was shown.
    [Theory]
    [InlineData(null, false)]
    [InlineData(290, true)]
    [InlineData(301, false)]
    public async Task The_help_button_keeps_the_help_cool_down(int? sentSecondsAgo, bool cooling)
    {
        // The cool-down lasts 300 seconds, so a request sent 290 seconds ago leaves "00:10" and
        // one sent 301 seconds ago leaves nothing.
        await using var f = await HudFixture.StartAsync();
        f.Player(canUpgrade: false, upgrading: true, 10, 1000);
        if (sentSecondsAgo is { } ago)
        {
            SentAgo(ago);
        }

        GameEntry.HouseBar.ShowHouseBar(f.Owner, 10, 1000);
        var bar = GameEntry.HouseBar.GetActiveHouseBarItem(f.Owner)!;
        var help = bar.Node.FindChild("Btn_Help")!;
        string Label() => help.Find("Label/Txt_Label")!.GetComponent<Text>()!.Content;

        Assert.Equal(!cooling, help.GetComponent<Button>()!.Interactable);
        Assert.Equal(cooling ? "00:10" : "求助", Label());
        if (cooling)
        {
            // Four ticks bring 10 seconds down to 6, and the next 7 seconds run past the end, so
            // the button frees itself without a refresh.
            await f.RunSeconds(4.02f);
            Assert.Equal("00:06", Label());
            await f.RunSeconds(7f);
            Assert.True(help.GetComponent<Button>()!.Interactable);
            Assert.Equal("求助", Label());
        }

        // A request sent elsewhere (the upgrading form) while the bar shows: a tap finds it and does not ask again.
        SentAgo(0);
        // The button looks free here, so the tap itself has to check the stored time. It opens no
        // form and starts the full five minutes.
        f.Game.Tap(f.Game.PathOf(help));
        await f.RunSeconds(0.2f);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.SeekHelpFriendForm));
        Assert.False(help.GetComponent<Button>()!.Interactable);
        Assert.Equal("05:00", Label());

        // Removing the stored time is not enough while the button is disabled; the refresh makes
        // it read the setting again.
        HelpCoolDown.Remove("30001");
        bar.RefreshHelpCoolDown();
        f.Game.Tap(f.Game.PathOf(help));
        await f.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeekHelpFriendForm) is not null, "the help form");
        // The help form is handed the seconds still missing, the total of 1000 less those already
        // consumed.
        Assert.Equal((GlobalData.m_HelpPropId, 1000 - bar.ConsumedSecond), (GlobalData.m_PropData!.PropId, GlobalData.m_PropData.PropCount));
    }

    /// <summary>
    /// Writes the time under the key and in the encoded form that the cool-down reads, so
    /// SentAgo(290) looks like a request made 290 seconds before now.
    /// </summary>
    private static void SentAgo(int seconds) =>
        GameEntry.Setting.SetString("30001", EconomyUtility.Dec(CommonUtility.DateToTicks(HelpCoolDown.LocalNow.AddSeconds(-seconds))));

    /// <summary>
    /// Another event type and text that is not JSON must both be ignored without a request or an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("""{"event_type":"ACCELERATION_HELP"}""", 1)]
    [InlineData("""{"event_type":"CLAIM_HELP"}""", 0)]
    [InlineData("not json", 0)]
    public async Task Only_a_friends_speed_up_makes_the_bar_ask_again(string json, int requests)
    {
        await using var f = await HudFixture.StartAsync();
        // The server reports 40 of 100 seconds while the bar starts at 10, so an accepted answer
        // makes the count jump ahead.
        f.Server.Answer = _ => Task.FromResult((200, UpgradingAnswer(2, 40, 100)));
        f.Player(canUpgrade: false, upgrading: true, 10, 100);
        GameEntry.HouseBar.ShowHouseBar(f.Owner, 10, 100);

        GameEntry.Event.Fire(this, FriendsHelpEventArgs.Create(json));
        // The wait also serves the cases that expect no request, giving a wrong one time to be
        // sent before the count is read.
        await f.RunSeconds(1.5f);
        if (requests > 0)
        {
            await f.RunUntil(() => GameEntry.HouseBar.GetActiveHouseBarItem(f.Owner)!.ConsumedSecond >= 40, "the server's countdown");
        }

        Assert.Equal(requests, f.Count(Upgrading));
    }

    [Fact]
    public async Task Hidden_bars_stop_counting_and_the_guide_positions_fall_back_to_zero()
    {
        await using var f = await HudFixture.StartAsync();
        Assert.Equal(System.Numerics.Vector3.Zero, GameEntry.HouseBar.GetHouse_HomeBtnPos());
        Assert.Equal(System.Numerics.Vector3.Zero, GameEntry.HouseBar.GetHouse_LvBtnPos());
        f.Player(canUpgrade: false, upgrading: true, 10, 100);
        GameEntry.HouseBar.ShowHouseBar(f.Owner, 10, 100);
        // Showing the bar again for the same owner must reuse the active one, so the list still
        // holds a single item.
        GameEntry.HouseBar.ShowHouseBar(f.Owner, 10, 100);
        var bar = Assert.Single(GameEntry.HouseBar.m_ActiveHouseBarItems);

        GameEntry.HouseBar.HideHouseBar();

        Assert.Empty(GameEntry.HouseBar.m_ActiveHouseBarItems);
        Assert.Equal(0, bar.TimerId);
        Assert.False(bar.Node.ActiveSelf);
        // The hidden bar goes back for reuse: a different owner gets the same instance, so nothing
        // from the previous owner may linger in it.
        GameEntry.HouseBar.ShowHouseBar(f.Show(), 0, 100);
        Assert.Same(bar, Assert.Single(GameEntry.HouseBar.m_ActiveHouseBarItems));
    }

    /// <summary>
    /// The parameter is ignored; it only lets the caller set its flag while building the answer.
    /// The record has can_upgrade on and upgrading off, which swaps the two button groups.
    /// </summary>
    private static string UserAnswer(bool _) =>
        """{"status":1000,"desc":"","data":{"game_uid":7,"total_page":20,"current_page":3,"user_manor":{"manor_id":15,"manor_num":15,"can_upgrade":true,"upgrading":false}}}""";
}
