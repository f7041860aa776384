/*
 * Lets code handle pools of different entry types alike: the service updates, releases and shuts
 * them down through these members, while the generic pool supplies the behaviour.
 */
namespace Lumora.Framework.ObjectPool;

/// <summary>The type-independent face of an object pool.</summary>
public abstract class ObjectPoolBase
{
    protected ObjectPoolBase(string name)
    {
        // Null becomes empty, so FullName is then the entry type alone.
        Name = name ?? string.Empty;
    }

    public string Name { get; }

    /// <summary>Entry type and name.</summary>
    public string FullName => string.IsNullOrEmpty(Name) ? ObjectType.FullName! : $"{ObjectType.FullName}.{Name}";

    public abstract Type ObjectType { get; }

    public abstract int Count { get; }

    public abstract int CanReleaseCount { get; }

    public abstract void Release();

    public abstract void ReleaseAllUnused();

    internal abstract void Update(float realElapseSeconds);

    internal abstract void Shutdown();
}
