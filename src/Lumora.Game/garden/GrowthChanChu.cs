/*
 * Lets a swipe press the clearing button of a growth bar. It finds its bar on waking and passes
 * the swipe on to the bar's SliderChanChu.
 */
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The clearing button of an ended plant as a swipe target.</summary>
public class GrowthChanChu : Component
{
    public GrowthCycleBarItem? m_growBar;

    protected override void Awake()
    {
        base.Awake();
        m_growBar ??= GrowthShouHuo.FindBar(Node);
    }

    public void DoSliderChanChu()
    {
        // Only stage type 3, the ended plant, may be cleared this way; a bar without a slot is
        // ignored.
        if (m_growBar is null || m_growBar.StageType != 3 || m_growBar.m_slotEntity is null)
        {
            return;
        }

        // The interrupt event is fired before the clearing starts.
        GameEntry.Event.Fire(this, BrocastInterrupterPlantEventArgs.Create());
        m_growBar.SliderChanChu();
    }
}
