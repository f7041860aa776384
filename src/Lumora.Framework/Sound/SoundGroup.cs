namespace Lumora.Framework.Sound;

/// <summary>A named group of sound agents sharing one mute flag and one volume.</summary>
public sealed class SoundGroup
{
    private bool _mute;
    private float _volume;

    internal SoundGroup(string name, int agentCount, bool avoidBeingReplacedBySamePriority, bool mute, float volume)
    {
        Name = name;
        AgentCount = Math.Max(1, agentCount);
        AvoidBeingReplacedBySamePriority = avoidBeingReplacedBySamePriority;
        _mute = mute;
        _volume = Math.Clamp(volume, 0f, 1f);
    }

    public string Name { get; }

    /// <summary>Number of sounds the group plays at once.</summary>
    public int AgentCount { get; }

    /// <summary>Whether a new sound of the same priority may not replace a playing one.</summary>
    public bool AvoidBeingReplacedBySamePriority { get; }

    /// <summary>Silences every sound of the group at once, playing ones included.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The group's volume, 0 to 1, applied to playing sounds at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Changed?.Invoke();
        }
    }

    internal event Action? Changed;
}
