namespace AppLogic;

public static partial class Warehouse
{
    /// <summary>One backpack entry as the grid shows it.</summary>
    public class ItemData
    {
        public ItemData()
        {
        }

        public ItemData(HttpMgr.WarehouseFruitData data) => warehouseFruitData = data;

        public HttpMgr.WarehouseFruitData warehouseFruitData = new();
    }
}
