using Lumora.Framework.Nodes;

namespace Lumora.Framework.UI;

/// <summary>Base of a form's behaviour, a component on the form template's root node; the UI service calls its hooks.</summary>
public abstract class UIFormLogic : LogicComponent
{
    /// <summary>The framework form this logic belongs to.</summary>
    public UIForm UIForm { get; internal set; } = null!;

    /// <summary>Once per instance, when it is created from its template.</summary>
    protected internal virtual void OnInit(object? userData)
    {
    }

    /// <summary>When a closed instance goes back to the pool.</summary>
    protected internal virtual void OnRecycle()
    {
    }

    /// <summary>Each time it opens.</summary>
    protected internal virtual void OnOpen(object? userData)
    {
        Available = true;
        Node.SetActive(true);
    }

    /// <summary>Each time it closes.</summary>
    protected internal virtual void OnClose(bool isShutdown, object? userData)
    {
        Node.SetActive(false);
        Available = false;
    }

    /// <summary>When a form above it pauses the forms it covers.</summary>
    protected internal virtual void OnPause() => Visible = false;

    /// <summary>When it stops being paused.</summary>
    protected internal virtual void OnResume() => Visible = true;

    /// <summary>When another form comes over it.</summary>
    protected internal virtual void OnCover()
    {
    }

    /// <summary>When it becomes the top form of its group again.</summary>
    protected internal virtual void OnReveal()
    {
    }

    /// <summary>When it is brought back to the top while open.</summary>
    protected internal virtual void OnRefocus(object? userData)
    {
    }

    /// <summary>Every frame while open and not paused.</summary>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>When its group's depth or its depth in the group changes.</summary>
    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
    }
}
