/*
 * Launches the game on an empty data directory and follows it to the change into the world map
 * scene. The single test waits for the procedure and then hands the running game to helpers that
 * check the scene, the server's answers, the manor pages requested, the tracking lines and the
 * loading screen. They read what the launch has recorded so far, so they must run after that wait.
 * Two of the helpers are internal so that other tests can share them.
 */
using Lumora.Testing.Headless;
using System.Globalization;
using System.Web;
using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Framework.Utility;
using Lumora.Host;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class FirstRunTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_new_player_registers_and_the_launch_reaches_the_world_map()
    {
        // The language is fixed before launch because AssertLoadingScreen compares Chinese texts.
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, app => app.Localization.Language = Language.ChineseSimplified);

        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the scene change");

        FirstRunTests.AssertSceneBehindTheCloud(game);
        Assert.True(game.Host.Profile.GameUid > 0);
        var data = GameEntry.Procedure.ProcedureFsm;
        Assert.Equal(0, data.GetData<VarInt32>(Constant.ProcedureData.NextProcerure)!.Value);
        Assert.Equal(GameEntry.Config.GetInt("Scene.Main"), data.GetData<VarInt32>(Constant.ProcedureData.NextSceneId)!.Value);
        Assert.Equal(game.Host.Profile.GameUid, HttpLogic.Instance.Get_gameUid());

        AssertSignedAndAccepted(game);
        AssertLaunchPages(game);
        AssertTracking(game.Host.Tracking.ReadAll());
        AssertLoadingScreen(game.Host.Loading);
    }

    internal static void AssertSceneBehindTheCloud(HeadlessGameHost game)
    {
        var scene = GameEntry.DataTable.GetDataTable<DRScene>()!.GetDataRow(GameEntry.Procedure.ProcedureFsm.GetData<VarInt32>(Constant.ProcedureData.NextSceneId)!.Value)!;
        Assert.True(GameEntry.Scene.SceneIsLoaded(AssetUtility.GetSceneAsset(scene.AssetName)), scene.AssetName);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.CloudForm), "the cloud is held over the new scene");
        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("CloudForm", StringComparison.Ordinal));
    }

    internal static void AssertSignedAndAccepted(HeadlessGameHost game)
    {
        // Assert.All passes on an empty list, so there must be at least one answer before the
        // status check means anything.
        Assert.NotEmpty(game.Answers);
        Assert.Empty(game.Failures);
        Assert.All(game.Answers, a => Assert.Contains("\"status\":1000", a.Text, StringComparison.Ordinal));
    }

    private static void AssertLaunchPages(HeadlessGameHost game)
    {
        var user = HttpMgr.Instance.Net_UserData!;
        var p = user.current_page;
        var t = user.total_page;
        var pages = game.Answers.Where(a => a.Tag == "MannorHome").Take(3)
            .Select(a => int.Parse(HttpUtility.ParseQueryString(new Uri(a.Uri).Query)["page_num"]!, CultureInfo.InvariantCulture))
            .Order().ToArray();
        // The launch asks for the current page and its two neighbours, wrapping at both ends. With
        // page 1 of 5 the expected set is 1, 5 and 2; both sides are sorted, so the order of the
        // requests does not matter.
        Assert.Equal(new[] { p, p - 1 <= 0 ? t : p - 1, p + 1 > t ? 1 : p + 1 }.Order(), pages);
        Assert.Equal(3, ManorDataManger.Instance.Count);
    }

    private static void AssertTracking(IReadOnlyList<TrackingLine> lines)
    {
        var events = lines.Select(l => (l.EventName, l.Cid, l.Md)).ToList();
        Assert.Equal(("page_view_start", -1, 90), events[0]);
        Assert.Equal(("view", -200, 92), events[1]);
        var progress = events.Skip(2).TakeWhile(e => e.EventName == "view").Select(e => e.Cid).ToList();
        // The progress events count down from -201 without gaps: three of them must be -201, -202,
        // -203. TakeWhile stops at the first event that is not a view, and the rest must begin
        // with the end of page -999.
        Assert.Equal(Enumerable.Range(201, progress.Count).Select(c => -c), progress);
        var rest = events.Skip(2 + progress.Count).ToList();
        Assert.Equal(("page_view_end", -999, 91), rest[0]);
        Assert.Equal(("page_view_end", -1, 90), rest[^1]);
    }

    private static void AssertLoadingScreen(LoadingScreenState loading)
    {
        Assert.True(loading.Closed);
        Assert.Equal((100L, 100L, "资源更新完成"), loading.History[^1]);
        Assert.Contains((100L, 100L, "数据更新完成"), loading.History);
    }
}
