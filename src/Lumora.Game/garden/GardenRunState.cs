/*
 * Clears the static garden state that would otherwise outlive a run: the selected slot and seed,
 * the slot lists, growth bar flags, fly targets and the share tool's instance.
 */
namespace AppLogic;

/// <summary>Puts the garden's process-wide state back to where a fresh run starts.</summary>
public static class GardenRunState
{
    public static void Reset()
    {
        GlobalData.waitForUnlockIndex = 0;
        GlobalData.clickSlotForPlant = null;
        GlobalData.curHomeMainData = null;
        // The lists are emptied in place, so code that holds a reference to them sees them empty.
        GlobalData.m_PlantSlotsForGuide.Clear();
        GlobalData.m_AllPlantSlots.Clear();
        GlobalData.m_PlantFirstSlotsForGuide = null;
        GlobalData.m_GrowthBarFloatTime = 0;
        GlobalData.m_GrowthBarAlpha = false;
        // No seed selected is -1 here, not 0.
        GlobalData.m_SelectSeedId = -1;
        GlobalData.m_isFreshFriendHomeLand = false;
        GlobalData.SeedBagFormId = 0;
        CommonUtility.ResetFlyTargets();
        ShareScreenTool.ResetInstance();
    }
}
