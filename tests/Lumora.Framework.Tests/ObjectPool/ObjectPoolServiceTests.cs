/*
 * Tests how object pools lend, take back and release their entries. WidgetObject wraps a Widget
 * and leaves marks on it: OnSpawn raises Shown and Release sets Destroyed, so a test can follow an
 * entry through the widget it kept. The pool finds an entry by its target, which is why Unspawn,
 * SetPriority and SetLocked take the widget and not the wrapper. Time passes only when a test
 * calls Update on the service.
 */
using Lumora.Framework.Logging;
using Lumora.Framework.ObjectPool;
using Pool = Lumora.Framework.ReferencePool.ReferencePool;

namespace Lumora.Framework.Tests.ObjectPool;

public sealed class ObjectPoolServiceTests
{
    private sealed class Widget
    {
        public bool Destroyed { get; set; }

        public int Shown { get; set; }
    }

    private sealed class WidgetObject : ObjectBase
    {
        /// <summary>
        /// The wrapper comes from the reference pool and may be a reused one, so Initialize must
        /// set its name and target before it is registered.
        /// </summary>
        public static WidgetObject Create(Widget widget, string name = "")
        {
            var o = Pool.Acquire<WidgetObject>();
            o.Initialize(name, widget);
            return o;
        }

        protected internal override void OnSpawn() => ((Widget)Target).Shown++;

        protected internal override void Release(bool isShutdown) => ((Widget)Target).Destroyed = true;
    }

    private readonly ObjectPoolService _service = new(new Logger(new MemoryLogSink()));

    [Fact]
    public void A_single_spawn_pool_hands_each_free_entry_to_one_user()
    {
        var pool = _service.CreateSingleSpawnObjectPool<WidgetObject>("HouseBarItem", 16);
        var a = new Widget();
        // Registering with spawned: true puts the entry in use from the start, so nothing is free
        // until Unspawn.
        pool.Register(WidgetObject.Create(a), spawned: true);

        Assert.False(pool.CanSpawn());
        Assert.Null(pool.Spawn());
        pool.Unspawn(a);
        var again = pool.Spawn();
        Assert.Same(a, again!.Target);
        // One count comes from registering the entry as spawned, the other from the Spawn call.
        Assert.Equal(2, a.Shown);
        Assert.Throws<FrameworkException>(() => pool.Unspawn(new Widget()));
        pool.Unspawn(a);
        // The entry is already free after the line above, so a second return is refused.
        Assert.Throws<FrameworkException>(() => pool.Unspawn(a));
    }

    [Fact]
    public void A_multi_spawn_pool_lends_one_entry_many_times()
    {
        var pool = _service.CreateMultiSpawnObjectPool<WidgetObject>("shared");
        var w = new Widget();
        pool.Register(WidgetObject.Create(w, "x"), spawned: false);
        Assert.NotNull(pool.Spawn("x"));
        Assert.NotNull(pool.Spawn("x"));
        Assert.Null(pool.Spawn("y"));
        Assert.Equal(2, w.Shown);
    }

    [Fact]
    public void An_entry_returned_beyond_the_capacity_is_released_at_once()
    {
        var pool = _service.CreateSingleSpawnObjectPool<WidgetObject>("cap", capacity: 2);
        var widgets = Enumerable.Range(0, 3).Select(_ => new Widget()).ToArray();
        foreach (var w in widgets)
        {
            pool.Register(WidgetObject.Create(w), spawned: true);
        }

        Assert.Equal(3, pool.Count); // all in use: nothing to release
        // Three entries exceed the capacity of 2, so the first one returned is released. That
        // brings the count to 2, and the next two returns are kept.
        pool.Unspawn(widgets[1]);
        Assert.True(widgets[1].Destroyed);
        pool.Unspawn(widgets[0]);
        pool.Unspawn(widgets[2]);
        Assert.Equal(2, pool.Count);
        Assert.False(widgets[0].Destroyed);
        Assert.False(widgets[2].Destroyed);
    }

    [Fact]
    public void A_release_over_the_capacity_drops_the_lowest_priority_then_the_longest_unused()
    {
        var pool = _service.CreateSingleSpawnObjectPool<WidgetObject>("order", capacity: 2);
        var widgets = Enumerable.Range(0, 4).Select(_ => new Widget()).ToArray();
        foreach (var w in widgets)
        {
            pool.Register(WidgetObject.Create(w), spawned: false);
            // One second passes after each registration, which gives the widgets distinct ages
            // with widgets[0] the longest unused.
            _service.Update(1f, 1f);
        }

        pool.SetPriority(widgets[3], -1);
        pool.Release();

        // Two of the four must go to reach capacity 2. widgets[3] goes for its priority of -1
        // although it is the newest; the rest are equal in priority, so the oldest, widgets[0],
        // follows.
        Assert.Equal([true, false, false, true], widgets.Select(w => w.Destroyed));
    }

    [Fact]
    public void Expired_free_entries_go_at_the_automatic_release_and_locked_ones_stay()
    {
        var pool = _service.CreateSingleSpawnObjectPool<WidgetObject>("exp", expireTime: 5f);
        var old = new Widget();
        var locked = new Widget();
        pool.Register(WidgetObject.Create(old), spawned: false);
        pool.Register(WidgetObject.Create(locked), spawned: false);
        pool.SetLocked(locked, true);

        // 30 s is well past the 5 s expiry, so only the release interval keeps the entry alive.
        // The next update brings the total to 61 s and the release runs.
        _service.Update(30f, 30f);
        Assert.False(old.Destroyed); // not yet the release interval
        _service.Update(31f, 31f);
        Assert.True(old.Destroyed);
        Assert.False(locked.Destroyed);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void Pools_are_one_per_type_and_name_and_shutdown_releases_everything()
    {
        var pool = _service.CreateSingleSpawnObjectPool<WidgetObject>("a");
        // The clash is on type and name, even though this call asks for the other kind of pool.
        Assert.Throws<FrameworkException>(() => _service.CreateMultiSpawnObjectPool<WidgetObject>("a"));
        Assert.Same(pool, _service.GetObjectPool<WidgetObject>("a"));
        var w = new Widget();
        pool.Register(WidgetObject.Create(w), spawned: true);

        Assert.True(_service.DestroyObjectPool<WidgetObject>("a"));
        // The entry was still in use, and destroying the pool released it all the same.
        Assert.True(w.Destroyed);
        Assert.False(_service.HasObjectPool<WidgetObject>("a"));
    }
}
