using AppLogic;
using Lumora.Framework.Registry;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>The world map's seams with the tutorial: it is started once a manor is drawn, and it keeps the player on the map.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class WorldGuideHookTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    /// <summary>A tutorial that records what the map asks of it; it runs once started.</summary>
    private sealed class RecordingGuide : GuideComponent, IGuideHooks
    {
        public int Starts { get; private set; }

        public bool Running { get; set; }

        bool IGuideHooks.IsInGuide() => Running;

        void IGuideHooks.TryStartGuide()
        {
            Starts++;
            Running = true;
        }
    }

    [Fact]
    public async Task The_map_starts_the_tutorial_once_drawn_and_houses_wait_while_it_runs()
    {
        var guide = new RecordingGuide();
        await using var world = await WorldServer.StartAsync(m_DataDir);
        await using var game = await HeadlessGameHost.LaunchAsync(world.Options, app => app.Host.Register(guide, ComponentGroup.Custom));
        await game.UntilWorldMap();

        // Each of the three manors asks a second after its houses are drawn; the tutorial keeps its own once-per-run flag.
        await game.RunUntil(() => guide.Starts == 3, what: "the three manors asking");
        await game.RunFor(2f);
        Assert.Equal(3, guide.Starts);
        Assert.Same(guide, Manor.GuideStarter);
        Assert.True(House.IsInGuide);

        // While it runs, a neighbour's house floats the reminder and the map stays.
        var own = HttpLogic.Instance.Get_gameUid();
        var neighbour = game.Middle().Houses.First(h => h.HasManor && h.GameUid != own);
        game.TapHouse(neighbour);
        await game.RunUntil(() => game.FloatingTexts().Contains(GameEntry.Localization.GetString("House.GuideFirst")), what: "the reminder");
        await game.RunFor(1f);
        Assert.Equal("ProcedureMain", game.Procedure);

        // Once it has ended the same tap enters the garden.
        guide.Running = false;
        Assert.False(House.IsInGuide);
        game.TapHouse(neighbour);
        await game.RunUntil(() => game.Procedure != "ProcedureMain", what: "the change to the garden");
    }
}
