namespace Lumora.Framework.Animation;

/// <summary>A named animation: property tracks of child nodes and named events, with a length and a wrap mode.</summary>
public sealed class AnimationClip(string name, float length, WrapMode wrap, IReadOnlyList<AnimationTrack> tracks, IReadOnlyList<AnimationEventKey> events)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds.</summary>
    public float Length { get; } = length;

    public WrapMode Wrap { get; } = wrap;

    public IReadOnlyList<AnimationTrack> Tracks { get; } = tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEventKey> Events { get; } = events;
}
