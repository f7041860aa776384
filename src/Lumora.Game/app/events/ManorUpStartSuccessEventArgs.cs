/*
 * Pooled event without a payload that reports the start of an upgrade; ManorUpSuccessEventArgs
 * reports its end under a separate id.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>A manor upgrade started.</summary>
public sealed class ManorUpStartSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ManorUpStartSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public static ManorUpStartSuccessEventArgs Create()
    {
        var e = ReferencePool.Acquire<ManorUpStartSuccessEventArgs>();
        return e;
    }

    public override void Clear()
    {
    }
}
