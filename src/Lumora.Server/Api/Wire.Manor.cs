/*
 * Shapes the answers about raising a manor's level: what the next level brings and costs, and how
 * far a running upgrade has come. UpToLevelInfo is nullable in ManorUpInfoData, so the answer can
 * go out without a next level.
 */
namespace Lumora.Server.Api;

public static partial class Wire
{
    public sealed record PlantInfo(int PlantId, string PlantName);

    public sealed record UpNeedProp(int PropCount, int PropId, string PropName);

    public sealed record UpToLevelInfo(
        int AvatarId,
        int Level,
        IReadOnlyList<PlantInfo> PlantList,
        int UpCd,
        int UpCostGrapeCoins,
        IReadOnlyList<UpNeedProp> UpNeedPropList);

    public sealed record ManorUpInfoData(
        int AvatarId,
        int BuildConfigId,
        string BuildName,
        int ManorId,
        IReadOnlyList<PlantInfo> PlantList,
        UpToLevelInfo? UpToLevelInfo);

    /// <summary>
    /// Views.Manor sends the same pair as total and elapsed seconds, where 600 and 300 leave 300.
    /// </summary>
    public sealed record ManorUpTimeData(int UpCd, int UpConsumedSecond);

    public sealed record ManorUpgradingInfoData(
        int AfterAvatarId,
        int BuildConfigId,
        string BuildName,
        int ManorId,
        int UpCd,
        int UpConsumedSecond,
        int ManorStatus,
        int UpCostGrapeCoins);
}
