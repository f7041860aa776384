using Lumora.Framework.Nodes;
namespace Lumora.Framework.Components;

/// <summary>A drawing layer of the interface; with its own sorting it is drawn by <see cref="SortingOrder"/> among canvases.</summary>
public sealed class Canvas : Component
{
    /// <summary>Sorts by its own order instead of its parent canvas's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Higher orders draw over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True for the canvas at the interface root.</summary>
    public bool IsRootCanvas => Node.Parent is null;
}
