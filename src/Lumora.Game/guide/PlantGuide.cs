namespace AppLogic;

/// <summary>Circles the guide's first slot once its plant is mature.</summary>
public sealed class PlantGuide : PlantStageGuide
{
    protected override int AwaitedStage => 2;

    // Harvested already: the land is empty or its plant has ended.
    protected override bool IsPast(PlantSlotEntity slot) =>
        slot.m_Data.LandState == LandStatuEnum.UN_PLANT || slot.m_Data.m_CultivateRecordData?.stage_type == 3;
}
