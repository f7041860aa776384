using Lumora.Framework.ReferencePool;

namespace Lumora.Framework.ObjectPool;

/// <summary>
/// A pool entry wrapping one target object (a widget, a node tree). Entries come from the reference
/// pool; releasing the entry releases its target through <see cref="Release"/>.
/// </summary>
public abstract class ObjectBase : IReference
{
    private object? _target;

    /// <summary>The entry's name; objects are spawned by name.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>The wrapped object.</summary>
    public object Target => _target ?? throw new FrameworkException("Object target is invalid.");

    /// <summary>A locked object is never released by the pool.</summary>
    public bool Locked { get; set; }

    /// <summary>Lower priorities are released first.</summary>
    public int Priority { get; set; }

    /// <summary>Whether the pool may release the object now; override to hold it.</summary>
    public virtual bool CustomCanReleaseFlag => true;

    /// <summary>Seconds of pool time at which the object was last spawned or returned.</summary>
    public double LastUseTime { get; internal set; }

    /// <summary>Sets the target; call from the entry's own <c>Create</c>.</summary>
    protected void Initialize(object target) => Initialize(string.Empty, target, false, 0);

    /// <summary>Sets the name and target; call from the entry's own <c>Create</c>.</summary>
    protected void Initialize(string name, object target, bool locked = false, int priority = 0)
    {
        _target = target ?? throw new FrameworkException($"Target '{name}' is invalid.");
        Name = name ?? string.Empty;
        Locked = locked;
        Priority = priority;
    }

    /// <summary>Runs when the object is taken from the pool.</summary>
    protected internal virtual void OnSpawn()
    {
    }

    /// <summary>Runs when the object is given back to the pool.</summary>
    protected internal virtual void OnUnspawn()
    {
    }

    /// <summary>Destroys the target; the pool forgets the entry afterwards.</summary>
    protected internal abstract void Release(bool isShutdown);

    public virtual void Clear()
    {
        _target = null;
        Name = string.Empty;
        Locked = false;
        Priority = 0;
        LastUseTime = 0;
    }
}
