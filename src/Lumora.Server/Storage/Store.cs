using System.Data;
using Dapper;
using Lumora.Server.Rules;

namespace Lumora.Server.Storage;

/// <summary>The small statements the rules share; every change runs inside the caller's transaction.</summary>
public static class Store
{
    /// <summary>
    /// Returns null for an unknown id. Inside Database.Write the transaction has to be passed,
    /// because Microsoft.Data.Sqlite rejects a command that omits the connection's pending one.
    /// </summary>
    public static PlayerRow? Player(this IDbConnection db, long id, IDbTransaction? tx = null) =>
        db.QuerySingleOrDefault<PlayerRow>("SELECT * FROM players WHERE id = @id", new { id }, tx);

    /// <summary>
    /// At most one row can match, since manors.player_id is UNIQUE; null means the player has no
    /// manor.
    /// </summary>
    public static ManorRow? ManorOf(this IDbConnection db, long playerId, IDbTransaction? tx = null) =>
        db.QuerySingleOrDefault<ManorRow>("SELECT * FROM manors WHERE player_id = @playerId", new { playerId }, tx);

    /// <summary>A player's row and manor in one statement (one round trip); either is null when missing.</summary>
    public static (PlayerRow? Player, ManorRow? Manor) PlayerAndManor(this IDbConnection db, long id, IDbTransaction? tx = null) =>
        db.Query<PlayerRow, ManorRow?, (PlayerRow? Player, ManorRow? Manor)>(
            "SELECT p.*, m.* FROM players p LEFT JOIN manors m ON m.player_id = p.id WHERE p.id = @id",
            (player, manor) => (player, manor),
            new { id },
            tx,
            splitOn: "id").SingleOrDefault();

    /// <summary>
    /// Looks in the direction a to b only, which is enough for pairs stored by MakeFriends.
    /// </summary>
    public static bool AreFriends(this IDbConnection db, long a, long b, IDbTransaction? tx = null) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM friends WHERE player_id = @a AND friend_id = @b", new { a, b }, tx) > 0;

    public static void MakeFriends(this IDbConnection db, long a, long b, IDbTransaction tx) =>
        db.Execute(
            "INSERT INTO friends(player_id, friend_id) VALUES (@a, @b), (@b, @a) ON CONFLICT DO NOTHING",
            new { a, b },
            tx);

    /// <summary>Adds items to the backpack, making the entry when needed.</summary>
    public static void AddItem(this IDbConnection db, long playerId, int itemId, long count, IDbTransaction tx) =>
        db.Execute(
            """
            INSERT INTO backpack(player_id, item_id, count) VALUES (@playerId, @itemId, @count)
            ON CONFLICT(player_id, item_id) DO UPDATE SET count = backpack.count + excluded.count
            """,
            new { playerId, itemId, count },
            tx);

    /// <summary>Takes items only when that many are there; false leaves the backpack as it was.</summary>
    public static bool TakeItem(this IDbConnection db, long playerId, int itemId, long count, IDbTransaction tx)
    {
        // The count test sits in the UPDATE: from a stack of 5, taking 5 changes one row to 0,
        // while taking 6 changes none.
        var taken = db.Execute(
            "UPDATE backpack SET count = count - @count WHERE player_id = @playerId AND item_id = @itemId AND count >= @count",
            new { playerId, itemId, count },
            tx);
        // An emptied stack is removed rather than kept at 0; AddItem inserts the row anew when the
        // item returns.
        db.Execute("DELETE FROM backpack WHERE player_id = @playerId AND count = 0", new { playerId }, tx);
        return taken == 1;
    }

    /// <summary>Spends game coins only when the balance covers them.</summary>
    public static bool SpendGameCoins(this IDbConnection db, long playerId, long amount, IDbTransaction tx) =>
        db.Execute(
            "UPDATE players SET grape_coins = grape_coins - @amount WHERE id = @playerId AND grape_coins >= @amount",
            new { playerId, amount },
            tx) == 1;

    /// <summary>
    /// A negative amount that would push the balance below zero fails the column's CHECK and
    /// throws.
    /// </summary>
    public static void AddGameCoins(this IDbConnection db, long playerId, long amount, IDbTransaction tx) =>
        db.Execute("UPDATE players SET grape_coins = grape_coins + @amount WHERE id = @playerId", new { playerId, amount }, tx);

    /// <summary>Grants experience along the level curve.</summary>
    public static void AddExp(this IDbConnection db, long playerId, int gained, IDbTransaction tx)
    {
        // Read under the row's lock: two instances granting at once must not both start from the same total.
        var player = db.QuerySingleOrDefault<PlayerRow>("SELECT * FROM players WHERE id = @playerId" + Sql.ForUpdate(db), new { playerId }, tx) ?? throw new InvalidOperationException("player vanished inside its own change");
        var (level, exp) = LevelCurve.Add(player.Level, player.Exp, gained);
        db.Execute("UPDATE players SET level = @level, exp = @exp WHERE id = @playerId", new { level, exp, playerId }, tx);
    }

    /// <summary>Writes one line of a player's operation log.</summary>
    public static void Log(
        this IDbConnection db,
        IDbTransaction tx,
        long playerId,
        string type,
        long atMs,
        long? otherId = null,
        int itemId = 0,
        long count = 0,
        long grapeCoins = 0,
        bool self = true) =>
        db.Execute(
            """
            INSERT INTO op_log(player_id, type, other_id, item_id, count, grape_coins, self, at_ms)
            VALUES (@playerId, @type, @otherId, @itemId, @count, @grapeCoins, @self, @atMs)
            """,
            new { playerId, type, otherId, itemId, count, grapeCoins, self = self ? 1 : 0, atMs },
            tx);
}
