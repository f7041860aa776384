namespace AppLogic;

/// <summary>One manor of the strip: its owner (the root) and the data of its six houses.</summary>
public class ManorData : EntityData
{
    private readonly int m_OwnerId;
    private readonly List<HouseData> m_HouseDatas = new(Constant.Http.ManorPageCount);

    public ManorData(int entityId, int typeId, int ownerId)
        : base(entityId, typeId)
    {
        m_OwnerId = ownerId;
        for (var i = 0; i < Constant.Http.ManorPageCount; i++)
        {
            m_HouseDatas.Add(new HouseData(GameEntry.Entity.GenerateSerialId(), House.HouseTypeId, entityId, i));
        }
    }

    public int OwnerId => m_OwnerId;

    public List<HouseData> GetAllHouseDatas => m_HouseDatas;
}
