/*
 * Shapes the garden answers: the whole garden with its owner, a single plot, and the results of
 * gathering and unlocking. Both plot answers are built on HomeLandsItem, so a change there reaches
 * the two of them.
 */
namespace Lumora.Server.Api;

public static partial class Wire
{
    public sealed record HomeGardenInfoData(IReadOnlyList<HomeLandsItem> HomeLands, TargetGameUser TargetGameUser);

    public sealed record HomeLandInfoItemData(HomeLandsItem LandInfo);

    /// <summary>
    /// CultivateRecord may be null, so a plot can be sent without a crop, while its FarmLand part
    /// is required.
    /// </summary>
    public sealed record HomeLandsItem(CultivateRecordData? CultivateRecord, FarmlandData FarmLand);

    public sealed record FarmlandData(
        int FarmlandConfigId,
        int FarmlandId,
        string LandStatus,
        int UnlockNeedLevel,
        int UnlockNeedGrapeCoins);

    public sealed record CultivateRecordData(
        int AvatarId,
        int CultivateRecordId,
        int CurrentSeason,
        int GatherStatus,
        bool HasStolen,
        int LeftFruitCnt,
        int PassCdSeconds,
        int PlantConfigId,
        string PlantName,
        int StageCdSeconds,
        string StageName,
        int StageType,
        int StageViewType,
        int TotalFruitCnt,
        int TotalSeason);

    public sealed record ResGatherFruit(int GatherFruitCount);

    public sealed record ResUnlockFarmland(int FarmlandId);
}
