using System.Data;
using System.Data.Common;

namespace Lumora.Server.Storage;

/// <summary>
/// What differs between the databases the server runs on: how to connect, where the schema version lives, the few
/// type names of the schema steps, row locks and how errors read. Every other statement is written once for both.
/// </summary>
public abstract class SqlDialect
{
    /// <summary>"sqlite" or "postgres".</summary>
    public abstract string Name { get; }

    /// <summary>Whether other server instances may change the same database at the same time.</summary>
    public abstract bool Shared { get; }

    /// <summary>Where the data lives, for messages: a file path or host/database, never a password.</summary>
    public abstract string Describe { get; }

    /// <summary>A database target: a connection string names PostgreSQL, anything else is a SQLite file path.</summary>
    public static bool IsPostgres(string target) =>
        target.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase)
        || target.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase)
        || (target.Contains('=', StringComparison.Ordinal) && target.Contains("host", StringComparison.OrdinalIgnoreCase));

    /// <summary>An open connection; one that writes gets the write settings.</summary>
    public abstract DbConnection Open(bool forWrite);

    /// <summary>The schema version the database is at (0 for an empty one).</summary>
    public abstract int SchemaVersion(DbConnection connection, IDbTransaction? tx);

    public abstract void SetSchemaVersion(DbConnection connection, IDbTransaction tx, int version);

    /// <summary>A schema step as written for SQLite, in this database's own type names.</summary>
    public abstract string Step(string step);

    /// <summary>
    /// Holds other instances off while this one migrates and seeds; released by disposing. A single-process file
    /// needs none.
    /// </summary>
    public abstract IDisposable StartLock(DbConnection connection);

    /// <summary>The meaning of an error the database raised.</summary>
    public abstract DbFailure Classify(Exception error);

    /// <summary>Work after a commit on the writing connection (SQLite truncates its WAL now and then).</summary>
    public virtual void AfterCommit(DbConnection connection)
    {
    }

    /// <summary>Whether the writing connection is kept open between changes.</summary>
    public abstract bool KeepsWriteConnection { get; }

    public abstract void ClearPools();
}
