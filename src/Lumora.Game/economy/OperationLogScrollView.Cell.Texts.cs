/*
 * Words the operation, item and count segments of a log line from the entry's type. Compose in the
 * other half of Cell calls these methods and wraps the results in colour tags; an empty string
 * means the type has no such segment, and its text is then left blank. OnGetpropName and
 * OnGetpropCount compare types by their numeric value, and Compose repeats the "4 and up" test, so
 * renumbering or inserting members of OperationLogType changes which lines show an item and a
 * count.
 */
namespace AppLogic;

public static partial class OperationLogScrollView
{
    public partial class Cell
    {
        /// <summary>The operation segment; a cost part appears only when coins were involved.</summary>
        public static string OnGetOperationContent(HttpMgr.OperationLogType type, string? FriendsName, int grape_coins, bool isGrape_CoinsError)
        {
            // The flag is true when coins were involved: Compose passes grape_coins > 0. With 50
            // coins the cost phrase is localized with 50 and then put into the sentence as its
            // argument; with 0 the sentence gets an empty argument instead.
            string Cost(string key) => isGrape_CoinsError ? EconomyUtility.L(key, grape_coins) : string.Empty;
            // A new operation type needs its own arm here, otherwise it falls to the empty string
            // and the line shows no operation.
            return type switch
            {
                HttpMgr.OperationLogType.MANOR_UP_SUCCESS => EconomyUtility.L("OperationLog.UpSuccess", Cost("OperationLog.CostUp")),
                HttpMgr.OperationLogType.MANOR_UP_ACCELERATE => EconomyUtility.L("OperationLog.Accelerate"),
                HttpMgr.OperationLogType.MANOR_UP_IMMEDIATELY_SUCCESS => EconomyUtility.L("OperationLog.Immediately", Cost("OperationLog.CostUsed")),
                HttpMgr.OperationLogType.MANOR_MOVE_SUCCESS => EconomyUtility.L("OperationLog.Move", Cost("OperationLog.CostSpent")),
                HttpMgr.OperationLogType.BUY_PROP or HttpMgr.OperationLogType.APP_BUY_PROP => EconomyUtility.L("OperationLog.Buy", Cost("OperationLog.CostSpent")),
                HttpMgr.OperationLogType.SALE_PROP => EconomyUtility.L("OperationLog.Sale"),
                HttpMgr.OperationLogType.STEAL_FRUIT => EconomyUtility.L("OperationLog.Steal"),
                HttpMgr.OperationLogType.STOLEN_FRUIT => EconomyUtility.L("OperationLog.Stolen"),
                HttpMgr.OperationLogType.APP_GIVE_PROP => EconomyUtility.L("OperationLog.Give"),
                HttpMgr.OperationLogType.APP_GIVEN_PROP => EconomyUtility.L("OperationLog.Given"),
                HttpMgr.OperationLogType.APP_MANOR_UP_ACCELERATE => EconomyUtility.L("OperationLog.FriendAccelerate"),
                HttpMgr.OperationLogType.APP_ADD_PROP => EconomyUtility.L("OperationLog.Add"),
                _ => string.Empty,
            };
        }

        /// <summary>The item in curved quotes, for the types that name one.</summary>
        public static string OnGetpropName(HttpMgr.OperationLogType type, string propName, bool isGrape_CoinsError) =>
            type == HttpMgr.OperationLogType.MANOR_UP_ACCELERATE || (int)type >= 4 ? EconomyUtility.L("OperationLog.ItemName", propName) : string.Empty;

        /// <summary>The count segment: "*n", or for a sale the count with the coins gained.</summary>
        public static string OnGetpropCount(HttpMgr.OperationLogType type, string proCount, int grape_coins, bool isGrape_CoinsError) => type switch
        {
            HttpMgr.OperationLogType.SALE_PROP => EconomyUtility.L("OperationLog.SaleCount", proCount, grape_coins),
            HttpMgr.OperationLogType.MANOR_UP_ACCELERATE or HttpMgr.OperationLogType.BUY_PROP or >= HttpMgr.OperationLogType.STEAL_FRUIT => EconomyUtility.L("OperationLog.Count", proCount),
            _ => string.Empty,
        };
    }
}
