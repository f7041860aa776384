using Lumora.Framework.Registry;

namespace Lumora.Framework.Time;

/// <summary>
/// Local and server time stamps since 1970-01-01 UTC. The server's clock is the local clock plus an
/// offset learnt from the server's answers.
/// </summary>
public sealed class TimeService : FrameworkComponent
{
    private long _serverOffsetMilliseconds;

    public TimeService(IClock clock)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>The clock behind every time stamp.</summary>
    public IClock Clock { get; }

    /// <summary>The current UTC time.</summary>
    public DateTime UtcNow => Clock.UtcNow;

    /// <summary>Local time stamp in milliseconds since 1970-01-01 UTC.</summary>
    public long LocalTimestampMilliseconds => (long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);

    /// <summary>Local time stamp in whole seconds since 1970-01-01 UTC.</summary>
    public long LocalTimestampSeconds => LocalTimestampMilliseconds / 1000;

    /// <summary>Milliseconds to add to the local clock to get the server's clock.</summary>
    public long ServerOffsetMilliseconds
    {
        get => Interlocked.Read(ref _serverOffsetMilliseconds);
        set => Interlocked.Exchange(ref _serverOffsetMilliseconds, value);
    }

    /// <summary>Server time stamp in milliseconds.</summary>
    public long ServerTimestampMilliseconds => LocalTimestampMilliseconds + ServerOffsetMilliseconds;

    /// <summary>Server time stamp in whole seconds.</summary>
    public long ServerTimestampSeconds => ServerTimestampMilliseconds / 1000;

    /// <summary>Learns the offset from a server time stamp in seconds received now.</summary>
    public void SyncServerTimeSeconds(long serverSeconds) => SyncServerTimeMilliseconds(serverSeconds * 1000);

    /// <summary>Learns the offset from a server time stamp in milliseconds received now.</summary>
    public void SyncServerTimeMilliseconds(long serverMilliseconds) =>
        ServerOffsetMilliseconds = serverMilliseconds - LocalTimestampMilliseconds;
}
