/*
 * Wraps one shop offer, which the cell displays and the purchase form receives when it opens.
 */
namespace AppLogic;

public static partial class ShopScrollView
{
    /// <summary>One offer.</summary>
    public class ItemData
    {
        public ItemData(HttpMgr.ShopData shopData) => this.shopData = shopData;

        public HttpMgr.ShopData shopData;
    }
}
