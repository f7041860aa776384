namespace AppLogic;

public static partial class ShopScrollView
{
    /// <summary>One grid row of up to three offers.</summary>
    public class ItemDataList
    {
        public List<ItemData> itemDatas = new(3);
    }
}
