/*
 * Turns a tap on the arrow into a planting request on the slot that is its parent node. A tap
 * closes the m_canArrowClick gate, which reopens through a timer or when ShowArrow shows the arrow
 * again.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The bouncing arrow over an empty land while a seed is chosen; a tap plants it there.</summary>
public class PlantArrow : Component
{
    public bool m_canArrowClick = true;
    public PlantSlotEntity? m_parnetEntity;

    protected override void Awake()
    {
        base.Awake();
        m_canArrowClick = true;
        Node.GetComponent<TouchSelectable>()?.OnSelectUp.AddListener(OnSelectUp);
    }

    public void ShowArrow(bool show)
    {
        if (show)
        {
            m_canArrowClick = true;
        }

        Node.SetActive(show);
    }

    private void OnSelectUp(Finger finger)
    {
        if (!finger.IsTap || !m_canArrowClick)
        {
            return;
        }

        // Looked up at the first tap and kept; without a parent slot the tap plants nothing.
        m_parnetEntity ??= Node.Parent?.GetComponent<PlantSlotEntity>();
        if (m_parnetEntity is not null)
        {
            m_canArrowClick = false;
            m_parnetEntity.DoArrowClickLogic();
        }

        GameEntry.Timer.Post(() => m_canArrowClick = true, 1.5f);
    }
}
