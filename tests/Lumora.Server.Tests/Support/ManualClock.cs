namespace Lumora.Server.Tests.Support;

/// <summary>A clock the test moves by hand, so growth and countdowns can be checked without waiting.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private long _ticks = start.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);

    public void Advance(int seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
