using System.Data;
using Dapper;
using Npgsql;

namespace Lumora.Server.Storage;

/// <summary>
/// Row locks for the rules that read and then write. On SQLite every change already runs alone on the one writer;
/// on PostgreSQL, where other instances change the same rows at once, the read takes the row's lock until commit.
/// The lock is FOR NO KEY UPDATE, the one an UPDATE of the row takes: it orders the changes of the row, and lets others
/// insert rows that refer to it (a log line for the owner of a picked plant takes only a key-share lock), which a
/// plain FOR UPDATE would block and turn into deadlocks.
/// </summary>
public static class Sql
{
    /// <summary>The row lock on a database shared by instances, else nothing: appended to a SELECT.</summary>
    public static string ForUpdate(IDbConnection db) => db is NpgsqlConnection ? " FOR NO KEY UPDATE" : "";

    /// <summary>Locks a player's row until the transaction ends (the player's own changes run one after another).</summary>
    public static void LockPlayer(IDbConnection db, IDbTransaction tx, long playerId)
    {
        if (db is NpgsqlConnection)
        {
            db.Execute("SELECT id FROM players WHERE id = @playerId FOR NO KEY UPDATE", new { playerId }, tx);
        }
    }

    /// <summary>
    /// Tells every instance listening on the channel, once the transaction commits (and never if it rolls back).
    /// </summary>
    public static void Notify(IDbConnection db, IDbTransaction tx, string channel)
    {
        if (db is NpgsqlConnection)
        {
            db.Execute("SELECT pg_notify(@channel, '')", new { channel }, tx);
        }
    }

    /// <summary>
    /// Runs the rest of the transaction alone among all instances for one kind of work (plot allocation, seeding):
    /// where no single row can be locked because the row is yet to be made.
    /// </summary>
    public static void Serialise(IDbConnection db, IDbTransaction tx, SerialKey key)
    {
        if (db is NpgsqlConnection)
        {
            db.Execute("SELECT pg_advisory_xact_lock(@key)", new { key = (long)key }, tx);
        }
    }

    /// <summary>"column is one of the list named by the parameter": PostgreSQL takes the list as one array.</summary>
    public static string InList(IDbConnection db, string column, string parameter) =>
        db is NpgsqlConnection ? $"{column} = ANY(@{parameter})" : $"{column} IN @{parameter}";
}
