using Lumora.Framework.Nodes;

namespace Lumora.Framework.Entity;

/// <summary>Base of an entity's behaviour, a component on the entity's root node; the entity service calls its hooks.</summary>
public abstract class EntityLogic : LogicComponent
{
    private Node? _originalParent;

    /// <summary>The framework entity this logic belongs to.</summary>
    public EntityInstance FrameworkEntity { get; internal set; } = null!;

    /// <summary>Once per created object.</summary>
    protected internal virtual void OnInit(object? userData) => _originalParent = Node.Parent;

    /// <summary>When a hidden object goes back to the pool.</summary>
    protected internal virtual void OnRecycle()
    {
    }

    /// <summary>Each time it is shown.</summary>
    protected internal virtual void OnShow(object? userData)
    {
        Available = true;
        Node.SetActive(true);
    }

    /// <summary>Each time it is hidden.</summary>
    protected internal virtual void OnHide(bool isShutdown, object? userData)
    {
        Node.SetActive(false);
        Available = false;
    }

    /// <summary>A child entity was attached under <paramref name="parentTransform"/> of this entity.</summary>
    protected internal virtual void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
    }

    /// <summary>A child entity was detached.</summary>
    protected internal virtual void OnDetached(EntityLogic childEntity, object? userData)
    {
    }

    /// <summary>This entity was attached under <paramref name="parentTransform"/>; the node moves there keeping its world placement.</summary>
    protected internal virtual void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData) =>
        Node.SetParent(parentTransform.Node, worldPositionStays: true);

    /// <summary>This entity was detached; the node returns to its group.</summary>
    protected internal virtual void OnDetachFrom(EntityLogic parentEntity, object? userData) =>
        Node.SetParent(_originalParent ?? FrameworkEntity.EntityGroup?.Node, worldPositionStays: true);

    /// <summary>Every frame while shown.</summary>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    internal bool Initialized { get; set; }

    internal void SetOriginalParent(Node parent) => _originalParent = parent;
}
