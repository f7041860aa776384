/*
 * These tests pin down how an event pool queues, delivers and recycles event objects. Fire only
 * stores an event; a later Update hands it to the handlers subscribed under its Id, while FireNow
 * delivers within the call. Events come from a static reference pool through Hit.Create and go
 * back once delivery or shutdown is done with them, at which point Clear runs. Most tests
 * therefore subscribe, fire, update and then inspect a log, a counter or the event's own fields.
 */
using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Tests.Support;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Tests.Event;

public sealed class EventPoolTests
{
    private readonly MemoryLogSink _sink = new();
    /// <summary>
    /// xUnit builds a new instance of the test class for each test, so subscriptions, queued events
    /// and log entries do not carry over. The reference pool behind Hit.Create is static and does
    /// carry over.
    /// </summary>
    private readonly EventPool _pool;

    public EventPoolTests()
    {
        _pool = new EventPool(new Logger(_sink));
    }

    private sealed class Hit : GameEventArgs
    {
        public static readonly int EventId = typeof(Hit).GetHashCode();

        public override int Id => EventId;

        public int Value { get; private set; }

        /// <summary>
        /// Clear increments this and nothing resets it, so the count survives reuse of the
        /// instance. Tests must compare it with a value read beforehand, not with zero.
        /// </summary>
        public int Clears { get; private set; }

        public static Hit Create(int value)
        {
            // The acquired instance may have been used before, so Value is set on each call, while
            // Clears may already be above zero.
            var e = Pool.Acquire<Hit>();
            e.Value = value;
            return e;
        }

        public override void Clear()
        {
            Value = 0;
            Clears++;
        }
    }

    private sealed class Miss : GameEventArgs
    {
        public static readonly int EventId = typeof(Miss).GetHashCode();

        public override int Id => EventId;

        public override void Clear()
        {
        }
    }

    /// <summary>
    /// Gives tests a handler that can be named again. Each mention of a.OnHit creates a new
    /// delegate, but delegates with the same target and method compare equal, which is what lets
    /// Unsubscribe and Check find it.
    /// </summary>
    private sealed class Listener(List<string> log, string name)
    {
        public void OnHit(object? sender, GameEventArgs e) => log.Add($"{name}:{((Hit)e).Value}");
    }

    [Fact]
    public void Fire_queues_and_update_delivers_in_subscription_order()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        // Subscribing b before a makes subscription order differ from alphabetical order, so the
        // expected log can only come from the former.
        _pool.Subscribe(Hit.EventId, b.OnHit);
        _pool.Subscribe(Hit.EventId, a.OnHit);

        _pool.Fire(this, Hit.Create(1));
        _pool.Fire(this, Hit.Create(2));
        Assert.Empty(log);
        Assert.Equal(2, _pool.QueuedCount);

        _pool.Update(0, 0);
        Assert.Equal(["b:1", "a:1", "b:2", "a:2"], log);
        Assert.Equal(0, _pool.QueuedCount);
    }

    [Fact]
    public void An_event_fired_during_delivery_waits_for_the_next_update()
    {
        var log = new List<string>();
        _pool.Subscribe(Hit.EventId, (_, e) =>
        {
            var value = ((Hit)e).Value;
            log.Add(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Value 1 queues 2 and value 2 queues 3, then the chain ends. Each link needs its own
            // Update, and the fourth Update finds nothing left to deliver.
            if (value < 3)
            {
                _pool.Fire(this, Hit.Create(value + 1));
            }
        });

        _pool.Fire(this, Hit.Create(1));
        _pool.Update(0, 0);
        Assert.Equal(["1"], log);
        _pool.Update(0, 0);
        _pool.Update(0, 0);
        _pool.Update(0, 0);
        Assert.Equal(["1", "2", "3"], log);
    }

    [Fact]
    public void A_handler_unsubscribed_by_an_earlier_handler_gets_nothing_more_even_for_queued_events()
    {
        var log = new List<string>();
        var b = new Listener(log, "b");
        // This handler runs first and removes b while event 1 is still being delivered, so b
        // misses that event as well as the queued event 2. The final count of 1 is this lambda
        // itself.
        _pool.Subscribe(Hit.EventId, (_, _) => _pool.Unsubscribe(Hit.EventId, b.OnHit));
        _pool.Subscribe(Hit.EventId, b.OnHit);

        _pool.Fire(this, Hit.Create(1));
        _pool.Fire(this, Hit.Create(2));
        _pool.Update(0, 0);

        Assert.Empty(log);
        Assert.Equal(1, _pool.Count(Hit.EventId));
    }

    [Fact]
    public void Unsubscribe_needs_the_same_object_and_method()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        _pool.Subscribe(Hit.EventId, a.OnHit);
        _pool.Subscribe(Hit.EventId, b.OnHit);

        // The same handler under another id does not match. Under the right id the first removal
        // succeeds and the second finds nothing, while b stays subscribed throughout.
        Assert.False(_pool.Unsubscribe(Miss.EventId, a.OnHit));
        Assert.True(_pool.Unsubscribe(Hit.EventId, a.OnHit));
        Assert.False(_pool.Unsubscribe(Hit.EventId, a.OnHit));
        Assert.True(_pool.Check(Hit.EventId, b.OnHit));

        _pool.FireNow(this, Hit.Create(5));
        Assert.Equal(["b:5"], log);
    }

    [Fact]
    public void A_second_subscription_of_the_same_handler_is_refused_and_logged()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        _pool.Subscribe(Hit.EventId, a.OnHit);
        _pool.Subscribe(Hit.EventId, a.OnHit);

        // One event yielding a single "a:1" shows that the refused subscription did not add a
        // second delivery.
        _pool.FireNow(this, Hit.Create(1));
        Assert.Equal(["a:1"], log);
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("subscribed", StringComparison.Ordinal));
    }

    [Fact]
    public void Delivered_instances_are_cleared_after_every_handler_and_reused()
    {
        var seen = new List<int>();
        _pool.Subscribe(Hit.EventId, (_, e) => seen.Add(((Hit)e).Value));
        _pool.Subscribe(Hit.EventId, (_, e) => seen.Add(((Hit)e).Value));

        var first = Hit.Create(7);
        var second = Hit.Create(8);
        // Read after Create and before Fire, because the instance may bring earlier clears with it
        // from the shared pool.
        var clearsBefore = first.Clears;
        _pool.Fire(this, first);
        _pool.Fire(this, second);
        _pool.Update(0, 0);

        Assert.Equal([7, 7, 8, 8], seen);
        Assert.Equal(0, first.Value);
        // Two handlers saw the event, yet the count rises by one: clearing happens once per event,
        // after the last handler. That is why both handlers could still read 7.
        Assert.Equal(clearsBefore + 1, first.Clears);
        var reused = Hit.Create(9);
        // Either instance is accepted, so the test does not depend on the order in which the pool
        // hands objects back.
        Assert.True(ReferenceEquals(reused, first) || ReferenceEquals(reused, second));
    }

    [Fact]
    public void An_event_without_subscribers_still_returns_to_the_pool()
    {
        var e = Hit.Create(3);
        var clearsBefore = e.Clears;
        _pool.Fire(this, e);
        _pool.Update(0, 0);
        Assert.Equal(clearsBefore + 1, e.Clears);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var log = new List<string>();
        // The throwing handler is subscribed first, so "b:1" in the log proves that delivery went
        // on past the exception.
        _pool.Subscribe(Hit.EventId, (_, _) => throw new InvalidOperationException("boom"));
        _pool.Subscribe(Hit.EventId, new Listener(log, "b").OnHit);

        _pool.Fire(this, Hit.Create(1));
        _pool.Update(0, 0);

        Assert.Equal(["b:1"], log);
        Assert.True(_sink.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public async Task Events_fired_from_many_threads_are_all_delivered_on_the_updating_thread()
    {
        var values = new List<int>();
        var threads = new HashSet<int>();
        _pool.Subscribe(Hit.EventId, (_, e) =>
        {
            values.Add(((Hit)e).Value);
            threads.Add(Environment.CurrentManagedThreadId);
        });

        // Four tasks fire 250 events each with values that cannot collide: 1 to 250, 1001 to 1250,
        // 2001 to 2250 and 3001 to 3250. A lost event would lower the count, and a repeated one
        // would lower the distinct count.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                _pool.Fire(this, Hit.Create((t * 1000) + i + 1));
            }
        })));
        // The code after the await may resume on a different thread, but no further await
        // separates this call from the assertion, so both see the same thread id. Handlers run
        // only in this Update, so the plain list and set need no lock.
        _pool.Update(0, 0);

        Assert.Equal(1000, values.Count);
        Assert.Equal(1000, values.Distinct().Count());
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }

    [Fact]
    public void FireNow_inside_a_handler_delivers_at_once_and_the_outer_delivery_goes_on()
    {
        var log = new List<string>();
        _pool.Subscribe(Hit.EventId, (_, e) =>
        {
            var value = ((Hit)e).Value;
            log.Add("first:" + value);
            if (value == 1)
            {
                _pool.FireNow(this, Hit.Create(2));
            }
        });
        _pool.Subscribe(Hit.EventId, new Listener(log, "second").OnHit);

        _pool.Fire(this, Hit.Create(1));
        _pool.Update(0, 0);

        // Event 2 is delivered to both handlers while the first handler is still busy with event
        // 1. Only then does the outer delivery reach the second handler, so "second:1" comes last.
        Assert.Equal(["first:1", "first:2", "second:2", "second:1"], log);
    }

    [Fact]
    public void Shutdown_returns_undelivered_events_to_the_pool_and_drops_the_handlers()
    {
        var delivered = 0;
        _pool.Subscribe(Hit.EventId, (_, _) => delivered++);
        var e = Hit.Create(4);
        var clearsBefore = e.Clears;
        _pool.Fire(this, e);

        _pool.OnShutdown(ShutdownType.Quit);
        // Updating after shutdown shows that the queued event is really gone, not merely
        // postponed.
        _pool.Update(0, 0);

        Assert.Equal(0, delivered);
        Assert.Equal(clearsBefore + 1, e.Clears);
        Assert.Equal(0, _pool.Count(Hit.EventId));
    }

    [Fact]
    public void Events_are_delivered_in_the_event_stage_of_the_app()
    {
        using var t = new TestApp();
        var delivered = 0;
        t.App.Event.Subscribe(Hit.EventId, (_, _) => delivered++);
        t.App.Event.Fire(this, Hit.Create(1));
        // No test code calls Update on the pool here; running the app has to reach it through the
        // event stage.
        t.Run(1);
        Assert.Equal(1, delivered);
    }
}
