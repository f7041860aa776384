/*
 * Starts a scratch database and two server processes, A and B, then has one client task per player
 * send one-coin exchanges to an instance picked at random. Meanwhile the main flow kills and
 * restarts A in a loop. The clients tally answers in shared concurrent dictionaries, and once they
 * have all ended the tallies are compared with the database rows. The run passes when no
 * acknowledged exchange is missing, every balance matches its exchange count and B answered every
 * request with 1000.
 */
using System.Collections.Concurrent;
using Dapper;
using Npgsql;

namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// Two standalone server processes on one PostgreSQL database under steady changes from 64 players (coin exchanges,
/// each one row of the player and one exchange record); instance A is killed with SIGKILL at random moments and
/// started again, instance B serves throughout. Afterwards every acknowledged change must be in the database, and
/// every change whole.
/// </summary>
public static class KillRun
{
    private const int Players = 64;
    /// <summary>
    /// Each exchange costs one coin, so at about eight a second a 60 s run uses some 500 of these
    /// and no player runs out.
    /// </summary>
    private const long StartCoins = 1_000_000;

    public static async Task<bool> Run(int seconds)
    {
        // Disposal runs in reverse order of declaration, so the connection and both server
        // processes go before the cluster they use.
        using var postgres = new ScratchPostgres();
        var connection = postgres.ConnectionString(postgres.NewDatabase());
        var folder = Path.Combine(Path.GetTempPath(), "lumora-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var secret = Lumora.Server.Security.TokenHasher.NewSecret();
        // Both processes read this one file, so a URL signed with the secret is valid on either
        // instance.
        File.WriteAllText(Path.Combine(folder, "secret"), secret);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 512 }) { Timeout = TimeSpan.FromSeconds(10) };
        using var a = new ServerProcess(connection, postgres.Password, Path.Combine(folder, "secret"), Path.Combine(folder, "voice"));
        using var b = new ServerProcess(connection, postgres.Password, Path.Combine(folder, "secret"), Path.Combine(folder, "voice"));
        await b.Start(http);
        await a.Start(http);

        await using var db = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(connection) { Password = postgres.Password }.ConnectionString);
        await db.OpenAsync();
        var players = new List<(long GameUid, string Token)>();
        for (var i = 0; i < Players; i++)
        {
            players.Add(await Calls.Register(http, b.BaseUrl, secret, $"玩家{i}"));

            // The benchmark registers all its players from one address: its registration bucket is emptied each time.
            await db.ExecuteAsync("DELETE FROM rate_buckets WHERE key LIKE 'r:%'");
        }

        // A known balance for all players makes the check at the end exact. It has to be set
        // before the first client starts.
        await db.ExecuteAsync("UPDATE players SET coins = @StartCoins WHERE is_npc = 0", new { StartCoins });
        // Read from the first player only and used for all of them, so the check relies on equal
        // starting grape coins.
        var grapeStart = await db.ExecuteScalarAsync<long>("SELECT grape_coins FROM players WHERE id = @id", new { id = players[0].GameUid });

        var acked = new ConcurrentDictionary<long, long>();
        var counts = new ConcurrentDictionary<string, long>();
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var clients = players.Select((player, i) => Task.Run(async () =>
        {
            var random = new Random(i);
            while (DateTime.UtcNow < deadline)
            {
                var onA = random.Next(2) == 0;
                var url = new SignedClient(onA ? a.BaseUrl : b.BaseUrl, secret, player.Token).Url("/api/auth/lm_game/manor/exchange/gold");
                var status = await Calls.Post(http, url, """{"coin_amount":1}""");
                counts.AddOrUpdate($"{(onA ? "A" : "B")} {status}", 1, (_, n) => n + 1);
                // Only status 1000 counts as acknowledged. Any other outcome leaves open whether
                // the change was committed.
                if (status == 1000)
                {
                    acked.AddOrUpdate(player.GameUid, 1, (_, n) => n + 1);
                }

                // About eight changes a second each, under the per-player limit: some 500 a second in all.
                await Task.Delay(120);
            }
        })).ToList();

        var kills = 0;
        var killer = new Random(seconds);
        // The check precedes a wait of 1.5 to just under 4 s, so even the last kill falls while
        // clients are still sending. With 4 seconds or fewer nothing is killed.
        while (DateTime.UtcNow < deadline.AddSeconds(-4))
        {
            await Task.Delay(TimeSpan.FromMilliseconds(killer.Next(1500, 4000)));
            a.Kill();
            kills++;
            await Task.Delay(300);
            await a.Start(http);
        }

        await Task.WhenAll(clients);
        var rows = (await db.QueryAsync<(long Id, long Coins, long Grape, long Exchanges)>(
            "SELECT p.id, p.coins, p.grape_coins, (SELECT COUNT(*) FROM exchanges e WHERE e.player_id = p.id) FROM players p WHERE p.is_npc = 0")).ToList();
        // Counted per player, so one player's surplus cannot hide another's loss. With 40
        // acknowledged, 39 rows give 1 lost; 41 rows give 0, since a kill may fall between commit
        // and answer.
        var lost = rows.Sum(r => Math.Max(0, acked.GetValueOrDefault(r.Id) - r.Exchanges));
        // Three exchange records require 999,997 coins and three grape coins above the start;
        // anything else means only part of a change was stored.
        var half = rows.Count(r => r.Coins != StartCoins - r.Exchanges || r.Grape != grapeStart + r.Exchanges);
        var committed = rows.Sum(r => r.Exchanges);
        var acknowledged = acked.Values.Sum();
        // Failures on A are expected while it is down, so only B's answers count against the run.
        var bFailed = counts.Where(c => c.Key.StartsWith("B ", StringComparison.Ordinal) && c.Key != "B 1000").Sum(c => c.Value);
        Console.WriteLine($"kill: {seconds} s, {Players} players, instance A killed {kills} times; answers {string.Join(", ", counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key}: {c.Value}"))}");
        Console.WriteLine($"kill: acknowledged {acknowledged}, committed {committed} (committed but unanswered {committed - acknowledged}), acknowledged but lost {lost}, half changes {half}, B refused or unanswered {bFailed}");
        Directory.Delete(folder, recursive: true);
        return lost == 0 && half == 0 && bFailed == 0;
    }
}
