namespace Lumora.Server.World;

/// <summary>Wakes the long polls of the friend-help events when a new event is stored.</summary>
public sealed class HelpEventSignal
{
    private readonly object _gate = new();
    private TaskCompletionSource _next = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _asked;

    /// <summary>How many times a poll has asked for the next event: a poll that asked is woken by what follows.</summary>
    public int Asked => Volatile.Read(ref _asked);

    /// <summary>A task that completes at the next stored event.</summary>
    public Task Next()
    {
        lock (_gate)
        {
            _asked++;
            return _next.Task;
        }
    }

    public void Publish()
    {
        TaskCompletionSource done;
        lock (_gate)
        {
            done = _next;
            _next = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        done.TrySetResult();
    }
}
