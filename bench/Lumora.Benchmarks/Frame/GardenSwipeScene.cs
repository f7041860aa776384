using Lumora.Framework.Nodes;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// A swipe over all 24 lands of the busy garden: the land under the finger lights up as the stroke passes it,
/// one land a few frames, row by row, while the fly effects run.
/// </summary>
public sealed class GardenSwipeScene : GardenScene
{
    private readonly List<Node> _highlights = [];
    private Node? _lit;
    private int _frame;

    /// <inheritdoc />
    public override string Name => "garden, swiping";

    /// <inheritdoc />
    public override void Build(FrameSceneBuilder scene)
    {
        base.Build(scene);
        _highlights.AddRange(Lands.Select(l => l.Find("hightLight")!));
    }

    /// <inheritdoc />
    public override void Animate()
    {
        base.Animate();
        _frame++;
        var land = _highlights[(_frame / 4) % Slots];
        if (land != _lit)
        {
            _lit?.SetActive(false);
            land.SetActive(true);
            _lit = land;
        }
    }
}
