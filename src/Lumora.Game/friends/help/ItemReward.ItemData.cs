namespace AppLogic;

public partial class ItemReward
{
    /// <summary>One reward: an item and how many.</summary>
    public class ItemData
    {
        public ItemData(int number, int itemId)
        {
            Number = number;
            ItemId = itemId;
        }

        public int Number { get; }

        public int ItemId { get; }
    }
}
