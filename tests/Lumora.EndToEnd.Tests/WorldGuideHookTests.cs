using AppLogic;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>The world map's two seams with the tutorial: each drawn manor runs the starter, and houses wait while it runs.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class WorldGuideHookTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task The_map_runs_the_starter_once_drawn_and_houses_wait_while_the_tutorial_runs()
    {
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options);

        // In place of the guide's own: a starter that counts, and a tutorial that runs once started.
        var starts = 0;
        var running = false;
        Manor.GuideStarter = () =>
        {
            starts++;
            running = true;
        };
        House.IsInGuide = () => running;
        await game.UntilWorldMap();

        // Each of the three manors runs it a second after its houses are drawn, the cloud already open.
        await game.RunUntil(() => starts == 3, what: "the three manors starting the tutorial");
        await game.RunFor(2f);
        Assert.Equal(3, starts);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.CloudForm));

        // While it runs, a neighbour's house floats the reminder and the map stays.
        var own = HttpLogic.Instance.Get_gameUid();
        var neighbour = game.Middle().Houses.First(h => h.HasManor && h.GameUid != own);
        game.TapHouse(neighbour);
        await game.RunUntil(() => game.FloatingTexts().Contains(GameEntry.Localization.GetString("House.GuideFirst")), what: "the reminder");
        await game.RunFor(1f);
        Assert.Equal("ProcedureMain", game.Procedure);

        // Once it has ended the same tap enters the garden.
        running = false;
        game.TapHouse(neighbour);
        await game.RunUntil(() => game.Procedure != "ProcedureMain", what: "the change to the garden");
    }
}
