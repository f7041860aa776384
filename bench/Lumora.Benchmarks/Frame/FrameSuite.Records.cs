/*
 * Collects the numbers of a frame run and turns them into report text. Parts sums raw Stopwatch
 * ticks and allocated bytes per stage and divides by frame counts only when printed. Frames holds
 * one BareTwin per frame index, so a block can be recorded first and then replayed index by index.
 * Side gathers the samples of one contender, Sides pairs engine with bare, and SceneResult formats
 * two such pairs, steady and changing, as one table row.
 */
using System.Globalization;

namespace Lumora.Benchmarks.Frame;

/// <summary>The suite's bookkeeping: frame times and bytes per side, recordings, and the report rows.</summary>
public static partial class FrameSuite
{
    /// <summary>Where an engine frame's time goes on the CPU (update, draw list, renderer) against the twin's replay, per frame.</summary>
    private sealed class Parts
    {
        private long _update;
        private long _build;
        private long _render;
        private long _bare;
        private int _engineFrames;
        private int _bareFrames;

        private long _animateBytes;
        private long _updateBytes;

        /// <summary>
        /// Adds to the sums without counting a frame; Engine does the counting, so each engine
        /// frame needs one Engine call for the averages to hold.
        /// </summary>
        public void Update(long ticks, long animateBytes, long updateBytes)
        {
            _update += ticks;
            _animateBytes += animateBytes;
            _updateBytes += updateBytes;
        }

        private long _changeBytes;
        private long _buildBytes;
        private long _renderBytes;

        public void Changed(long bytes) => _changeBytes += bytes;

        public void Engine(long build, long render, long buildBytes, long renderBytes)
        {
            _build += build;
            _render += render;
            _buildBytes += buildBytes;
            _renderBytes += renderBytes;
            _engineFrames++;
        }

        public void Bare(long ticks)
        {
            _bare += ticks;
            _bareFrames++;
        }

        public void Reset()
        {
            _update = _build = _render = _bare = _changeBytes = _buildBytes = _renderBytes = _animateBytes = _updateBytes = 0;
            _engineFrames = _bareFrames = 0;
        }

        public override string ToString()
        {
            // Stopwatch ticks to milliseconds per frame: at a frequency of 10,000,000, 500,000
            // ticks over 10 frames give 5 ms. The floor of 1 keeps a side with no frames from
            // dividing by zero.
            double Ms(long t, int n) => t * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, n);
            return string.Create(CultureInfo.InvariantCulture,
                $"update {Ms(_update, _engineFrames):0.00} ms, draw list {Ms(_build, _engineFrames):0.00} ms, renderer {Ms(_render, _engineFrames):0.00} ms; bare replay {Ms(_bare, _bareFrames):0.00} ms a frame; bytes a frame: scene's own changes {_changeBytes / Math.Max(1, _engineFrames)}, scene's own movement {_animateBytes / Math.Max(1, _engineFrames)}, component updates {_updateBytes / Math.Max(1, _engineFrames)}, draw list {_buildBytes / Math.Max(1, _engineFrames)}, renderer {_renderBytes / Math.Max(1, _engineFrames)}");
        }
    }

    /// <summary>One recording per frame of a block: the engine records into them, the twin replays them.</summary>
    private sealed class Frames(int count) : IDisposable
    {
        private readonly BareTwin[] _twins = [.. Enumerable.Range(0, count).Select(_ => new BareTwin())];

        public BareTwin? Recording { get; private set; }

        public BareTwin Replaying { get; private set; } = null!;

        /// <summary>
        /// Recording clears that frame's twin first, so its old calls are not replayed along with
        /// the new ones. Replaying sets Recording to null and picks the twin last filled at the
        /// same index; until the first such call Replaying is null.
        /// </summary>
        public void Select(int frame, bool record)
        {
            if (record)
            {
                _twins[frame].Clear();
                Recording = _twins[frame];
            }
            else
            {
                Recording = null;
                Replaying = _twins[frame];
            }
        }

        public void Dispose()
        {
            foreach (var t in _twins)
            {
                t.Dispose();
            }
        }
    }

    private sealed class Side
    {
        private readonly List<double> _ms = [];
        private long _bytes;
        private int _draws;

        public void Add(TimeSpan time, long bytes, int draws)
        {
            _ms.Add(time.TotalMilliseconds);
            _bytes += bytes;
            // Keeps the latest frame's count, not a sum.
            _draws = draws;
        }

        public double Mean => _ms.Average();

        /// <summary>
        /// With an even number of samples this is the upper of the two middle ones: of 4, index 2,
        /// the third smallest. It throws when no frame was added, as do the mean, the slowest and
        /// the bytes per frame.
        /// </summary>
        public double Median => _ms.Order().ElementAt(_ms.Count / 2);

        public double Slowest => _ms.Max();

        /// <summary>
        /// Whole-number division: 900 bytes over 1000 frames reads as 0.
        /// </summary>
        public long BytesPerFrame => _bytes / _ms.Count;

        public int Draws => _draws;
    }

    private readonly record struct Sides(Side Engine, Side Bare);

    private sealed record SceneResult(string Name, Sides Steady, Sides Changing, TimeSpan UnderCloud, TimeSpan AfterCloud, int Culled, int Hidden)
    {
        public override string ToString()
        {
            var c = CultureInfo.InvariantCulture;
            var e = Steady.Engine;
            var b = Steady.Bare;
            // The engine-to-bare ratio compares means, while both cloud times are set against the
            // median steady engine frame, which a few slow frames hardly move.
            return string.Create(c, $"| {Name} | {e.Mean:0.00} | {b.Mean:0.00} | {e.Mean / b.Mean:0.00}× | {e.BytesPerFrame} | {Changing.Engine.BytesPerFrame} | {b.BytesPerFrame} | {e.Slowest:0.0} / {b.Slowest:0.0} | {e.Draws} / {b.Draws} | {Culled}, {Hidden} | {UnderCloud.TotalMilliseconds:0.0} ms = {UnderCloud.TotalMilliseconds / e.Median:0.0}× | {AfterCloud.TotalMilliseconds:0.0} ms = {AfterCloud.TotalMilliseconds / e.Median:0.0}× |");
        }
    }
}
