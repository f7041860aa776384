/*
 * Defines the answer shapes for the warehouse, the shop, coin exchange records and the operation
 * log. They hold data only; list records wrap item records. Parameter order matters because
 * callers such as Views.Entry fill them by position, and renaming a member changes its name on the
 * wire.
 */
namespace Lumora.Server.Api;

public static partial class Wire
{
    public sealed record WarehouseFruitInfoData(IReadOnlyList<WarehouseFruitData> PackageInfos);

    public sealed record WarehouseSeedInfoData(IReadOnlyList<WarehouseFruitData> SeedInfos);

    /// <summary>
    /// Serves fruit and seed lists alike. AvatarId and PropConfigId are both int and sit among
    /// other ints, so swapped arguments would still compile.
    /// </summary>
    public sealed record WarehouseFruitData(
        int AvatarId,
        int BuyPrice,
        long PackageDataId,
        int PropConfigId,
        long PropCount,
        string PropName,
        string PropType,
        int SalePrice);

    public sealed record WarehouseSellInfoData(long PackageDataId, long SellCnt, int XverCode);

    public sealed record ShopInfoData(IReadOnlyList<ShopData> Contents, bool HasNext, string PageCursor);

    public sealed record ShopData(
        int BuyPrice,
        int DayAbleBuy,
        int TodayBoughtCount,
        int Icon,
        int NeedLevel,
        int PropConfigId,
        string PropDesc,
        string PropName,
        string PropType);

    public sealed record ManorExchangeGoldRecordData(bool HasNext, IReadOnlyList<GoldRecordItemData> Contents);

    public sealed record GoldRecordItemData(long Id, long GameUid, string ExchangeType, long SpendCoins, long AddCoins, long CreateTime);

    /// <summary>
    /// OperateUid is the one member that may be null, so readers must handle an entry without it.
    /// </summary>
    public sealed record OperationLogInfoData(
        long EventTime,
        long GrapeCoins,
        long Id,
        string OperateNick,
        long? OperateUid,
        string OperateType,
        int PropConfigId,
        int PropAvatarId,
        long PropCount,
        string PropName,
        bool SelfOperate);
}
