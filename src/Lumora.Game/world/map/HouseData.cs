namespace AppLogic;

/// <summary>One plot of a manor: the owner manor's entity id and the plot's point 0..5.</summary>
public class HouseData : TouchSelectBaseData
{
    private readonly int m_OwnerId;
    private readonly int m_Point;

    public HouseData(int entityId, int typeId, int ownerId, int point)
        : base(entityId, typeId)
    {
        m_OwnerId = ownerId;
        m_Point = point;
    }

    public int OwnerId => m_OwnerId;

    public int Point => m_Point;
}
