namespace Lumora.Framework.Animation;

/// <summary>Playback of one clip on a player: time, speed, playing flag.</summary>
public sealed class AnimationState(AnimationClip clip)
{
    public AnimationClip Clip { get; } = clip;

    public string Name => Clip.Name;

    /// <summary>What the clip does at its end; the clip's own mode unless changed for this playback.</summary>
    public WrapMode Wrap { get; set; } = clip.Wrap;

    public float Length => Clip.Length;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>Multiplies time; 0 holds the clip where it is, negative plays it backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Time as a fraction of the length.</summary>
    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    /// <summary>True while the clip advances.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Set when the clip was started at time 0 and its events at 0 are still due.</summary>
    internal bool FreshStart { get; set; }

    internal bool CompletedOnce { get; set; }

    /// <summary>Bumped by every change of speed or time from outside, to notice handlers that hold the clip.</summary>
    internal int Generation { get; set; }
}
