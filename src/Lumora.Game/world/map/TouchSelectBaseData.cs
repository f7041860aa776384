namespace AppLogic;

/// <summary>Data of an entity that the player taps.</summary>
public class TouchSelectBaseData : EntityData
{
    public TouchSelectBaseData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }
}
