using System.Globalization;
using System.Text;
using Dapper;

namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// What the database did during a run, read from its own statistics: transactions committed and, where the cluster
/// loads pg_stat_statements, the statements run, per request of the run, with the most frequent ones.
/// </summary>
public sealed class StatementTally
{
    private readonly ScratchPostgres _cluster;
    private readonly string _database;
    private long _commits;

    private StatementTally(ScratchPostgres cluster, string database)
    {
        _cluster = cluster;
        _database = database;
    }

    /// <summary>Starts counting now: the statistics so far are put aside.</summary>
    public static StatementTally Start(ScratchPostgres cluster, string database)
    {
        var tally = new StatementTally(cluster, database);
        using var connection = cluster.Connect(database);
        if (cluster.CountsStatements)
        {
            connection.Execute("CREATE EXTENSION IF NOT EXISTS pg_stat_statements");
            connection.Execute("SELECT pg_stat_statements_reset()");
        }

        tally._commits = Commits(connection, database);
        return tally;
    }

    /// <summary>The report of what ran since the start, for so many requests.</summary>
    public string Report(int requests)
    {
        using var connection = _cluster.Connect(_database);
        var text = new StringBuilder();
        var commits = Commits(connection, _database) - _commits;
        text.Append(CultureInfo.InvariantCulture, $"    database: {commits / (double)requests:0.00} commits a request").AppendLine();
        if (!_cluster.CountsStatements)
        {
            return text.ToString();
        }

        var rows = connection.Query<(string Query, long Calls, double Mean, double Max)>(
            """
            SELECT query, calls, mean_exec_time, max_exec_time FROM pg_stat_statements s JOIN pg_database d ON d.oid = s.dbid
            WHERE d.datname = @db AND query NOT LIKE '%pg_stat%' ORDER BY calls DESC
            """,
            new { db = _database }).ToList();
        text.Append(CultureInfo.InvariantCulture, $"    database: {rows.Sum(r => r.Calls) / (double)requests:0.00} statements a request; the most frequent:").AppendLine();
        foreach (var row in rows.Take(14))
        {
            var query = string.Join(' ', row.Query.Split((char[])['\n', '\r', ' '], StringSplitOptions.RemoveEmptyEntries));
            text.Append(CultureInfo.InvariantCulture, $"    {row.Calls,8} × {row.Mean:0.000} ms (max {row.Max:0.0}) {query[..Math.Min(query.Length, 110)]}").AppendLine();
        }

        return text.ToString();
    }

    private static long Commits(Npgsql.NpgsqlConnection connection, string database) =>
        connection.ExecuteScalar<long>("SELECT xact_commit FROM pg_stat_database WHERE datname = @database", new { database });
}
