using System.Globalization;
using System.Text;
using System.Text.Json;
using Dapper;
using Lumora.Server.Hosting;

namespace Lumora.Benchmarks.Server;

/// <summary>
/// A populated world for the load benchmark: a full 1000-page map, thousands of registered players with planted
/// gardens and their non-player friends' gardens, and stock for the writes of the mix. Made once per process.
/// </summary>
public sealed class LoadWorld : IAsyncDisposable
{
    public const int Players = 3000;
    private static readonly SemaphoreSlim Gate = new(1, 1);
    private static LoadWorld? _shared;
    private readonly string _folder;

    private LoadWorld(IReadOnlyList<LumoraServer> servers, string secret, string folder, IReadOnlyList<LoadPlayer> players)
    {
        Servers = servers;
        Server = servers[0];
        Secret = secret;
        _folder = folder;
        Registered = players;
    }

    public LumoraServer Server { get; }

    /// <summary>The instances serving the world (one on SQLite; two sharing a PostgreSQL database).</summary>
    public IReadOnlyList<LumoraServer> Servers { get; }

    public string Secret { get; }

    public IReadOnlyList<LoadPlayer> Registered { get; }

    /// <summary>Counts of the seeded world, for the report.</summary>
    public (long Players, long Plants, long Lands) Size => Server.Game.Db.Read(db => (
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM players"),
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM plants"),
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM lands")));

    public static async Task<LoadWorld> Shared()
    {
        await Gate.WaitAsync();
        try
        {
            return _shared ??= await Seed();
        }
        finally
        {
            Gate.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var server in Servers)
        {
            await server.StopAsync();
        }

        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A world of its own: on a SQLite file with one instance, or, given a PostgreSQL database, served by that many
    /// instances at once.
    /// </summary>
    public static async Task<LoadWorld> Seed(string? postgres = null, string? password = null, int instances = 1)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumora-load", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var secret = Lumora.Server.Security.TokenHasher.NewSecret();
        var servers = new List<LumoraServer>();
        for (var i = 0; i < instances; i++)
        {
            servers.Add(await LumoraServer.StartAsync(new LumoraServerOptions
            {
                DatabasePath = Path.Combine(folder, "world.db"),
                PostgresConnection = postgres,
                DatabasePassword = password,
                VoiceFolder = Path.Combine(folder, "voice"),
                AppSecret = secret,

                // The benchmark registers its players from one address.
                RegistrationsPerMinute = 1_000_000,
            }));
        }

        var server = servers[0];

        using var http = new HttpClient();
        var players = new LoadPlayer[Players];
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, 16).Select(async _ =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < Players)
            {
                var sex = i % 2 == 0 ? "MAN" : "WOMAN";
                var url = new SignedClient(server.BaseUrl, secret, "").Url("/host/register");
                using var body = new StringContent(JsonSerializer.Serialize(new { nick = $"农夫{i}", sex }), Encoding.UTF8, "application/json");
                using var response = await http.PostAsync(url, body);
                using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
                var data = answer.RootElement.GetProperty("data");
                players[i] = new LoadPlayer(data.GetProperty("game_uid").GetInt64(), data.GetProperty("auth_token").GetString()!, sex);
            }
        }));

        // Gardens and stock straight into the file: the open lands planted at every stage, plenty to sell and buy with.
        server.Game.Db.Write((db, tx) =>
        {
            var now = server.Game.NowSeconds;
            db.Execute(
                """
                INSERT INTO plants(land_id, player_id, plant_id, season, season_start, ripe_at)
                SELECT l.id, l.player_id, CASE p.sex WHEN 'MAN' THEN 1 ELSE 7 END, 1, @now - (l.id % 900), @now - (l.id % 900) + 600
                FROM lands l JOIN players p ON p.id = l.player_id
                WHERE p.is_npc = 0 AND l.unlocked = 1
                """,
                new { now },
                tx);
            db.Execute("UPDATE players SET grape_coins = 1000000, coins = 1000000 WHERE is_npc = 0", transaction: tx);
            return true;
        });
        server.Game.Db.Write((db, tx) =>
        {
            foreach (var player in players)
            {
                player.SeedEntry = db.ExecuteScalar<long>(
                    """
                    INSERT INTO backpack(player_id, item_id, count) VALUES (@id, @seed, 100000)
                    ON CONFLICT(player_id, item_id) DO UPDATE SET count = 100000 RETURNING id
                    """,
                    new { id = player.GameUid, seed = player.Seed },
                    tx);
            }

            return true;
        });

        return new LoadWorld(servers, secret, folder, players);
    }
}

/// <summary>A registered player of the load world.</summary>
public sealed record LoadPlayer(long GameUid, string Token, string Sex)
{
    /// <summary>The backpack entry of the seeds the mix sells.</summary>
    public long SeedEntry { get; set; }

    /// <summary>The first seed of the player's line (5001 or 5007 in the shipped tables).</summary>
    public int Seed => Sex == "MAN" ? 5001 : 5007;

    public string Uid => GameUid.ToString(CultureInfo.InvariantCulture);
}
