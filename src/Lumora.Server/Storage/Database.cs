using Dapper;
using System.Data;
using Microsoft.Data.Sqlite;

namespace Lumora.Server.Storage;

/// <summary>
/// The SQLite file: a connection per unit of work, WAL, foreign keys, one transaction per state change. A change is
/// acknowledged only after its commit is synced to disk (synchronous=FULL).
/// </summary>
public sealed class Database
{
    // The WAL is truncated after this many commits, and never kept longer than the size limit once reset.
    private const int CheckpointEvery = 1000;
    private const long JournalSizeLimit = 16L * 1024 * 1024;
    private const int CheckpointWaitMs = 20;
    private const int RetryAfter = 100;

    // SQLite lets one writer in at a time anyway; one thread running them all spares them the busy-retry loop.
    private readonly WriterThread _writer = new();
    private readonly string _connectionString;
    private readonly Action<string>? _trace;
    private int _commits;
    private SqliteConnection? _writeConnection;

    public Database(string path, TimeSpan? writeWait = null, Action<string>? trace = null)
    {
        Path = path;
        WriteWait = writeWait ?? TimeSpan.FromSeconds(3);
        _trace = trace;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(WriteWait.TotalSeconds)),
        }.ToString();
        try
        {
            using var connection = Open(forWrite: true);
            connection.Execute("PRAGMA journal_mode=WAL;");
            Schema.Migrate(connection);
            CheckWritable(connection);
        }
        catch (SqliteException e)
        {
            throw new DatabaseUnwritableException(path, e);
        }
    }

    public string Path { get; }

    /// <summary>The longest a change waits for the writer before it is refused as busy.</summary>
    public TimeSpan WriteWait { get; }

    /// <summary>Runs a read on its own connection.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = Open();
        return work(connection);
    }

    /// <summary>
    /// Runs a request's work on the writer thread, awaited without blocking a thread; the writes inside then run
    /// straight on. Past the bounded wait the work is not started.
    /// </summary>
    public Task<T> WithWriterAsync<T>(Func<T> work, CancellationToken cancellationToken) => _writer.RunAsync(work, WriteWait, cancellationToken);

    /// <summary>Runs one state change in one transaction; a thrown exception rolls all of it back.</summary>
    public T Write<T>(Func<SqliteConnection, IDbTransaction, T> work) => _writer.Run(
        () =>
        {
            // The writer thread keeps one connection of its own: no pool check-out and no pragmas per change.
            var connection = _writeConnection ??= Open(forWrite: true);
            T result;
            using (var transaction = connection.BeginTransaction())
            {
                result = work(connection, transaction);
                transaction.Commit();
            }

            if (++_commits >= CheckpointEvery)
            {
                Checkpoint(connection);
            }

            return result;
        },
        WriteWait);

    /// <summary>The WAL file's size now (0 when there is none).</summary>
    public long WalBytes => File.Exists(Path + "-wal") ? new FileInfo(Path + "-wal").Length : 0;

    public static void ClearPools() => SqliteConnection.ClearAllPools();

    /// <summary>Ends the writer thread once the queued changes are done, and closes its connection.</summary>
    public void Close()
    {
        _writer.Dispose();
        _writeConnection?.Dispose();
        _writeConnection = null;
    }

    /// <summary>
    /// Moves the WAL into the file and truncates it. Readers never stop under load, so the automatic passive
    /// checkpoints alone would let the WAL grow without end. Called with the writer held.
    /// </summary>
    private void Checkpoint(SqliteConnection connection)
    {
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
            connection.Execute($"PRAGMA busy_timeout={(int)WriteWait.TotalMilliseconds};");
        }

        _commits = done ? 0 : CheckpointEvery - RetryAfter;
    }

    /// <summary>A real write at start, so that a read-only, full or locked file is reported before anyone plays.</summary>
    private static void CheckWritable(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        connection.Execute("INSERT OR REPLACE INTO world(key, value) VALUES ('write_check', hex(randomblob(8)))", transaction: transaction);
        transaction.Commit();
    }

    private SqliteConnection Open(bool forWrite = false)
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        if (forWrite)
        {
            // Settings of the connection that writes.
            connection.Execute($"PRAGMA synchronous=FULL; PRAGMA journal_size_limit={JournalSizeLimit};");
        }

        if (_trace is { } trace)
        {
            SQLitePCL.raw.sqlite3_trace(connection.Handle, (_, statement) => trace(statement.utf8_to_string()), null);
        }

        return connection;
    }
}
