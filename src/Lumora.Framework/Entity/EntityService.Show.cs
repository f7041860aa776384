/*
 * Carries out the showing, hiding and attaching of entities. A finished load goes through OnLoaded
 * to ShowInstance, which a pooled object enters directly from ShowEntity; the outcome is a queued
 * success or failure event. Hide takes the way back: children first, then detach, hide hook,
 * event, recycle hook and pool. The _shown and _loading maps decide which entity or load is
 * current. Links and maps are updated before the attach, show and hide hooks run, so hooks that
 * call back into the service see the new state.
 */
using Lumora.Framework.Nodes;
using Lumora.Framework.Resource;
using Lumora.Framework.Templates;

namespace Lumora.Framework.Entity;

public sealed partial class EntityService
{
    /// <summary>Attaches a shown entity under a child node of another ("" or null: the parent's root); a missing child path falls back to the root.</summary>
    public void AttachEntity(int childEntityId, int parentEntityId, string? parentTransformPath = null, object? userData = null)
    {
        var child = GetEntity(childEntityId);
        var parent = GetEntity(parentEntityId);
        if (child is null || parent is null)
        {
            _log.Error($"Can not attach entity '{childEntityId}' to '{parentEntityId}': not shown.");
            return;
        }

        // A cycle would make IsAncestor loop and Hide recurse without end.
        if (child == parent || IsAncestor(child, parent))
        {
            _log.Error($"Can not attach entity '{childEntityId}' to '{parentEntityId}': it would contain itself.");
            return;
        }

        var target = parent.Node;
        if (!string.IsNullOrEmpty(parentTransformPath))
        {
            var found = parent.Node.Find(parentTransformPath);
            if (found is null)
            {
                _log.Error($"Can not find child node '{parentTransformPath}' of entity '{parentEntityId}'; attaching to its root.");
            }
            else
            {
                target = found;
            }
        }

        // An entity has one parent at most. This comes after the checks, so a refused attach
        // leaves the old link in place.
        if (child.Parent is not null)
        {
            DetachEntity(childEntityId, userData);
        }

        child.Parent = parent;
        parent.Children.Add(child);
        // The child's hook runs first and its base version moves the node, so the parent's hook
        // finds it under the target.
        child.Logic.OnAttachTo(parent.Logic, target.Transform, userData);
        parent.Logic.OnAttached(child.Logic, target.Transform, userData);
    }

    /// <summary>Detaches an entity from its parent; it returns under its group's node.</summary>
    public void DetachEntity(int childEntityId, object? userData = null)
    {
        var child = GetEntity(childEntityId);
        var parent = child?.Parent;
        if (child is null || parent is null)
        {
            return;
        }

        parent.Children.Remove(child);
        child.Parent = null;
        child.Logic.OnDetachFrom(parent.Logic, userData);
        parent.Logic.OnDetached(child.Logic, userData);
    }

    /// <summary>Detaches every entity attached to this one.</summary>
    public void DetachChildEntities(int parentEntityId, object? userData = null)
    {
        // GetChildEntities returns a copy, so DetachEntity can shrink the real list during the
        // loop.
        foreach (var c in GetChildEntities(parentEntityId))
        {
            DetachEntity(c.Id, userData);
        }
    }

    /// <summary>
    /// Walks up the parent links: with C under B under A, IsAncestor(A, C) visits B, then A, and
    /// returns true.
    /// </summary>
    private static bool IsAncestor(EntityInstance candidate, EntityInstance of)
    {
        for (var p = of.Parent; p is not null; p = p.Parent)
        {
            if (p == candidate)
            {
                return true;
            }
        }

        return false;
    }

    private void OnLoaded(string assetName, object asset, float duration, object? userData)
    {
        var request = (ShowRequest)userData!;
        if (!TakeLoading(request))
        {
            return;
        }
        if (!((Template)asset).TryInstantiate(_log, out var root, out var error))
        {
            Fail(request, assetName, error);
            return;
        }

        var entity = root.GetComponent<EntityInstance>() ?? root.AddComponent<EntityInstance>();
        // This name is the pool key, so it must equal the one ShowEntity passes to TakePooled.
        entity.EntityAssetName = assetName;
        root.Owner = entity;
        ShowInstance(request, assetName, entity, duration);
    }

    private void OnLoadFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        var request = (ShowRequest)userData!;
        if (!TakeLoading(request))
        {
            return;
        }
        Fail(request, assetName, $"{status}: {errorMessage}");
    }

    // Records compare by value: two shows of one id with the same arguments must still be told apart.
    private bool TakeLoading(ShowRequest request)
    {
        // Example: id 7 is shown, hidden while loading and shown again. The map now holds the
        // second request for 7, so the first load's callback gets false here and its result is
        // dropped.
        if (!_loading.TryGetValue(request.EntityId, out var live) || !ReferenceEquals(live, request))
        {
            return false;
        }

        _loading.Remove(request.EntityId);
        return true;
    }

    private void Fail(ShowRequest request, string assetName, string message)
    {
        _log.Error($"Show entity failure, asset name '{assetName}', error message '{message}'.");
        _event.Fire(this, ShowEntityFailureEventArgs.Create(request.EntityId, request.LogicType, assetName, request.Group.Name, message, request.UserData));
    }

    private void ShowInstance(ShowRequest request, string assetName, EntityInstance entity, float duration)
    {
        entity.Id = request.EntityId;
        entity.EntityGroup = request.Group;
        // Done before the hooks: the base OnInit records the node's current parent as the place to
        // return to on detach.
        entity.Node.SetParent(request.Group.Node);
        try
        {
            var logic = entity.Node.GetComponent<EntityLogic>();
            // Pools are keyed by template, not logic type, so a reused object may carry another
            // logic. The exact type is required; a subclass is replaced too.
            if (logic is not null && logic.GetType() != request.LogicType)
            {
                entity.Node.RemoveComponent(logic);
                logic = null;
            }

            if (logic is null)
            {
                logic = (EntityLogic)entity.Node.AddComponent((Component)Activator.CreateInstance(request.LogicType)!);
            }

            // The flag belongs to the logic component, so a replacement logic gets OnInit even on
            // a reused node.
            var isNew = !logic.Initialized;
            logic.Initialized = true;

            entity.Logic = logic;
            logic.FrameworkEntity = entity;
            logic.SetOriginalParent(request.Group.Node);
            _shown[entity.Id] = entity;
            request.Group.Add(entity);
            if (isNew)
            {
                logic.OnInit(request.UserData);
            }

            logic.OnShow(request.UserData);
        }
        catch (Exception e)
        {
            _log.Error($"Show entity '{assetName}' failed in its hooks.", e);
            // Undoes the registration; if the failure came before it, both removals do nothing.
            // The object is destroyed, not pooled, as its setup did not finish.
            _shown.Remove(entity.Id);
            request.Group.Remove(entity);
            entity.Node.Destroy();
            _event.Fire(this, ShowEntityFailureEventArgs.Create(request.EntityId, request.LogicType, assetName, request.Group.Name, e.Message, request.UserData));
            return;
        }

        _event.Fire(this, ShowEntitySuccessEventArgs.Create(entity, request.LogicType, duration, request.UserData));
    }

    private void Hide(EntityInstance entity, bool isShutdown, object? userData)
    {
        if (!IsValidEntity(entity))
        {
            return;
        }

        // Loops over a copy because a child's detach removes it from Children. With C on B on A,
        // hiding A finishes C, then B, then A.
        foreach (var child in entity.Children.ToArray())
        {
            Hide(child, isShutdown, userData);
        }

        // The detach bookkeeping is done before its hooks run; a hook that throws must not keep the entity shown.
        try
        {
            DetachEntity(entity.Id, userData);
        }
        catch (Exception e)
        {
            _log.Error($"Detach of entity '{entity.Id}' on hide failed.", e);
        }

        // Must follow DetachEntity, which looks the child up in _shown. From here IsValidEntity is
        // false, so hiding it again from OnHide does nothing.
        _shown.Remove(entity.Id);
        var group = entity.EntityGroup!;
        group.Remove(entity);
        try
        {
            entity.Logic.OnHide(isShutdown, userData);
        }
        catch (Exception e)
        {
            _log.Error($"Hide of entity '{entity.Id}' failed.", e);
        }

        // Shutdown reuses nothing, so it skips the event, the recycle hook and the pool.
        if (isShutdown)
        {
            entity.Node.Destroy();
            return;
        }

        _event.Fire(this, HideEntityCompleteEventArgs.Create(entity.Id, entity.EntityAssetName, group, userData));
        try
        {
            entity.Logic.OnRecycle();
        }
        catch (Exception e)
        {
            _log.Error($"Recycle of entity '{entity.Id}' failed.", e);
        }

        entity.Node.SetParent(group.Node);
        // Pooled last, so a show started from OnRecycle cannot pick up this same object.
        group.Pool(entity);
    }
}
