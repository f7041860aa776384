namespace AppLogic;

/// <summary>The experience that flies to the player's avatar after a harvest.</summary>
public class FlyExpData : FlySpriteData
{
    public FlyExpData(int entityId, int typeId)
        : base(entityId, typeId)
    {
    }
}
