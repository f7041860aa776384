using System.Numerics;

namespace AppLogic;

/// <summary>A butterfly over a manor or the garden.</summary>
public class ButterflyData : AIBaseData
{
    public const int ButterflyTypeId = 10007;

    public ButterflyData(int entityId, int typeId, Vector3 rangeLeftDown, Vector3 rangeRightUp, int ownerId)
        : base(entityId, typeId, rangeLeftDown, rangeRightUp, ownerId)
    {
    }
}
