using Dapper;
using Lumora.Server.Hosting;
using Lumora.Testing.Server;

namespace Lumora.Server.Tests.Support;

/// <summary>
/// A real server on loopback over a SQLite file in a temporary folder, or over a database of its own in the test run's
/// PostgreSQL cluster, with a hand-driven clock.
/// </summary>
public sealed class TestWorld : IAsyncDisposable
{
    public const string Secret = "00112233445566778899aabbccddeeff";

    private TestWorld(string folder, ManualClock clock, LumoraServer server, Store store, string? database)
    {
        Folder = folder;
        Clock = clock;
        Server = server;
        Store = store;
        Database = database;
        Http = new HttpClient { Timeout = TimeSpan.FromSeconds(60) };
    }

    public string Folder { get; }

    public ManualClock Clock { get; }

    public LumoraServer Server { get; }

    public HttpClient Http { get; }

    public GameServer Game => Server.Game;

    /// <summary>Waits until a help-event poll has asked this instance for the next event after <paramref name="asked"/> asks.</summary>
    public async Task UntilPolled(int asked)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Game.HelpEvents.Asked <= asked)
        {
            Assert.True(DateTime.UtcNow < deadline, "no poll reached its wait");
            await Task.Yield();
        }
    }

    public Store Store { get; }

    /// <summary>The PostgreSQL database's name (null on SQLite).</summary>
    public string? Database { get; }

    /// <summary>Leaves the folder in place on dispose, for a test that starts a second server on the same file.</summary>
    public bool KeepFolder { get; set; }

    /// <summary>Leaves the PostgreSQL database on dispose, for another instance that still serves it.</summary>
    public bool KeepDatabase { get; set; }

    /// <summary>Starts on a fresh database; the clock starts at 10:00 UTC so a test can cross midnight on purpose.</summary>
    public static async Task<TestWorld> Start(
        Action<LumoraServerOptions>? configure = null, string? folder = null, ManualClock? clock = null, Store store = Store.Sqlite, string? database = null)
    {
        folder ??= Path.Combine(Path.GetTempPath(), "lumora-server-tests", Guid.NewGuid().ToString("N"));
        if (store == Store.Postgres)
        {
            var cluster = PostgresCluster.Instance;
            Assert.True(cluster.Unavailable is null, cluster.Unavailable);
            database ??= cluster.NewDatabase();
        }

        FixtureTables.Write(Path.Combine(folder, "tables"));
        clock ??= new ManualClock(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
        var options = new LumoraServerOptions
        {
            DatabasePath = Path.Combine(folder, "world.db"),
            AppSecret = Secret,
            DataTablesFolder = Path.Combine(folder, "tables"),
            TotalPages = 5,
            NonPlayerShare = 0.5,
            NonPlayerFriends = 3,
            Clock = clock,
            DayZone = TimeZoneInfo.Utc,

            // Every test registers its cast from one address; the limit itself has its own test.
            RegistrationsPerMinute = 1000,
        };
        if (database is not null)
        {
            options.PostgresConnection = PostgresCluster.Instance.ConnectionString(database);
            options.DatabasePassword = PostgresCluster.Instance.Password;
            options.VoiceFolder = Path.Combine(folder, "voice");
        }

        configure?.Invoke(options);
        return new TestWorld(folder, clock, await LumoraServer.StartAsync(options), store, database);
    }

    /// <summary>
    /// A second server instance on this world's database (and voice folder), with its own settings and port: the two
    /// serve one world. It shares the clock; disposing it leaves the database to this world.
    /// </summary>
    public async Task<TestWorld> Second(Action<LumoraServerOptions>? configure = null)
    {
        var second = await Start(configure, Folder, Clock, Store, Database);
        second.KeepFolder = true;
        return second;
    }

    public ApiClient Anonymous() => new(Http, Server.BaseUrl, Secret, Clock);

    /// <summary>Registers a player through the host channel and reads their manor.</summary>
    public async Task<ApiClient> NewPlayer(string nick = "农夫", string sex = "MAN")
    {
        var client = Anonymous();
        var registered = (await client.Post("/host/register", new { nick, sex })).Ok();
        client.Token = registered.Str("auth_token");
        client.GameUid = registered.Long("game_uid");
        client.ManorId = (await client.Get("/api/auth/user")).Ok().GetProperty("user_manor").Long("manor_id");
        return client;
    }

    /// <summary>Test set-up straight into the file: items for a player.</summary>
    public void Give(ApiClient player, int item, long count) =>
        Game.Db.Write((db, tx) => db.Execute(
            "INSERT INTO backpack(player_id, item_id, count) VALUES (@p, @item, @count) ON CONFLICT(player_id, item_id) DO UPDATE SET count = backpack.count + excluded.count",
            new { p = player.GameUid, item, count },
            tx));

    public void SetCoins(ApiClient player, long grapeCoins, long coins = 1000, int level = 1) =>
        Game.Db.Write((db, tx) => db.Execute(
            "UPDATE players SET grape_coins = @grapeCoins, coins = @coins, level = @level WHERE id = @p",
            new { grapeCoins, coins, level, p = player.GameUid },
            tx));

    public void SetManorLevel(ApiClient player, int level) =>
        Game.Db.Write((db, tx) => db.Execute("UPDATE manors SET level = @level WHERE player_id = @p", new { level, p = player.GameUid }, tx));

    public long Count(ApiClient player, int item) => Game.Db.Read(db =>
        db.ExecuteScalar<long?>("SELECT count FROM backpack WHERE player_id = @p AND item_id = @item", new { p = player.GameUid, item }) ?? 0);

    public long EntryId(ApiClient player, int item) => Game.Db.Read(db =>
        db.ExecuteScalar<long>("SELECT id FROM backpack WHERE player_id = @p AND item_id = @item", new { p = player.GameUid, item }));

    public (long Grape, long Coins) Balance(ApiClient player) => Game.Db.Read(db =>
        db.QuerySingle<(long, long)>("SELECT grape_coins, coins FROM players WHERE id = @p", new { p = player.GameUid }));

    /// <summary>One asks, the other accepts by asking back.</summary>
    public async Task Befriend(ApiClient a, ApiClient b)
    {
        Assert.False((await a.Post("/host/friends", new { game_uid = b.GameUid })).Ok().GetBoolean());
        Assert.True((await b.Post("/host/friends", new { game_uid = a.GameUid })).Ok().GetBoolean());
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.StopAsync();
        if (Database is not null && !KeepDatabase && !KeepFolder)
        {
            PostgresCluster.Instance.DropDatabase(Database);
        }

        if (KeepFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open on shutdown is left for the system's temp clean-up.
        }
    }
}
