using Lumora.Framework.Rendering;

namespace AppLogic;

/// <summary>The fruit that flies to the warehouse button after a harvest.</summary>
public class FlyPlantData : FlySpriteData
{
    private readonly Sprite m_PlantSprite;

    public FlyPlantData(int entityId, int typeId, Sprite plantSprite)
        : base(entityId, typeId)
    {
        m_PlantSprite = plantSprite;
    }

    public Sprite PlantSPrite => m_PlantSprite;
}
