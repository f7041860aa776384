using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The lock sign of the next land to unlock: a tap on it is a tap on its slot.</summary>
public class PlantLock : Component
{
    public PlantSlotEntity? m_parnetEntity;

    protected override void Awake()
    {
        base.Awake();
        Node.GetComponent<TouchSelectable>()?.OnSelectUp.AddListener(OnSelectUp);
    }

    private void OnSelectUp(Finger finger)
    {
        m_parnetEntity ??= Node.Parent?.GetComponent<PlantSlotEntity>();
        if (finger.IsTap)
        {
            m_parnetEntity?.OnSlotClick();
        }
    }
}
