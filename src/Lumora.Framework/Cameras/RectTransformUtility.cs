using System.Numerics;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Cameras;

/// <summary>Conversions between screen pixels and interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point as a point of <paramref name="rect"/>'s own space; false when the rectangle is not on a canvas.</summary>
    public static bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = default;
        var graph = rect.Node.Graph;
        if (graph is null)
        {
            return false;
        }

        var canvas = graph.ScreenToCanvas(screenPoint);
        var local = rect.InverseTransformPoint(new Vector3(canvas, 0f));
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPoint(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen pixel of a point of an interface node's root space.</summary>
    public static Vector2 WorldToScreenPoint(SceneGraph graph, Vector3 canvasPoint) => graph.CanvasToScreen(new Vector2(canvasPoint.X, canvasPoint.Y));
}
