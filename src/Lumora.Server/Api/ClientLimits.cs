using System.Threading.RateLimiting;
using Dapper;
using Lumora.Server.Hosting;
using Lumora.Server.Storage;

namespace Lumora.Server.Api;

/// <summary>
/// Token buckets per client: registrations per address, state changes per player. The rates are far above what a
/// person playing reaches and far below what a script needs to empty the map or flood a friend. On a database shared
/// by several instances the buckets live in the database, so that a client spreading its requests over the instances
/// meets the same limit.
/// </summary>
public sealed class ClientLimits(LumoraServerOptions options, Database? shared = null) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _registrations = PartitionedRateLimiter.Create<string, string>(address =>
        RateLimitPartition.GetTokenBucketLimiter(address, _ => Bucket(options.RegistrationsPerMinute, options.RegistrationsPerMinute, TimeSpan.FromMinutes(1))));

    private readonly PartitionedRateLimiter<long> _changes = PartitionedRateLimiter.Create<long, long>(player =>
        RateLimitPartition.GetTokenBucketLimiter(player, _ => Bucket(options.ChangeBurst, options.ChangesPerSecond, TimeSpan.FromSeconds(1))));

    public bool Registration(string address) => shared is null
        ? Take(_registrations, address)
        : TakeShared(shared, "r:" + address, options.RegistrationsPerMinute, options.RegistrationsPerMinute / 60_000.0);

    public bool Change(long playerId) => shared is null
        ? Take(_changes, playerId)
        : TakeShared(shared, "c:" + playerId.ToString(System.Globalization.CultureInfo.InvariantCulture), options.ChangeBurst, options.ChangesPerSecond / 1000.0);

    public void Dispose()
    {
        _registrations.Dispose();
        _changes.Dispose();
    }

    private static bool Take<T>(PartitionedRateLimiter<T> limiter, T key)
    {
        using var lease = limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    /// <summary>
    /// One guarded statement: the bucket refills by the database's own clock (the instances' clocks may differ) and a
    /// token is taken only when one is there. Its own short transaction, apart from the change it admits.
    /// </summary>
    private static bool TakeShared(Database db, string key, int burst, double perMs) => db.Read(connection => connection.Execute(
        """
        INSERT INTO rate_buckets(key, tokens, at_ms)
        VALUES (@key, @burst - 1, CAST(EXTRACT(EPOCH FROM clock_timestamp()) * 1000 AS BIGINT))
        ON CONFLICT(key) DO UPDATE
        SET tokens = LEAST(@burst, rate_buckets.tokens + (excluded.at_ms - rate_buckets.at_ms) * @perMs) - 1, at_ms = excluded.at_ms
        WHERE LEAST(@burst, rate_buckets.tokens + (excluded.at_ms - rate_buckets.at_ms) * @perMs) >= 1
        """,
        new { key, burst = (double)Math.Max(1, burst), perMs }) == 1);

    private static TokenBucketRateLimiterOptions Bucket(int burst, int perPeriod, TimeSpan period) => new()
    {
        TokenLimit = Math.Max(1, burst),
        TokensPerPeriod = Math.Max(1, perPeriod),
        ReplenishmentPeriod = period,
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
