/*
 * Pooled event that tells subscribers which slot index was unlocked.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>A farmland was unlocked.</summary>
public sealed class ExpandPlantSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ExpandPlantSuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SlotIndex { get; private set; }

    public static ExpandPlantSuccessEventArgs Create(int slotIndex)
    {
        // Only the index travels with the event; a subscriber that needs the slot itself has to
        // find it by that index.
        var e = ReferencePool.Acquire<ExpandPlantSuccessEventArgs>();
        e.SlotIndex = slotIndex;
        return e;
    }

    public override void Clear()
    {
        SlotIndex = 0;
    }
}
