using System.Data;
using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Lumora.Server.Storage;

/// <summary>
/// One SQLite file used by this process alone: WAL, foreign keys, every commit synced (synchronous=FULL) and the WAL
/// truncated now and then.
/// </summary>
public sealed partial class SqliteDialect : SqlDialect
{
    // The WAL is truncated after this many commits, and never kept longer than the size limit once reset.
    private const int CheckpointEvery = 1000;
    private const long JournalSizeLimit = 16L * 1024 * 1024;
    private const int CheckpointWaitMs = 20;
    private const int RetryAfter = 100;

    private readonly string _connectionString;
    private readonly int _busyMs;
    private readonly Action<string>? _trace;
    private int _commits;

    public SqliteDialect(string path, TimeSpan writeWait, Action<string>? trace)
    {
        Path = path;
        _trace = trace;
        _busyMs = (int)writeWait.TotalMilliseconds;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(writeWait.TotalSeconds)),
        }.ToString();
    }

    public string Path { get; }

    public override string Name => "sqlite";

    public override bool Shared => false;

    public override string Describe => Path;

    public override bool KeepsWriteConnection => true;

    public override DbConnection Open(bool forWrite)
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        if (forWrite)
        {
            connection.Execute($"PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA journal_size_limit={JournalSizeLimit};");
        }

        if (_trace is { } trace)
        {
            SQLitePCL.raw.sqlite3_trace(connection.Handle, (_, statement) => trace(statement.utf8_to_string()), null);
        }

        return connection;
    }

    public override int SchemaVersion(DbConnection connection, IDbTransaction? tx) =>
        connection.ExecuteScalar<int>("PRAGMA user_version;", transaction: tx);

    public override void SetSchemaVersion(DbConnection connection, IDbTransaction tx, int version) =>
        connection.Execute($"PRAGMA user_version = {version};", transaction: tx);

    /// <summary>The steps as written, less what only PostgreSQL has (tables kept out of its write-ahead log).</summary>
    public override string Step(string step) => Unlogged().Replace(step, "");

    // The writer thread is the only writer of the file.
    public override IDisposable StartLock(DbConnection connection) => new Nothing();

    public override DbFailure Classify(Exception error) => error switch
    {
        SqliteException { SqliteErrorCode: 5 or 6 } => DbFailure.Busy,
        SqliteException { SqliteErrorCode: 19 } => DbFailure.Constraint,
        _ => DbFailure.Other,
    };

    /// <summary>
    /// Moves the WAL into the file and truncates it every so many commits. Readers never stop under load, so the
    /// automatic passive checkpoints alone would let the WAL grow without end. Called with the writer held.
    /// </summary>
    public override void AfterCommit(DbConnection connection)
    {
        if (++_commits < CheckpointEvery)
        {
            return;
        }

        // Waits only briefly for readers, since every change queues behind it; a busy round is tried again soon.
        connection.Execute($"PRAGMA busy_timeout={CheckpointWaitMs};");
        var done = false;
        try
        {
            done = connection.QuerySingle<(long Busy, long Frames, long Moved)>("PRAGMA wal_checkpoint(TRUNCATE);").Busy == 0;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
        {
        }
        finally
        {
            connection.Execute($"PRAGMA busy_timeout={_busyMs};");
        }

        _commits = done ? 0 : CheckpointEvery - RetryAfter;
    }

    public override void ClearPools() => SqliteConnection.ClearAllPools();

    [System.Text.RegularExpressions.GeneratedRegex(@"ALTER TABLE \w+ SET UNLOGGED;")]
    private static partial System.Text.RegularExpressions.Regex Unlogged();

    private sealed class Nothing : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
