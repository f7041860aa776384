namespace AppLogic;

/// <summary>Cross-form state of the running game; plain statics of the main thread.</summary>
public static class GlobalData
{
    public static int waitForUnlockIndex = 0;
    public static PlantSlotEntity? clickSlotForPlant = null;
    public static HomeMainData? curHomeMainData = null;

    /// <summary>True while the player has switched sound effects off.</summary>
    public static bool SoundOpen = false;

    public static EnterHomeType enterHomeType = EnterHomeType.HouseEnter;
    public static int m_BackgroundMusicId = 0;
    public static EnterWordType m_enterWordType = EnterWordType.House;
    public static AskType m_AskType = AskType.ASK_FOR_HELP;
    public static SeekHelpScrollView.PropData? m_PropData = null;
    public static List<PlantSlotEntity> m_PlantSlotsForGuide = new();
    public static List<PlantSlotEntity> m_AllPlantSlots = new();
    public static PlantSlotEntity? m_PlantFirstSlotsForGuide = null;
    public static int m_GrowthBarFloatTime = 0;
    public static bool m_GrowthBarAlpha = false;

    /// <summary>Seed chosen in the seed bag; -1 for none.</summary>
    public static int m_SelectSeedId = 0;

    public static bool m_isFreshFriendHomeLand = false;
    public static int m_HelpTotalSeconds = 300;
    public static int m_HelpPropId = 30001;
    public static int SeedBagFormId = 0;
}
