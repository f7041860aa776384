/*
 * Pairs a plant's id with the name Cell passes along when it asks LocalizedNames for the text to
 * show.
 */
namespace AppLogic;

public static partial class BuildingUpgraeUnlock
{
    /// <summary>One plant the next level unlocks.</summary>
    public class ItemData
    {
        public ItemData(int plantId, string plantName)
        {
            PlantId = plantId;
            PlantName = plantName;
        }

        public int PlantId { get; }

        public string PlantName { get; }
    }
}
