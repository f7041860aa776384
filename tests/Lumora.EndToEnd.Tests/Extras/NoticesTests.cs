/*
 * Plays a game against a server fixture and checks the texts and badges that tell the player about
 * events. One manual clock drives both sides, so advancing it moves game and server together.
 * Events that happen in the player's absence are written straight into the server's log between
 * two launches on the same data directory, which keeps the player the same. The notices are then
 * awaited as floating texts, with time limits built from the intervals in PlayerNotices.
 */
using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Host;
using Lumora.Server.Storage;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests.Extras;

/// <summary>
/// When is it ready, and what happened meanwhile: the ripe time on a planted land's bar and in the next-ripe list,
/// then the notices and badges of a ripe plant, a friend's pick and a friend's help, also after a restart.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class NoticesTests : IDisposable
{
    private const string ListRow = "HomeMainForm/" + NextRipeList.NodeName + "/Panel/Txt_Row1";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>
    /// Passed to each launch, because the expected texts below are Chinese literals compared as a
    /// whole.
    /// </summary>
    private static void Chinese(Lumora.Framework.GameApp app) => app.Localization.Language = Language.ChineseSimplified;

    // The clock time a number of seconds from the game's now, and the minute after (the seconds may cross it).
    private static string[] Clock(HeadlessGameHost game, long seconds) =>
    [
        DateTimeOffset.FromUnixTimeMilliseconds(new DateTimeOffset(game.Clock.UtcNow).ToUnixTimeMilliseconds() + (seconds * 1000)).ToLocalTime().ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture),
        DateTimeOffset.FromUnixTimeMilliseconds(new DateTimeOffset(game.Clock.UtcNow).ToUnixTimeMilliseconds() + ((seconds + 60) * 1000)).ToLocalTime().ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture),
    ];

    /// <summary>
    /// Plants land 1 and compares the shown ripe time with the plant table, then closes the game,
    /// lets time pass and checks that the second launch reports both the ripening and the pick
    /// once.
    /// </summary>
    [Fact]
    public async Task A_planted_land_shows_when_it_is_ripe_and_a_restart_tells_what_ripened_and_who_picked_meanwhile()
    {
        var clock = HeadlessGameHost.StartingClock();
        // The server gets the same clock object as the game; with a clock of its own it would not
        // see the two days pass.
        await using var server = await ServerFixture.StartAsync(o => o.Clock = new ManualTimeProvider(clock));
        var options = new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret, GameType = 1 };
        string plantName;
        long uid;
        // The inner block ends the first game before the clock jumps, while the server, declared
        // outside it, keeps running.
        await using (var game = await HeadlessGameHost.LaunchAsync(options, Chinese, clock: clock))
        {
            await game.RunUntil(() => game.GardenReady(), what: "the own garden");
            // Kept outside the block, since the log entry is written for this player after the
            // game is gone.
            uid = HttpMgr.Instance.Net_UserData!.game_uid;
            game.TapSlot(1);
            await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.SeedBagForm) is SeedBagForm { IsOpenComplete: true }, what: "the seed bag");
            var bag = (SeedBagForm)GameEntry.UI.GetUIForm(UIFormId.SeedBagForm)!;
            game.TapOnTop(bag.ScrollView!.CellOf(0)!.Node);
            await game.RunUntil(() => game.Slot(1).m_Data.LandState == LandStatuEnum.PLANT, what: "land 1 planted");
            var plantedAt = game.Clock.UtcNow;
            game.TapOnTop(bag.Node.FindDeep("Btn_Close")!);
            await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.SeedBagForm), what: "the bag closed");

            // The whole first season from the plant table, counted from the planting: the time the bar and the list show.
            var record = game.Slot(1).m_Data.m_CultivateRecordData!;
            var plant = GameEntry.DataTable.GetDataTable<DRPlant>()!.GetDataRow(record.plant_config_id)!;
            plantName = GrowthBarTexts.PlantName(record);
            var season = plant.Stage1CD + plant.Stage2CD + plant.Stage3CD + plant.Stage4CD;
            // Seconds left from now rather than from the planting, because closing the bag took
            // game time. With a season of 600 s and 5 s gone, 595 remain.
            var ripeIn = (long)(plantedAt.AddSeconds(season) - game.Clock.UtcNow).TotalSeconds;
            var bar = game.Slot(1).m_StateBarItem!;
            game.TapSlot(1);
            // Both texts are awaited together, as the bar and the list need not be filled on the
            // same frame.
            await game.RunUntil(() => BarExtras.RipeTime(bar) is { Content.Length: > 0 } && game.ReadText(ListRow) is { Length: > 0 }, what: "the ripe time and the list");
            var times = Clock(game, ripeIn);
            // Clock offers two neighbouring minutes, for example 10:10 and 10:11, and either one
            // passes, so a moment close to a minute's edge does not upset the comparison.
            Assert.Contains(times, t => BarExtras.RipeTime(bar)!.Content == t + "成熟");
            Assert.True(game.IsOnTop(BarExtras.RipeTime(bar)!.Node), game.WhyNotOnTop(game.PathOf(BarExtras.RipeTime(bar)!.Node)));
            Assert.Contains(times, t => game.ReadText(ListRow) == $"1号地 {plantName} {t}");
            game.AssertOnTop(ListRow);

            // Ripe time off: the countdown alone.
            PlayerExtras.Set(PlayerExtras.RipeClockSetting, false);
            // Gives the bar time to take up the changed setting. The node is still found
            // afterwards; only its active state changes.
            await game.RunFor(1.5f);
            Assert.False(BarExtras.RipeTime(bar)!.Node.ActiveInHierarchy);
            PlayerExtras.Set(PlayerExtras.RipeClockSetting, true);
        }

        // Two days pass with the game closed; a friend picks two fruit meanwhile.
        clock.Advance(TimeSpan.FromDays(2));
        // Any other player will do as the friend; the lowest id makes the choice repeatable.
        // QueryFirst throws if there is no other player.
        var friend = server.Server.Game.Db.Read(db => Dapper.SqlMapper.QueryFirst<(long Id, string Nick)>(db,
            "SELECT p.id AS Id, p.nick AS Nick FROM players p WHERE p.id <> @uid ORDER BY p.id LIMIT 1", new { uid }));
        server.Server.Game.Db.Write((db, tx) =>
        {
            // Stamped with the advanced clock, so the pick falls into the time the game was
            // closed. The count of 2 and the item reappear in the expected notice.
            db.Log(tx, uid, "STOLEN_FRUIT", new DateTimeOffset(clock.UtcNow).ToUnixTimeMilliseconds(), otherId: friend.Id, itemId: HelpWorld.Strawberry, count: 2, self: false);
            return 0;
        });

        // The same data directory and server bring back the same player. GameType is not set this
        // time, and the world map is what the test waits for.
        await using var again = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret }, Chinese, clock: clock);
        await again.UntilWorldMap();
        // The plant name comes from the first game's record, so the notice has to name the very
        // plant that was put in.
        var ripe = $"你种的{plantName}成熟了，快去收获吧！";
        var picked = $"好友{friend.Nick}从你的花园摘走了2个{LocalizedNames.Item(HelpWorld.Strawberry, string.Empty)}";
        // The limit starts from the delay before the first look at the server and adds 10 s of
        // slack; the pick notice then gets only 5 s more.
        await again.RunUntil(() => again.FloatingTexts().Contains(ripe), maxGameSeconds: PlayerNotices.FirstLookAfter + 10, what: "the ripe notice");
        await again.RunUntil(() => again.FloatingTexts().Contains(picked), maxGameSeconds: 5, what: "the pick notice");
        var main = GameEntry.UI.GetUIForm(UIFormId.MainForm)!.Node;
        // One log line, one on the badge: the ripe plant is not counted here but on the home
        // button.
        await again.RunUntil(() => Badge(main, "Btn_Message") == "1", what: "the log badge");

        // Away from home the home button shows, with the ripe plant's badge.
        again.DragMap(-6f);
        // The button is hidden at home, so the map is dragged away first, and visibility and badge
        // are awaited together.
        await again.RunUntil(() => main.FindDeep("Btn_Home")!.ActiveInHierarchy && Badge(main, "Btn_Home") == "1", what: "the home badge");

        // Opening the log reads the news: its badge goes; nothing is told twice on the next look.
        again.Tap(again.PathOf(main.FindDeep("Btn_Message")!));
        await again.RunUntil(() => Badge(main, "Btn_Message") is null, what: "the log badge gone");
        // Longer than one interval between looks, so at least one more look happens while the log
        // line and the ripe plant are still there.
        await again.RunFor(PlayerNotices.LookEvery + 2);
        Assert.DoesNotContain(again.FloatingTexts(), t => t == ripe || t == picked);
    }

    /// <summary>
    /// Sends a help request to a listed friend, lets the server answer it on its own and waits for
    /// the notice that names friend, amount and item.
    /// </summary>
    [Fact]
    public async Task A_friend_answering_a_help_request_is_told_with_what_they_sent()
    {
        var clock = HeadlessGameHost.StartingClock();
        await using var server = await ServerFixture.StartAsync(o =>
        {
            // A short delay keeps the answer within the time limit of the wait for the notice.
            o.HelpAnswerDelay = TimeSpan.FromSeconds(2);
            o.Clock = new ManualTimeProvider(clock);
        });
        await using var game = await HeadlessGameHost.LaunchAsync(
            new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret }, Chinese, clock: clock);
        await game.UntilWorldMap();

        string? friends = null;
        // Both callbacks store the text, so the wait ends whichever of them is called.
        HttpMgr.Instance.SendFriend_Get(null, "", nameof(FriendType.ASK_LIST), 20, t => friends = t, t => friends = t);
        await game.RunUntil(() => friends is not null, what: "the friend list");
        // Takes the first entry, so the server has to offer at least one friend in this list.
        var friend = JsonHelper.Instance.ToObject<HttpMgr.FriendRoot>(friends!).data!.contents![0];
        string? asked = null;
        HttpMgr.Instance.SendAskProp_Post(AskType.ASK_FOR_CLIAM, 300, "帮帮我", HelpWorld.Strawberry, 2, friend.game_uid, null, "", t => asked = t, t => asked = t);
        await game.RunUntil(() => asked is not null, what: "the request");

        var helped = $"好友{friend.nick}回应了你的求助，送来2个{LocalizedNames.Item(HelpWorld.Strawberry, string.Empty)}";
        // Allows for a whole interval between looks, since the answer may arrive just after one,
        // plus 20 s for the delay and the sending.
        await game.RunUntil(() => game.FloatingTexts().Contains(helped), maxGameSeconds: PlayerNotices.LookEvery + 20, what: "the help notice");
        var main = GameEntry.UI.GetUIForm(UIFormId.MainForm)!.Node;
        await game.RunUntil(() => Badge(main, "Btn_Message") == "1", what: "the log badge");
    }

    /// <summary>
    /// Prepares a player with one tutorial task left, logs a pick while no game runs, and checks
    /// that the notice is held during the tutorial and floats after it.
    /// </summary>
    [Fact]
    public async Task A_notice_waits_for_the_end_of_the_tutorial_instead_of_floating_over_its_mask()
    {
        var clock = HeadlessGameHost.StartingClock();
        await using var server = await ServerFixture.StartAsync(o => o.Clock = new ManualTimeProvider(clock));
        var options = new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(server.BaseUrl), AppSecret = server.AppSecret };
        long uid;
        await using (var first = await HeadlessGameHost.LaunchAsync(options, Chinese, clock: clock))
        {
            await first.UntilWorldMap();
            uid = HttpMgr.Instance.Net_UserData!.game_uid;

            // Only the last task is left to play, so the scenario stays short.
            for (var task = 1; task <= 7; task++)
            {
                // Sent without callbacks, so the requests are not awaited one by one.
                HttpMgr.Instance.SendGudieTaskFinish_Get(task, null, null);
            }

            // Counting the recorded answers shows that all seven arrived; ending the game sooner
            // could cut some off and leave more of the tutorial to play.
            await first.RunUntil(() => first.AnswersOf(WebRequestTarget.GudieTaskFinish).Count == 7, what: "seven tasks finished");
        }

        var friend = server.Server.Game.Db.Read(db => Dapper.SqlMapper.QueryFirst<(long Id, string Nick)>(db,
            "SELECT p.id AS Id, p.nick AS Nick FROM players p WHERE p.id <> @uid ORDER BY p.id LIMIT 1", new { uid }));
        // Written after the first game has closed, so that game cannot have told the news already.
        server.Server.Game.Db.Write((db, tx) =>
        {
            db.Log(tx, uid, "STOLEN_FRUIT", new DateTimeOffset(clock.UtcNow).ToUnixTimeMilliseconds(), otherId: friend.Id, itemId: HelpWorld.Strawberry, count: 2, self: false);
            return 0;
        });
        var picked = $"好友{friend.Nick}从你的花园摘走了2个{LocalizedNames.Item(HelpWorld.Strawberry, string.Empty)}";

        // Only this launch turns the tutorial on.
        await using var game = await HeadlessGameHost.LaunchAsync(options, Chinese, clock: clock, tutorial: true);
        var floatedInGuide = false;
        // Looks at each drawn frame and stays true once set, so even a text that floats briefly
        // between two of the waits below is caught.
        game.FrameDrawn += _ => floatedInGuide |= GameEntry.Guide.IsInGuide() && game.FloatingTexts().Contains(picked);
        await game.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial", maxGameSeconds: 30);

        // The look at the server happens while the tutorial waits for a tap: the notice is held, the badge counts it.
        await game.RunUntil(() => Notices().Held.Contains(picked), maxGameSeconds: PlayerNotices.FirstLookAfter + 10, what: "the pick notice held");
        // Gives a notice that is wrongly let through time to appear before the check.
        await game.RunFor(3f);
        Assert.True(GameEntry.Guide.IsInGuide());
        Assert.False(floatedInGuide);

        await game.PlayUntil(() => !GameEntry.Guide.IsInGuide());
        await game.RunUntil(() => game.FloatingTexts().Contains(picked), maxGameSeconds: 5, what: "the pick notice after the tutorial");
        // Asked again because the rest of the tutorial was played since the first check.
        Assert.False(floatedInGuide);
        Assert.Empty(Notices().Held);
    }

    /// <summary>
    /// Goes through the current GameEntry.App, so it is fetched anew at each use and needs a
    /// running game.
    /// </summary>
    private static PlayerNotices Notices() =>
        GameEntry.App.Host.GetComponent<ExtrasComponent>(Lumora.Framework.Registry.ComponentGroup.Custom)!.Notices!;

    /// <summary>
    /// The text of the badge's first child, or null when the button is missing, has no badge, or
    /// the badge is hidden. A wait for null therefore covers a badge that is merely switched off.
    /// </summary>
    private static string? Badge(Lumora.Framework.Nodes.Node form, string button) =>
        form.FindDeep(button)?.Children.FirstOrDefault(c => c.Name == NoticeBadges.BadgeName) is { ActiveInHierarchy: true } badge
            ? badge.Children[0].GetComponent<Lumora.Framework.Components.Text>()!.Content
            : null;
}
