using System.Numerics;
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>The first-time tutorial played as a new player would, by tapping only what it asks for.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class GuideTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    private Task<HeadlessGameHost> Launch() => HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, tutorial: true);

    private static IReadOnlyList<DRGuide> Rows => GameEntry.DataTable.GetDataTable<DRGuide>()!.GetAllDataRows();

    [Fact]
    public async Task A_new_player_finishes_the_whole_tutorial_by_tapping_only_what_it_points_at()
    {
        await using var game = await Launch();
        await game.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial starting by itself", maxGameSeconds: 30);
        Assert.Equal(0, GameEntry.Guide.GetGuidId());

        var taps = new List<string>();
        var rewards = 0;
        GameEntry.App.Event.Subscribe(Lumora.Framework.UI.OpenUIFormSuccessEventArgs.EventId,
            (_, e) => rewards += ((Lumora.Framework.UI.OpenUIFormSuccessEventArgs)e).UIForm.Logic is ItemRewardForm ? 1 : 0);

        // No notice of the player extras floats over the tutorial (its plants ripen in task 3).
        var ripe = GameEntry.Localization.GetString("Extras.Notice.Ripe", "\u0001");
        var ripeTail = ripe[(ripe.IndexOf('\u0001', StringComparison.Ordinal) + 1)..];
        var noticesInGuide = new List<string>();
        game.FrameDrawn += _ =>
        {
            if (GameEntry.Guide.IsInGuide())
            {
                noticesInGuide.AddRange(game.FloatingTexts().Where(t => t.EndsWith(ripeTail, StringComparison.Ordinal)));
            }
        };

        await TapOutsideTheHoleAtTheFirstHole(game, taps);
        await game.PlayUntil(() => !GameEntry.Guide.IsInGuide(), taps);
        Assert.Empty(noticesInGuide);

        Assert.True(GameEntry.Guide.CurrentGuide is NoneGuide, string.Join("\n", taps));
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("Tutorial ended", StringComparison.Ordinal));

        // Every step was shown, in table order, and the player answered each step that asks for a tap.
        var tapped = taps.Select(t => int.Parse(t[..t.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture)).Distinct().ToList();
        Assert.Equal(Rows.Where(r => r.ClickWhateverToNext || r.ClickHighlightObjectToNext || r.StartFuncName.StartsWith("GuideTaskReward", StringComparison.Ordinal)).Select(r => r.Id), tapped);

        // Tasks 1 to 7 each opened their reward panel once; the server now lists all eight finished.
        Assert.Equal(7, rewards);
        Assert.Equal(7, game.AnswersOf(WebRequestTarget.GudieTaskReward).Count);
        Assert.Equal(Enumerable.Range(1, 8), await FinishedTasks(game));

        // Each step's tracking id was logged once, in order (steps with -1 log nothing).
        var tutorialLines = game.Host.Tracking.ReadAll().Where(l => l.Md == 93).Select(l => l.Cid - 1000).ToList();
        Assert.Equal(Rows.Where(r => r.TrackId >= 0).Select(r => r.TrackId), tutorialLines);

        // What the tutorial taught happened: planted, harvested, expanded, bought, on the world map with the upgrade open.
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.BuildingUpgradeForm));
        Assert.Single(game.AnswersOf(WebRequestTarget.ShoppingMallSeed));
        Assert.Contains(game.AnswersOf(WebRequestTarget.GatherPlant), a => a.Text.Contains("\"status\":1000", StringComparison.Ordinal));
        Assert.Contains(game.Answers, a => a.Uri.Contains("/garden/farmland/unlock", StringComparison.Ordinal) && a.Text.Contains("\"status\":1000", StringComparison.Ordinal));
        Assert.Null(GuideSteps.Open(GuideSteps.TalkForm));
        Assert.Null(GuideSteps.Open(GuideSteps.MaskForm));

        // After the last step the game plays freely: a house of the map opens again.
        game.TapOnTop(GameEntry.UI.GetUIForm(UIFormId.BuildingUpgradeForm)!.Node.FindDeep("Btn_Close")!);
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.BuildingUpgradeForm), what: "the upgrade closed");
        Assert.False(House.IsInGuide?.Invoke());
    }

    // The first hole of the tutorial (the go-home button): a tap outside it is swallowed by the dark image,
    // the finger points into it, and the step stays where it was.
    private static async Task TapOutsideTheHoleAtTheFirstHole(HeadlessGameHost game, List<string> taps)
    {
        await game.PlayUntil(() => game.Hole() is not null && GuideSteps.StepId == 3, taps);
        var hole = game.Hole()!.Value;
        var outside = hole.Centre + new Vector2(hole.HalfSize.X + 40f, 0f);
        Assert.Equal("Img_bg", game.TopmostInteractiveAt(outside)?.Name);
        game.Tap(outside);
        await game.RunFor(1f);
        Assert.Equal(3, GuideSteps.StepId);

        var finger = GuideSteps.Open(GuideSteps.MaskForm)!.Node.FindDeep("Finger")!;
        Assert.True(finger.ActiveInHierarchy, "the finger shows");
        Assert.True(Vector2.Distance(game.ScreenCenter(finger), hole.Centre) < hole.HalfSize.X * 2f, "the finger points at the hole");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public async Task Closing_the_game_in_the_middle_of_a_task_resumes_at_its_first_step(int task)
    {
        var first = 0;
        var middle = 0;
        await using (var game = await Launch())
        {
            await game.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial", maxGameSeconds: 30);
            var rows = Rows.Where(r => r.GuideTask == task).ToList();
            first = rows[0].Id;
            middle = rows[rows.Count / 2].Id;
            await game.PlayUntil(() => GuideSteps.StepId == middle);
        }

        await using (var again = await Launch())
        {
            await again.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial resumed", maxGameSeconds: 30);
            Assert.Equal(first, GameEntry.Guide.GetGuidId());

            // Whatever the screen of the task, the player is taken there and shown something to tap.
            await again.RunUntil(() => again.AskedTap() is not null, what: $"step {first} asking for a tap", maxGameSeconds: 150);
            await again.PlayUntil(() => !GameEntry.Guide.IsInGuide());
            Assert.Equal(Enumerable.Range(1, 8), await FinishedTasks(again));
        }
    }

    [Fact]
    public async Task A_player_who_finished_the_tutorial_never_sees_it_again()
    {
        await using (var game = await Launch())
        {
            await game.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial", maxGameSeconds: 30);
            await game.PlayUntil(() => !GameEntry.Guide.IsInGuide());

            // The last task's finish is sent as the tutorial ends: the player closes the game once it is answered.
            await game.RunUntil(() => GameEntry.WebRequest.WorkingAgentCount == 0 && GameEntry.WebRequest.WaitingTaskCount == 0,
                what: "the last requests answered");
        }

        await using var again = await Launch();
        await again.UntilWorldMap();
        await again.RunFor(5f);
        Assert.False(GameEntry.Guide.IsInGuide());
        Assert.Null(GuideSteps.Open(GuideSteps.TalkForm));
        Assert.Null(GuideSteps.Open(GuideSteps.MaskForm));
        Assert.Empty(again.AnswersOf(WebRequestTarget.GudieTaskReward));
    }

    [Fact]
    public async Task A_player_who_closes_the_game_as_the_last_task_ends_does_not_play_it_again()
    {
        await using var server = await ServerFixture.StartAsync();
        await using var proxy = await ScriptedServer.StartAsync();
        var forward = ScriptedServer.Forward(server.BaseUrl);
        proxy.Answer = forward;
        var options = new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(proxy.BaseUrl), AppSecret = server.AppSecret };
        await using (var first = await HeadlessGameHost.LaunchAsync(options))
        {
            await first.UntilWorldMap();
            for (var task = 1; task <= 7; task++)
            {
                HttpMgr.Instance.SendGudieTaskFinish_Get(task, null, null);
            }

            await first.RunUntil(() => first.AnswersOf(WebRequestTarget.GudieTaskFinish).Count == 7, what: "seven tasks finished");
        }

        // The game closes in the instant after the last step: its report of task 8 never reaches the server.
        proxy.Answer = r => r.Path == "/api/auth/lm_game/guide/task/finish" ? Task.FromResult((502, "")) : forward(r);
        await using (var last = await HeadlessGameHost.LaunchAsync(options, tutorial: true))
        {
            await last.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the last task", maxGameSeconds: 30);
            Assert.Equal(Rows.First(r => r.GuideTask == 8).Id, GameEntry.Guide.GetGuidId());
            await last.PlayUntil(() => !GameEntry.Guide.IsInGuide());
        }

        proxy.Answer = forward;
        await using var again = await HeadlessGameHost.LaunchAsync(options, tutorial: true);
        await again.UntilWorldMap();
        await again.RunUntil(() => again.AnswersOf(WebRequestTarget.GudieTaskFinish).Any(a => a.Uri.Contains("guide_task_id=8", StringComparison.Ordinal)),
            what: "task 8 reported again", maxGameSeconds: 30);
        await again.RunFor(5f);
        Assert.False(GameEntry.Guide.IsInGuide());
        Assert.Null(GuideSteps.Open(GuideSteps.TalkForm));
        Assert.Null(GuideSteps.Open(GuideSteps.MaskForm));
        Assert.Equal(Enumerable.Range(1, 8), await FinishedTasks(again));
    }

    [Fact]
    public async Task A_task_reward_claimed_twice_is_granted_once()
    {
        await using var game = await Launch();
        await game.UntilWorldMap();
        var answers = new List<HttpMgr.GuideTaskRewardData?>();
        for (var i = 0; i < 2; i++)
        {
            HttpMgr.Instance.SendGudieTaskReward_Get(2, t => answers.Add(JsonHelper.Instance.ToObject<HttpMgr.GudieTaskRewardRoot>(t)?.data), _ => answers.Add(null));
        }

        await game.RunUntil(() => answers.Count == 2, what: "both claims answered");

        // The two claims may be answered in either order: one grants, the other finds it claimed.
        var granted = Assert.Single(answers, a => a is { guide_status: false });
        Assert.Equal([(70002, 5)], granted!.reward_infos!.Select(r => (r.avatar_id, r.prop_count)));
        var again = Assert.Single(answers, a => a is { guide_status: true });
        Assert.Empty(again!.reward_infos ?? []);

        // Finishing the task later grants nothing more: five guide seeds in the bag, not ten.
        HttpMgr.Instance.SendGudieTaskFinish_Get(2, null, null);
        string? seeds = null;
        HttpMgr.Instance.SendWarehouseFruitList_Get("SEED", t => seeds = t, t => seeds = t);
        await game.RunUntil(() => seeds is not null, what: "the seed list");
        var guideSeeds = JsonHelper.Instance.ToObject<HttpMgr.WarehouseFruitListRoot>(seeds!)!.data!.package_infos!.Where(p => p.prop_config_id == 70002);
        Assert.Equal(5, guideSeeds.Sum(p => p.prop_count));
    }

    [Fact]
    public async Task A_task_whose_reward_was_claimed_before_shows_no_panel_and_is_still_finished()
    {
        await using var game = await Launch();
        await game.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial", maxGameSeconds: 30);
        await game.PlayUntil(() => GuideSteps.StepId == 17);
        string? claimed = null;
        HttpMgr.Instance.SendGudieTaskReward_Get(3, t => claimed = t, t => claimed = t);
        await game.RunUntil(() => claimed is not null, what: "the early claim");

        var panels = 0;
        GameEntry.App.Event.Subscribe(Lumora.Framework.UI.OpenUIFormSuccessEventArgs.EventId,
            (_, e) => panels += ((Lumora.Framework.UI.OpenUIFormSuccessEventArgs)e).UIForm.Logic is ItemRewardForm ? 1 : 0);
        await game.PlayUntil(() => GuideSteps.StepId == 19);

        Assert.Equal(0, panels);
        await game.RunUntil(() => game.AnswersOf(WebRequestTarget.GudieTaskFinish).Any(a => a.Uri.Contains("guide_task_id=3", StringComparison.Ordinal)), what: "task 3 reported");
        Assert.Equal([1, 2, 3], await FinishedTasks(game));
    }

    // The last step reports task 8 without waiting for the answer: the list is read once that answer is in.
    internal static async Task<List<int>> FinishedTasks(HeadlessGameHost game)
    {
        if (!GameEntry.Guide.IsInGuide() && GameEntry.Guide.CurrentGuide is NoneGuide)
        {
            await game.RunUntil(() => game.AnswersOf(WebRequestTarget.GudieTaskFinish).Any(a => a.Uri.Contains("guide_task_id=8", StringComparison.Ordinal)), what: "task 8 reported");
        }

        List<int>? done = null;
        HttpMgr.Instance.SendGudieTaskInfo_Get(_ => done = HttpMgr.Instance.Net_GuideTaskIds, _ => done = []);
        await game.RunUntil(() => done is not null, what: "the finished guide tasks");
        return done!;
    }
}
