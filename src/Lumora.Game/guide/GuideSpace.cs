using System.Numerics;

namespace AppLogic;

/// <summary>Conversions of the tutorial between the scene's world and the interface canvas.</summary>
public static class GuideSpace
{
    /// <summary>A world point as a point of the interface canvas (through the scene camera's screen point).</summary>
    public static Vector3 WorldToInterface(Vector3 world)
    {
        var graph = EngineEntry.Render.Graph;
        var screen = graph.Camera.WorldToScreen(world);
        var canvas = graph.ScreenToCanvas(screen);
        return new Vector3(canvas, 0f);
    }
}
