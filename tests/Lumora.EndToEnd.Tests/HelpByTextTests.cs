/*
 * Drives a help request typed as text through the friend list, composer, confirmation and success
 * forms, and checks what is shown, sent, saved and tracked. Where the traffic matters, a
 * ScriptedServer sits between game and server: it forwards requests, keeps them for inspection and
 * can replace a single answer. The refusal tests check the other side of the flow: a blank text, a
 * failed request or an empty friend list must leave the player with a message and no request on
 * the server. The form paths, OpenComposer and TrackedHelpIds also serve the voice and two-player
 * tests, so changing them affects those too.
 */
using System.Globalization;
using AppLogic;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class HelpByTextTests : IDisposable
{
    /// <summary>
    /// These paths lead from a form to its panel; the tests append the control's own path, as in
    /// Friends + "/Go_List".
    /// </summary>
    internal const string Friends = "SeekHelpFriendForm/root/Panel";
    internal const string Composer = "SeekHelpRequestDataForm/root/Panel";
    internal const string Confirm = "SeekHelpConfirmatPopupForm/root/Panel";
    internal const string Success = "SeekHelpSuccessPopupForm/root/Panel";
    /// <summary>
    /// Compared with the whole request path, so that only the help request itself can be made to
    /// fail.
    /// </summary>
    private const string AskPath = "/api/auth/lm_game/manor/ask/prop";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_speed_up_asked_by_text_is_sent_cooled_down_and_shortens_the_upgrade_when_the_friend_answers()
    {
        // One of the server's own friends answers a second after the request, so no second player
        // is needed here.
        var world = await FriendsPlayer.StartServerAsync(o => o.HelpAnswerDelay = TimeSpan.FromSeconds(1));
        await using var server = world.Server;
        await using var proxy = await ScriptedServer.StartAsync();
        proxy.Answer = ScriptedServer.Forward(server.BaseUrl);
        // The game talks to the proxy but keeps the server's secret and clock, as the requests are
        // still answered by that server.
        await using var player = await FriendsPlayer.LaunchAsync(proxy.BaseUrl, server.AppSecret, world.Clock, m_DataDir);
        var helps = new List<string>();
        // Subscribed before anything is asked, so that an early or repeated answer is counted as
        // well.
        GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, (_, e) => helps.Add(((FriendsHelpEventArgs)e).Json));
        await HelpWorld.StartUpgrade(player, server);
        // Basis of the range checked at the end. With at most 300 s left, before - 595 is
        // negative, so Math.Max turns both bounds into 0 and the upgrade has to be over.
        var before = await HelpWorld.Remaining(player);

        // 3725 s is 3600 + 2 × 60 + 5, shown as 01:02:05 both in the composer and in the success
        // popup.
        SeekHelpFlow.OpenSpeedUp(3725);
        player.WaitForForm<SeekHelpFriendForm>(UIFormId.SeekHelpFriendForm);
        await player.RunUntil(() => player.Cells(Friends + "/Go_List").Count > 0, "the friends to ask");
        // Read before the tap, to check that the composer addresses the friend whose row was
        // picked.
        var nick = player.CellTexts(Friends + "/Go_List", "Txt_Name")[0];
        player.TapCell(Friends + "/Go_List", 0, "Btn_SeekHelp");
        var composer = player.WaitForForm<SeekHelpRequestDataForm>(UIFormId.SeekHelpRequestDataForm);

        Assert.Equal($"发给{nick}的求助信息", player.Text(Composer + "/Txt_Tips"));
        Assert.Equal("物品名称：加速卡", player.Text(Composer + "/Go_Item/Txt_PropName"));
        Assert.Equal("求助时间：<Color=#FF6F6F>01:02:05</Color>", player.Text(Composer + "/Go_Item/Txt_PropTimeOrCount"));
        Assert.True(player.Visible(Composer + "/Go_Voice/Btn_Voice"));
        Assert.True(player.IsOpen(UIFormId.SeekHelpFriendForm), "the friend list stays open underneath");

        player.Tap(Composer + "/Go_Voice/Btn_Text");
        await player.RunUntil(() => composer.IsTextPanelShown, "the text panel");
        player.Type(Composer + "/Go_Text/Input_Conent", "帮我加速一下吧！");
        player.Tap(Composer + "/Go_Text/Btn_Determine");
        player.WaitForForm<SeekHelpConfirmatPopupForm>(UIFormId.SeekHelpConfirmatPopupForm);
        // The confirmation replaces the composer, while the friend list stays open below and is
        // the form the player returns to at the end.
        Assert.False(player.IsOpen(UIFormId.SeekHelpRequestDataForm));
        player.Tap(Confirm + "/Btn_Determine");
        player.WaitForForm<SeekHelpSuccessPopupForm>(UIFormId.SeekHelpSuccessPopupForm);

        Assert.Equal("物品名称：加速卡", player.Text(Success + "/Txt_PropName"));
        Assert.Equal("求助时间：<Color=#FF6F6F>01:02:05</Color>", player.Text(Success + "/Txt_PropCount"));
        player.AssertOnTop(Success + "/Btn_See");
        // The body is taken from the proxy, so this checks what the game really sent, and that one
        // tap sent it once.
        var ask = Assert.Single(HelpWorld.AskBodies(proxy));
        Assert.Equal("ASK_FOR_HELP", ask.GetProperty("ask_type_enum").GetString());
        Assert.Equal(300, ask.GetProperty("expire_seconds").GetInt32());
        Assert.Equal("帮我加速一下吧！", ask.GetProperty("message").GetString());
        // TryGetProperty also finds a property that is null, so these fields must be left out
        // altogether: a speed-up names no item and a text request has no voice.
        Assert.False(ask.TryGetProperty("prop_config_id", out _));
        Assert.False(ask.TryGetProperty("voice_url", out _));
        Assert.False(ask.TryGetProperty("voice_duration", out _));
        // The time of sending is saved under this key as a number in local time, so the current
        // time is converted the same way before comparing. A claim uses the item's id as its key
        // instead.
        var sentAt = long.Parse(GameEntry.Setting.GetString("30001")!, CultureInfo.InvariantCulture);
        Assert.InRange(CommonUtility.DateToTicks(GameEntry.Time.UtcNow.ToLocalTime()) - sentAt, 0, 5000);
        Assert.Equal(
            [Constant.Track.zhaungyuanshengji_qiuzhu_friend_list_show, Constant.Track.zhaungyuanshengji_qiuzhu_message_begin_show, Constant.Track.zhaungyuanshengji_qiuzhu_message_sent_show],
            TrackedHelpIds(player));

        await player.RunUntil(() => helps.Count > 0, "the friend's answer", 60);
        // Two more seconds let a second event arrive, which Assert.Single would then catch.
        await player.RunFor(2f);
        Assert.Contains("ACCELERATION_HELP", Assert.Single(helps), StringComparison.Ordinal);
        // The help card takes 600 s off; the first upgrade runs 300 s, so the answer ends it.
        Assert.InRange(await HelpWorld.Remaining(player), Math.Max(0, before - 610), Math.Max(0, before - 595));

        player.Tap(Success + "/Btn_ReturnWorld");
        await player.WaitClosed(UIFormId.SeekHelpSuccessPopupForm);
        Assert.True(player.IsOpen(UIFormId.SeekHelpFriendForm));
    }

    [Fact]
    public async Task A_blank_text_is_refused_and_nothing_is_sent()
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        await using var proxy = await ScriptedServer.StartAsync();
        proxy.Answer = ScriptedServer.Forward(server.BaseUrl);
        await using var player = await FriendsPlayer.LaunchAsync(proxy.BaseUrl, server.AppSecret, world.Clock, m_DataDir);

        var composer = await OpenComposer(player, AskType.ASK_FOR_CLIAM, HelpWorld.Strawberry, 7);
        Assert.Equal("需求数量：7", player.Text(Composer + "/Go_Item/Txt_PropTimeOrCount"));
        Assert.Equal("物品名称：草莓", player.Text(Composer + "/Go_Item/Txt_PropName"));
        player.Tap(Composer + "/Go_Voice/Btn_Text");
        await player.RunUntil(() => composer.IsTextPanelShown, "the text panel");
        // Spaces and a tab rather than an empty field: the text has characters, yet must count as
        // empty.
        player.Type(Composer + "/Go_Text/Input_Conent", "   \t");
        player.Tap(Composer + "/Go_Text/Btn_Determine");

        await player.RunUntil(() => player.Floats("消息不能为空"), "the empty-message note");
        Assert.True(player.IsOpen(UIFormId.SeekHelpRequestDataForm));
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.SeekHelpConfirmatPopupForm));
        // Checked at the proxy, so the text was stopped in the game and not refused by the server.
        Assert.Empty(HelpWorld.AskBodies(proxy));
    }

    /// <summary>
    /// In the first case the server refuses 7 strawberries, as the upgrade takes only 5. In the
    /// second a valid request for 2 gets a 502 with an empty body from the proxy and never reaches
    /// the server.
    /// </summary>
    [Theory]
    [InlineData(false, "只能求助升级还缺的东西")]
    [InlineData(true, "网络连接失败，请稍后再试")]
    public async Task A_request_the_server_refuses_or_never_answers_tells_the_player_and_starts_no_cool_down(bool unreachable, string message)
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        await using var proxy = await ScriptedServer.StartAsync();
        var forward = ScriptedServer.Forward(server.BaseUrl);
        // Other paths are still forwarded, because the game has to launch and load the friend list
        // before it can ask.
        proxy.Answer = r => unreachable && r.Path == AskPath ? Task.FromResult((502, "")) : forward(r);
        await using var player = await FriendsPlayer.LaunchAsync(proxy.BaseUrl, server.AppSecret, world.Clock, m_DataDir);

        // The first upgrade takes 5 strawberries: 7 is more than it lacks (a claim list read before a friend gave some).
        var composer = await OpenComposer(player, AskType.ASK_FOR_CLIAM, HelpWorld.Strawberry, unreachable ? 2 : 7);
        player.Tap(Composer + "/Go_Voice/Btn_Text");
        await player.RunUntil(() => composer.IsTextPanelShown, "the text panel");
        player.Type(Composer + "/Go_Text/Input_Conent", "help");
        player.Tap(Composer + "/Go_Text/Btn_Determine");
        player.WaitForForm<SeekHelpConfirmatPopupForm>(UIFormId.SeekHelpConfirmatPopupForm);
        player.Tap(Confirm + "/Btn_Determine");

        await player.RunUntil(() => player.Floats(message), "the player told why nothing was sent");
        // Leaves a second for an automatic retry or a late success popup, which the checks below
        // would reveal.
        await player.RunFor(1f);
        // The proxy saw the request once while the server stored none, so the game did send it and
        // did not repeat it.
        Assert.Single(HelpWorld.AskBodies(proxy));
        Assert.Empty(HelpWorld.Asks(server));
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.SeekHelpSuccessPopupForm));
        // A sent claim saves its time under the item's id; no value means the player can ask again
        // at once.
        Assert.Null(GameEntry.Setting.GetString(HelpWorld.Strawberry.ToString(CultureInfo.InvariantCulture)));
        player.AssertOnTop(Friends + "/Btn_Close");
    }

    [Fact]
    public async Task With_no_friend_to_ask_the_list_says_so()
    {
        // Without the server's own friends a new player has nobody in the list.
        var world = await FriendsPlayer.StartServerAsync(o => o.NonPlayerFriends = 0);
        await using var server = world.Server;
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir);

        SeekHelpFlow.OpenClaim(HelpWorld.Strawberry, 5);
        player.WaitForForm<SeekHelpFriendForm>(UIFormId.SeekHelpFriendForm);
        // The list is also empty while it is still loading, so the test waits for the note before
        // checking that there are no cells.
        await player.RunUntil(() => player.Visible(Friends + "/Go_Tips"), "the empty-list note");

        Assert.Empty(player.Cells(Friends + "/Go_List"));
        Assert.Equal(GameEntry.Localization.GetString("SeekHelpFriendForm.Empty"), player.Text(Friends + "/Go_Tips/Txt_Tips"));
        player.AssertOnTop(Friends + "/Btn_Close");
    }

    /// <summary>Starts a request as its opener does and picks the first friend.</summary>
    internal static async Task<SeekHelpRequestDataForm> OpenComposer(FriendsPlayer player, AskType type, int propId, int propCount)
    {
        SeekHelpFlow.Open(type, propId, propCount);
        player.WaitForForm<SeekHelpFriendForm>(UIFormId.SeekHelpFriendForm);
        // The form can be open before its friends have loaded, and tapping cell 0 needs a cell.
        await player.RunUntil(() => player.Cells(Friends + "/Go_List").Count > 0, "the friends to ask");
        player.TapCell(Friends + "/Go_List", 0, "Btn_SeekHelp");
        return player.WaitForForm<SeekHelpRequestDataForm>(UIFormId.SeekHelpRequestDataForm);
    }

    /// <summary>The help flow's tracking ids in the host's tracking log, in order.</summary>
    internal static List<int> TrackedHelpIds(FriendsPlayer player)
    {
        // Holds the ids of both flows, so a caller comparing with one flow's ids also notices
        // strays from the other.
        var ids = new[]
        {
            Constant.Track.zhaungyuanshengji_qiuzhu_friend_list_show, Constant.Track.zhaungyuanshengji_qiuzhu_message_begin_show,
            Constant.Track.zhaungyuanshengji_qiuzhu_message_sent_show, Constant.Track.zhaungyuanshengji_suoyao_friend_list_show,
            Constant.Track.zhaungyuanshengji_suoyao_message_begin_show, Constant.Track.zhaungyuanshengji_suoyao_message_sent_show,
        };
        var table = GameEntry.DataTable.GetDataTable<DRTrack>()!;
        // Log lines are matched by content id, module and event name, which come from the id's
        // table row. Each id listed above therefore needs a row in the table.
        var byCid = ids.Select(id => (Id: id, Row: table.GetDataRow(id)!)).ToList();
        // For a line of another event FirstOrDefault gives a default tuple whose Row is null, and
        // the Where drops it. The order of the log is kept.
        return player.Host.Tracking.ReadAll()
            .Select(line => byCid.FirstOrDefault(r => r.Row.Content_id == line.Cid && r.Row.Module == line.Md && r.Row.Event_name == line.EventName))
            .Where(r => r.Row is not null)
            .Select(r => r.Id)
            .ToList();
    }
}
