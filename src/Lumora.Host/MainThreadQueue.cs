using System.Collections.Concurrent;
using Lumora.Framework;
using Lumora.Framework.Registry;

namespace Lumora.Host;

/// <summary>
/// Work handed to the game from other threads (host answers, help events, uploads) waits here and runs in
/// the game's own update, on the main thread, between the game's other steps.
/// </summary>
public sealed class MainThreadQueue : FrameworkComponent, IUpdatable
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues <paramref name="action"/>; thread-safe.</summary>
    public void Post(Action action) => _queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    public int Count => _queue.Count;

    /// <summary>Runs what was queued before this update started; work queued meanwhile waits for the next one.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One failing callback must not take the frame, or the callbacks queued behind it, down.
                Host.App?.Log.Error("A host callback failed.", e);
            }
        }
    }
}
