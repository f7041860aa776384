using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>A slot was planted; the terrain picks the next empty slot.</summary>
public sealed class BrocastPlantEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(BrocastPlantEventArgs).GetHashCode();

    public override int Id => EventId;

    public static BrocastPlantEventArgs Create()
    {
        var e = ReferencePool.Acquire<BrocastPlantEventArgs>();
        return e;
    }

    public override void Clear()
    {
    }
}
