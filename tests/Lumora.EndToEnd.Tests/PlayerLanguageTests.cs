/*
 * Checks the texts a player sees during launch against the language chosen in the launch callback.
 * A theory covers three languages by pooling drawn texts and loading captions into one set and
 * searching it for leaks. A separate fact covers simplified Chinese, where it is the exact
 * captions that matter. Both read the caption history only after the scene change has been
 * reached.
 */
using Lumora.Framework.Localization;
using Lumora.Host;
using Lumora.Testing.Headless;
using Lumora.Testing.Localization;

namespace Lumora.EndToEnd.Tests;

/// <summary>
/// A player of each language goes through the game and sees only their language: every text drawn on any frame
/// and every caption of the host's loading screen is checked.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class PlayerLanguageTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Korean)]
    [InlineData(Language.ChineseTraditional)]
    public async Task A_player_of_another_language_sees_no_simplified_chinese_from_launch_to_the_world(Language language)
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, app => app.Localization.Language = language);
        var seen = new HashSet<string>(StringComparer.Ordinal);

        // The condition doubles as a sampler: each poll adds the texts drawn so far, so a text
        // that vanishes before the scene change is still kept.
        await game.RunUntil(() =>
        {
            CollectDrawnTexts(game, seen);
            return game.Procedure is "ProcedureGameLoading" or "ProcedureMain";
        }, what: "the scene change");
        await game.RunFor(2f);
        CollectDrawnTexts(game, seen);
        seen.UnionWith(game.Host.Loading.History.Select(h => h.Caption));

        // Without one non-empty text, the negative check below would pass on an empty set.
        Assert.Contains(seen, s => s.Length > 0);
        Assert.DoesNotContain(seen, s => TextLeaks.Leaks(language.ToString(), s) || s.Contains("<NoKey>", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_simplified_chinese_player_sees_the_games_own_loading_captions()
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, app => app.Localization.Language = Language.ChineseSimplified);

        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the scene change");

        var captions = game.Host.Loading.History.Select(h => h.Caption).ToList();
        Assert.Contains("数据更新完成", captions);
        Assert.Equal("资源更新完成", captions[^1]);
        // Holds for progress captions only: "资源加载45%" passes, a bare "45%" fails, and a run with
        // no percentage caption passes too.
        Assert.All(captions.Where(c => c.EndsWith('%')), c => Assert.Matches(@"^资源加载\d+%$", c));
    }

    private static void CollectDrawnTexts(HeadlessGameHost game, HashSet<string> seen) => seen.UnionWith(game.DrawnTexts());
}
