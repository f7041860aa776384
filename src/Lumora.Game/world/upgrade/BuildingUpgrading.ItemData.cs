/*
 * Holds one card for the grid, immutable once built; the name is looked up at construction and is
 * empty for an unknown id.
 */
namespace AppLogic;

public static partial class BuildingUpgrading
{
    /// <summary>One speed-up card and how many are owned.</summary>
    public class ItemData
    {
        public ItemData(int itemId, int number)
        {
            ItemId = itemId;
            Number = number;
            Name = EconomyUtility.Item(itemId)?.GetName() ?? string.Empty;
        }

        public string Name { get; }

        public int Number { get; }

        public int ItemId { get; }
    }
}
