/*
 * Joins a running server with the game's data directory, so a scenario can launch games against it
 * and look into its database. Options carries the address, the secret and the directory, and hosts
 * started with it share one player. The reads and writes go directly to the players and manors
 * tables, without a request from the game.
 */
using Lumora.Host;
using Lumora.Testing.Server;
using Microsoft.Data.Sqlite;

namespace Lumora.EndToEnd.Tests;

/// <summary>A world server for the map's scenarios, with the few direct reads and writes a scenario needs.</summary>
internal sealed class WorldServer : IAsyncDisposable
{
    private WorldServer(ServerFixture server, string dataDir)
    {
        Server = server;
        DataDir = dataDir;
    }

    public ServerFixture Server { get; }

    public string DataDir { get; }

    public HostOptions Options => new() { DataDir = DataDir, ServerUrl = new Uri(Server.BaseUrl), AppSecret = Server.AppSecret };

    /// <summary>
    /// With six plots to a page, the default of 20 pages gives 120 plots.
    /// </summary>
    public static async Task<WorldServer> StartAsync(string dataDir, int pages = 20) =>
        new(await ServerFixture.StartAsync(o => o.TotalPages = pages), dataDir);

    /// <summary>Registers the player (the host does on its first start) and returns the game uid.</summary>
    public async Task<long> RegisterAsync()
    {
        // The host is started only to create the profile and is disposed on return, before a
        // scenario launches its game on the same directory.
        await using var host = await DesktopHost.StartAsync(Options);
        return host.Profile.GameUid;
    }

    public int ManorNumOf(long uid) => Scalar("SELECT m.manor_num FROM manors m JOIN players p ON p.id = m.player_id WHERE p.id = $uid", uid);

    public int GrapeCoinsOf(long uid) => Scalar("SELECT grape_coins FROM players WHERE id = $uid", uid);

    public void SetGrapeCoins(long uid, int coins) => Server.Server.Game.Db.Write((db, tx) =>
    {
        using var c = ((SqliteConnection)db).CreateCommand();
        // SQLite commands must carry the connection's open transaction, or executing them throws.
        c.Transaction = (SqliteTransaction)tx;
        c.CommandText = "UPDATE players SET grape_coins = $coins WHERE id = $uid";
        c.Parameters.AddWithValue("$coins", coins);
        c.Parameters.AddWithValue("$uid", uid);
        return c.ExecuteNonQuery();
    });

    /// <summary>Puts a new player's manor on <paramref name="manorNum"/> directly in the database; returns their game uid.</summary>
    public long TakePlotForNewPlayer(int manorNum) => Server.Server.Game.Db.Write((db, tx) =>
    {
        using var c = ((SqliteConnection)db).CreateCommand();
        c.Transaction = (SqliteTransaction)tx;
        // One batch: last_insert_rowid() links the manor to the player just inserted, and only the
        // final SELECT yields a row, which ExecuteScalar returns. The result is the players.id
        // value, not the 777777 in the uid column.
        c.CommandText = """
            INSERT INTO players(uid, nick, sex, is_npc, level, exp, grape_coins, coins, created_at) VALUES (777777, 'newcomer', 'WOMAN', 0, 1, 0, 0, 0, 0);
            INSERT INTO manors(player_id, manor_num) VALUES (last_insert_rowid(), $num);
            SELECT player_id FROM manors WHERE manor_num = $num;
            """;
        c.Parameters.AddWithValue("$num", manorNum);
        return Convert.ToInt64(c.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    });

    public ValueTask DisposeAsync() => Server.DisposeAsync();

    private int Scalar(string sql, long uid) => Server.Server.Game.Db.Read(db =>
    {
        using var c = ((SqliteConnection)db).CreateCommand();
        c.CommandText = sql;
        c.Parameters.AddWithValue("$uid", uid);
        // An unknown uid yields no row, and the null converts to 0.
        return Convert.ToInt32(c.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    });
}
