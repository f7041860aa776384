/*
 * Connects an entity to touch input: OnInit hooks the TouchSelectable on the entity's node to two
 * virtual handlers that subclasses override, and OnShow keeps the typed data they read through
 * TouchData.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Input;

namespace AppLogic;

/// <summary>An entity the player taps: the touch-select component on its object reports press and release.</summary>
public abstract class TouchSelectBase : Entity
{
    private TouchSelectBaseData? m_Data;

    protected TouchSelectBaseData? TouchData => m_Data;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        if (Node.GetComponent<TouchSelectable>() is { } select)
        {
            // Hooked at init and not on show, so showing the entity again does not add the
            // handlers twice.
            select.OnSelect.AddListener(OnClickDown);
            select.OnSelectUp.AddListener(OnClickUp);
        }
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        // Data of another type also becomes null here, so subclasses must allow for a null
        // TouchData.
        m_Data = userData as TouchSelectBaseData;
        if (m_Data is null)
        {
            GameEntry.App.Log.Error("No TouchSelectBaseData");
        }
    }

    public virtual void OnClickDown(Finger finger)
    {
    }

    public virtual void OnClickUp(Finger finger)
    {
    }
}
