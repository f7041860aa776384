namespace AppLogic;

/// <summary>The world-map root: the data of its three stacked manors.</summary>
public class ManorRootData : EntityData
{
    private readonly List<ManorData> m_TouchDatas = new(3);

    public ManorRootData(int entityId, int typeId)
        : base(entityId, typeId)
    {
        for (var i = 0; i < 3; i++)
        {
            m_TouchDatas.Add(new ManorData(GameEntry.Entity.GenerateSerialId(), Constant.EntityType.TouchId, entityId));
        }
    }

    public List<ManorData> GetAllTouchDatas() => m_TouchDatas;
}
