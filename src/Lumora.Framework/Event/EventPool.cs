using System.Buffers;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Event;

/// <summary>
/// Events by id with queued delivery. <see cref="Fire"/> may be called from any thread; delivery
/// happens in the main loop in order of subscription, and every delivered instance goes back to the
/// reference pool once all its handlers have run. An event fired while events are being delivered
/// waits for the next update.
/// </summary>
public sealed class EventPool : FrameworkComponent, IUpdatable
{
    private readonly Dictionary<int, List<Subscription>> _handlers = [];
    private readonly object _queueLock = new();
    private readonly Logger _log;
    private List<QueuedEvent> _queue = [];
    private List<QueuedEvent> _delivering = [];

    public EventPool(Logger log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Number of events waiting for delivery.</summary>
    public int QueuedCount
    {
        get
        {
            lock (_queueLock)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>Number of handlers subscribed to <paramref name="id"/>.</summary>
    public int Count(int id) => _handlers.TryGetValue(id, out var list) ? list.Count : 0;

    /// <summary>Whether <paramref name="handler"/> (same object and method) is subscribed to <paramref name="id"/>.</summary>
    public bool Check(int id, EventHandler<GameEventArgs> handler) =>
        _handlers.TryGetValue(id, out var list) && list.Exists(s => s.Handler == handler);

    /// <summary>Adds a handler; subscribing the same handler twice to one id is refused and logged.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(id, out var list))
        {
            list = [];
            _handlers.Add(id, list);
        }
        else if (list.Exists(s => s.Handler == handler))
        {
            _log.Error($"Event handler '{handler.Method.Name}' is subscribed to event '{id}' already.");
            return;
        }

        list.Add(new Subscription(handler));
    }

    /// <summary>
    /// Removes a handler subscribed with the same object and method. A handler removed while an event
    /// is being delivered is not called for it any more.
    /// </summary>
    public bool Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(id, out var list))
        {
            return false;
        }

        var index = list.FindIndex(s => s.Handler == handler);
        if (index < 0)
        {
            return false;
        }

        list[index].Active = false;
        list.RemoveAt(index);
        return true;
    }

    /// <summary>Queues <paramref name="e"/> for delivery on a later update. Thread-safe.</summary>
    public void Fire(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        lock (_queueLock)
        {
            _queue.Add(new QueuedEvent(sender, e));
        }
    }

    /// <summary>Delivers <paramref name="e"/> at once, on the calling (main) thread.</summary>
    public void FireNow(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Deliver(sender, e);
    }

    /// <summary>Delivers the events queued before this update started.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        lock (_queueLock)
        {
            if (_queue.Count == 0)
            {
                return;
            }

            (_queue, _delivering) = (_delivering, _queue);
        }

        try
        {
            for (var i = 0; i < _delivering.Count; i++)
            {
                Deliver(_delivering[i].Sender, _delivering[i].Args);
            }
        }
        finally
        {
            _delivering.Clear();
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        lock (_queueLock)
        {
            foreach (var queued in _queue)
            {
                ReleaseSafely(queued.Args);
            }

            _queue.Clear();
        }

        _handlers.Clear();
    }

    private void Deliver(object? sender, GameEventArgs e)
    {
        if (_handlers.TryGetValue(e.Id, out var list) && list.Count > 0)
        {
            // A snapshot keeps the order fixed while handlers subscribe or unsubscribe; the Active flag
            // drops handlers removed during this delivery.
            var count = list.Count;
            var snapshot = ArrayPool<Subscription>.Shared.Rent(count);
            list.CopyTo(snapshot);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var subscription = snapshot[i];
                    if (!subscription.Active)
                    {
                        continue;
                    }

                    try
                    {
                        subscription.Handler(sender, e);
                    }
                    catch (Exception ex)
                    {
                        _log.Error($"Event handler '{subscription.Handler.Method.Name}' failed on event '{e.GetType().Name}'.", ex);
                    }
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, count);
                ArrayPool<Subscription>.Shared.Return(snapshot);
            }
        }

        ReleaseSafely(e);
    }

    private void ReleaseSafely(GameEventArgs e)
    {
        try
        {
            ReferencePool.ReferencePool.Release(e);
        }
        catch (FrameworkException ex)
        {
            _log.Error($"Event '{e.GetType().Name}' was released twice; fire each instance once.", ex);
        }
    }

    private readonly record struct QueuedEvent(object? Sender, GameEventArgs Args);

    private sealed class Subscription(EventHandler<GameEventArgs> handler)
    {
        public EventHandler<GameEventArgs> Handler { get; } = handler;

        public bool Active { get; set; } = true;
    }
}
