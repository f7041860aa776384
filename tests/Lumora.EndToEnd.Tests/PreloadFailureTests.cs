/*
 * Removes one asset before launch, waits for the failure to be shown, puts the asset back and
 * retries, expecting the launch to go on. The three tests differ in the asset: a data table and a
 * scene are reported in the dialog, the form table on the host's loading screen. Each works on its
 * own copy of the shipped assets, passed to the launch as asset root. The missing file must be
 * back in place before the retry is tapped.
 */
using Lumora.Testing.Headless;
using Lumora.Host;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class PreloadFailureTests : IDisposable
{
    private const string DialogMessage = "DialogForm/root/Panel/Txt_Message";
    private const string DialogConfirm = "DialogForm/root/Panel/Mode1/Btn_Confirm";
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;
    /// <summary>
    /// xUnit creates a new instance for each test, so each starts with an empty asset folder and an
    /// empty data folder.
    /// </summary>
    private readonly string m_Assets = Directory.CreateTempSubdirectory("lumora-assets-").FullName;

    public void Dispose()
    {
        Directory.Delete(m_DataDir, recursive: true);
        Directory.Delete(m_Assets, recursive: true);
    }

    [Fact]
    public async Task A_missing_data_file_is_shown_and_loaded_again_on_retry()
    {
        // Renaming a file in the shipped folder would break other tests that read it, hence the
        // copy.
        CopyShippedAssets();
        var track = Path.Combine(m_Assets, "GameMain", "DataTables", "Track.txt");
        File.Move(track, track + ".away");
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, app => app.Localization.Language = Lumora.Framework.Localization.Language.ChineseSimplified, m_Assets);

        await game.RunUntil(() => game.IsOnTop(DialogConfirm), what: "the load failure on top");
        Assert.Equal("游戏资源加载失败，请重试。", game.ReadText(DialogMessage));
        game.AssertOnTop(DialogMessage);
        Assert.Equal("重试", game.ReadText(DialogConfirm + "/Txt_Confirm"));
        Assert.Equal("ProcedurePreload", game.Procedure);
        // Six more seconds of frames show that the dialog stays until the player acts and isn't
        // dismissed or covered by a later step.
        await game.RunFor(6f);
        game.AssertOnTop(DialogConfirm);
        Assert.Equal("资源加载失败", game.Host.Loading.Caption);

        // The order matters: the retry loads the table again, so the file has to exist before the
        // tap.
        File.Move(track + ".away", track);
        game.Tap(DialogConfirm);
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the launch after the retry");
    }

    [Fact]
    public async Task A_missing_form_table_is_shown_on_the_loading_screen_and_loaded_again_on_retry()
    {
        CopyShippedAssets();
        var forms = Path.Combine(m_Assets, "GameMain", "DataTables", "UIForm.txt");
        File.Move(forms, forms + ".away");
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir },
            app => app.Localization.Language = Lumora.Framework.Localization.Language.ChineseSimplified, m_Assets);

        // With the form table missing, the failure is expected on the loading screen instead of in
        // DialogForm; a non-null RetryLabel signals that it is shown.
        await game.RunUntil(() => game.Host.Loading.RetryLabel is not null, what: "the failure on the loading screen");
        Assert.True(game.IsLoadingScreenShown);
        Assert.Equal("重试", game.Host.Loading.RetryLabel);
        Assert.Equal("游戏资源加载失败，请重试。", game.Host.Loading.Caption);
        await game.RunFor(6f);
        // The message must still be the last text drawn after six seconds, not merely the stored
        // caption.
        Assert.Equal("游戏资源加载失败，请重试。", game.DrawnTexts()[^1]);
        Assert.Equal("ProcedurePreload", game.Procedure);

        File.Move(forms + ".away", forms);
        game.TapLoadingScreenRetry();
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the launch after the retry");
        // A successful retry also has to take the retry label away again.
        Assert.Null(game.Host.Loading.RetryLabel);
    }

    [Fact]
    public async Task A_scene_that_fails_to_load_is_shown_and_loaded_again_on_retry()
    {
        CopyShippedAssets();
        var scene = Path.Combine(m_Assets, "GameMain", "Scenes", "Main.scene.json");
        File.Move(scene, scene + ".away");
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, app => app.Localization.Language = Lumora.Framework.Localization.Language.ChineseSimplified, m_Assets);

        await game.RunUntil(() => game.IsOnTop(DialogConfirm), what: "the scene load failure on top");
        Assert.Equal("游戏资源加载失败，请重试。", game.ReadText(DialogMessage));
        game.AssertOnTop(DialogMessage);
        // Unlike a missing table, a missing scene lets the preload finish, so the failure belongs
        // to the later procedure.
        Assert.Equal("ProcedureChangeScene", game.Procedure);

        File.Move(scene + ".away", scene);
        game.Tap(DialogConfirm);
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the world map after the retry");
    }

    /// <summary>
    /// Mirrors the shipped tree by relative path, so GameMain/DataTables/Track.txt keeps its place
    /// under m_Assets. File.Copy throws if the target exists, so this can run only once per folder.
    /// </summary>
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
