/*
 * Hands the shown entity to subscribers with its logic type and load duration. It is created after
 * OnShow has returned, but delivery waits for a later update, so the entity may have been hidden
 * in between. The event pool releases the event object after its handlers.
 */
using Lumora.Framework.Event;

namespace Lumora.Framework.Entity;

/// <summary>An entity was shown: fired after its show hook ran.</summary>
public sealed class ShowEntitySuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowEntitySuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public EntityInstance Entity { get; private set; } = null!;

    public Type EntityLogicType { get; private set; } = null!;

    /// <summary>
    /// Zero when the object came from the pool, since nothing was loaded.
    /// </summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static ShowEntitySuccessEventArgs Create(EntityInstance entity, Type logicType, float duration, object? userData)
    {
        var e = ReferencePool.ReferencePool.Acquire<ShowEntitySuccessEventArgs>();
        e.Entity = entity;
        e.EntityLogicType = logicType;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        Entity = null!;
        EntityLogicType = null!;
        Duration = 0f;
        UserData = null;
    }
}
