namespace Lumora.Framework.Sound;

/// <summary>Parameters of one playback.</summary>
public sealed class PlaySoundParams
{
    /// <summary>Seconds into the clip to start at.</summary>
    public float Time { get; set; }

    /// <summary>Muted inside its group, whatever the group's mute.</summary>
    public bool MuteInSoundGroup { get; set; }

    public bool Loop { get; set; }

    /// <summary>Higher priorities replace lower ones when every agent of the group is busy.</summary>
    public int Priority { get; set; }

    /// <summary>Volume relative to the group's, 0 to 1.</summary>
    public float VolumeInSoundGroup { get; set; } = 1f;

    /// <summary>Seconds of fade-in from silence.</summary>
    public float FadeInSeconds { get; set; }

    public float Pitch { get; set; } = 1f;

    public float PanStereo { get; set; }

    /// <summary>0 = flat, 1 = fully positional.</summary>
    public float SpatialBlend { get; set; }

    public float MaxDistance { get; set; } = 100f;
}
