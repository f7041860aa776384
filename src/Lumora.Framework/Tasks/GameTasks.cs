using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Tasks;

/// <summary>
/// Asynchronous waits for game code: <c>await tasks.Delay(1f)</c>, <c>await tasks.WaitUntil(() => ready)</c>,
/// <c>await tasks.NextFrame()</c>. Every continuation runs on the main thread in the asynchronous-wait stage.
/// </summary>
public sealed class GameTasks(Logger log) : FrameworkComponent, IUpdatable
{
    private readonly List<GameTask> _waiting = [];
    private readonly List<GameTask> _ready = [];
    private long _frame;
    private bool _updating;
    private bool _inFrame;

    /// <summary>Marks the start of a frame; added to the first update stage so waits asked for mid-frame know it.</summary>
    public IUpdatable FrameStart => new FrameStartMarker(this);

    /// <summary>Waits pending now.</summary>
    public int PendingCount => _waiting.Count;

    /// <summary>Waits seconds of scaled game time (real time with <paramref name="realtime"/>), counted from the next frame.</summary>
    public GameTask Delay(float seconds, bool realtime = false)
    {
        var left = seconds;
        return Add(new GameTask((scaled, real) =>
        {
            left -= realtime ? real : scaled;
            return left <= 0f;
        }), NextFrameNumber);
    }

    /// <summary>Waits until <paramref name="condition"/> holds, checked once a frame.</summary>
    public GameTask WaitUntil(Func<bool> condition) => Add(new GameTask((_, _) => condition()), _frame + 1);

    /// <summary>Resumes in the next frame.</summary>
    public GameTask NextFrame() => Add(new GameTask(static (_, _) => true), NextFrameNumber);

    /// <summary>Resumes at the end of this frame (the next frame when asked from the wait stage itself).</summary>
    public GameTask EndOfFrame() => Add(new GameTask(static (_, _) => true), _frame + 1);

    /// <summary>Starts an asynchronous body and logs its failure instead of losing it.</summary>
    public void Run(Func<Task> body)
    {
        Task task;
        try
        {
            task = body();
        }
        catch (Exception e)
        {
            log.Error("Asynchronous task failed.", e);
            return;
        }

        _ = task.ContinueWith(
            t => log.Error("Asynchronous task failed.", t.Exception!.GetBaseException()),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    // Asked for before this frame's wait stage: the frame after; asked for between frames or from the wait stage: the coming one.
    private long NextFrameNumber => _inFrame && !_updating ? _frame + 2 : _frame + 1;

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        _frame++;
        _inFrame = false;
        _updating = true;
        try
        {
            // Waits added by continuations below join the next frame.
            var count = _waiting.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _waiting[i];
                if (t.ReadyFrame <= _frame && Check(t, elapseSeconds, realElapseSeconds))
                {
                    _ready.Add(t);
                }
            }

            foreach (var t in _ready)
            {
                _waiting.Remove(t);
            }

            foreach (var t in _ready)
            {
                try
                {
                    t.Complete();
                }
                catch (Exception e)
                {
                    log.Error("Asynchronous continuation failed.", e);
                }
            }
        }
        finally
        {
            _ready.Clear();
            _updating = false;
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType) => _waiting.Clear();

    // A condition that throws ends its wait: the failure goes to the awaiting body, not to the frame.
    private static bool Check(GameTask t, float elapseSeconds, float realElapseSeconds)
    {
        try
        {
            return t.IsDone(elapseSeconds, realElapseSeconds);
        }
        catch (Exception e)
        {
            t.Error = e;
            return true;
        }
    }

    private sealed class FrameStartMarker(GameTasks owner) : IUpdatable
    {
        public void Update(float elapseSeconds, float realElapseSeconds) => owner._inFrame = true;
    }

    private GameTask Add(GameTask task, long readyFrame)
    {
        task.ReadyFrame = readyFrame;
        _waiting.Add(task);
        return task;
    }
}
