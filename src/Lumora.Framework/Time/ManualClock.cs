namespace Lumora.Framework.Time;

/// <summary>A clock that moves only when told to (tests and the headless host's fixed step).</summary>
public sealed class ManualClock : IClock
{
    private long _ticks;

    /// <summary>Creates a clock standing at <paramref name="utcStart"/>.</summary>
    public ManualClock(DateTime utcStart)
    {
        Set(utcStart);
    }

    /// <summary>Creates a clock standing at 2026-01-01 00:00 UTC.</summary>
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc))
    {
    }

    public DateTime UtcNow => new(Interlocked.Read(ref _ticks), DateTimeKind.Utc);

    /// <summary>Moves the clock forward (or back, for a negative span).</summary>
    public void Advance(TimeSpan span) => Interlocked.Add(ref _ticks, span.Ticks);

    /// <summary>Moves the clock forward by <paramref name="seconds"/>.</summary>
    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Sets the clock; a time that is not UTC is converted.</summary>
    public void Set(DateTime time) =>
        Interlocked.Exchange(ref _ticks, (time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time).Ticks);
}
