using System.Threading.RateLimiting;
using Lumora.Server.Hosting;

namespace Lumora.Server.Api;

/// <summary>
/// Token buckets per client: registrations per address, state changes per player. The rates are far above what a
/// person playing reaches and far below what a script needs to empty the map or flood a friend.
/// </summary>
public sealed class ClientLimits(LumoraServerOptions options) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _registrations = PartitionedRateLimiter.Create<string, string>(address =>
        RateLimitPartition.GetTokenBucketLimiter(address, _ => Bucket(options.RegistrationsPerMinute, options.RegistrationsPerMinute, TimeSpan.FromMinutes(1))));

    private readonly PartitionedRateLimiter<long> _changes = PartitionedRateLimiter.Create<long, long>(player =>
        RateLimitPartition.GetTokenBucketLimiter(player, _ => Bucket(options.ChangeBurst, options.ChangesPerSecond, TimeSpan.FromSeconds(1))));

    public bool Registration(string address) => Take(_registrations, address);

    public bool Change(long playerId) => Take(_changes, playerId);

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

    private static TokenBucketRateLimiterOptions Bucket(int burst, int perPeriod, TimeSpan period) => new()
    {
        TokenLimit = Math.Max(1, burst),
        TokensPerPeriod = Math.Max(1, perPeriod),
        ReplenishmentPeriod = period,
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
