using System.Numerics;

namespace AppLogic;

/// <summary>A wandering creature: the corners of the rectangle it roams in its owner's space, and the owner.</summary>
public class AIBaseData : EntityData
{
    private readonly Vector3 m_RangeLeftDown;
    private readonly Vector3 m_RangeRightUp;
    private readonly int m_OwnerId;

    public AIBaseData(int entityId, int typeId, Vector3 rangeLeftDown, Vector3 rangeRightUp, int ownerId)
        : base(entityId, typeId)
    {
        m_RangeLeftDown = rangeLeftDown;
        m_RangeRightUp = rangeRightUp;
        m_OwnerId = ownerId;
    }

    public int OwnerId => m_OwnerId;

    public Vector3 RangeLeftDown => m_RangeLeftDown;

    public Vector3 RangeRightUp => m_RangeRightUp;
}
