using System.Numerics;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The world map being dragged across a page boundary and back: the camera moves every frame, and every head and
/// bar follows its house.
/// </summary>
public sealed class WorldMapDragScene : WorldMapScene
{
    private int _frame;
    private FrameSceneBuilder? _scene;

    /// <inheritdoc />
    public override string Name => "world map, dragging";

    /// <inheritdoc />
    public override void Build(FrameSceneBuilder scene)
    {
        _scene = scene;
        base.Build(scene);
    }

    /// <inheritdoc />
    public override void Animate()
    {
        // Two thirds of a page each way in two seconds, through the boundary between the first two pages.
        _frame++;
        var t = (_frame % 240) / 120f;
        var s = t < 1 ? t : 2 - t;
        _scene!.Graph.Camera.Position = new Vector2(0, -PageHeight * (0.15f + (0.7f * s)));
        PlaceWidgets();
    }
}
