namespace Lumora.Framework.ObjectPool;

/// <summary>A named pool of <typeparamref name="T"/> entries with a capacity and an expiry time.</summary>
public interface IObjectPool<T>
    where T : ObjectBase
{
    string Name { get; }

    /// <summary>Number of entries, in use or free.</summary>
    int Count { get; }

    /// <summary>Number of entries the pool could release now.</summary>
    int CanReleaseCount { get; }

    /// <summary>Whether one entry may be spawned several times at once.</summary>
    bool AllowMultiSpawn { get; }

    /// <summary>Seconds between automatic releases.</summary>
    float AutoReleaseInterval { get; set; }

    /// <summary>Entries beyond this number are released once free: at their return, or at the next release.</summary>
    int Capacity { get; set; }

    /// <summary>Free entries unused for this many seconds are released.</summary>
    float ExpireTime { get; set; }

    int Priority { get; set; }

    /// <summary>Adds an entry created by the caller, in use or free.</summary>
    void Register(T obj, bool spawned);

    bool CanSpawn();

    bool CanSpawn(string name);

    /// <summary>A free entry of the empty name, marked in use; null when none is free.</summary>
    T? Spawn();

    /// <summary>A free entry named <paramref name="name"/>, marked in use; null when none is free.</summary>
    T? Spawn(string name);

    /// <summary>Gives the entry back.</summary>
    void Unspawn(T obj);

    /// <summary>Gives back the entry wrapping <paramref name="target"/>.</summary>
    void Unspawn(object target);

    void SetLocked(object target, bool locked);

    void SetPriority(object target, int priority);

    /// <summary>Releases the free entry wrapping <paramref name="target"/>.</summary>
    bool ReleaseObject(object target);

    /// <summary>Releases free entries beyond the capacity and those expired.</summary>
    void Release();

    /// <summary>Releases every free entry that may be released.</summary>
    void ReleaseAllUnused();
}
