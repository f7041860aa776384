/*
 * Reports a show that did not succeed, with the request's values and the reason. It comes from a
 * request refused at once, a failed load or instantiation, or an exception while the logic was set
 * up. A load dropped by hiding its id raises nothing.
 */
using Lumora.Framework.Event;

namespace Lumora.Framework.Entity;

/// <summary>An entity could not be shown (missing or bad template, duplicate id, failing hook).</summary>
public sealed class ShowEntityFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowEntityFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    public int EntityId { get; private set; }

    /// <summary>
    /// The type as requested; after a refusal it may not be an entity logic class.
    /// </summary>
    public Type? EntityLogicType { get; private set; }

    public string EntityAssetName { get; private set; } = string.Empty;

    /// <summary>
    /// A name, not the group itself, since a refused request may name a group that does not exist.
    /// </summary>
    public string EntityGroupName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static ShowEntityFailureEventArgs Create(int entityId, Type logicType, string assetName, string groupName, string errorMessage, object? userData)
    {
        var e = ReferencePool.ReferencePool.Acquire<ShowEntityFailureEventArgs>();
        e.EntityId = entityId;
        e.EntityLogicType = logicType;
        e.EntityAssetName = assetName;
        e.EntityGroupName = groupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityLogicType = null;
        EntityAssetName = string.Empty;
        EntityGroupName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
