/*
 * Pooled event that carries a reference to the ripe slot, which may be null, so subscribers must
 * check it.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>The plant of a slot became ripe.</summary>
public sealed class PlantMatureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(PlantMatureEventArgs).GetHashCode();

    public override int Id => EventId;

    public PlantSlotEntity? SlotEntity { get; private set; }

    public static PlantMatureEventArgs Create(PlantSlotEntity? slotEntity)
    {
        var e = ReferencePool.Acquire<PlantMatureEventArgs>();
        e.SlotEntity = slotEntity;
        return e;
    }

    public override void Clear()
    {
        // Dropping the reference keeps a pooled instance from holding on to the slot entity.
        SlotEntity = null;
    }
}
