using Lumora.Framework.Nodes;

namespace Lumora.Framework.UI;

/// <summary>Base of a form's behaviour, a component on the form template's root node; the UI service calls its hooks.</summary>
public abstract class UIFormLogic : Component
{
    /// <summary>The framework form this logic belongs to.</summary>
    public UIForm UIForm { get; internal set; } = null!;

    /// <summary>The form's node name.</summary>
    public string Name
    {
        get => Node.Name;
        set => Node.Name = value;
    }

    /// <summary>True between open and close.</summary>
    public bool Available { get; private set; }

    /// <summary>Shows or hides the form's node (paused and closed forms are hidden).</summary>
    public bool Visible
    {
        get => Available && Node.ActiveSelf;
        set
        {
            if (!Available)
            {
                return;
            }

            Node.SetActive(value);
        }
    }

    /// <summary>The form's transform.</summary>
    public Transform CachedTransform => Node.Transform;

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
