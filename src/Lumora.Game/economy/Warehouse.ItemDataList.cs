namespace AppLogic;

public static partial class Warehouse
{
    /// <summary>One grid row: up to three entries.</summary>
    public class ItemDataList
    {
        public const int RowSize = 3;

        public List<ItemData> itemDatas = new(RowSize);
    }
}
