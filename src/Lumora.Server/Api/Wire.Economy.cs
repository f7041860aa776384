/*
 * Shapes the answers for the warehouse, shop, coin exchange and operation log. The outer records
 * wrap lists of item records, and the shop and exchange lists carry HasNext to tell the client
 * whether more follows. Member names become the wire's field names, so renaming one changes what
 * the client reads.
 */
namespace Lumora.Server.Api;

public static partial class Wire
{
    public sealed record WarehouseFruitInfoData(IReadOnlyList<WarehouseFruitData> PackageInfos);

    public sealed record WarehouseSeedInfoData(IReadOnlyList<WarehouseFruitData> SeedInfos);

    /// <summary>
    /// Shared by the fruit and seed lists and filled by position in Views.Entry; swapping two int
    /// members would still compile but send wrong values.
    /// </summary>
    public sealed record WarehouseFruitData(
        int AvatarId,
        int BuyPrice,
        int PackageDataId,
        int PropConfigId,
        int PropCount,
        string PropName,
        string PropType,
        int SalePrice);

    public sealed record WarehouseSellInfoData(int PackageDataId, int SellCnt, int XverCode);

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

    public sealed record GoldRecordItemData(int Id, int GameUid, string ExchangeType, int SpendCoins, int AddCoins, long CreateTime);

    public sealed record OperationLogInfoData(
        long EventTime,
        int GrapeCoins,
        int Id,
        string OperateNick,
        int? OperateUid,
        string OperateType,
        int PropConfigId,
        int PropAvatarId,
        int PropCount,
        string PropName,
        bool SelfOperate);
}
