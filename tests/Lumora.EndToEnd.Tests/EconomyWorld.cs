/*
 * Reads and changes rows of the game's world.db with plain SQL, so a test can arrange a state
 * without playing up to it. Rows are picked by the uid of the launched game's profile, so that uid
 * must be known before a player-bound call. Each call opens its own connection through Open and
 * disposes it on return; nothing is cached, so a read sees what is committed by then.
 */
using Dapper;
using Lumora.Testing.Headless;
using Microsoft.Data.Sqlite;

namespace Lumora.EndToEnd.Tests;

/// <summary>Test set-up straight into the embedded server's world file of a launched game, and reading it back.</summary>
internal sealed class EconomyWorld(string dataDir, HeadlessGameHost game)
{
    /// <summary>
    /// Without pooling, disposing a connection really closes the file, so no idle handle blocks a
    /// later delete of the data directory.
    /// </summary>
    private string Connection => new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, "server", "world.db"), Pooling = false }.ToString();

    private long Player => game.Host.Profile.GameUid;

    /// <summary>
    /// Adds to what is there: 3 in the backpack and a count of 2 give 5, while a missing row is
    /// inserted with the count itself.
    /// </summary>
    public void Give(int item, long count) => Execute(
        "INSERT INTO backpack(player_id, item_id, count) VALUES (@p, @item, @count) ON CONFLICT(player_id, item_id) DO UPDATE SET count = count + excluded.count",
        new { p = Player, item, count });

    public void SetCoins(long grapeCoins) => Execute("UPDATE players SET grape_coins = @grapeCoins WHERE id = @p", new { grapeCoins, p = Player });

    public void SetManorLevel(int level) => Execute("UPDATE manors SET level = @level WHERE player_id = @p", new { level, p = Player });

    /// <summary>A line of the player's log written by another player's action (a theft by a friend).</summary>
    public void LogStolenBy(string otherNick, int item, int count, long atMs)
    {
        using var db = Open();
        // The nick has to belong to an NPC; with no match the scalar reads as 0.
        var other = db.ExecuteScalar<long>("SELECT id FROM players WHERE nick = @otherNick AND is_npc = 1 LIMIT 1", new { otherNick });
        db.Execute("INSERT INTO op_log(player_id, type, other_id, item_id, count, grape_coins, self, at_ms) VALUES (@p, 'STOLEN_FRUIT', @other, @item, @count, 0, 0, @atMs)",
            new { p = Player, other, item, count, atMs });
    }

    public string AnyNpcNick()
    {
        using var db = Open();
        return db.ExecuteScalar<string>("SELECT nick FROM players WHERE is_npc = 1 AND nick <> '' ORDER BY id LIMIT 1")!;
    }

    public long Count(int item)
    {
        using var db = Open();
        // Read as nullable because an item never owned has no row, which counts as 0.
        return db.ExecuteScalar<long?>("SELECT count FROM backpack WHERE player_id = @p AND item_id = @item", new { p = Player, item }) ?? 0;
    }

    public (long Grape, long Coins) Balance()
    {
        using var db = Open();
        return db.QuerySingle<(long, long)>("SELECT grape_coins, coins FROM players WHERE id = @p", new { p = Player });
    }

    /// <summary>A plot number nobody lives on.</summary>
    public int FreePlot()
    {
        using var db = Open();
        // Candidates are the numbers right after a taken plot, and the lowest free one wins: plots
        // 1, 2 and 4 give 2, 3 and 5, so the result is 3.
        return db.ExecuteScalar<int>("SELECT MIN(n) FROM (SELECT manor_num + 1 AS n FROM manors) WHERE n NOT IN (SELECT manor_num FROM manors)");
    }

    private void Execute(string sql, object args)
    {
        using var db = Open();
        db.Execute(sql, args);
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection(Connection);
        db.Open();
        // The running server uses the same file; this waits up to 5000 ms for its lock instead of
        // failing at once. The setting belongs to the connection, so it is repeated on each open.
        db.Execute("PRAGMA busy_timeout = 5000");
        return db;
    }
}
