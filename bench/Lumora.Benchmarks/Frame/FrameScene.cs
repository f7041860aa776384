namespace Lumora.Benchmarks.Frame;

/// <summary>
/// One scene of the frame suite: built from the shipped templates and pictures the way its screen shows
/// them. A screen adds its scene as one small subclass; the suite finds every subclass by itself.
/// </summary>
public abstract class FrameScene
{
    /// <summary>The name in the report.</summary>
    public abstract string Name { get; }

    /// <summary>Builds the scene's nodes at its busiest moment.</summary>
    public abstract void Build(FrameSceneBuilder scene);

    /// <summary>Moves what moves every frame in both passes (a list being scrolled); animations of the templates run by themselves.</summary>
    public virtual void Animate()
    {
    }

    /// <summary>Changes what changes every second at the busiest moment (countdowns, coin counts); called once a frame in the "changing" pass.</summary>
    public virtual void Change(int frame)
    {
    }
}
