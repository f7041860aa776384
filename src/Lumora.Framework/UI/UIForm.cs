using Lumora.Framework.Nodes;

namespace Lumora.Framework.UI;

/// <summary>The framework side of an open or pooled form: serial id, asset, group and depth; added to the form's root node.</summary>
public sealed class UIForm : Component
{
    /// <summary>The id given when it was opened.</summary>
    public int SerialId { get; internal set; }

    /// <summary>The template it was made from.</summary>
    public string UIFormAssetName { get; internal set; } = string.Empty;

    /// <summary>The group it is open in.</summary>
    public UIGroup? UIGroup { get; internal set; }

    /// <summary>1 at the bottom of its group, counting up.</summary>
    public int DepthInUIGroup { get; internal set; }

    /// <summary>Whether it pauses the forms it covers.</summary>
    public bool PauseCoveredUIForm { get; internal set; }

    /// <summary>The game's logic component on the same node.</summary>
    public UIFormLogic Logic { get; internal set; } = null!;

    internal bool Paused { get; set; }

    internal bool Covered { get; set; }

    internal void DepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        DepthInUIGroup = depthInUIGroup;
        Logic.OnDepthChanged(uiGroupDepth, depthInUIGroup);
    }
}
