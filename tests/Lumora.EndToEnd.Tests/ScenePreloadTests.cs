/*
 * Checks when pictures are preloaded during a scene change, once for each of two game types. The
 * test stops at the start of the change, then waits for a template picture and inspects the rest
 * at that same moment.
 */
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

[Collection(EndToEndCollection.Name)]
public sealed class ScenePreloadTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Theory]
    [InlineData(0, "Assets/GameMain/Sprites/World/img_manor_bg1.png", "Assets/GameMain/Sprites/Houses/House_101_1.png")]
    [InlineData(1, "Assets/GameMain/Sprites/Home/img_garden_bg.png", "Assets/GameMain/Sprites/Plants/Plants_15.png")]
    public async Task Behind_the_cloud_the_next_scene_s_pictures_are_asked_for_before_the_scene_is_shown(int gameType, string templatePicture, string dataPicture)
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir, GameType = gameType });
        var backend = game.Backend;

        await game.RunUntil(() => game.Procedure == "ProcedureChangeScene", what: "the scene change");
        // Proves the picture wasn't requested earlier, so the wait below observes the preload
        // itself.
        Assert.DoesNotContain(templatePicture, backend.Preloaded);
        await game.RunUntil(() => backend.Preloaded.Contains(templatePicture), what: "the template pictures' preload");

        Assert.Equal("ProcedureChangeScene", game.Procedure);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.CloudForm), "the preload runs while the cloud covers the screen");
        // No frame runs after the wait, so the data picture must have been requested by the time
        // the template picture was seen.
        Assert.Contains(dataPicture, backend.Preloaded);
        Assert.All(backend.Preloaded, p => Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, p)), $"{p} does not exist"));
    }
}
