/*
 * Keeps the entities of one group in two places: a list of the shown ones and, per template name,
 * stacks of hidden ones ready for reuse. The entity service moves instances between them, with
 * Remove then Pool on hide and TakePooled then Add on show. Neither collection checks for
 * duplicates, so callers must keep that order.
 */
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Entity;

/// <summary>A named set of entities under one world node, with a pool of hidden objects per template.</summary>
public sealed class EntityGroup
{
    private readonly List<EntityInstance> _entities = [];
    private readonly Dictionary<string, Stack<EntityInstance>> _pool = new(StringComparer.Ordinal);

    internal EntityGroup(string name, Node node)
    {
        Name = name;
        Node = node;
    }

    public string Name { get; }

    /// <summary>The node entities of this group live under while not attached.</summary>
    public Node Node { get; }

    public int EntityCount => _entities.Count;

    /// <summary>
    /// The live list, not a copy: showing or hiding an entity of this group while enumerating it
    /// makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<EntityInstance> Entities => _entities;

    /// <summary>Hidden objects waiting for reuse.</summary>
    public int PooledCount => _pool.Values.Sum(s => s.Count);

    public bool HasEntity(int id) => _entities.Exists(e => e.Id == id);

    public bool HasEntity(string assetName) => _entities.Exists(e => e.EntityAssetName == assetName);

    public EntityInstance? GetEntity(int id) => _entities.Find(e => e.Id == id);

    public EntityInstance[] GetEntities(string assetName) => _entities.FindAll(e => e.EntityAssetName == assetName).ToArray();

    internal void Add(EntityInstance e) => _entities.Add(e);

    internal void Remove(EntityInstance e) => _entities.Remove(e);

    /// <summary>
    /// Last in, first out: after pooling A then B under one name, calls return B, A, then null,
    /// which makes ShowEntity load the template.
    /// </summary>
    internal EntityInstance? TakePooled(string assetName) =>
        _pool.TryGetValue(assetName, out var s) && s.Count > 0 ? s.Pop() : null;

    internal void Pool(EntityInstance e)
    {
        if (!_pool.TryGetValue(e.EntityAssetName, out var s))
        {
            s = new Stack<EntityInstance>();
            _pool[e.EntityAssetName] = s;
        }

        s.Push(e);
    }

    /// <summary>
    /// Leaves shown entities alone; on shutdown the service hides and destroys those first.
    /// </summary>
    internal void ClearPool()
    {
        foreach (var s in _pool.Values)
        {
            foreach (var e in s)
            {
                e.Node.Destroy();
            }
        }

        _pool.Clear();
    }
}
