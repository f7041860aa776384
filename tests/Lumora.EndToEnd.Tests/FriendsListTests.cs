/*
 * Exercises the friends list form against a local server: paging, the activity tab, visits to a
 * garden, search, refresh and a faulty answer. Each test starts a server world, launches a player
 * against it, opens the form and then alternates taps on node paths with waits on what the form
 * shows. Visits are observed by subscribing to ChangeProcedure2HomeEventArgs before the tap. The
 * last test puts a scripted proxy between game and server to replace one answer.
 */
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Animation;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because GameEntry,
/// GlobalData and HttpMgr are reached through statics.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class FriendsListTests : IDisposable
{
    /// <summary>
    /// Prefix of the node paths used below; a renamed node in the form's root breaks them together.
    /// </summary>
    private const string Form = "FriendsForm/root/Panel";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task The_ranking_pages_by_cursor_and_shows_the_players_own_rank()
    {
        // Seventeen friends at seven to a page fill three pages of 7, 7 and 3, which the row
        // counts below rely on.
        var world = await FriendsPlayer.StartServerAsync(o => o.NonPlayerFriends = 17);
        await using var server = world.Server;
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir);

        GameEntry.UI.OpenUIForm(UIFormId.FriendsForm);
        var form = player.WaitForForm<FriendsForm>(UIFormId.FriendsForm);
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "1/3", "the first page");

        Assert.Equal(FriendsForm.m_LvKey, form.CurrentKey);
        // The cursor names the page to ask for next, not the one shown: "2" on page one and "4" on
        // page three.
        Assert.Equal("2", form.page_cursor);
        Assert.Equal(7, player.CellTexts(Form + "/Go_List", "Txt_Name").Count);
        // The ends of the list are shown by disabled buttons: no way back on the first page and no
        // way on from the last.
        Assert.False(Button(player, "Btn_Previous").Interactable);
        Assert.True(Button(player, "Btn_Next").Interactable);
        Assert.Matches(@"^我的排名：\d+$", player.Text(Form + "/Txt_MyRank"));
        Assert.Equal(HttpMgr.Instance.Net_UserData!.nick, player.Text(Form + "/Go_My/Txt_Name"));
        player.AssertOnTop(Form + "/Btn_Close");

        player.Tap(Form + "/Btn_Next");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "2/3", "the second page");
        Assert.True(Button(player, "Btn_Previous").Interactable);
        player.Tap(Form + "/Btn_Next");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "3/3", "the third page");
        Assert.Equal("4", form.page_cursor);
        Assert.False(Button(player, "Btn_Next").Interactable);
        Assert.Equal(3, player.CellTexts(Form + "/Go_List", "Txt_Name").Count);

        // Two steps back from the last page show that earlier pages can still be reached although
        // the cursor points forward.
        player.Tap(Form + "/Btn_Previous");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "2/3", "back to the second page");
        player.Tap(Form + "/Btn_Previous");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "1/3", "back to the first page");

        player.Tap(Form + "/Btn_Close");
        await player.WaitClosed(UIFormId.FriendsForm);
    }

    [Fact]
    public async Task The_activity_tab_shows_ripe_fruit_and_a_tap_on_a_head_leaves_for_that_garden()
    {
        var world = await FriendsPlayer.StartServerAsync(o => o.NonPlayerFriends = 12);
        await using var server = world.Server;
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir);
        // The form is opened as if from the manor; the theory below covers the garden case with
        // EnterWordType.House.
        GlobalData.m_enterWordType = EnterWordType.Manor;
        var visits = new List<(HomeGameMode Mode, EnterHomeType Enter, int Uid)>();
        GameEntry.Event.Subscribe(ChangeProcedure2HomeEventArgs.EventId, (_, e) =>
        {
            var c = (ChangeProcedure2HomeEventArgs)e;
            visits.Add((c.HomeGameMode, c.EnterType, c.GameUid));
        });

        GameEntry.UI.OpenUIForm(UIFormId.FriendsForm);
        var form = player.WaitForForm<FriendsForm>(UIFormId.FriendsForm);
        await player.RunUntil(() => form.ItemDatas.Count > 0, "the ranking");
        player.Tap(Form + "/Tabs/Btn_Type");
        await player.RunUntil(() => ActivityAnswer(player) is not null, "the activity tab's answer");
        // The answer is recorded before the form is certain to have drawn it, so one more frame is
        // run.
        player.Game.Tick();

        // This tab asks for eight rows a page, while the ranking shows seven.
        Assert.Contains("page_size=8", ActivityAnswer(player), StringComparison.Ordinal);
        Assert.Equal(FriendsForm.m_TypeKey, form.CurrentKey);
        Assert.False(player.Visible(Form + "/Go_My"), "the own row belongs to the ranking");
        Assert.False(player.Visible(Form + "/Txt_MyRank"));
        Assert.True(player.Visible(Form + "/Tabs/Btn_Type/Go_TypeHigh"));
        Assert.False(player.Visible(Form + "/Tabs/Btn_Lv/Go_LvHigh"));
        var cells = player.Cells(Form + "/Go_List");
        Assert.All(cells, c => Assert.True(c.Find("Img_Hand")!.ActiveSelf, "every friend of the activity tab has fruit to pick"));
        var first = form.ItemDatas[0];
        Assert.True(first.CanHarvest);

        player.TapCell(Form + "/Go_List", 0, "Btn_Head");
        await player.RunUntil(() => visits.Count > 0, "the visit");
        // Assert.Single also proves that one tap raised one visit. The enter type must be the one
        // held in GlobalData.
        Assert.Equal((HomeGameMode.FriendHome, GlobalData.enterHomeType, first.game_uid), Assert.Single(visits));
        await player.WaitClosed(UIFormId.FriendsForm);

        // The friend's garden opens, and the ripe fruit the activity tab promised can be picked there.
        await player.RunUntil(() => GlobalData.curHomeMainData?.m_GameUid == first.game_uid && player.Game.GardenReady(), "the friend's garden", 60);
        await player.RunUntil(
            () => GlobalData.m_AllPlantSlots.Any(slot => slot.m_StateBarItem?.IsHarvestShown == true),
            "a pick button on the friend's ripe fruit");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public async Task In_a_garden_tapping_the_friend_shown_does_nothing_and_another_friend_changes_garden(bool sameFriend, bool leaves)
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir);
        var visits = new List<(HomeGameMode Mode, int Uid)>();
        GameEntry.Event.Subscribe(ChangeProcedure2HomeEventArgs.EventId, (_, e) => visits.Add((((ChangeProcedure2HomeEventArgs)e).HomeGameMode, ((ChangeProcedure2HomeEventArgs)e).GameUid)));
        GameEntry.UI.OpenUIForm(UIFormId.FriendsForm);
        var form = player.WaitForForm<FriendsForm>(UIFormId.FriendsForm);
        await player.RunUntil(() => form.ItemDatas.Count > 0, "the ranking");
        var tapped = form.ItemDatas[0];
        GlobalData.m_enterWordType = EnterWordType.House;
        // No garden is loaded; setting the globals by hand is enough to make the form believe the
        // player stands in one. The tap goes to row 0 in both cases, and only the owner of the
        // current garden differs.
        GlobalData.curHomeMainData = new HomeMainData(sameFriend ? tapped.game_uid : form.ItemDatas[1].game_uid, HomeGameMode.FriendHome, EnterHomeType.HomeEnter);

        player.TapCell(Form + "/Go_List", 0, "Btn_Head");
        // A fixed second is used because the first case has no event to wait for.
        await player.RunFor(1f);

        Assert.Equal(leaves ? [(HomeGameMode.FriendHome, tapped.game_uid)] : [], visits);
        Assert.Equal(!leaves, player.IsOpen(UIFormId.FriendsForm));
        // The static would otherwise carry this made-up garden beyond the test.
        GlobalData.curHomeMainData = null;
    }

    [Fact]
    public async Task Search_and_refresh_ask_for_the_first_page_again()
    {
        // Nine friends make two pages, 7 and 2, so there is a second page to leave.
        var world = await FriendsPlayer.StartServerAsync(o => o.NonPlayerFriends = 9);
        await using var server = world.Server;
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir);
        GameEntry.UI.OpenUIForm(UIFormId.FriendsForm);
        var form = player.WaitForForm<FriendsForm>(UIFormId.FriendsForm);
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "1/2", "the first page");
        player.Tap(Form + "/Btn_Next");
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "2/2", "the second page");
        // Taken from the second page, so a search that only filtered the first page would not find
        // this friend.
        var wanted = form.ItemDatas[0];

        player.Type(Form + "/Input_Finder", wanted.nick);
        player.Tap(Form + "/Btn_Finder");
        // Non-player farmers' nicknames are drawn from short word lists, so two friends may share one.
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "1/1" && form.ItemDatas.Count > 0
            && form.ItemDatas.All(f => f.nick!.Contains(wanted.nick!, StringComparison.Ordinal)), "the search result");
        // The result may hold several friends with the same nickname, so the wanted one is
        // identified by uid.
        Assert.Contains(form.ItemDatas, f => f.game_uid == wanted.game_uid);
        Assert.Equal("1/1", player.Text(Form + "/Txt_Page"));
        Assert.Equal(wanted.nick, form.keyword);

        // One backspace per character empties the field: a nickname of three characters needs
        // three. Text left behind would keep the search active.
        player.Type(Form + "/Input_Finder", new string('\b', wanted.nick.Length));
        player.Tap(Form + "/Btn_Refresh");
        // Checked right after the tap, before the wait below lets the clip run out.
        Assert.True(player.Game.FindNode(Form + "/Btn_Refresh/Icon")!.GetComponent<AnimationPlayer>()!.IsPlayingClip(FriendsForm.RefreshClip));
        await player.RunUntil(() => player.Text(Form + "/Txt_Page") == "1/2", "the refreshed first page");
        // A full page of seven and an empty keyword show that refresh dropped the search as well
        // as going back to page one.
        Assert.Equal(7, form.ItemDatas.Count);
        Assert.Equal("", form.keyword);
    }

    [Fact]
    public async Task A_faulty_friend_list_draws_what_it_can_with_one_log_line()
    {
        var world = await FriendsPlayer.StartServerAsync();
        await using var server = world.Server;
        await using var proxy = await ScriptedServer.StartAsync();
        var forward = ScriptedServer.Forward(server.BaseUrl);
        // Only the friend list is replaced; other requests go on to the real server, so launch and
        // login work as usual. The body repeats uid 11, names an unknown action, and has an empty
        // nickname, an empty avatar and a null action list.
        proxy.Answer = r => r.Path.EndsWith("/friend/list", StringComparison.Ordinal)
            ? Task.FromResult((200, """
                {"status":1000,"desc":"","data":{"contents":[
                  {"game_uid":11,"nick":"阿花","level_rank":1,"user_level":9,"action_list":["HARVEST","DANCE"]},
                  {"game_uid":12,"nick":"","avatar":"","level_rank":2,"user_level":8,"action_list":null},
                  {"game_uid":11,"nick":"阿花又来","level_rank":3,"user_level":7},
                  {"game_uid":13,"nick":"小李","level_rank":4,"user_level":6,"action_list":["HARVEST"]}
                ],"page_cursor":"2","total_page":1,"my_level_rank":5}}
                """))
            : forward(r);
        // The game talks to the proxy but uses the secret and clock of the server behind it,
        // because forwarded requests end up there.
        await using var player = await FriendsPlayer.LaunchAsync(proxy.BaseUrl, server.AppSecret, world.Clock, m_DataDir);

        GameEntry.UI.OpenUIForm(UIFormId.FriendsForm);
        var form = player.WaitForForm<FriendsForm>(UIFormId.FriendsForm);
        await player.RunUntil(() => form.ItemDatas.Count > 0, "the list");
        await player.RunFor(0.5f);

        // Four entries give three rows: the second entry with uid 11 is dropped and the first one
        // kept. An empty nickname does not cost a friend the row.
        Assert.Equal(["阿花", "", "小李"], player.CellTexts(Form + "/Go_List", "Txt_Name"));
        var cells = player.Cells(Form + "/Go_List");
        // The rows have ranks 1, 2 and 4, and only the first two show the rank picture.
        Assert.Equal([true, true, false], cells.Select(c => c.Find("Img_Rank")!.ActiveSelf));
        // The hand follows HARVEST in the action list. Uid 11 keeps it despite the unknown DANCE
        // beside it, and the null list of uid 12 counts as no action.
        Assert.Equal([true, false, true], cells.Select(c => c.Find("Img_Hand")!.ActiveSelf));
        Assert.All(cells, c => Assert.False(c.Find("Btn_Head/Img_Head")!.ActiveSelf, "no avatar address hides the picture"));
        Assert.Equal("1/1", player.Text(Form + "/Txt_Page"));
        // Both problems must be summed up in a single entry, which is why the two counts are
        // looked for in the same line.
        var line = Assert.Single(player.Game.Log.Entries, e => e.Message.StartsWith("FriendsForm:", StringComparison.Ordinal));
        Assert.Contains("1 repeated game uids dropped", line.Message, StringComparison.Ordinal);
        Assert.Contains("1 unknown actions ignored", line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives null until a matching request has been answered, so it serves as the wait condition
    /// and then as the address to inspect.
    /// </summary>
    private static string? ActivityAnswer(FriendsPlayer player) =>
        player.Game.Answers.Select(a => a.Uri).FirstOrDefault(u => u.Contains("/friend/list", StringComparison.Ordinal) && u.Contains("tab_type=ACTION_LIST", StringComparison.Ordinal));

    private static Button Button(FriendsPlayer player, string name) =>
        player.Game.FindNode(Form + "/" + name)!.GetComponent<Button>()!;
}
