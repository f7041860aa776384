/*
 * Keeps reusable entries in registration order and indexes them by target, so they can be taken by
 * name and given back by target. Register adds an entry, Spawn raises its use count and Unspawn
 * lowers it; only an entry with a zero count, no lock and a willing CustomCanReleaseFlag may be
 * released before shutdown. Update accumulates time and runs Release periodically, which drops
 * expired entries and then those over capacity. The list and the dictionary must hold the same
 * entries, so removal goes through ReleaseEntry.
 */
using Lumora.Framework.Logging;

namespace Lumora.Framework.ObjectPool;

/// <summary>The pool behind <see cref="IObjectPool{T}"/>.</summary>
internal sealed class ObjectPool<T> : ObjectPoolBase, IObjectPool<T>
    where T : ObjectBase
{
    private readonly List<Entry> _entries = [];
    /// <summary>
    /// Keyed by reference identity, so two distinct targets that compare equal still get separate
    /// entries.
    /// </summary>
    private readonly Dictionary<object, Entry> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Func<double> _now;
    private readonly Logger _log;
    private double _sinceAutoRelease;
    private int _capacity;

    public ObjectPool(string name, bool allowMultiSpawn, float autoReleaseInterval, int capacity, float expireTime, int priority, Func<double> now, Logger log)
        : base(name)
    {
        AllowMultiSpawn = allowMultiSpawn;
        AutoReleaseInterval = autoReleaseInterval;
        // Sets the field directly because the Capacity setter runs Release, which needs the clock
        // assigned further down.
        _capacity = Math.Max(0, capacity);
        ExpireTime = expireTime;
        Priority = priority;
        _now = now;
        _log = log;
    }

    public override Type ObjectType => typeof(T);

    public override int Count => _entries.Count;

    public override int CanReleaseCount => _entries.Count(CanRelease);

    public bool AllowMultiSpawn { get; }

    public float AutoReleaseInterval { get; set; }

    public int Capacity
    {
        get => _capacity;
        set
        {
            // A negative capacity becomes 0, and the new limit is applied at once, which also
            // drops entries that have expired by now.
            _capacity = Math.Max(0, value);
            Release();
        }
    }

    public float ExpireTime { get; set; }

    public int Priority { get; set; }

    public void Register(T obj, bool spawned)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (_byTarget.ContainsKey(obj.Target))
        {
            throw new FrameworkException($"Object pool '{FullName}' already holds this target.");
        }

        var entry = new Entry(obj) { SpawnCount = spawned ? 1 : 0 };
        obj.LastUseTime = _now();
        _entries.Add(entry);
        _byTarget.Add(obj.Target, entry);
        if (spawned)
        {
            obj.OnSpawn();
        }
    }

    public bool CanSpawn() => CanSpawn(string.Empty);

    public bool CanSpawn(string name) => Find(name ?? string.Empty) is not null;

    public T? Spawn() => Spawn(string.Empty);

    /// <summary>
    /// Returns null when no entry matches; it never creates one, so the caller must build and
    /// Register it.
    /// </summary>
    public T? Spawn(string name)
    {
        var entry = Find(name ?? string.Empty);
        if (entry is null)
        {
            return null;
        }

        entry.SpawnCount++;
        entry.Object.LastUseTime = _now();
        entry.Object.OnSpawn();
        return entry.Object;
    }

    public void Unspawn(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Unspawn(obj.Target);
    }

    public void Unspawn(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_byTarget.TryGetValue(target, out var entry))
        {
            throw new FrameworkException($"Object pool '{FullName}' does not hold this target.");
        }

        // Guards the count against going below zero when an object is returned more often than it
        // was spawned.
        if (entry.SpawnCount == 0)
        {
            throw new FrameworkException($"Object '{entry.Object.Name}' of pool '{FullName}' is not in use.");
        }

        entry.SpawnCount--;
        entry.Object.LastUseTime = _now();
        entry.Object.OnUnspawn();

        // Keep the free entries within the capacity at once rather than at the next automatic release.
        if (_entries.Count > _capacity && CanRelease(entry))
        {
            ReleaseEntry(entry, isShutdown: false);
        }
    }

    public void SetLocked(object target, bool locked) => GetEntry(target).Object.Locked = locked;

    public void SetPriority(object target, int priority) => GetEntry(target).Object.Priority = priority;

    public bool ReleaseObject(object target)
    {
        if (target is null || !_byTarget.TryGetValue(target, out var entry) || !CanRelease(entry))
        {
            return false;
        }

        ReleaseEntry(entry, isShutdown: false);
        return true;
    }

    /// <summary>
    /// Entries in use or locked count toward the total but are not candidates, so the pool can stay
    /// above capacity.
    /// </summary>
    public override void Release()
    {
        var now = _now();
        var candidates = _entries.Where(CanRelease).ToList();
        // The limit is inclusive: last used at 10 with an ExpireTime of 30, an entry expires once
        // the clock reads 40.
        var expired = candidates.Where(e => now - e.Object.LastUseTime >= ExpireTime).ToList();
        foreach (var entry in expired)
        {
            ReleaseEntry(entry, isShutdown: false);
            candidates.Remove(entry);
        }

        // Over capacity: the lowest priority goes first, then the longest unused.
        var excess = _entries.Count - _capacity;
        // With 5 entries left and a capacity of 3, excess is 2: two candidates are released and
        // the third check stops the loop.
        foreach (var entry in candidates.OrderBy(e => e.Object.Priority).ThenBy(e => e.Object.LastUseTime))
        {
            if (excess-- <= 0)
            {
                break;
            }

            ReleaseEntry(entry, isShutdown: false);
        }
    }

    public override void ReleaseAllUnused()
    {
        foreach (var entry in _entries.Where(CanRelease).ToList())
        {
            ReleaseEntry(entry, isShutdown: false);
        }
    }

    internal override void Update(float realElapseSeconds)
    {
        _sinceAutoRelease += realElapseSeconds;
        if (_sinceAutoRelease < AutoReleaseInterval)
        {
            return;
        }

        // Restarts from zero and drops the overshoot: with an interval of 60, reaching 60.4
        // releases now and the next run needs another full 60.
        _sinceAutoRelease = 0;
        Release();
    }

    internal override void Shutdown()
    {
        // Skips CanRelease, so entries in use or locked go too; the copy is needed because
        // ReleaseEntry edits the list.
        foreach (var entry in _entries.ToList())
        {
            ReleaseEntry(entry, isShutdown: true);
        }
    }

    private Entry? Find(string name)
    {
        foreach (var entry in _entries)
        {
            // The earliest registered match wins. With multi-spawn, an entry in use still matches,
            // so repeated spawns of a name share that entry.
            if (entry.Object.Name == name && (AllowMultiSpawn || entry.SpawnCount == 0))
            {
                return entry;
            }
        }

        return null;
    }

    private Entry GetEntry(object target) =>
        target is not null && _byTarget.TryGetValue(target, out var entry)
            ? entry
            : throw new FrameworkException($"Object pool '{FullName}' does not hold this target.");

    private static bool CanRelease(Entry entry) => entry.SpawnCount == 0 && !entry.Object.Locked && entry.Object.CustomCanReleaseFlag;

    private void ReleaseEntry(Entry entry, bool isShutdown)
    {
        // Both removals precede the entry's own Release, so that callback already sees a pool
        // without it, and Target is read while still set.
        _entries.Remove(entry);
        _byTarget.Remove(entry.Object.Target);
        try
        {
            entry.Object.Release(isShutdown);
        }
        catch (Exception ex)
        {
            // A failure is logged and not rethrown, so the entry still goes back to the reference
            // pool and a surrounding release loop continues.
            _log.Error($"Releasing an object of pool '{FullName}' failed.", ex);
        }

        ReferencePool.ReferencePool.Release(entry.Object);
    }

    private sealed class Entry(T obj)
    {
        public T Object { get; } = obj;

        public int SpawnCount { get; set; }
    }
}
