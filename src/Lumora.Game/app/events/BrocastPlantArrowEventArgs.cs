/*
 * Pooled event that carries a seed id, a package data id and the show flag together, so one
 * message tells subscribers both what to do and for which seed.
 */
using Lumora.Framework.Event;
using Lumora.Framework.ReferencePool;

namespace AppLogic;

/// <summary>Shows or hides the planting arrows of the farmland slots.</summary>
public sealed class BrocastPlantArrowEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(BrocastPlantArrowEventArgs).GetHashCode();

    public override int Id => EventId;

    public int SeedId { get; private set; }

    public int PackageDataId { get; private set; }

    public bool ShowArrow { get; private set; }

    public static BrocastPlantArrowEventArgs Create(int seedId, int packageDataId, bool showArrow)
    {
        // A pooled instance may have been used before, so all three values are assigned on each
        // call.
        var e = ReferencePool.Acquire<BrocastPlantArrowEventArgs>();
        e.SeedId = seedId;
        e.PackageDataId = packageDataId;
        e.ShowArrow = showArrow;
        return e;
    }

    public override void Clear()
    {
        SeedId = 0;
        PackageDataId = 0;
        ShowArrow = false;
    }
}
