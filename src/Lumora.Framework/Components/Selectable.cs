using Lumora.Framework.Nodes;

namespace Lumora.Framework.Components;

/// <summary>Base of controls that can be switched off (buttons, sliders, input fields).</summary>
public abstract class Selectable : Component
{
    /// <summary>When false the control ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's state, usually the image on the same node.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Interactable itself and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(Node);

    protected internal override void Awake() => TargetGraphic ??= Node.GetComponent<Graphic>();
}
