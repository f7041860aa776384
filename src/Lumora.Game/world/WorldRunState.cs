namespace AppLogic;

/// <summary>The world map's process-wide values, put back to their start when a run starts.</summary>
internal static class WorldRunState
{
    public static void Reset()
    {
        House.IsInGuide = null;
        House.ResetUnknownHouseIds();
        Manor.GuideStarter = null;
        CommonUtility.ClearUserHeadPos();
    }
}
