namespace Lumora.Framework.Animation;

/// <summary>Keyframes of one property of one node below the player.</summary>
public sealed class AnimationTrack(string path, TrackProperty property, float[] times, float[] values, bool step)
{
    /// <summary>Path of the node from the player's node ("" for the player's own node).</summary>
    public string Path { get; } = path;

    public TrackProperty Property { get; } = property;

    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; } = times;

    public float[] Values { get; } = values;

    /// <summary>Holds each key's value until the next key instead of blending.</summary>
    public bool Step { get; } = step || property == TrackProperty.Active;

    /// <summary>The value at a time (clamped to the first and last keys).</summary>
    public float Sample(float time)
    {
        if (time <= Times[0])
        {
            return Values[0];
        }

        var last = Times.Length - 1;
        if (time >= Times[last])
        {
            return Values[last];
        }

        var i = Array.BinarySearch(Times, time);
        if (i >= 0)
        {
            return Values[i];
        }

        var hi = ~i;
        var lo = hi - 1;
        if (Step)
        {
            return Values[lo];
        }

        var t = (time - Times[lo]) / (Times[hi] - Times[lo]);
        return Values[lo] + ((Values[hi] - Values[lo]) * t);
    }
}
