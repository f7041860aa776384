using Dapper;

namespace Lumora.Server.World;

/// <summary>
/// On a shared database, deletes the rate buckets no one has drawn on for longer than a bucket takes to fill again:
/// such a bucket is full, exactly what a missing row means, so its deletion changes no limit. Without this the table
/// would keep a row for every player and address ever seen. A batch at a time, with no index on the time (the takes
/// stay cheap): the table holds little more than the clients of the last minute, so a scan of it is short.
/// </summary>
public sealed class BucketSweeper(GameServer server, ILogger<BucketSweeper> logger) : BackgroundService
{
    public const int Batch = 1000;
    private static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(30);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (!server.Db.Dialect.Shared)
        {
            // SQLite's buckets live in memory, where idle ones are dropped by the limiter itself.
            return;
        }

        using var timer = new PeriodicTimer(LookEvery);
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            try
            {
                while (Sweep(server) == Batch && !stoppingToken.IsCancellationRequested)
                {
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The database may be away for a while; the next look tries again.
                logger.LogWarning("deleting idle rate buckets failed: {Reason}", e.Message);
            }
        }
    }

    /// <summary>Deletes one batch of full buckets; answers how many went.</summary>
    public static int Sweep(GameServer server)
    {
        // How long a bucket of each kind takes to fill from empty (registrations: a minute; changes: the burst at the
        // rate), by the database's clock as the takes use it.
        var options = server.Options;
        var changesMs = (long)Math.Ceiling(1000.0 * Math.Max(1, options.ChangeBurst) / Math.Max(1, options.ChangesPerSecond));
        return server.Db.Write((db, tx) => db.Execute(
            """
            DELETE FROM rate_buckets WHERE key IN (
                SELECT key FROM rate_buckets
                WHERE at_ms < CAST(EXTRACT(EPOCH FROM clock_timestamp()) * 1000 AS BIGINT) - CASE WHEN key LIKE 'c:%' THEN @changesMs ELSE @registrationsMs END
                LIMIT @Batch)
            """,
            new { changesMs, registrationsMs = 60_000L, Batch },
            tx));
    }
}
