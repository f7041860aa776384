using System.Data;
using System.Data.Common;
using Dapper;

namespace Lumora.Server.Storage;

/// <summary>
/// The database: a SQLite file of this process, or a PostgreSQL database shared by several instances. A connection
/// per unit of work, one transaction per state change, acknowledged only once durable.
/// </summary>
public sealed class Database
{
    // A transaction the database gave up to break a deadlock between instances is run again this many times.
    private const int Attempts = 5;

    // Changes of one instance running at once on PostgreSQL; more wait (at most the write wait) for a turn.
    private const int ParallelChanges = 32;

    // On SQLite the state changes run on one thread, back to back: it lets one writer in at a time anyway. PostgreSQL
    // takes them side by side (its row locks order them, as they order those of the other instances), and its
    // commits of concurrent changes share their WAL flushes.
    private readonly WriterThread? _writer;
    private readonly SemaphoreSlim? _turns;
    private DbConnection? _writeConnection;

    [ThreadStatic]
    private static long t_actor;

    /// <summary>A SQLite file (created when missing).</summary>
    public Database(string path, TimeSpan? writeWait = null, Action<string>? trace = null)
        : this(new SqliteDialect(path, writeWait ?? DefaultWait, trace), writeWait)
    {
        Path = path;
    }

    /// <summary>The database the dialect connects to; migrated to the current schema under the start lock.</summary>
    public Database(SqlDialect dialect, TimeSpan? writeWait = null)
    {
        Dialect = dialect;
        Path = dialect.Describe;
        WriteWait = writeWait ?? DefaultWait;
        if (dialect.Shared)
        {
            _turns = new SemaphoreSlim(ParallelChanges, ParallelChanges);
        }
        else
        {
            _writer = new WriterThread();
        }
        try
        {
            using var connection = dialect.Open(forWrite: true);
            using (dialect.StartLock(connection))
            {
                Schema.Migrate(dialect, connection);
                CheckWritable(connection);
            }
        }
        catch (Exception e) when (e is DbException or IOException or TimeoutException || dialect.Classify(e) != DbFailure.Other)
        {
            throw new DatabaseUnwritableException(dialect.Describe, e);
        }
    }

    private static TimeSpan DefaultWait => TimeSpan.FromSeconds(3);

    public SqlDialect Dialect { get; }

    /// <summary>The file, or host:port/database: for messages.</summary>
    public string Path { get; }

    /// <summary>The longest a change waits for the writer (or another instance's row lock) before it is refused as busy.</summary>
    public TimeSpan WriteWait { get; }

    /// <summary>Runs a read on its own connection.</summary>
    public T Read<T>(Func<DbConnection, T> work)
    {
        using var connection = Dialect.Open(forWrite: false);
        return work(connection);
    }

    /// <summary>
    /// Runs a request's work on the writer thread, awaited without blocking a thread; the writes inside then run
    /// straight on. Past the bounded wait the work is not started.
    /// </summary>
    public Task<T> WithWriterAsync<T>(Func<T> work, CancellationToken cancellationToken) =>
        _writer is { } writer ? writer.RunAsync(work, WriteWait, cancellationToken) : InTurnAsync(work, cancellationToken);

    /// <summary>
    /// Runs a player's request on the writer thread: every change it makes first locks that player's row, so that
    /// the player's own read-then-write rules (experience, upgrade timers, limits) run one at a time across instances.
    /// </summary>
    public Task<T> AsPlayerAsync<T>(long playerId, Func<T> work, CancellationToken cancellationToken) => WithWriterAsync(
        () =>
        {
            t_actor = playerId;
            try
            {
                return work();
            }
            finally
            {
                t_actor = 0;
            }
        },
        cancellationToken);

    /// <summary>
    /// Runs one state change in one transaction; a thrown exception rolls all of it back. A transaction the database
    /// broke off to resolve a conflict with another instance is run again whole.
    /// </summary>
    public T Write<T>(Func<DbConnection, IDbTransaction, T> work)
    {
        T Attempt()
        {
            for (var attempt = 1; ; attempt++)
            {
                try
                {
                    return WriteOnce(work);
                }
                catch (Exception e) when (attempt < Attempts && Dialect.Classify(e) == DbFailure.Retry)
                {
                }
            }
        }

        // On PostgreSQL the change runs on the calling thread; its turn, if it needs one, was taken by the request.
        return _writer is { } writer ? writer.Run(Attempt, WriteWait) : Attempt();
    }

    /// <summary>The WAL file's size now (0 when there is none or the database is not a file).</summary>
    public long WalBytes => Dialect is SqliteDialect && File.Exists(Path + "-wal") ? new FileInfo(Path + "-wal").Length : 0;

    public static void ClearPools()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }

    /// <summary>Ends the writer thread once the queued changes are done, and closes its connection.</summary>
    public void Close()
    {
        _writer?.Dispose();
        _writeConnection?.Dispose();
        _writeConnection = null;
        Dialect.ClearPools();
    }

    /// <summary>
    /// A request's work among at most so many at once, off the request thread; busy past the write wait. (Run inline on
    /// the request's thread instead, 64 changes waiting on one player's row held up the other requests of the whole
    /// process for seconds.)
    /// </summary>
    private async Task<T> InTurnAsync<T>(Func<T> work, CancellationToken cancellationToken)
    {
        if (!await _turns!.WaitAsync(WriteWait, cancellationToken).ConfigureAwait(false))
        {
            throw new DatabaseBusyException();
        }

        try
        {
            return await Task.Run(work, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            _turns.Release();
        }
    }

    private T WriteOnce<T>(Func<DbConnection, IDbTransaction, T> work)
    {
        // SQLite's writer keeps one connection of its own: no pool check-out and no pragmas per change.
        var connection = Dialect.KeepsWriteConnection ? _writeConnection ??= Dialect.Open(forWrite: true) : Dialect.Open(forWrite: true);
        try
        {
            T result;
            using (var transaction = connection.BeginTransaction())
            {
                if (t_actor != 0)
                {
                    Sql.LockPlayer(connection, transaction, t_actor);
                }

                result = work(connection, transaction);
                transaction.Commit();
            }

            Dialect.AfterCommit(connection);
            return result;
        }
        catch (Exception e) when (Dialect.KeepsWriteConnection && connection.State != ConnectionState.Open && e is DbException)
        {
            _writeConnection = null;
            connection.Dispose();
            throw;
        }
        finally
        {
            if (!Dialect.KeepsWriteConnection)
            {
                connection.Dispose();
            }
        }
    }

    /// <summary>A real write at start, so that a read-only, full or locked database is reported before anyone plays.</summary>
    private static void CheckWritable(DbConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        connection.Execute(
            "INSERT INTO world(key, value) VALUES ('write_check', @value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
            new { value = Guid.NewGuid().ToString("N") },
            transaction);
        transaction.Commit();
    }
}
