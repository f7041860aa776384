using System.Numerics;
using Lumora.Framework.ScrollGrid;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// A list form at its longest, opened over the garden and scrolled by the wheel's distance a frame, down to the end
/// and back up: the form and its virtualised list as shipped, its cells filled the way the game fills them.
/// </summary>
public abstract class ListScene : FrameScene
{
    private ScrollGridView? _list;
    private float _step = 18;

    /// <summary>Opens the form and fills its list.</summary>
    protected abstract ScrollGridView Open(FrameSceneBuilder scene);

    /// <inheritdoc />
    public override void Build(FrameSceneBuilder scene)
    {
        scene.Entity("HomeTerrian", scene.Graph.WorldRoot, Vector3.Zero);
        _list = Open(scene);
    }

    /// <inheritdoc />
    public override void Animate()
    {
        var next = _list!.ScrollPosition + _step;
        if (next < 0 || next > _list.MaxScroll)
        {
            _step = -_step;
            next = Math.Clamp(next, 0, _list.MaxScroll);
        }

        _list.ScrollPosition = next;
    }
}
