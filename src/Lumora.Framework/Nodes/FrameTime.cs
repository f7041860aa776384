namespace Lumora.Framework.Nodes;

/// <summary>The current frame's times of one node tree.</summary>
public sealed class FrameTime
{
    /// <summary>Shared zero clock for nodes outside any tree.</summary>
    public static readonly FrameTime Detached = new();

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the tree started.</summary>
    public double Time { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Advances the clock by one frame.</summary>
    public void Advance(float elapseSeconds, float realElapseSeconds)
    {
        DeltaTime = elapseSeconds;
        UnscaledDeltaTime = realElapseSeconds;
        Time += elapseSeconds;
        FrameCount++;
    }
}
