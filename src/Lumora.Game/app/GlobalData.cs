namespace AppLogic;

/// <summary>Cross-form state of the running game; plain statics of the main thread, given their starting values by <see cref="Reset"/> when a run starts.</summary>
public static class GlobalData
{
    public static int waitForUnlockIndex;
    public static PlantSlotEntity? clickSlotForPlant;
    public static HomeMainData? curHomeMainData;

    /// <summary>True while the player has switched sound effects off.</summary>
    public static bool SoundOpen;

    public static EnterHomeType enterHomeType;
    public static int m_BackgroundMusicId;
    public static EnterWordType m_enterWordType;
    public static AskType m_AskType;
    public static SeekHelpScrollView.PropData? m_PropData;
    public static List<PlantSlotEntity> m_PlantSlotsForGuide = [];
    public static List<PlantSlotEntity> m_AllPlantSlots = [];
    public static PlantSlotEntity? m_PlantFirstSlotsForGuide;
    public static int m_GrowthBarFloatTime;
    public static bool m_GrowthBarAlpha;

    /// <summary>Seed chosen in the seed bag: 0 until the bag is first used, −1 once it closes without a choice; neither is a seed id.</summary>
    public static int m_SelectSeedId;

    public static bool m_isFreshFriendHomeLand;
    public static int m_HelpTotalSeconds;
    public static int m_HelpPropId;
    public static int SeedBagFormId;

    static GlobalData() => Reset();

    /// <summary>Every field back to its starting value (a new run of the game).</summary>
    internal static void Reset()
    {
        waitForUnlockIndex = 0;
        clickSlotForPlant = null;
        curHomeMainData = null;
        SoundOpen = false;
        enterHomeType = EnterHomeType.HouseEnter;
        m_BackgroundMusicId = 0;
        m_enterWordType = EnterWordType.House;
        m_AskType = AskType.ASK_FOR_HELP;
        m_PropData = null;
        m_PlantSlotsForGuide = [];
        m_AllPlantSlots = [];
        m_PlantFirstSlotsForGuide = null;
        m_GrowthBarFloatTime = 0;
        m_GrowthBarAlpha = false;
        m_SelectSeedId = 0;
        m_isFreshFriendHomeLand = false;
        m_HelpTotalSeconds = 300;
        m_HelpPropId = 30001;
        SeedBagFormId = 0;
    }
}
