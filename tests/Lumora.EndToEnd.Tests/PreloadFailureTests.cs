using Lumora.Framework.Localization;
using Lumora.Host;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class PreloadFailureTests : IDisposable
{
    private const string DialogMessage = "DialogForm/root/Panel/Txt_Message";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;
    private readonly string m_Assets = Directory.CreateTempSubdirectory("lumora-assets-").FullName;

    public void Dispose()
    {
        Directory.Delete(m_DataDir, recursive: true);
        Directory.Delete(m_Assets, recursive: true);
    }

    [Fact]
    public async Task A_missing_data_file_is_shown_and_loaded_again_on_retry()
    {
        CopyShippedAssets();
        var track = Path.Combine(m_Assets, "GameMain", "DataTables", "Track.txt");
        File.Move(track, track + ".away");
        await using var game = await LaunchedGame.StartAsync(new HostOptions { DataDir = m_DataDir }, app => app.Localization.Language = Language.ChineseSimplified, m_Assets);

        await game.RunUntil(() => game.ReadText(DialogMessage) is not null, what: "the load failure");
        Assert.Equal("游戏资源加载失败，请重试。", game.ReadText(DialogMessage));
        Assert.Equal("重试", game.ReadText("DialogForm/root/Panel/Mode1/Btn_Confirm/Txt_Confirm"));
        Assert.Equal("ProcedurePreload", game.Procedure);

        File.Move(track + ".away", track);
        game.Tap("DialogForm/root/Panel/Mode1/Btn_Confirm");
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the launch after the retry");
    }

    [Fact]
    public async Task A_scene_that_fails_to_load_is_shown_and_loaded_again_on_retry()
    {
        CopyShippedAssets();
        var scene = Path.Combine(m_Assets, "GameMain", "Scenes", "Main.scene.json");
        File.Move(scene, scene + ".away");
        await using var game = await LaunchedGame.StartAsync(new HostOptions { DataDir = m_DataDir }, app => app.Localization.Language = Language.ChineseSimplified, m_Assets);

        await game.RunUntil(() => game.ReadText(DialogMessage) is not null, what: "the scene load failure");
        Assert.Equal("游戏资源加载失败，请重试。", game.ReadText(DialogMessage));
        Assert.Equal("ProcedureChangeScene", game.Procedure);

        File.Move(scene + ".away", scene);
        game.Tap("DialogForm/root/Panel/Mode1/Btn_Confirm");
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the world map after the retry");
    }

    private void CopyShippedAssets()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Assets");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(m_Assets, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
