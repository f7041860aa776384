/*
 * Steps a TimerService by hand and checks when, how often and in what order its callbacks run.
 * Time reaches the timers only through Update, which takes a scaled and a real step. The frame in
 * which a timer is posted does not count towards its delay, so many tests run one extra frame
 * before the time they measure. Errors thrown by callbacks end up in the shared in-memory sink.
 */
using Lumora.Framework.Logging;
using Lumora.Framework.Timer;

namespace Lumora.Framework.Tests.Timer;

public sealed class TimerServiceTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly TimerService _timers;

    public TimerServiceTests()
    {
        _timers = new TimerService(new Logger(_sink));
    }

    /// <summary>
    /// The steps are equal by default; passing a scaled step of 0 imitates a paused game.
    /// </summary>
    private void Frames(int count, float scaled = 0.1f, float real = 0.1f)
    {
        for (var i = 0; i < count; i++)
        {
            _timers.Update(scaled, real);
        }
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void A_repeating_timer_ticks_its_count_with_numbers_from_one(int repeatCount, int expectedTicks)
    {
        var ticks = new List<int>();
        var id = _timers.Post(ticks.Add, 0.5f, repeatCount);

        Frames(100);

        // The callback receives the tick number, so the list shows both how many ticks ran and
        // that numbering starts at 1.
        Assert.Equal(Enumerable.Range(1, expectedTicks), ticks);
        Assert.False(_timers.IsActive(id));
    }

    [Fact]
    public void A_negative_count_ticks_until_cancelled()
    {
        var ticks = new List<int>();
        var id = _timers.Post(ticks.Add, 0.5f, -1);
        Frames(1); // the frame it was posted in does not count
        // 50 frames of 0.1 s make 5 s, which is 10 ticks at 0.5 s.
        Frames(50);
        Assert.Equal(Enumerable.Range(1, 10), ticks);

        Assert.True(_timers.Cancel(id));
        Frames(50);
        Assert.Equal(10, ticks.Count);
        Assert.False(_timers.Cancel(id));
    }

    [Fact]
    public void Ids_count_up_from_one_and_zero_names_no_timer()
    {
        // The overloads with and without a tick number draw from one id counter. Starting at 1
        // leaves 0 free to mean "no timer".
        Assert.Equal(1, _timers.Post(() => { }, 1f));
        Assert.Equal(2, _timers.Post(_ => { }, 1f, 2));
        Assert.Equal(3, _timers.Post(() => { }, 1f));
        Assert.False(_timers.Cancel(0));
        Assert.False(_timers.IsActive(0));
    }

    [Fact]
    public void A_one_shot_fires_once_after_its_delay_not_counting_the_frame_it_was_posted_in()
    {
        var fired = 0;
        _timers.Post(() => fired++, 0.3f);

        Frames(3); // posted-frame + 0.2 s
        Assert.Equal(0, fired);
        Frames(1);
        Assert.Equal(1, fired);
        Frames(20);
        Assert.Equal(1, fired);
        Assert.Equal(0, _timers.ActiveCount);
    }

    [Fact]
    public void Scaled_timers_stop_while_paused_and_real_timers_do_not()
    {
        var scaled = 0;
        var real = 0;
        _timers.Post(() => scaled++, 0.5f, isTimeScaled: true);
        _timers.Post(() => real++, 0.5f, isTimeScaled: false);

        // Two real seconds pass while scaled time stands still, so only the unscaled timer gets
        // its 0.5 s.
        Frames(20, scaled: 0f, real: 0.1f);

        Assert.Equal(0, scaled);
        Assert.Equal(1, real);
    }

    [Fact]
    public void A_long_frame_runs_every_tick_that_fell_due_in_order()
    {
        var ticks = new List<int>();
        _timers.Post(ticks.Add, 1f, 5);
        Frames(1);
        // Ticks at 1, 2 and 3 s fall due in this one update. The remaining 0.5 s is carried over,
        // so another 0.5 s completes the fourth tick.
        _timers.Update(3.5f, 3.5f);
        Assert.Equal([1, 2, 3], ticks);
        _timers.Update(0.5f, 0.5f);
        Assert.Equal([1, 2, 3, 4], ticks);
    }

    [Fact]
    public void Cancelling_inside_the_callback_stops_the_remaining_ticks_of_the_frame()
    {
        var ticks = new List<int>();
        // The callback captures id, so C# requires it to be assigned before Post returns the real
        // value.
        var id = 0;
        id = _timers.Post(
            n =>
            {
                ticks.Add(n);
                if (n == 2)
                {
                    _timers.Cancel(id);
                }
            },
            1f,
            -1);
        Frames(1);
        // Ten ticks are due in this update, but the cancel in the second must end the run at once.
        _timers.Update(10f, 10f);
        Assert.Equal([1, 2], ticks);
    }

    [Fact]
    public void A_timer_posted_in_a_callback_starts_counting_on_the_next_update()
    {
        var log = new List<string>();
        _timers.Post(() =>
        {
            log.Add("outer");
            _timers.Post(() => log.Add("inner"), 0f);
        }, 0f);

        // The second frame fires the outer timer, which posts the inner one. Even with a delay of
        // 0 the inner timer must wait for the next update, so a callback that reposts itself
        // cannot loop forever within a frame.
        Frames(2);
        Assert.Equal(["outer"], log);
        Frames(1);
        Assert.Equal(["outer", "inner"], log);
    }

    [Fact]
    public void Ten_ticks_of_half_a_second_take_five_seconds_of_tenth_second_frames()
    {
        var ticks = new List<int>();
        _timers.Post(ticks.Add, 0.5f, 10);
        Frames(1);
        // 4.9 s have counted, enough for nine ticks. The tenth must land on the very next frame,
        // although 0.1 has no exact float form and its rounding error adds up over 50 steps.
        Frames(49);
        Assert.Equal(9, ticks.Count);
        Frames(1);
        Assert.Equal(10, ticks.Count);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_timer_goes_on()
    {
        var ticks = 0;
        _timers.Post(
            _ =>
            {
                ticks++;
                throw new InvalidOperationException("tick failed");
            },
            0.1f,
            3);
        // A tick that throws still uses up one of the three repeats, and the timer neither stops
        // early nor retries.
        Frames(10);
        Assert.Equal(3, ticks);
        Assert.True(_sink.Contains(LogLevel.Error, "tick failed"));
    }
}
