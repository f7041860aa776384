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

    // SQLite lets one writer in at a time anyway; queueing writers here spares them the busy-retry loop.
    private readonly SemaphoreSlim _writer = new(1, 1);
    private readonly AsyncLocal<bool> _holdsWriter = new();
    private readonly string _connectionString;
    private readonly Action<string>? _trace;
    private int _commits;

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
            using var connection = Open();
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
    /// Runs a request's work holding the writer, waiting for it without blocking a thread; the writes inside then run
    /// straight on. Past the bounded wait the work is not started.
    /// </summary>
    public async Task<T> WithWriterAsync<T>(Func<T> work, CancellationToken cancellationToken)
    {
        if (_holdsWriter.Value)
        {
            return work();
        }

        if (!await _writer.WaitAsync(WriteWait, cancellationToken))
        {
            throw new DatabaseBusyException();
        }

        try
        {
            _holdsWriter.Value = true;
            return work();
        }
        finally
        {
            _holdsWriter.Value = false;
            _writer.Release();
        }
    }

    /// <summary>Runs one state change in one transaction; a thrown exception rolls all of it back.</summary>
    public T Write<T>(Func<SqliteConnection, IDbTransaction, T> work)
    {
        var held = _holdsWriter.Value;
        if (!held && !_writer.Wait(WriteWait))
        {
            throw new DatabaseBusyException();
        }

        try
        {
            using var connection = Open();
            T result;
            using (var transaction = connection.BeginTransaction())
            {
                result = work(connection, transaction);
                transaction.Commit();
            }

            if (++_commits >= CheckpointEvery)
            {
                _commits = 0;
                Checkpoint(connection);
            }

            return result;
        }
        finally
        {
            if (!held)
            {
                _writer.Release();
            }
        }
    }

    /// <summary>The WAL file's size now (0 when there is none).</summary>
    public long WalBytes => File.Exists(Path + "-wal") ? new FileInfo(Path + "-wal").Length : 0;

    public static void ClearPools() => SqliteConnection.ClearAllPools();

    /// <summary>
    /// Moves the WAL into the file and truncates it. Readers never stop under load, so the automatic passive
    /// checkpoints alone would let the WAL grow without end. Called with the writer held.
    /// </summary>
    private static void Checkpoint(SqliteConnection connection)
    {
        try
        {
            connection.Execute("PRAGMA wal_checkpoint(TRUNCATE);");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
        {
            // Readers held it past the busy wait: the next round tries again.
        }
    }

    /// <summary>A real write at start, so that a read-only, full or locked file is reported before anyone plays.</summary>
    private static void CheckWritable(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        connection.Execute("INSERT OR REPLACE INTO world(key, value) VALUES ('write_check', hex(randomblob(8)))", transaction: transaction);
        transaction.Commit();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        connection.Execute($"PRAGMA synchronous=FULL; PRAGMA journal_size_limit={JournalSizeLimit};");
        if (_trace is { } trace)
        {
            SQLitePCL.raw.sqlite3_trace(connection.Handle, (_, statement) => trace(statement.utf8_to_string()), null);
        }

        return connection;
    }
}
