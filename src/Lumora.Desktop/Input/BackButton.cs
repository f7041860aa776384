using Lumora.Desktop.Automation;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Desktop.Input;

/// <summary>
/// Escape as the back button: it taps the close button of the dialog on top — the visible close or cancel
/// button of the highest-sorted canvas — through the normal input path, so the dialog closes exactly as if
/// the player had tapped it (sound and handlers included). With no dialog open it does nothing.
/// </summary>
public static class BackButton
{
    /// <summary>Node names of buttons that close a form without doing anything else.</summary>
    public static readonly IReadOnlySet<string> CloseNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "Btn_Close", "Btn_close", "Btn_Clsoe", "Btn_Cancel", "Btn_ReturnWorld",
    };

    /// <summary>The close button to tap, or null.</summary>
    public static Node? Find(SceneGraph graph)
    {
        Node? best = null;
        var bestOrder = int.MinValue;
        Visit(graph.UIRoot, 0);
        return best;

        void Visit(Node node, int order)
        {
            if (!node.ActiveInHierarchy)
            {
                return;
            }

            if (node.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true } canvas)
            {
                order = canvas.SortingOrder;
            }

            // Later in tree order draws on top at equal sorting, so ">=" keeps the last one.
            if (CloseNames.Contains(node.Name) && node.GetComponent<Button>() is { Enabled: true }
                && NodeLocator.IsVisible(node) && order >= bestOrder)
            {
                best = node;
                bestOrder = order;
            }

            var children = node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Visit(children[i], order);
            }
        }
    }
}
