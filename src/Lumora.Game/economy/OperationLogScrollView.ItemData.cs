/*
 * Holds one operation log record as an entry of the log; the constructor stores it as given.
 */
namespace AppLogic;

public static partial class OperationLogScrollView
{
    /// <summary>One log entry.</summary>
    public class ItemData
    {
        public ItemData(HttpMgr.OperationLogInfoData operationLogInfoData) => this.operationLogInfoData = operationLogInfoData;

        public HttpMgr.OperationLogInfoData operationLogInfoData;
    }
}
