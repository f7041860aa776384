/*
 * Pooled event without a payload; a subscriber that needs the manor's new state must read it
 * elsewhere.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>A manor upgrade finished.</summary>
public sealed class ManorUpSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ManorUpSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public static ManorUpSuccessEventArgs Create()
    {
        var e = ReferencePool.Acquire<ManorUpSuccessEventArgs>();
        return e;
    }

    public override void Clear()
    {
    }
}
