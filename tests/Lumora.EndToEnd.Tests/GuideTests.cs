using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>The first-time tutorial played as a new player would, by tapping only what it asks for.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class GuideTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    private Task<HeadlessGameHost> Launch() => HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, tutorial: true);

    [Fact]
    public async Task A_new_player_finishes_the_whole_tutorial_by_tapping_only_what_it_points_at()
    {
        await using var game = await Launch();
        await game.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial starting by itself", maxGameSeconds: 30);
        Assert.Equal(0, GameEntry.Guide.GetGuidId());

        var taps = new List<string>();
        var steps = new List<int>();
        GameEntry.App.Event.Subscribe(Lumora.Framework.UI.OpenUIFormSuccessEventArgs.EventId, (_, _) => Note(steps));
        await game.PlayUntil(() => !GameEntry.Guide.IsInGuide(), taps);

        Assert.True(taps.Count > 1000, string.Join("\n", taps) + "\n" + string.Join("\n", game.Log.Entries.TakeLast(30)));
        Assert.True(GameEntry.Guide.CurrentGuide is NoneGuide, string.Join("\n", taps));
        Assert.DoesNotContain(game.Log.Entries, e => e.ToString().Contains("Tutorial ended", StringComparison.Ordinal));
    }

    private static void Note(List<int> steps)
    {
        if (GameEntry.Guide.IsInGuide() && (steps.Count == 0 || steps[^1] != GameEntry.Guide.GetGuidId()))
        {
            steps.Add(GameEntry.Guide.GetGuidId());
        }
    }
}
