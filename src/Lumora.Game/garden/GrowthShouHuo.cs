/*
 * Passes a swipe over the harvest button on to the bar found by walking up the node tree from the
 * button. Only a ripe plant (StageType 2) is harvested, after the interrupt event has been fired.
 */
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The harvest button as a swipe target.</summary>
public class GrowthShouHuo : Component
{
    public GrowthCycleBarItem? m_growBar;
    public bool isRequestShouHuo;

    protected override void Awake()
    {
        base.Awake();
        m_growBar ??= FindBar(Node);
    }

    public void DoSliderShouHuo()
    {
        isRequestShouHuo = true;
        // A missing bar yields null, which also differs from 2, so the bar is known to exist
        // below.
        if (m_growBar?.StageType != 2)
        {
            return;
        }

        GameEntry.Event.Fire(this, BrocastInterrupterPlantEventArgs.Create());
        m_growBar.SliderShouHuo();
    }

    internal static GrowthCycleBarItem? FindBar(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<GrowthCycleBarItem>() is { } bar)
            {
                return bar;
            }
        }

        return null;
    }
}
