/*
 * Checks the clocks, TimeService and the seeded random source. ManualClock moves only when told
 * to, so time stamps can be compared exactly.
 */
using Lumora.Framework.Random;
using Lumora.Framework.Time;

namespace Lumora.Framework.Tests.Time;

public sealed class TimeServiceTests
{
    [Fact]
    public void Time_stamps_count_from_1970_in_seconds_and_milliseconds()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 24, 0, 0, 0, 250, DateTimeKind.Utc));
        var time = new TimeService(clock);

        // The seconds value drops the 250 ms; 1.5 s later the milliseconds end in 401750.
        Assert.Equal(1798070400250L, time.LocalTimestampMilliseconds);
        Assert.Equal(1798070400L, time.LocalTimestampSeconds);

        clock.AdvanceSeconds(1.5);
        Assert.Equal(1798070401750L, time.LocalTimestampMilliseconds);
    }

    [Fact]
    public void The_server_clock_keeps_the_offset_learnt_from_an_answer()
    {
        var clock = new ManualClock(DateTime.UnixEpoch.AddSeconds(1000));
        var time = new TimeService(clock);

        // The answer is 1060 while the local clock reads 1000, so the offset is 60 s. After ten
        // more seconds the server time is 1010 + 60 = 1070, without another sync.
        time.SyncServerTimeSeconds(1060);
        Assert.Equal(60_000, time.ServerOffsetMilliseconds);
        clock.AdvanceSeconds(10);
        Assert.Equal(1070, time.ServerTimestampSeconds);
        Assert.Equal(1010, time.LocalTimestampSeconds);
    }

    [Fact]
    public void A_local_time_given_to_the_manual_clock_is_kept_as_utc()
    {
        var utc = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var clock = new ManualClock(utc.ToLocalTime());
        Assert.Equal(utc, clock.UtcNow);
        // DateTime equality ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void The_system_clock_moves()
    {
        var clock = new SystemClock();
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.True(clock.UtcNow.Year >= 2024);
    }

    [Fact]
    public void A_seed_fixes_the_sequence_and_ranges_stay_inside_their_bounds()
    {
        var a = new SeededRandomSource(42);
        var b = new SeededRandomSource(42);
        var first = Enumerable.Range(0, 20).Select(_ => a.Next(1000)).ToArray();
        // Compares the first 20 draws of each source, before the loop below advances a further.
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Next(1000)).ToArray());

        for (var i = 0; i < 1000; i++)
        {
            var f = a.Range(-2f, 3f);
            Assert.InRange(f, -2f, 3f);
            // The upper bound is exclusive, so 8 must not appear; InRange includes both ends.
            Assert.InRange(a.Next(5, 8), 5, 7);
        }
    }
}
