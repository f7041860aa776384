using System.Numerics;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Animation;

/// <summary>
/// Stand-in for a skeletal-animation player (creatures, the guide's finger, the reward panel): named animations
/// are clips of the <see cref="AnimationPlayer"/> on the same node, played on track 0, looping or once, with a
/// completion event and a horizontal flip.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private string? _current;

    /// <summary>Animation started when the node becomes active, if any.</summary>
    public string? AnimationName { get; set; }

    /// <summary>Whether <see cref="AnimationName"/> loops.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Multiplies the speed of every animation.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised when an animation played once ends, and at the end of each lap of a looping one.</summary>
    public event Action<string>? Complete;

    /// <summary>The animation playing now, or null.</summary>
    public string? CurrentAnimation => _current;

    /// <summary>Mirrors the node horizontally (the sign of its x scale).</summary>
    public bool FlipX
    {
        get => Transform.LocalScale.X < 0f;
        set
        {
            var s = Transform.LocalScale;
            var x = MathF.Abs(s.X);
            Transform.LocalScale = new Vector3(value ? -x : x, s.Y, s.Z);
        }
    }

    private AnimationPlayer? Player => Node.GetComponent<AnimationPlayer>();

    /// <summary>Plays an animation from its start; only track 0 exists. False when the animation is unknown.</summary>
    public bool SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var player = Player;
        var state = player?[animationName];
        if (player is null || state is null || trackIndex != 0)
        {
            return false;
        }

        player.Stop();
        state.Wrap = loop ? WrapMode.Loop : WrapMode.Once;
        state.Speed = TimeScale;
        state.Time = 0f;
        _current = animationName;
        return player.Play(animationName);
    }

    /// <summary>Stops every animation.</summary>
    public void ClearTracks()
    {
        Player?.Stop();
        _current = null;
    }

    protected internal override void Awake()
    {
        if (Player is { } p)
        {
            p.Completed += OnDone;
            p.Looped += OnDone;
        }
    }

    protected internal override void OnEnable()
    {
        if (AnimationName is not null)
        {
            SetAnimation(0, AnimationName, Loop);
        }
    }

    private void OnDone(AnimationState state)
    {
        if (state.Name == _current)
        {
            if (!state.IsPlaying)
            {
                _current = null;
            }

            Complete?.Invoke(state.Name);
        }
    }
}
