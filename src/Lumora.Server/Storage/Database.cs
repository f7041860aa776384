using Dapper;
using System.Data;
using Microsoft.Data.Sqlite;

namespace Lumora.Server.Storage;

/// <summary>The SQLite file: a connection per unit of work, WAL, foreign keys, one transaction per state change.</summary>
public sealed class Database
{
    // SQLite lets one writer in at a time anyway; queueing writers here spares them the busy-retry loop.
    private readonly SemaphoreSlim _writer = new(1, 1);
    private readonly string _connectionString;

    public Database(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = Open();
        connection.Execute("PRAGMA journal_mode=WAL;");
        Schema.Migrate(connection);
    }

    /// <summary>Runs a read on its own connection.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = Open();
        return work(connection);
    }

    /// <summary>Runs one state change in one transaction; a thrown exception rolls all of it back.</summary>
    public T Write<T>(Func<SqliteConnection, IDbTransaction, T> work)
    {
        _writer.Wait();
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction();
            var result = work(connection, transaction);
            transaction.Commit();
            return result;
        }
        finally
        {
            _writer.Release();
        }
    }

    public static void ClearPools() => SqliteConnection.ClearAllPools();

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        connection.Execute("PRAGMA synchronous=NORMAL;");
        return connection;
    }
}
