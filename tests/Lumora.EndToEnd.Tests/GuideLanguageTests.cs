using AppLogic;
using Lumora.Framework.Localization;
using Lumora.Host;
using Lumora.Testing.Headless;
using Lumora.Testing.Localization;
using Microsoft.Data.Sqlite;

namespace Lumora.EndToEnd.Tests;

/// <summary>
/// A new player of each language plays the whole tutorial, and every text drawn on any frame on the way (the
/// tips, the rewards, the screens the tutorial leads through) is in the player's language. Real players'
/// nicknames are theirs and are not held to it; the non-player farmers' names are.
/// </summary>
public sealed class GuideLanguageTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-guide-language-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Korean)]
    [InlineData(Language.ChineseTraditional)]
    public async Task The_whole_tutorial_reads_in_the_players_language(Language language)
    {
        await using var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir },
            app => app.Localization.Language = language, tutorial: true);
        var drawn = new HashSet<(string Path, string Text)>();
        game.FrameDrawn += g =>
        {
            foreach (var text in g.DrawnTextComponents())
            {
                if (text.Node is not null)
                {
                    drawn.Add((g.PathOf(text.Node), text.PlainText));
                }
            }
        };

        await game.RunUntil(() => GameEntry.Guide.IsInGuide(), what: "the tutorial starting by itself", maxGameSeconds: 30);
        await game.PlayUntil(() => !GameEntry.Guide.IsInGuide());

        var nicks = RealPlayersNicks();
        var leaks = drawn
            .Where(d => TextLeaks.Leaks(language.ToString(), nicks.Aggregate(d.Text, (t, n) => t.Replace(n, string.Empty, StringComparison.Ordinal))))
            .Select(d => $"{d.Path}: \"{d.Text}\"")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(drawn.Count > 50, $"the tutorial drew {drawn.Count} texts");
        Assert.True(leaks.Count == 0, $"{language} shows another language's text:\n" + string.Join("\n", leaks));
        Assert.DoesNotContain(drawn, d => d.Text.Contains("<NoKey>", StringComparison.Ordinal));
    }

    // Every real player's nickname in the embedded server's world, longest first so a longer one is removed whole.
    private List<string> RealPlayersNicks()
    {
        var connection = new SqliteConnectionStringBuilder { DataSource = Path.Combine(m_DataDir, "server", "world.db"), Pooling = false }.ToString();
        using var db = new SqliteConnection(connection);
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = "SELECT nick FROM players WHERE nick IS NOT NULL AND nick <> '' AND is_npc = 0";
        using var r = c.ExecuteReader();
        var nicks = new List<string>();
        while (r.Read())
        {
            nicks.Add(r.GetString(0));
        }

        return [.. nicks.OrderByDescending(n => n.Length)];
    }
}
