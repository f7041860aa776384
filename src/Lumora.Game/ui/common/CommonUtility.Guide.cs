namespace AppLogic;

public static partial class CommonUtility
{
    /// <summary>Every guide land without a growth bar plants the seed its arrows announced.</summary>
    public static void DoNewGuidePlant()
    {
        foreach (var slot in GlobalData.m_PlantSlotsForGuide.ToList())
        {
            if (slot.m_StateBarItem is null)
            {
                slot.DoArrowClickLogic();
            }
        }
    }

    /// <summary>Every guide land whose bar shows a ripe plant starts the bar's guarded harvest.</summary>
    public static void DoNewGuidePlantGather()
    {
        foreach (var slot in GlobalData.m_PlantSlotsForGuide.ToList())
        {
            if (slot.m_StateBarItem is { StageType: 2 } bar)
            {
                bar.DoShouHuo();
            }
        }
    }

    /// <summary>Every guide land whose bar shows an ended plant runs the bar's clearing, without asking.</summary>
    public static void DoNewGuidePlantChanChu()
    {
        foreach (var slot in GlobalData.m_PlantSlotsForGuide.ToList())
        {
            if (slot.m_StateBarItem is { StageType: 3 } bar)
            {
                bar.OnClickChanChu();
            }
        }
    }
}
