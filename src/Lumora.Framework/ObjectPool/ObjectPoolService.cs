using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.ObjectPool;

/// <summary>
/// Named object pools. Each pool releases its free entries that expired or exceed its capacity every
/// auto-release interval, counted in real time.
/// </summary>
public sealed class ObjectPoolService : FrameworkComponent, IUpdatable
{
    /// <summary>Defaults of a pool created without settings: unbounded, never expiring, checked every minute.</summary>
    public const int DefaultCapacity = int.MaxValue;

    /// <summary>Free entries never expire by default.</summary>
    public const float DefaultExpireTime = float.MaxValue;

    /// <summary>Seconds between automatic releases.</summary>
    public const float DefaultAutoReleaseInterval = 60f;

    private readonly Dictionary<(Type Type, string Name), ObjectPoolBase> _pools = [];
    private readonly List<ObjectPoolBase> _order = [];
    private readonly Logger _log;
    private double _time;

    public ObjectPoolService(Logger log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Number of pools.</summary>
    public int Count => _order.Count;

    /// <summary>Whether the pool exists.</summary>
    public bool HasObjectPool<T>(string name = "")
        where T : ObjectBase => _pools.ContainsKey((typeof(T), name ?? string.Empty));

    /// <summary>The pool of <typeparamref name="T"/> named <paramref name="name"/>, or null.</summary>
    public IObjectPool<T>? GetObjectPool<T>(string name = "")
        where T : ObjectBase => _pools.GetValueOrDefault((typeof(T), name ?? string.Empty)) as IObjectPool<T>;

    /// <summary>Every pool in order of creation.</summary>
    public IReadOnlyList<ObjectPoolBase> GetAllObjectPools() => _order;

    /// <summary>Creates a pool in which each entry is in use at most once at a time.</summary>
    public IObjectPool<T> CreateSingleSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = 0)
        where T : ObjectBase => Create<T>(name, false, capacity, expireTime, priority);

    /// <summary>Creates a pool whose entries may be in use several times at once.</summary>
    public IObjectPool<T> CreateMultiSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity, float expireTime = DefaultExpireTime, int priority = 0)
        where T : ObjectBase => Create<T>(name, true, capacity, expireTime, priority);

    /// <summary>Destroys a pool, releasing every entry.</summary>
    public bool DestroyObjectPool<T>(string name = "")
        where T : ObjectBase
    {
        if (!_pools.Remove((typeof(T), name ?? string.Empty), out var pool))
        {
            return false;
        }

        _order.Remove(pool);
        pool.Shutdown();
        return true;
    }

    /// <summary>Runs every pool's release of expired and excess entries now.</summary>
    public void Release()
    {
        foreach (var pool in _order.ToList())
        {
            pool.Release();
        }
    }

    /// <summary>Releases every free entry of every pool.</summary>
    public void ReleaseAllUnused()
    {
        foreach (var pool in _order.ToList())
        {
            pool.ReleaseAllUnused();
        }
    }

    /// <summary>Counts real time and lets each pool run its automatic release.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        _time += realElapseSeconds;
        for (var i = 0; i < _order.Count; i++)
        {
            _order[i].Update(realElapseSeconds);
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        foreach (var pool in _order)
        {
            pool.Shutdown();
        }

        _order.Clear();
        _pools.Clear();
    }

    private IObjectPool<T> Create<T>(string name, bool multi, int capacity, float expireTime, int priority)
        where T : ObjectBase
    {
        var key = (typeof(T), name ?? string.Empty);
        if (_pools.ContainsKey(key))
        {
            throw new FrameworkException($"Already exist object pool '{typeof(T).FullName}.{name}'.");
        }

        var pool = new ObjectPool<T>(name ?? string.Empty, multi, DefaultAutoReleaseInterval, capacity, expireTime, priority, () => _time, _log);
        _pools.Add(key, pool);
        _order.Add(pool);
        return pool;
    }
}
