/*
 * Runs help requests between two players on one server: "alice" is a full headless game, "bob" a
 * bare DesktopHost, and both keep their profiles in one data folder. The first two tests befriend
 * them, send a text or voice request through alice's forms, then read, answer or play it through
 * bob's inbox. Work meant for bob's main thread waits in m_FriendThread and runs only when Pump
 * drains it, so waits on bob's state call Pump inside their condition. The third test starts two
 * profiles one after the other with no server address and expects the second to list the first as
 * a friend.
 */
using System.Collections.Concurrent;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class HelpBetweenPlayersTests : IDisposable
{
    private const string Composer = HelpByTextTests.Composer;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share profiles
    /// or saved settings.
    /// </summary>
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;
    private readonly ConcurrentQueue<Action> m_FriendThread = new();

    /// <summary>
    /// Runs after the test method has returned, so its await using hosts are disposed before their
    /// folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_friend_answers_in_the_host_panel_and_the_asker_gets_the_fruit_and_one_help_event()
    {
        // The hour's delay keeps the server's own friends from answering during the run, so the
        // single help event asserted below must come from bob.
        var world = await FriendsPlayer.StartServerAsync(o => o.HelpAnswerDelay = TimeSpan.FromHours(1));
        await using var server = world.Server;
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir, "alice");
        // Bob's clock is built on alice's game clock, so time moves for both as the test advances
        // her game.
        await using var friend = await DesktopHost.StartAsync(new HostOptions { DataDir = m_DataDir, Profile = "bob", ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret, Time = new ManualTimeProvider(player.Game.Clock) });
        friend.AttachMainThread(m_FriendThread.Enqueue);
        // One side asking is not yet a friendship, hence false; the request in the other direction
        // completes it and returns true.
        Assert.False(await player.Host.RequestFriendAsync(friend.Profile.GameUid));
        Assert.True(await friend.RequestFriendAsync(player.GameUid));
        HelpWorld.Give(server, friend.Profile.GameUid, HelpWorld.Strawberry, 1);
        var helps = new List<string>();
        GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, (_, e) => helps.Add(((FriendsHelpEventArgs)e).Json));

        // A message with line breaks, emoji and SQL-looking text, as long as the server takes (200 UTF-16 units).
        var message = "第一行\n第二行\r\n'; DROP TABLE asks; -- 🍓🌽\t\"quoted\" <b>x</b> ";
        // Length counts UTF-16 units, so an emoji takes two and the padding ends at exactly 200.
        message += new string('好', 200 - message.Length);
        var nick = HelpWorld.Nick(server, friend.Profile.GameUid);
        SeekHelpFlow.OpenClaim(HelpWorld.Strawberry, 2);
        player.WaitForForm<SeekHelpFriendForm>(UIFormId.SeekHelpFriendForm);
        await player.RunUntil(() => player.CellTexts(HelpByTextTests.Friends + "/Go_List", "Txt_Name").Contains(nick), "the friend in the list");
        // The list can also hold the server's own friends, so bob's row is found by nickname. The
        // wait above guarantees IndexOf does not return -1.
        player.TapCell(HelpByTextTests.Friends + "/Go_List", player.CellTexts(HelpByTextTests.Friends + "/Go_List", "Txt_Name").IndexOf(nick), "Btn_SeekHelp");
        var composer = player.WaitForForm<SeekHelpRequestDataForm>(UIFormId.SeekHelpRequestDataForm);
        player.Tap(Composer + "/Go_Voice/Btn_Text");
        await player.RunUntil(() => composer.IsTextPanelShown, "the text panel");
        player.Tap(Composer + "/Go_Text/Input_Conent");
        // Five characters too many are pasted. The request must later arrive equal to message,
        // which shows the text was cut at 200.
        Paste(player, Composer + "/Go_Text/Input_Conent", message + "多出来的字");
        player.Tap(Composer + "/Go_Text/Btn_Determine");
        player.WaitForForm<SeekHelpConfirmatPopupForm>(UIFormId.SeekHelpConfirmatPopupForm);
        player.Tap(HelpByTextTests.Confirm + "/Btn_Determine");
        player.WaitForForm<SeekHelpSuccessPopupForm>(UIFormId.SeekHelpSuccessPopupForm);
        // TrackedHelpIds collects the ids of claims and speed-ups alike, so exact equality also
        // rules out repeats and ids of the other flow.
        Assert.Equal(
            [Constant.Track.zhaungyuanshengji_suoyao_friend_list_show, Constant.Track.zhaungyuanshengji_suoyao_message_begin_show, Constant.Track.zhaungyuanshengji_suoyao_message_sent_show],
            HelpByTextTests.TrackedHelpIds(player));

        var inbox = friend.Inbox!;
        await inbox.RefreshAsync(CancellationToken.None);
        // Pump comes first in the condition, so whatever the refresh queued for bob's main thread
        // has run before Asks is read.
        await player.RunUntil(() => Pump() && inbox.Asks.Count == 1, "the request in the friend's inbox");
        var ask = inbox.Asks[0];
        Assert.Equal(message, ask.Message);
        Assert.Equal(player.GameUid, ask.AskerGameUid);
        Assert.Equal(2, ask.PropCount);
        Assert.True(inbox.HasNew, "the badge shows a new request");
        inbox.Open();
        Assert.False(inbox.HasNew);

        // With one strawberry of the two asked for, the server refuses; the panel says why in the player's words.
        await friend.AnswerHelpAsync(ask.AskId);
        await player.RunUntil(() => Pump() && inbox.Notice.Length > 0, "the refused answer's notice");
        Assert.Equal(GameEntry.Localization.GetString("Web.Status.1202"), inbox.Notice);
        Assert.True(inbox.NoticeIsError);
        // A refused request stays in the inbox, so the same AskId can be answered again below.
        Assert.Single(inbox.Asks);
        // Bob now owns the two strawberries asked for. The closing counts, 2 for alice and 0 for
        // bob, show that they moved once.
        HelpWorld.Give(server, friend.Profile.GameUid, HelpWorld.Strawberry, 1);

        // Two answers are started without waiting, like a double click. They must count as one:
        // one event, one answered request, two strawberries.
        _ = friend.AnswerHelpAsync(ask.AskId);
        _ = friend.AnswerHelpAsync(ask.AskId);
        await player.RunUntil(() => Pump() && helps.Count > 0 && inbox.AnsweredCount == 1, "the answer reaching the asker", 120);
        // The refresh, three more seconds and a last Pump give a duplicate event or answer time to
        // show up before the single-result checks.
        await inbox.RefreshAsync(CancellationToken.None);
        await player.RunFor(3f);
        Pump();

        Assert.Contains("CLAIM_HELP", Assert.Single(helps), StringComparison.Ordinal);
        Assert.Empty(inbox.Asks);
        Assert.Equal(1, inbox.AnsweredCount);
        Assert.Equal(GameEntry.Localization.GetString("HelpInbox.Answered"), inbox.Notice);
        Assert.False(inbox.NoticeIsError);
        Assert.Equal(2, HelpWorld.Count(server, player.GameUid, HelpWorld.Strawberry));
        Assert.Equal(0, HelpWorld.Count(server, friend.Profile.GameUid, HelpWorld.Strawberry));

        // "See" opens the host on that friend: the panel on the friend's requests, and the friend's garden.
        LaunchMode? relaunch = null;
        // Subscribed before the tap, so a relaunch requested while the tap is being handled is not
        // missed.
        player.Host.RelaunchRequested += m => relaunch = m;
        player.Tap(HelpByTextTests.Success + "/Btn_See");
        await player.RunUntil(() => relaunch is not null, "the host opening the friend");
        Assert.Equal(new LaunchMode(2, friend.Profile.GameUid), relaunch);
        Assert.True(player.Host.Inbox!.IsOpen);
        Assert.Equal(friend.Profile.GameUid, player.Host.Inbox.FocusGameUid);

        // The relaunch lands in the friend's garden with nothing of the world map left over it.
        await player.RunUntil(() => GlobalData.curHomeMainData?.m_GameUid == friend.Profile.GameUid && player.Game.GardenReady(), "the friend's garden", 60);
        // Items that arrive late get two seconds to appear before the lists are checked for being
        // empty.
        await player.RunFor(2f);
        Assert.Empty(GameEntry.HouseBar.m_ActiveHouseBarItems);
        Assert.Empty(GameEntry.Head.m_ActiveHeadItems);
    }

    [Fact]
    public async Task A_voice_request_reaches_the_friends_inbox_and_plays_back_the_recorded_file()
    {
        var world = await FriendsPlayer.StartServerAsync(o => o.HelpAnswerDelay = TimeSpan.FromHours(1));
        await using var server = world.Server;
        var mic = new ScriptedMicrophone();
        // The scripted microphone is put in place during launch, before a form can ask for one.
        await using var player = await FriendsPlayer.LaunchAsync(world, m_DataDir, "alice", app => app.Host.GetRequired<Lumora.Framework.Platform.PlatformServices>().Microphone = mic);
        await using var friend = await DesktopHost.StartAsync(new HostOptions { DataDir = m_DataDir, Profile = "bob", ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret, Time = new ManualTimeProvider(player.Game.Clock) });
        friend.AttachMainThread(m_FriendThread.Enqueue);
        Assert.False(await player.Host.RequestFriendAsync(friend.Profile.GameUid));
        Assert.True(await friend.RequestFriendAsync(player.GameUid));
        var nick = HelpWorld.Nick(server, friend.Profile.GameUid);

        SeekHelpFlow.OpenClaim(HelpWorld.Strawberry, 3);
        player.WaitForForm<SeekHelpFriendForm>(UIFormId.SeekHelpFriendForm);
        await player.RunUntil(() => player.CellTexts(HelpByTextTests.Friends + "/Go_List", "Txt_Name").Contains(nick), "the friend in the list");
        player.TapCell(HelpByTextTests.Friends + "/Go_List", player.CellTexts(HelpByTextTests.Friends + "/Go_List", "Txt_Name").IndexOf(nick), "Btn_SeekHelp");
        var composer = player.WaitForForm<SeekHelpRequestDataForm>(UIFormId.SeekHelpRequestDataForm);
        player.Hold(Composer + "/Go_Voice/Btn_Voice", 3.5f);
        player.WaitForForm<SeekHelpConfirmatPopupForm>(UIFormId.SeekHelpConfirmatPopupForm);
        player.Tap(HelpByTextTests.Confirm + "/Btn_Determine");
        player.WaitForForm<SeekHelpSuccessPopupForm>(UIFormId.SeekHelpSuccessPopupForm);

        var inbox = friend.Inbox!;
        await inbox.RefreshAsync(CancellationToken.None);
        await player.RunUntil(() => Pump() && inbox.Asks.Count == 1, "the voice request in the friend's inbox");
        var ask = inbox.Asks[0];
        Assert.True(ask.HasVoice);
        // The 3.5 second hold is sent as 4, because the length is rounded up to whole seconds.
        Assert.Equal(4, ask.VoiceDuration);
        Assert.Equal("", ask.Message);
        string? played = null;
        inbox.VoiceReady += path => played = path;
        await friend.PlayHelpVoiceAsync(ask);
        await player.RunUntil(() => Pump() && played is not null, "the voice message ready to play");

        // Equal bytes show that the recording came through upload and download unchanged.
        Assert.Equal(File.ReadAllBytes(composer.LastVoiceFile!), File.ReadAllBytes(played!));
        // Both profiles lie in one data folder, so this makes sure bob plays his own copy and not
        // alice's file.
        Assert.StartsWith(Path.GetFullPath(friend.Environment.ProfileFolder), Path.GetFullPath(played!), StringComparison.Ordinal);
    }

    [Fact]
    public async Task On_the_embedded_server_the_profiles_of_one_data_folder_are_friends()
    {
        long alice;
        // This host is disposed at the end of the block, before bob's starts on the same folder;
        // only alice's id is carried over.
        await using (var first = await DesktopHost.StartAsync(new HostOptions { DataDir = m_DataDir, Profile = "alice" }))
        {
            alice = first.Profile.GameUid;
        }

        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, Profile = "bob" });
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", "the launch");
        Assert.True(game.Host.BefriendsLocalProfiles);
        var friends = new List<int>();
        var asked = 0;
        await game.RunUntil(
            () =>
            {
                // The condition is checked over and over, but only checks 0, 60, 120 and so on
                // send a request. The reply replaces friends, and a later check sees it.
                if (asked++ % 60 == 0)
                {
                    // A reply without data or contents becomes an empty list, so polling goes on
                    // instead of throwing.
                    HttpMgr.Instance.SendFriend_Get(null, "", nameof(FriendType.ASK_LIST), 50,
                        t => friends = JsonHelper.Instance.ToObject<HttpMgr.FriendRoot>(t).data?.contents?.Select(f => f.game_uid).ToList() ?? [], null);
                }

                return friends.Contains((int)alice);
            },
            "the other local profile among the friends",
            maxGameSeconds: 60);
    }

    // A paste into the focused field: the keyboard path ends editing at a line break.
    private static void Paste(FriendsPlayer player, string path, string text) =>
        player.Game.FindNode(path)!.GetComponent<InputField>()!.Text = text;

    /// <summary>
    /// Runs bob's queued actions on the test's own thread, including those queued by the actions
    /// themselves, so their exceptions fail the test. It returns true so that it can stand before
    /// &amp;&amp; in a wait condition.
    /// </summary>
    private bool Pump()
    {
        while (m_FriendThread.TryDequeue(out var action))
        {
            action();
        }

        return true;
    }
}
