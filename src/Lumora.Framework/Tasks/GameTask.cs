using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Lumora.Framework.Tasks;

/// <summary>An awaitable wait of <see cref="GameTasks"/>; its continuation runs in the main loop's asynchronous-wait stage.</summary>
public sealed class GameTask : INotifyCompletion
{
    private Action? _continuation;

    internal GameTask(Func<float, float, bool> isDone) => IsDone = isDone;

    /// <summary>Advances the wait by the frame's scaled and real times; true when it is over.</summary>
    internal Func<float, float, bool> IsDone { get; }

    /// <summary>The frame from which the wait may end.</summary>
    internal long ReadyFrame { get; set; }

    public bool IsCompleted { get; private set; }

    public GameTask GetAwaiter() => this;

    /// <summary>Rethrows, in the awaiting body, a failure of the wait's own condition.</summary>
    public void GetResult()
    {
        if (Error is not null)
        {
            ExceptionDispatchInfo.Throw(Error);
        }
    }

    /// <summary>What the wait's condition threw, or null.</summary>
    internal Exception? Error { get; set; }

    public void OnCompleted(Action continuation) => _continuation += continuation;

    internal void Complete()
    {
        IsCompleted = true;
        var c = _continuation;
        _continuation = null;
        c?.Invoke();
    }
}
