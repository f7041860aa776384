namespace AppLogic;

public sealed partial class WarehouseDataManger
{
    /// <summary>The display list: every stack above 1000 becomes cells of 1000 followed by the rest; the cache is not changed.</summary>
    public static List<Warehouse.ItemData> OnSortData(List<Warehouse.ItemData> itemDatas)
    {
        var result = new List<Warehouse.ItemData>(itemDatas.Count);
        foreach (var item in itemDatas)
        {
            AddSplit(result, item.warehouseFruitData);
        }

        return result;
    }

    /// <summary>Adds one entry to <paramref name="into"/>, split into stacks of at most 1000.</summary>
    public static void AddSplit(List<Warehouse.ItemData> into, HttpMgr.WarehouseFruitData data)
    {
        var rest = Copy(data);
        while (rest.prop_count > StackSize)
        {
            var full = Copy(data);
            full.prop_count = StackSize;
            into.Add(new Warehouse.ItemData(full));
            rest.prop_count -= StackSize;
        }

        into.Add(new Warehouse.ItemData(rest));
    }

    /// <summary>Applies a completed sale to the cached list of <paramref name="key"/>; an emptied entry is removed.</summary>
    public void OnSetSale(Warehouse.ItemData args, string key)
    {
        if (!m_DefaultWarehouse.TryGetValue(key, out var list))
        {
            return;
        }

        var sold = args.warehouseFruitData;
        var index = list.FindIndex(i => i.warehouseFruitData.package_data_id == sold.package_data_id);
        if (index < 0)
        {
            return;
        }

        var entry = list[index].warehouseFruitData;
        if (entry.prop_count - sold.prop_count <= 0)
        {
            list.RemoveAt(index);
        }
        else
        {
            entry.prop_count -= sold.prop_count;
        }
    }

    /// <summary>A new record with the same eight fields.</summary>
    public static HttpMgr.WarehouseFruitData Copy(HttpMgr.WarehouseFruitData warehouseFruitData) => new()
    {
        avatar_id = warehouseFruitData.avatar_id,
        buy_price = warehouseFruitData.buy_price,
        package_data_id = warehouseFruitData.package_data_id,
        prop_config_id = warehouseFruitData.prop_config_id,
        prop_count = warehouseFruitData.prop_count,
        prop_name = warehouseFruitData.prop_name,
        prop_type = warehouseFruitData.prop_type,
        sale_price = warehouseFruitData.sale_price,
    };
}
