using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Timer;

/// <summary>
/// One-shot and repeating timers ticked from the main loop. Ids count up from 1, so 0 never names a
/// timer. A repeating timer passes its tick number (1, 2, …); a repeat count N ≥ 1 gives N ticks,
/// 0 gives one tick, a negative count ticks until cancelled.
/// </summary>
public sealed class TimerService : FrameworkComponent, IUpdatable
{
    // Frame times are floats; without a little slack ten steps of 0.1 s could miss a 1 s timer by a frame.
    private const double Tolerance = 1e-6;

    private readonly List<TimerEntry> _timers = [];
    private readonly Dictionary<int, TimerEntry> _byId = [];
    private readonly Logger _log;
    private readonly Func<long>? _frameSource;
    private int _nextId = 1;
    private long _ownFrame;

    /// <summary>
    /// Creates the service. <paramref name="frameSource"/> gives the application's frame number, so that a
    /// timer posted during a frame skips only that frame's time (which passed before it existed); without
    /// it every update is a frame and a timer posted between updates skips the next one.
    /// </summary>
    public TimerService(Logger log, Func<long>? frameSource = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _frameSource = frameSource;
    }

    /// <summary>Number of timers that have not finished or been cancelled.</summary>
    public int ActiveCount => _byId.Count;

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public int Post(Action callback, float delay, bool isTimeScaled = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new TimerEntry(callback, null, delay, 1, isTimeScaled));
    }

    /// <summary>Calls <paramref name="callback"/> with the tick number every <paramref name="interval"/> seconds.</summary>
    public int Post(Action<int> callback, float interval, int repeatCount, bool isTimeScaled = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var ticks = repeatCount < 0 ? -1 : Math.Max(1, repeatCount);
        return Add(new TimerEntry(null, callback, interval, ticks, isTimeScaled));
    }

    /// <summary>Stops the timer <paramref name="id"/>; false when no such timer is running.</summary>
    public bool Cancel(int id)
    {
        if (!_byId.Remove(id, out var entry))
        {
            return false;
        }

        entry.Done = true;
        return true;
    }

    /// <summary>Whether the timer <paramref name="id"/> is still running.</summary>
    public bool IsActive(int id) => _byId.ContainsKey(id);

    /// <summary>Advances every timer by the frame's scaled or real time and runs the due ticks.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        var frame = CurrentFrame;
        var count = _timers.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = _timers[i];

            // The frame's time passed before a timer posted during this frame existed.
            if (entry.Done || entry.PostedFrame == frame)
            {
                continue;
            }

            entry.Elapsed += entry.IsTimeScaled ? elapseSeconds : realElapseSeconds;
            RunDueTicks(entry);
        }

        _ownFrame++;
        _timers.RemoveAll(static t => t.Done);
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        foreach (var entry in _timers)
        {
            entry.Done = true;
        }

        _timers.Clear();
        _byId.Clear();
    }

    private long CurrentFrame => _frameSource?.Invoke() ?? _ownFrame;

    private int Add(TimerEntry entry)
    {
        entry.Id = _nextId++;
        entry.PostedFrame = CurrentFrame;
        _timers.Add(entry);
        _byId.Add(entry.Id, entry);
        return entry.Id;
    }

    private void RunDueTicks(TimerEntry entry)
    {
        // A frame longer than the interval runs every tick that fell due, in order, so that countdowns
        // keep step with time; a zero interval ticks once per frame.
        while (!entry.Done && entry.Elapsed + Tolerance >= entry.Interval)
        {
            entry.Elapsed = entry.Interval > 0 ? Math.Max(0, entry.Elapsed - entry.Interval) : 0;
            entry.TickCount++;
            if (entry.RemainingTicks > 0 && --entry.RemainingTicks == 0)
            {
                entry.Done = true;
                _byId.Remove(entry.Id);
            }

            try
            {
                if (entry.OneShot is not null)
                {
                    entry.OneShot();
                }
                else
                {
                    entry.Repeating!(entry.TickCount);
                }
            }
            catch (Exception ex)
            {
                _log.Error($"Timer {entry.Id} callback failed.", ex);
            }

            if (entry.Interval <= 0)
            {
                break;
            }
        }
    }

    private sealed class TimerEntry(Action? oneShot, Action<int>? repeating, float interval, int ticks, bool isTimeScaled)
    {
        public int Id { get; set; }

        public Action? OneShot { get; } = oneShot;

        public Action<int>? Repeating { get; } = repeating;

        public double Interval { get; } = float.IsNaN(interval) ? 0 : Math.Max(0f, interval);

        public int RemainingTicks { get; set; } = ticks;

        public bool IsTimeScaled { get; } = isTimeScaled;

        public double Elapsed { get; set; }

        public int TickCount { get; set; }

        public long PostedFrame { get; set; }

        public bool Done { get; set; }
    }
}
