/*
 * Hosts two server instances in this process and lets each player's task alternate reads and
 * one-coin changes while the main flow stops and restarts the database. The shared phase number
 * moves from 0 to 2 and labels each request's status and duration; a stop flag ends the clients.
 * After they finish, the stored balances and exchange records are compared with the acknowledged
 * changes. The run passes with no faults, losses or half changes, and at least one success after
 * the restart.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Dapper;
using Lumora.Server.Hosting;
using Npgsql;

namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// Two instances on one PostgreSQL database with 16 players changing and reading; the database is stopped for 10 s
/// and started again. While it is away the answers must be clear refusals (busy), quickly; afterwards the same
/// instances serve again without a restart, and nothing is half done.
/// </summary>
public static class OutageRun
{
    private const int Players = 16;

    public static async Task<bool> Run()
    {
        using var postgres = new ScratchPostgres();
        var connection = postgres.ConnectionString(postgres.NewDatabase());
        var folder = Path.Combine(Path.GetTempPath(), "lumora-outage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var secret = Lumora.Server.Security.TokenHasher.NewSecret();
        var servers = new List<LumoraServer>();
        for (var i = 0; i < 2; i++)
        {
            // Both instances get the same database and secret, so a player registered on one can
            // be served by the other. The high registration limit lets all players register in
            // quick succession.
            servers.Add(await LumoraServer.StartAsync(new LumoraServerOptions
            {
                DatabasePath = Path.Combine(folder, "world.db"),
                PostgresConnection = connection,
                DatabasePassword = postgres.Password,
                VoiceFolder = Path.Combine(folder, "voice"),
                AppSecret = secret,
                TotalPages = 100,
                RegistrationsPerMinute = 1_000_000,
            }));
        }

        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 256 }) { Timeout = TimeSpan.FromSeconds(30) };
        var players = new List<(long GameUid, string Token)>();
        for (var i = 0; i < Players; i++)
        {
            players.Add(await Calls.Register(http, servers[i % 2].BaseUrl, secret, $"玩家{i}"));
        }

        // Phases: 0 before, 1 with the database away, 2 after it is back.
        var phase = 0;
        var counts = new ConcurrentDictionary<string, long>();
        // Indexed by phase. It also serves as the lock for its own updates, because comparing and
        // storing a maximum takes two steps.
        var slowest = new double[3];
        var acked = new ConcurrentDictionary<long, long>();
        var backAt = 0L;
        // Zero means no success yet; the first client to succeed in phase 2 replaces it with its
        // timestamp.
        var firstSuccessAfter = 0L;
        var stop = false;
        var clients = players.Select((player, i) => Task.Run(async () =>
        {
            var n = 0;
            while (!Volatile.Read(ref stop))
            {
                // The increment sits between the two parity tests: n = 0 picks the first instance
                // and then, as 1, a read; n = 1 picks the second and then, as 2, a change. Reads
                // thus go to the first instance and changes to the second.
                var server = servers[n++ % 2].BaseUrl;
                var write = n % 2 == 0;
                var url = new SignedClient(server, secret, player.Token).Url(write ? "/api/auth/lm_game/manor/exchange/gold" : "/api/auth/user");
                var started = Stopwatch.GetTimestamp();
                // Taken before sending, so a request belongs to the phase it started in, even if
                // the answer comes in the next one.
                var now = Volatile.Read(ref phase);
                var status = write ? await Calls.Post(http, url, """{"coin_amount":1}""") : await Calls.Get(http, url);
                var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                counts.AddOrUpdate($"{Name(now)} {(write ? "change" : "read")} {status}", 1, (_, c) => c + 1);
                lock (slowest)
                {
                    slowest[now] = Math.Max(slowest[now], took);
                }

                if (status == 1000 && write)
                {
                    acked.AddOrUpdate(player.GameUid, 1, (_, c) => c + 1);
                }

                if (status == 1000 && now == 2)
                {
                    // The exchange stores only while the value is still 0, so later successes do
                    // not move the time.
                    Interlocked.CompareExchange(ref firstSuccessAfter, Stopwatch.GetTimestamp(), 0);
                }

                await Task.Delay(100);
            }
        })).ToList();

        await Task.Delay(TimeSpan.FromSeconds(5));
        // Set before the stop, so that requests cut off by the shutdown are not counted under
        // "before".
        Volatile.Write(ref phase, 1);
        postgres.Stop();
        await Task.Delay(TimeSpan.FromSeconds(10));
        postgres.Start();
        // Taken once the restart has returned and before phase 2 opens, so the first success
        // cannot be earlier than this and the recovery time is not negative.
        backAt = Stopwatch.GetTimestamp();
        Volatile.Write(ref phase, 2);
        await Task.Delay(TimeSpan.FromSeconds(10));
        Volatile.Write(ref stop, true);
        // No client may still be writing when the rows are read, or the tallies and the database
        // could disagree.
        await Task.WhenAll(clients);

        await using var db = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(connection) { Password = postgres.Password }.ConnectionString);
        await db.OpenAsync();
        var rows = (await db.QueryAsync<(long Id, long Coins, long Grape, long Exchanges)>(
            "SELECT p.id, p.coins, p.grape_coins, (SELECT COUNT(*) FROM exchanges e WHERE e.player_id = p.id) FROM players p WHERE p.is_npc = 0")).ToList();
        // The check expects players to begin with 1000 coins and 500 grape coins: seven exchanges
        // must leave 993 and 507.
        var half = rows.Count(r => r.Coins != 1000 - r.Exchanges || r.Grape != 500 + r.Exchanges);
        var lost = rows.Sum(r => Math.Max(0, acked.GetValueOrDefault(r.Id) - r.Exchanges));
        // Keys end in a space and the status, so the space in the suffix forces a match on the
        // whole number. Other refusals are printed but do not fail the run.
        var faults = counts.Where(c => c.Key.EndsWith(" 1500", StringComparison.Ordinal) || c.Key.EndsWith(" -1", StringComparison.Ordinal)).Sum(c => c.Value);
        // NaN stands for no success after the restart, which also fails the run below.
        var recovery = firstSuccessAfter == 0 ? double.NaN : Stopwatch.GetElapsedTime(backAt, firstSuccessAfter).TotalMilliseconds;
        Console.WriteLine($"outage: answers {string.Join(", ", counts.OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => $"{c.Key}: {c.Value}"))}");
        Console.WriteLine($"outage: slowest answer before {slowest[0]:0} ms, while away {slowest[1]:0} ms, after {slowest[2]:0} ms; first success {recovery:0} ms after the database was back; faults {faults}, lost {lost}, half changes {half}");
        // The instances are stopped before their folder is deleted and before the cluster is
        // disposed on return.
        foreach (var server in servers)
        {
            await server.StopAsync();
        }

        Directory.Delete(folder, recursive: true);
        return faults == 0 && lost == 0 && half == 0 && firstSuccessAfter != 0;
    }

    private static string Name(int phase) => phase switch { 0 => "before", 1 => "away", _ => "after" };
}
