/*
 * Finds what lies under a screen point, for the interface and for world colliders. Down, Move, Up
 * and Scroll call RaycastGui to choose the nodes that receive pointer events. Only when a press
 * hits no interface node does Down call SelectWorld, which tests colliders and records its choice
 * in _selected, where Up later removes it and clears the selection.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Input;

public sealed partial class InputService
{
    /// <summary>The topmost interface node under a screen point that takes hits, or null.</summary>
    public Node? RaycastGui(Vector2 screen)
    {
        // The _hits list is reused and overwritten by the next call, so only the node itself is
        // handed out.
        RaycastGuiAll(screen, _hits);
        return _hits.Count > 0 ? _hits[0] : null;
    }

    /// <summary>Every interface node under a screen point that takes hits, topmost first; <paramref name="layerMask"/> keeps nodes whose layer bit is set.</summary>
    public List<Node> RaycastGuiAll(Vector2 screen, List<Node> results, int layerMask = ~0)
    {
        results.Clear();
        var list = _rayRenderer.Build(_graph);
        // Walking backwards puts later commands first in the results, and stopping at
        // InterfaceStart leaves out the entries before it.
        for (var i = list.Count - 1; i >= list.InterfaceStart; i--)
        {
            ref var cmd = ref list[i];
            if (!cmd.Raycastable || (cmd.Clipped && !cmd.ClipRect.Contains(screen)))
            {
                continue;
            }

            // The point is taken into the node's local space, so rotated or scaled rectangles test
            // correctly. A matrix without an inverse, such as one with zero scale, cannot be hit.
            if (!System.Numerics.Matrix3x2.Invert(cmd.ToScreen, out var inv) || !cmd.LocalRect.Contains(Vector2.Transform(screen, inv)))
            {
                continue;
            }

            var node = cmd.Source.Node;
            if ((layerMask & (1 << (node.Layer & 31))) != 0 && PassesFilters(node, screen))
            {
                results.Add(node);
            }
        }

        return results;
    }

    /// <summary>
    /// The world colliders under a screen point, topmost first (higher sprite order, then later in the tree);
    /// <paramref name="layerMask"/> keeps colliders whose node layer bit is set.
    /// </summary>
    public List<BoxCollider2D> RaycastWorld(Vector2 screen, List<BoxCollider2D> results, int layerMask = ~0)
    {
        results.Clear();
        var world = _graph.Camera.ScreenToWorld(screen);
        var point = new Vector2(world.X, world.Y);
        var hits = new List<(BoxCollider2D Collider, int Order, int Sequence)>();
        var seq = 0;
        Collect(_graph.WorldRoot);
        // Sequence numbers are unique, so equal orders still sort predictably: with order 5 on
        // both a parent (sequence 0) and its child (1), the child comes first.
        hits.Sort((a, b) => a.Order != b.Order ? b.Order.CompareTo(a.Order) : b.Sequence.CompareTo(a.Sequence));
        foreach (var h in hits)
        {
            results.Add(h.Collider);
        }

        return results;

        void Collect(Node n)
        {
            // Returning here skips the whole subtree.
            if (!n.ActiveInHierarchy)
            {
                return;
            }

            var c = n.GetComponent<BoxCollider2D>();
            if (c is { Enabled: true } && (layerMask & (1 << (n.Layer & 31))) != 0 && c.OverlapPoint(point))
            {
                var sr = n.GetComponentInChildren<SpriteRenderer>();
                // A collider with no sprite at or below its node gets the lowest order and sorts
                // behind those with a higher one.
                hits.Add((c, sr?.SortingOrder ?? int.MinValue, seq));
            }

            seq++;
            foreach (var child in n.ChildList)
            {
                Collect(child);
            }
        }
    }

    private void SelectWorld(Finger finger)
    {
        var colliders = RaycastWorld(finger.StartScreenPosition, []);
        foreach (var collider in colliders)
        {
            var selectable = collider.Node.GetComponentInParent<TouchSelectable>();
            // A collider without an active selectable does not block the ones beneath it.
            if (selectable is not { IsActiveAndEnabled: true })
            {
                continue;
            }

            selectable.IsSelected = true;
            // Stored before the handler runs, so the release can still find it if OnSelect throws.
            _selected[finger.Index] = selectable;
            Raise(selectable.OnSelect.Invoke, finger, "OnSelect");
            return;
        }
    }

    private static bool PassesFilters(Node node, Vector2 screen)
    {
        // Filters on ancestors count too: one active refusal anywhere up to the root rejects the
        // node.
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var c in n.ComponentList)
            {
                if (c is IRaycastFilter f && c.IsActiveAndEnabled && !f.IsRaycastLocationValid(screen))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
