using Lumora.Framework.Nodes;
using Lumora.Framework.Input;

namespace Lumora.Framework.Components;

/// <summary>Makes a world object with a 2-D collider tappable: select on finger down over it, select-up on release.</summary>
public sealed class TouchSelectable : Component
{
    /// <summary>Raised when a finger goes down over the collider.</summary>
    public ActionEvent<Finger> OnSelect { get; } = new();

    /// <summary>Raised when the finger that selected it goes up.</summary>
    public ActionEvent<Finger> OnSelectUp { get; } = new();

    /// <summary>True between select and select-up.</summary>
    public bool IsSelected { get; internal set; }
}
