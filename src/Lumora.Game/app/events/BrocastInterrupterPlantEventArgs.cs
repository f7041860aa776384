/*
 * Pooled event without a payload; its arrival under EventId is the whole message.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>Ends the current planting: the open seed bag closes.</summary>
public sealed class BrocastInterrupterPlantEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(BrocastInterrupterPlantEventArgs).GetHashCode();

    public override int Id => EventId;

    public static BrocastInterrupterPlantEventArgs Create()
    {
        // Nothing to fill in after taking the instance, which is also why Clear has an empty body.
        var e = ReferencePool.Acquire<BrocastInterrupterPlantEventArgs>();
        return e;
    }

    public override void Clear()
    {
    }
}
