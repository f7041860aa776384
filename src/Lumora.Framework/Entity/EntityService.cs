using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;
using Lumora.Framework.Rendering;
using Lumora.Framework.Resource;

namespace Lumora.Framework.Entity;

/// <summary>
/// World objects made from templates: show by id, logic type, template, group, priority and user data; attach and
/// detach under named child nodes; hide into a per-template pool (the object is reused, its init hook not repeated).
/// </summary>
public sealed partial class EntityService : FrameworkComponent, IUpdatable
{
    private readonly ResourceService _resource;
    private readonly EventPool _event;
    private readonly RenderService _render;
    private readonly Logger _log;
    private readonly List<EntityGroup> _groups = [];
    private readonly Dictionary<int, EntityInstance> _shown = [];
    // The live load of each id; a load that finishes for a request no longer here (hidden while loading, or
    // replaced by a newer show of the same id) is dropped.
    private readonly Dictionary<int, ShowRequest> _loading = [];
    private readonly List<EntityInstance> _updateScratch = [];

    public EntityService(ResourceService resource, EventPool eventPool, RenderService render, Logger log)
    {
        _resource = resource;
        _event = eventPool;
        _render = render;
        _log = log;
    }

    public int EntityCount => _shown.Count;

    public int EntityGroupCount => _groups.Count;

    /// <summary>Adds a group; false when the name exists.</summary>
    public bool AddEntityGroup(string name)
    {
        if (string.IsNullOrEmpty(name) || HasEntityGroup(name))
        {
            return false;
        }

        _groups.Add(new EntityGroup(name, _render.Graph.WorldRoot.AddChild($"Entity Group - {name}")));
        return true;
    }

    public bool HasEntityGroup(string name) => _groups.Exists(g => g.Name == name);

    public EntityGroup? GetEntityGroup(string name) => _groups.Find(g => g.Name == name);

    public IReadOnlyList<EntityGroup> EntityGroups => _groups;

    public bool HasEntity(int entityId) => _shown.ContainsKey(entityId);

    public bool HasEntity(string entityAssetName) => _shown.Values.Any(e => e.EntityAssetName == entityAssetName);

    /// <summary>The shown entity with this id, or null.</summary>
    public EntityInstance? GetEntity(int entityId) => _shown.GetValueOrDefault(entityId);

    public EntityInstance? GetEntity(string entityAssetName) => _shown.Values.FirstOrDefault(e => e.EntityAssetName == entityAssetName);

    public EntityInstance[] GetEntities(string entityAssetName) => _shown.Values.Where(e => e.EntityAssetName == entityAssetName).ToArray();

    public EntityInstance[] GetAllLoadedEntities() => _shown.Values.ToArray();

    public int[] GetAllLoadingEntityIds() => _loading.Keys.ToArray();

    public bool IsLoadingEntity(int entityId) => _loading.ContainsKey(entityId);

    /// <summary>True when the entity is shown by this service.</summary>
    public bool IsValidEntity(EntityInstance? entity) => entity is not null && _shown.TryGetValue(entity.Id, out var e) && e == entity;

    /// <summary>Shows an entity; it appears when its template has loaded (at once from the pool).</summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entityLogicType);
        var group = GetEntityGroup(entityGroupName);
        string? problem = null;
        if (group is null)
        {
            problem = $"Entity group '{entityGroupName}' does not exist.";
        }
        else if (_shown.ContainsKey(entityId) || _loading.ContainsKey(entityId))
        {
            problem = $"Entity id '{entityId}' is already exist.";
        }
        else if (!typeof(EntityLogic).IsAssignableFrom(entityLogicType) || entityLogicType.IsAbstract)
        {
            problem = $"'{entityLogicType.FullName}' is not an entity logic class.";
        }

        if (problem is not null)
        {
            _log.Error($"Show entity '{entityAssetName}' failed: {problem}");
            _event.Fire(this, ShowEntityFailureEventArgs.Create(entityId, entityLogicType, entityAssetName, entityGroupName, problem, userData));
            return;
        }

        var request = new ShowRequest(entityId, entityLogicType, group!, userData);
        var pooled = group!.TakePooled(entityAssetName);
        if (pooled is not null)
        {
            ShowInstance(request, entityAssetName, pooled, 0f);
            return;
        }

        _loading[entityId] = request;
        _resource.LoadAsset(entityAssetName, typeof(Templates.Template), priority, new LoadAssetCallbacks(OnLoaded, OnLoadFailed), request);
    }

    /// <summary>Hides an entity by id; one still loading is dropped when its template arrives.</summary>
    public void HideEntity(int entityId, object? userData = null)
    {
        if (_loading.Remove(entityId))
        {
            return;
        }

        if (_shown.TryGetValue(entityId, out var e))
        {
            HideEntity(e, userData);
        }
        else
        {
            _log.Error($"Can not find entity '{entityId}'.");
        }
    }

    /// <summary>Hides a shown entity and, first, every entity attached to it.</summary>
    public void HideEntity(EntityInstance entity, object? userData = null) => Hide(entity, isShutdown: false, userData);

    /// <summary>Hides every shown entity.</summary>
    public void HideAllLoadedEntities(object? userData = null)
    {
        foreach (var e in _shown.Values.ToArray())
        {
            if (IsValidEntity(e))
            {
                HideEntity(e, userData);
            }
        }
    }

    /// <summary>Drops every entity still loading.</summary>
    public void HideAllLoadingEntities() => _loading.Clear();

    /// <summary>The entity this one is attached to, or null.</summary>
    public EntityInstance? GetParentEntity(int childId) => GetEntity(childId)?.Parent;

    /// <summary>The entities attached to this one.</summary>
    public EntityInstance[] GetChildEntities(int parentId) => GetEntity(parentId)?.Children.ToArray() ?? [];

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        // A copy: an entity's update may show or hide entities.
        _updateScratch.Clear();
        _updateScratch.AddRange(_shown.Values);
        foreach (var e in _updateScratch)
        {
            if (!IsValidEntity(e))
            {
                continue;
            }

            try
            {
                e.Logic.OnUpdate(elapseSeconds, realElapseSeconds);
            }
            catch (Exception ex)
            {
                _log.Error($"Update of entity '{e.Id}' failed.", ex);
            }
        }

        _updateScratch.Clear();
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        foreach (var e in _shown.Values.ToArray())
        {
            if (IsValidEntity(e))
            {
                Hide(e, isShutdown: true, null);
            }
        }

        _loading.Clear();
        foreach (var g in _groups)
        {
            g.ClearPool();
        }
    }

    private sealed record ShowRequest(int EntityId, Type LogicType, EntityGroup Group, object? UserData);
}
