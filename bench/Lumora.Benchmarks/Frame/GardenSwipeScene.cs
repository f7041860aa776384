using Lumora.Framework.Nodes;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// A swipe over all 24 lands of the busy garden: the land under the finger lights up as the stroke passes it,
/// one land a few frames, row by row, while the fly effects run.
/// </summary>
public sealed class GardenSwipeScene : GardenScene
{
    private Node? _lit;
    private int _frame;

    /// <inheritdoc />
    public override string Name => "garden, swiping";

    /// <inheritdoc />
    public override void Animate()
    {
        base.Animate();
        _frame++;
        var land = Lands[(_frame / 4) % Slots].Find("hightLight")!;
        if (land != _lit)
        {
            _lit?.SetActive(false);
            land.SetActive(true);
            _lit = land;
        }
    }
}
