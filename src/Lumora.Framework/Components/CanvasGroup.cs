using Lumora.Framework.Nodes;

namespace Lumora.Framework.Components;

/// <summary>Alpha and interaction switches for a subtree; alphas multiply down the tree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls below ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below is hit by the interface ray test.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the alphas and switches of groups above from applying here.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of every group alpha from the node up to the root (or an ignoring group).</summary>
    public static float GetEffectiveAlpha(Node node)
    {
        var alpha = 1f;
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled)
            {
                continue;
            }

            alpha *= g._alpha;
            if (g.IgnoreParentGroups)
            {
                break;
            }
        }

        return alpha;
    }

    /// <summary>False when a group above switches interaction off.</summary>
    public static bool IsInteractable(Node node) => Check(node, static g => g.Interactable);

    /// <summary>False when a group above lets rays through.</summary>
    public static bool BlocksRaycastsAt(Node node) => Check(node, static g => g.BlocksRaycasts);

    private static bool Check(Node node, Func<CanvasGroup, bool> flag)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g is null || !g.Enabled)
            {
                continue;
            }

            if (!flag(g))
            {
                return false;
            }

            if (g.IgnoreParentGroups)
            {
                break;
            }
        }

        return true;
    }
}
