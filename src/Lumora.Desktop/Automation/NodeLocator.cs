using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Desktop.Automation;

/// <summary>
/// Finds nodes for automation by slash-separated path: from the interface root, from the world root, or,
/// when the first name is not a direct child, from the first visible node of that name anywhere below a root, else
/// the first of that name ("MainForm/root/Btn_Shop" finds the form wherever its group put it; "ShouHuoBtn" the harvest
/// button of the bar that shows one, not a pooled hidden bar's). Below the first name each step takes the first
/// active child of that name, else the first child: a list's hidden cell prototype shares its cells' name.
/// </summary>
public static class NodeLocator
{
    /// <summary>The node at the path, or null.</summary>
    public static Node? Find(SceneGraph graph, string path)
    {
        var node = Walk(graph.UIRoot, path) ?? Walk(graph.WorldRoot, path);
        if (node is not null)
        {
            return node;
        }

        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        Node? fallback = null;
        foreach (var root in new[] { graph.UIRoot, graph.WorldRoot })
        {
            foreach (var start in Named(root, first))
            {
                var found = rest is null ? start : Walk(start, rest);
                if (found is not null && IsVisible(found))
                {
                    return found;
                }

                fallback ??= found;
            }
        }

        return fallback;
    }

    // Every node of the name below the root, breadth first (the order FindDeep takes).
    private static IEnumerable<Node> Named(Node root, string name)
    {
        var queue = new Queue<Node>(root.Children);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node.Name == name)
            {
                yield return node;
            }

            foreach (var child in node.Children)
            {
                queue.Enqueue(child);
            }
        }
    }

    private static Node? Walk(Node from, string path)
    {
        var current = from;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? first = null;
            Node? active = null;
            foreach (var child in current.Children)
            {
                if (child.Name == part)
                {
                    first ??= child;
                    if (child.ActiveSelf)
                    {
                        active = child;
                        break;
                    }
                }
            }

            current = active ?? first;
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>True when the node and its parents are active and no canvas group above hides it.</summary>
    public static bool IsVisible(Node node) => node.ActiveInHierarchy && (node.RectTransform is null || CanvasGroup.GetEffectiveAlpha(node) > 0.001f);

    /// <summary>The node's rectangle in window pixels (+y down).</summary>
    public static (float X, float Y, float Width, float Height) WindowRect(SceneGraph graph, Node node)
    {
        if (node.RectTransform is { } rect)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var p = graph.CanvasToScreen(new Vector2(c.X, c.Y));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }

            return (min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        var renderer = node.GetComponent<SpriteRenderer>();
        var centre = graph.Camera.WorldToScreen(node.Transform.Position);
        if (renderer?.Sprite is { } sprite)
        {
            var size = sprite.WorldSize * graph.Camera.PixelsPerWorldUnit * new Vector2(node.Transform.LossyScale.X, node.Transform.LossyScale.Y);
            var bounds = renderer.LocalBounds;
            var centreOffset = bounds.Center * graph.Camera.PixelsPerWorldUnit;
            return (centre.X + centreOffset.X - (size.X / 2), centre.Y - centreOffset.Y - (size.Y / 2), size.X, size.Y);
        }

        return (centre.X, centre.Y, 1, 1);
    }
}
