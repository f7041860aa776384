using System.Numerics;
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.UI;

/// <summary>
/// The animated view of a form: a show and a hide animation, either clips of an animation player on the same
/// node (<see cref="ShowClip"/>, <see cref="HideClip"/>) or, without clips, a pop of scale and alpha over
/// <see cref="Duration"/> seconds of real time.
/// </summary>
public sealed class UIView : Component
{
    private float _elapsed;
    private bool _showing;
    private bool _hiding;

    public string? ShowClip { get; set; }

    public string? HideClip { get; set; }

    /// <summary>Length of the built-in pop.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Scale the built-in pop starts from (show) or ends at (hide).</summary>
    public float FromScale { get; set; } = 0.8f;

    /// <summary>True while the show animation runs.</summary>
    public bool IsShowing => _showing && (ShowClip is null || Player?.IsPlayingClip(ShowClip) == true);

    /// <summary>True while the hide animation runs.</summary>
    public bool IsHiding => _hiding && (HideClip is null || Player?.IsPlayingClip(HideClip) == true);

    private AnimationPlayer? Player => Node.GetComponent<AnimationPlayer>();

    /// <summary>Starts the show animation, or jumps to its end with <paramref name="instant"/>.</summary>
    public void Show(bool instant)
    {
        _hiding = false;
        _elapsed = 0f;
        _showing = !instant;
        if (ShowClip is not null && Player is { } p)
        {
            Restart(p, ShowClip, instant);
            if (instant)
            {
                _showing = false;
            }
        }
        else
        {
            Apply(instant ? 1f : 0f);
        }
    }

    /// <summary>Starts the hide animation, or jumps to its end with <paramref name="instant"/>.</summary>
    public void Hide(bool instant)
    {
        _showing = false;
        _elapsed = 0f;
        _hiding = !instant;
        if (HideClip is not null && Player is { } p)
        {
            Restart(p, HideClip, instant);
            if (instant)
            {
                _hiding = false;
            }
        }
        else
        {
            Apply(instant ? 0f : 1f);
        }
    }

    protected internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if ((!_showing && !_hiding) || (_showing ? ShowClip : HideClip) is not null)
        {
            if (_showing && !IsShowing)
            {
                _showing = false;
            }

            if (_hiding && !IsHiding)
            {
                _hiding = false;
            }

            return;
        }

        _elapsed += realElapseSeconds;
        var k = Duration <= 0f ? 1f : MathF.Min(1f, _elapsed / Duration);
        Apply(_showing ? k : 1f - k);
        if (k >= 1f)
        {
            _showing = false;
            _hiding = false;
        }
    }

    private static void Restart(AnimationPlayer p, string clip, bool instant)
    {
        var state = p[clip];
        if (state is null)
        {
            return;
        }

        state.Speed = 1f;
        state.NormalizedTime = instant ? 1f : 0f;
        p.Play(clip);
        if (instant)
        {
            p.Advance(0f);
        }
    }

    private void Apply(float shown)
    {
        var s = FromScale + ((1f - FromScale) * shown);
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (Node.GetComponent<CanvasGroup>() is { } g)
        {
            g.Alpha = shown;
        }
    }
}
