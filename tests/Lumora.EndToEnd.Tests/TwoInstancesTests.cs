using AppLogic;
using Dapper;
using Lumora.Framework.Time;
using Lumora.Host;
using Lumora.Server.Hosting;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>
/// Two server instances on one PostgreSQL database, each player's game talking to a different one: what one player
/// does through one instance is what the other sees through the other. The game is one per process at a time, so
/// the two players take turns at the screen, each run a fresh launch; the help answer comes from the friend's host
/// while the asker's game runs.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class TwoInstancesTests : IAsyncLifetime
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;
    private readonly ManualClock m_Clock = HeadlessGameHost.StartingClock();
    private readonly ConcurrentActions m_FriendThread = new();
    private string m_Database = "";
    private ServerFixture? m_One;
    private ServerFixture? m_Two;

    private ServerFixture One => m_One!;

    private ServerFixture Two => m_Two!;

    public async Task InitializeAsync()
    {
        if (PostgresCluster.Instance.Unavailable is not null)
        {
            return;
        }

        m_Database = PostgresCluster.Instance.NewDatabase();
        m_One = await ServerFixture.StartAsync(Shared);
        m_Two = await ServerFixture.StartAsync(o =>
        {
            Shared(o);
            o.AppSecret = m_One.AppSecret;
        });
    }

    public async Task DisposeAsync()
    {
        if (m_Two is not null)
        {
            await m_Two.DisposeAsync();
        }

        if (m_One is not null)
        {
            await m_One.DisposeAsync();
            PostgresCluster.Instance.DropDatabase(m_Database);
        }

        Directory.Delete(m_DataDir, recursive: true);
    }

    [PostgresFact]
    public async Task A_move_a_pick_and_a_help_answer_through_one_instance_reach_the_player_of_the_other()
    {
        // Alice plays through the first instance, Bob through the second; they are friends.
        long alice;
        long bob;
        await using (var a = await Host("alice", One))
        await using (var b = await Host("bob", Two))
        {
            (alice, bob) = (a.Profile.GameUid, b.Profile.GameUid);
            Assert.False(await a.RequestFriendAsync(bob));
            Assert.True(await b.RequestFriendAsync(alice));
        }

        // Alice moves house on her world map.
        int moved;
        await using (var player = await Play("alice", One))
        {
            var game = player.Game;
            await game.UntilWorldMap();
            var empty = game.Middle().Houses.First(h => !h.HasManor);
            moved = empty.ManorNum;
            game.TapHouse(empty);
            await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.MoveHouseForm) is MoveHouseForm { IsOpenComplete: true }, what: "the move dialog");
            game.Tap("MoveHouseForm/root/Panel/Btn_Yes");
            await game.RunUntil(() => empty.HasManor && empty.GameUid == alice, what: "Alice's house at its new plot");
        }

        // Bob's world map, read through the other instance, has her house on the new plot and not on the old one.
        RipenAliceStrawberries(alice);
        var bobNick = HelpWorld.Nick(Two, bob);
        await using (var player = await Play("bob", Two))
        {
            var game = player.Game;
            await game.UntilWorldMap();
            await game.RunUntil(() => game.Middle().Houses.Any(h => h.ManorNum == moved && h.HasManor), what: "the page with Alice's new plot");
            var house = Assert.Single(game.Middle().Houses, h => h.HasManor && h.GameUid == alice);
            Assert.Equal(moved, house.ManorNum);

            // He visits her garden and picks the ripe fruit.
            GameEntry.Event.Fire(this, ChangeProcedure2HomeEventArgs.Create(HomeGameMode.FriendHome, EnterHomeType.HomeEnter, (int)alice));
            await game.RunUntil(() => GlobalData.curHomeMainData?.m_GameUid == alice && game.GardenReady(), what: "Alice's garden");
            var land = game.Slot(1);
            await game.RunUntil(() => land.m_StateBarItem?.IsHarvestShown == true, what: "the pick button");
            game.TapOnTop(land.m_StateBarItem!.m_onlyShou!);
            await game.RunUntil(() => game.FloatingTexts().Contains(GameEntry.Localization.GetString("Home.StealSuccess")), what: "the pick message");
        }

        Assert.True(HelpWorld.Count(One, bob, HelpWorld.Strawberry) > 0, "Bob's warehouse holds what he picked");

        // Alice, back through her instance, reads the pick in her log under Bob's name.
        await using (var player = await Play("alice", One))
        {
            var game = player.Game;
            await game.UntilWorldMap();
            GameEntry.UI.OpenUIForm(UIFormId.OperationLogForm);
            var log = player.WaitForForm<OperationLogForm>(UIFormId.OperationLogForm);
            await game.RunUntil(() => log.LogDatas.Any(d => d.operationLogInfoData.operate_type == "STOLEN_FRUIT"), what: "the pick in the log");
            var line = log.LogDatas.First(d => d.operationLogInfoData.operate_type == "STOLEN_FRUIT").operationLogInfoData;
            Assert.Equal((int)bob, line.operate_uid);
            await game.RunUntil(() => game.DrawnTexts().Any(t => t.EndsWith(bobNick, StringComparison.Ordinal)), what: "Bob's name drawn in the log");
            game.AssertOnTop("OperationLogForm/root/Panel/Btn_Close");
            game.Tap("OperationLogForm/root/Panel/Btn_Close");
            await player.WaitClosed(UIFormId.OperationLogForm);

            // She asks Bob to speed her upgrade up; he answers from his host through his instance.
            var helps = new List<string>();
            GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, (_, e) => helps.Add(((FriendsHelpEventArgs)e).Json));
            await HelpWorld.OpenHourLongUpgrade(player, One);
            var before = await HelpWorld.Remaining(player);
            string? asked = null;
            HttpMgr.Instance.SendAskProp_Post(AskType.ASK_FOR_HELP, 300, "帮我加速", null, null, (int)bob, null, "", t => asked = t, t => asked = t);
            await player.RunUntil(() => asked is not null, "the request");
            Assert.Contains("\"status\":1000", asked, StringComparison.Ordinal);

            await using var friend = await Host("bob", Two);
            friend.AttachMainThread(m_FriendThread.Enqueue);
            var inbox = friend.Inbox!;
            await inbox.RefreshAsync(CancellationToken.None);
            await player.RunUntil(() => m_FriendThread.Run() && inbox.Asks.Count == 1, "Alice's request in Bob's inbox");
            Assert.Equal(alice, inbox.Asks[0].AskerGameUid);
            await friend.AnswerHelpAsync(inbox.Asks[0].AskId);

            // The event reaches her game through her own instance's long poll, and the countdown is shorter.
            await player.RunUntil(() => m_FriendThread.Run() && helps.Count > 0, "the help event in Alice's game", 60);
            Assert.Contains("ACCELERATION_HELP", Assert.Single(helps), StringComparison.Ordinal);
            Assert.InRange(await HelpWorld.Remaining(player), 0, before - 600);
        }
    }

    private void Shared(LumoraServerOptions o)
    {
        o.PostgresConnection = PostgresCluster.Instance.ConnectionString(m_Database);
        o.DatabasePassword = PostgresCluster.Instance.Password;
        o.VoiceFolder = Path.Combine(m_DataDir, "voice");
        o.Clock = new ManualTimeProvider(m_Clock);

        // No non-player farmers: the two players take plots 1 and 2, on the page either map opens on.
        o.NonPlayerShare = 0;
        o.TotalPages = 5;
    }

    private Task<DesktopHost> Host(string profile, ServerFixture server) => DesktopHost.StartAsync(new HostOptions
    {
        DataDir = m_DataDir,
        Profile = profile,
        ServerUrl = new Uri(server.BaseUrl),
        AppSecret = server.AppSecret,
        Time = new ManualTimeProvider(m_Clock),
    });

    private Task<FriendsPlayer> Play(string profile, ServerFixture server) =>
        FriendsPlayer.LaunchAsync(server.BaseUrl, server.AppSecret, m_Clock, m_DataDir, profile);

    /// <summary>A strawberry plant on Alice's first land, ripe a minute ago.</summary>
    private void RipenAliceStrawberries(long alice)
    {
        var game = One.Server.Game;
        var plant = game.Tables.Plants.Values.First(p => p.FruitId == HelpWorld.Strawberry);
        var now = game.NowSeconds;
        var start = now - 60 - Lumora.Server.Rules.Growth.RipeAt(plant, 1, 0);
        game.Db.Write((db, tx) => db.Execute(
            """
            INSERT INTO plants(land_id, player_id, plant_id, season, season_start, ripe_at)
            SELECT id, player_id, @plantId, 1, @start, @ripe FROM lands WHERE player_id = @alice AND config_id = 1
            """,
            new { plantId = plant.Id, start, ripe = now - 60, alice },
            tx));
    }

    /// <summary>The friend's host hands its work to the main thread; the test's frames run it.</summary>
    private sealed class ConcurrentActions
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<Action> m_Queue = new();

        public void Enqueue(Action action) => m_Queue.Enqueue(action);

        public bool Run()
        {
            while (m_Queue.TryDequeue(out var action))
            {
                action();
            }

            return true;
        }
    }
}
