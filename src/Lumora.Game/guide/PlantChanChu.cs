namespace AppLogic;

/// <summary>Circles the guide's first slot once its plant's life has ended.</summary>
public sealed class PlantChanChu : PlantStageGuide
{
    protected override int AwaitedStage => 3;

    // Cleared already: the land is empty.
    protected override bool IsPast(PlantSlotEntity slot) => slot.m_Data.LandState == LandStatuEnum.UN_PLANT;
}
