using System.Globalization;
using Lumora.Host;
using Lumora.Testing.Faults;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;
using Xunit.Abstractions;

namespace Lumora.EndToEnd.Tests.BadServer;

/// <summary>
/// The game against a server that misbehaves request by request (<see cref="FaultProxy"/> in front of the real one):
/// a player taps about at random through launches, the world map, the garden and every form; the game never
/// crashes, never leaves the player without a way on for longer than the request time-out, and never holds a
/// balance the real server did not send. LUMORA_FAULT_ROUNDS sets the number of sessions for a longer run.
/// </summary>
[Collection(EndToEndCollection.Name)]
public sealed class BadServerTests : IDisposable
{
    // The request time-out (the launch's own while launching), then a margin for the answer to reach the screen.
    private const float MarginSeconds = 4f;
    private const int TapsPerSession = 40;

    private static readonly Dictionary<FaultKind, int> s_Weights = new()
    {
        [FaultKind.Pass] = 40, [FaultKind.Delay] = 6, [FaultKind.Drop] = 4, [FaultKind.Cut] = 5, [FaultKind.ServerError] = 5,
        [FaultKind.Truncated] = 6, [FaultKind.Garbage] = 5, [FaultKind.WrongType] = 12, [FaultKind.Extreme] = 12, [FaultKind.UnknownId] = 8,
    };

    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;
    private readonly ITestOutputHelper m_Output;

    public BadServerTests(ITestOutputHelper output) => m_Output = output;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task A_bad_server_never_crashes_the_game_holds_it_or_shows_an_unconfirmed_balance()
    {
        var sessions = int.TryParse(Environment.GetEnvironmentVariable("LUMORA_FAULT_ROUNDS"), CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3;
        var clock = HeadlessGameHost.StartingClock();
        await using var server = await ServerFixture.StartAsync(o => o.Clock = new ManualTimeProvider(clock));
        await using var proxy = await FaultProxy.StartAsync(server.BaseUrl, seed: 17);
        // The game's own endpoints misbehave; the host channel stands for the host app's backend and stays sound.
        var weighted = FaultProxy.Weighted(s_Weights);
        proxy.Plan = (r, random) => r.Path.StartsWith("/api/", StringComparison.Ordinal) ? weighted(r, random) : FaultKind.Pass;
        var crashes = new List<string>();
        var hangs = new List<string>();
        var unconfirmed = new List<string>();
        var taps = 0;

        for (var session = 0; session < sessions; session++)
        {
            await using var game = await HeadlessGameHost.LaunchAsync(
                new HostOptions { DataDir = m_DataDir, ServerUrl = new Uri(proxy.BaseUrl), AppSecret = server.AppSecret }, clock: clock);
            var player = new WanderingPlayer(game, seed: 1000 + session);
            var last = "the launch";
            try
            {
                for (var tap = 0; tap < TapsPerSession; tap++)
                {
                    if (!await WaitForWayOn(game, player))
                    {
                        hangs.Add($"session {session}, after {last}: {player.Describe()}");
                        break;
                    }

                    if (WanderingPlayer.Balances() is { } b && !(proxy.Tally.WasConfirmed("coins", b.Coins) && proxy.Tally.WasConfirmed("grape_coins", b.GrapeCoins)))
                    {
                        unconfirmed.Add($"session {session}, after {last}: coins {b.Coins}, grape coins {b.GrapeCoins}");
                    }

                    last = player.TakeWayOn();
                    taps++;
                    await game.RunFor(1f);
                }
            }
            catch (Exception ex) when (ex is not Xunit.Sdk.XunitException)
            {
                crashes.Add($"session {session}, after {last}: {ex.GetType().Name}: {ex.Message}");
            }

            crashes.AddRange(game.Log.Errors.Where(e => e.Contains("   at ", StringComparison.Ordinal)).Select(e => $"session {session}: {FirstLine(e)}"));
        }

        // Many more spoiled answers than the sessions can meet, made from the real ones and read as the game reads
        // them: every answer the guard believes parses into the client's record, every amount in it is sane.
        var (read, believed, misread) = ReadSpoiledAnswers(proxy, perAnswer: 30);
        crashes.AddRange(misread);

        m_Output.WriteLine($"answers tried: {proxy.Tally}; faulted {proxy.Tally.Faulted}; taps {taps}; crashes {crashes.Count}; hangs {hangs.Count}; unconfirmed balances {unconfirmed.Count}");
        m_Output.WriteLine($"spoiled answers read: {read}, believed {believed}, misread {misread.Count}");
        foreach (var line in crashes.Concat(hangs).Concat(unconfirmed).Take(40))
        {
            m_Output.WriteLine(line);
        }

        Assert.True(proxy.Tally.Faulted > 0, "the proxy spoiled answers");
        Assert.Empty(crashes);
        Assert.Empty(hangs);
        Assert.Empty(unconfirmed);
    }

    // Waits up to the request time-out (and the margin) of game time for a way on.
    private static async Task<bool> WaitForWayOn(HeadlessGameHost game, WanderingPlayer player)
    {
        var inGame = game.Procedure is nameof(AppLogic.ProcedureMain) or nameof(AppLogic.ProcedureHome);
        var limit = (inGame ? 10f : AppLogic.ProcedureGameLaunch.LaunchTimeout) + MarginSeconds;
        var frames = (int)(limit * 60);
        for (var i = 0; i < frames; i += 6)
        {
            if (player.HasWayOn())
            {
                return true;
            }

            await game.RunFor(0.1f);
        }

        return player.HasWayOn();
    }

    private static string FirstLine(string text) => text.Split('\n')[0];

    private static (int Read, int Believed, List<string> Misread) ReadSpoiledAnswers(FaultProxy proxy, int perAnswer)
    {
        var random = new Random(4711);
        FaultKind[] kinds = [FaultKind.WrongType, FaultKind.Extreme, FaultKind.UnknownId, FaultKind.Truncated];
        var (read, believed, misread) = (0, 0, new List<string>());
        foreach (var (uri, text) in proxy.RealAnswers)
        {
            var root = AppLogic.AnswerGuard.RootOf(uri)!;
            for (var i = 0; i < perAnswer; i++)
            {
                var kind = kinds[random.Next(kinds.Length)];
                var spoiled = kind == FaultKind.Truncated ? text[..random.Next(text.Length)] : AnswerMutator.Mutate(text, kind, random);
                if (spoiled is null)
                {
                    continue;
                }

                read++;
                if (AppLogic.AnswerGuard.Fault(uri, spoiled) is not null)
                {
                    continue;
                }

                believed++;
                try
                {
                    System.Text.Json.JsonSerializer.Deserialize(spoiled, root, AppLogic.JsonHelper.Options);
                }
                catch (System.Text.Json.JsonException ex)
                {
                    misread.Add($"{new Uri(uri).AbsolutePath}: believed but unreadable ({ex.Message})");
                }
            }
        }

        return (read, believed, misread);
    }
}
