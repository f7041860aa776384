using Lumora.Framework.Nodes;

namespace Lumora.Framework.Animation;

/// <summary>Stand-in for a state-machine animator: triggers and named states map to clips of the player on the same node.</summary>
public sealed class Animator : Component
{
    /// <summary>Trigger name to clip name.</summary>
    public Dictionary<string, string> Triggers { get; set; } = [];

    /// <summary>Clip played when the node becomes active, if any.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The clip playing now, or null.</summary>
    public string? CurrentState { get; private set; }

    private AnimationPlayer? Player => Node.GetComponent<AnimationPlayer>();

    /// <summary>Plays the clip bound to a trigger from its start; unknown triggers are ignored.</summary>
    public void SetTrigger(string trigger)
    {
        if (Triggers.TryGetValue(trigger, out var clip))
        {
            Play(clip);
        }
    }

    /// <summary>Plays a state's clip from its start.</summary>
    public void Play(string state)
    {
        var player = Player;
        var s = player?[state];
        if (player is null || s is null)
        {
            return;
        }

        player.Stop();
        s.Time = 0f;
        player.Play(state);
        CurrentState = state;
    }

    protected internal override void OnEnable()
    {
        if (DefaultState is not null)
        {
            Play(DefaultState);
        }
    }
}
