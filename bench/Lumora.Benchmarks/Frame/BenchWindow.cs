using System.Collections.Concurrent;
using Lumora.Desktop.Window;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// One real 540×960 window for every frame benchmark of the process, driven on its own thread: a GL
/// context and MonoGame's window belong to the thread that made them, and the benchmark threads vary.
/// </summary>
internal sealed class BenchWindow : IDesktopApp
{
    private static readonly Lazy<BenchWindow> Shared = new(() => new BenchWindow());
    private readonly BlockingCollection<Action> _work = [];
    private Action<GraphicsDevice>? _draw;
    private LumoraWindow? _window;

    private BenchWindow()
    {
        var thread = new Thread(() =>
        {
            foreach (var action in _work.GetConsumingEnumerable())
            {
                action();
            }
        })
        { IsBackground = true, Name = "frame benchmark window" };
        thread.Start();
        Run(() =>
        {
            _window = new LumoraWindow(this);
            _window.RunOneFrame();
            _window.Unthrottle();
        });
    }

    /// <summary>The window of this process.</summary>
    public static BenchWindow Instance => Shared.Value;

    public GraphicsDevice Device => _window!.GraphicsDevice;

    public Action<float>? Update { get; set; }

    /// <summary>Runs code on the window's thread and waits for it.</summary>
    public void Run(Action action)
    {
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        _work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("window work failed", failure);
        }
    }

    /// <summary>Draws one frame with <paramref name="draw"/> (an update, the draw and the present).</summary>
    public void Frame(Action<GraphicsDevice> draw)
    {
        _draw = draw;
        _frame ??= () => _window!.RunOneFrame();
        Run(_frame);
    }

    private Action? _frame;
    private Action? _measured;
    private long _ticks;
    private long _bytes;

    /// <summary>
    /// Runs one frame like <see cref="Frame"/> and returns its time (update, draw, present) and the bytes the
    /// window thread allocated in it, both taken on the window's thread.
    /// </summary>
    public (TimeSpan Time, long Bytes) Measure(Action<GraphicsDevice> draw)
    {
        _draw = draw;
        _measured ??= () =>
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            _window!.RunOneFrame();
            _ticks = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            _bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        };
        Run(_measured);
        return (TimeSpan.FromTicks(_ticks * TimeSpan.TicksPerSecond / System.Diagnostics.Stopwatch.Frequency), _bytes);
    }

    public void Start(LumoraWindow window)
    {
    }

    public void Tick(float elapsed, float realElapsed) => Update?.Invoke(elapsed);

    public void Draw(GraphicsDevice device) => _draw?.Invoke(device);

    public void Shutdown()
    {
    }
}
