using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>A friend's garden was read again; the terrain refreshes its slots.</summary>
public sealed class FreshFriendHomeTerrian : GameEventArgs
{
    public static readonly int EventId = typeof(FreshFriendHomeTerrian).GetHashCode();

    public override int Id => EventId;

    public static FreshFriendHomeTerrian Create()
    {
        var e = ReferencePool.Acquire<FreshFriendHomeTerrian>();
        return e;
    }

    public override void Clear()
    {
    }
}
