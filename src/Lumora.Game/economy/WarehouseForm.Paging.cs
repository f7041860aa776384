namespace AppLogic;

public partial class WarehouseForm
{
    /// <summary>Fills the grid from the next page's first entry to the end of the tab.</summary>
    public void OnFreshNextData()
    {
        var list = m_CurrWarehouse.GetValueOrDefault(m_curKey) ?? [];
        var n = list.Count;
        ItemDatas = [];
        WaroHouseIndex = Math.Min(n, remainder * coefficient);
        remainder += 1;
        var row = new Warehouse.ItemDataList();
        for (var i = WaroHouseIndex; i < n; i++)
        {
            row = OnAdd(list[i], row);
        }

        if (row.itemDatas.Count > 0)
        {
            ItemDatas.Add(row);
        }

        ShowRows();
    }

    /// <summary>
    /// Shows the page before the one shown. (Left as it came, the button emptied the grid; a player expects the
    /// previous fifteen entries, so it steps back one page and fills it like the next button does.)
    /// </summary>
    public void OnRefreshPrevData()
    {
        remainder = Math.Max(0, remainder - 2);
        OnFreshNextData();
    }

    /// <summary>Puts an entry into the row being built (split first when it is above 1000); a full row goes to the grid list.</summary>
    public Warehouse.ItemDataList OnAdd(Warehouse.ItemData item, Warehouse.ItemDataList row)
    {
        var parts = new List<Warehouse.ItemData>(1);
        WarehouseDataManger.AddSplit(parts, item.warehouseFruitData);
        foreach (var part in parts)
        {
            row.itemDatas.Add(part);
            if (row.itemDatas.Count == Warehouse.ItemDataList.RowSize)
            {
                ItemDatas.Add(row);
                row = new Warehouse.ItemDataList();
            }
        }

        return row;
    }

    private void ShowRows()
    {
        if (scrollView is null)
        {
            return;
        }

        scrollView.SetData(ItemDatas, m_Context);
        scrollView.JumpTo(0, 0.5f);
    }

    private void OnClickNext()
    {
        PlayUISound(20000);
        OnFreshNextData();
    }

    private void OnClickPrev()
    {
        PlayUISound(20000);
        OnRefreshPrevData();
    }
}
