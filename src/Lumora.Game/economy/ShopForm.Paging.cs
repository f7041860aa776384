/*
 * Cuts the offers of the current Key into pages of coefficient offers and hands them to the grid
 * in rows of three. The page number is remainder and the index of its first offer is
 * WaroHouseIndex; both page methods update these and ItemDatas before ShowRows. To show the first
 * page, remainder must be 0 when OnFreshData_next is called, as OnFreshShowData arranges.
 */
namespace AppLogic;

public partial class ShopForm
{
    private List<ShopScrollView.ItemData> Offers => m_CurrWarehouse.GetValueOrDefault(Key) ?? [];

    /// <summary>The next page of twenty; past the last offer it goes back a page.</summary>
    public void OnFreshData_next()
    {
        var list = Offers;
        var n = list.Count;
        var r = remainder;
        // A page that is not full is the last one: with 45 offers on page 3, 45 is less than 60
        // and nothing changes.
        if (n < r * coefficient)
        {
            return;
        }

        var s = Math.Min(n, r * coefficient);
        WaroHouseIndex = s;
        remainder = r + 1;
        var e = Math.Min(n, (r + 1) * coefficient);
        // Happens when the last page is exactly full: with 40 offers on page 2, s and e are both
        // 40, remainder is already 3, and OnFreshData_prev brings it back to 2.
        if (e == s)
        {
            if (n == 0)
            {
                // Nothing on sale: an empty grid with both page buttons hidden.
                ItemDatas = [];
                ShowRows();
                OnResetpPageBtn();
                return;
            }

            PlayUISound(20000);
            OnFreshData_prev();
            return;
        }

        ItemDatas = Rows_(list, s, e);
        ShowRows();
        scrollView?.UpdateSelection(0);
        scrollView?.JumpTo(0, 0.5f);
        OnResetpPageBtn();
    }

    /// <summary>The page before the one shown.</summary>
    public void OnFreshData_prev()
    {
        if (remainder <= 1)
        {
            remainder = 1;
            return;
        }

        var list = Offers;
        remainder -= 1;
        var e = Math.Min(list.Count, remainder * coefficient);
        var s = Math.Max(0, e - coefficient);
        WaroHouseIndex = s;
        ItemDatas = Rows_(list, s, e);
        OnResetpPageBtn();
        ShowRows();
        scrollView?.JumpTo(0, 0.5f);
    }

    /// <summary>"Btn_prev" after the first page, "Btn_next" while offers follow.</summary>
    public void OnResetpPageBtn()
    {
        m_Btn_prev?.Node.SetActive(remainder > 1);
        m_Btn_next?.Node.SetActive(remainder * coefficient < Offers.Count);
    }

    private static List<ShopScrollView.ItemDataList> Rows_(List<ShopScrollView.ItemData> list, int s, int e)
    {
        var rows = new List<ShopScrollView.ItemDataList>();
        // A page of 20 gives seven rows, the last holding two offers.
        for (var i = s; i < e; i += 3)
        {
            var row = new ShopScrollView.ItemDataList();
            for (var j = i; j < i + 3 && j < e; j++)
            {
                row.itemDatas.Add(list[j]);
            }

            rows.Add(row);
        }

        return rows;
    }

    private void ShowRows() => scrollView?.SetData(ItemDatas, m_Context);
}
