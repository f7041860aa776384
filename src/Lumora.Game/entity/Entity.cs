using System.Numerics;
using Lumora.Framework.Animation;
using Lumora.Framework.Entity;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>Base of every game entity: keeps the data it was shown with and places its object from it.</summary>
public abstract class Entity : EntityLogic
{
    private EntityData? m_EntityData;

    /// <summary>The animation player on the entity's object, or none.</summary>
    public AnimationPlayer? CachedAnimation { get; private set; }

    /// <summary>The id of the framework entity it belongs to.</summary>
    public int Id => FrameworkEntity.Id;

    /// <summary>The data it was shown with, or none when shown with other user data.</summary>
    public EntityData? EntityData => m_EntityData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CachedAnimation = Node.GetComponent<AnimationPlayer>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_EntityData = userData as EntityData;
        if (m_EntityData is null)
        {
            return;
        }

        Name = $"[Entity {Id}]";
        CachedTransform.LocalPosition = m_EntityData.Position;
        CachedTransform.LocalRotation = m_EntityData.Rotation;
        CachedTransform.LocalScale = Vector3.One;
    }

    protected override void OnHide(bool isShutdown, object? userData) => base.OnHide(isShutdown, userData);

    protected override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData) =>
        base.OnAttached(childEntity, parentTransform, userData);

    protected override void OnDetached(EntityLogic childEntity, object? userData) => base.OnDetached(childEntity, userData);

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData) =>
        base.OnAttachTo(parentEntity, parentTransform, userData);

    protected override void OnDetachFrom(EntityLogic parentEntity, object? userData) => base.OnDetachFrom(parentEntity, userData);

    protected override void OnRecycle() => base.OnRecycle();

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => base.OnUpdate(elapseSeconds, realElapseSeconds);
}
