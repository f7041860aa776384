namespace AppLogic;

public static partial class CommonUtility
{
    /// <summary>The tutorial's shortcut: when the shop is open, tap its first seed.</summary>
    public static void OnClickShopCell()
    {
        if (GameEntry.UI.GetUIForm(UIFormId.ShopForm) is ShopForm shop)
        {
            shop.OnGudieTaskClick();
        }
    }
}
