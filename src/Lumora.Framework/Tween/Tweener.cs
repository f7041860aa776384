using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Logging;
using Lumora.Framework.Nodes;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Tween;

/// <summary>Runs tweens of positions, scales, colours, alphas, numbers and texts once per frame.</summary>
public sealed class Tweener : FrameworkComponent, IUpdatable
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _adding = [];
    private bool _updating;

    /// <summary>
    /// Where a tween whose setter or callback throws is reported; the tween is killed either way, and without a log
    /// the failure propagates.
    /// </summary>
    public Logger? Log { get; set; }

    /// <summary>Tweens alive now.</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive) + _adding.Count(t => t.IsActive);

    /// <summary>Moves the world position.</summary>
    public Tween Move(Transform t, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(t, duration, () => from = t.Position, k => t.Position = Vector3.Lerp(from, to, k));
    }

    /// <summary>Moves the local position.</summary>
    public Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Add(t, duration, () => from = t.LocalPosition, k => t.LocalPosition = Vector3.Lerp(from, to, k));
    }

    /// <summary>Moves the local x only.</summary>
    public Tween LocalMoveX(Transform t, float to, float duration)
    {
        var from = 0f;
        return Add(t, duration, () => from = t.LocalPosition.X, k => t.LocalPosition = t.LocalPosition with { X = Lerp(from, to, k) });
    }

    /// <summary>Moves the local y only.</summary>
    public Tween LocalMoveY(Transform t, float to, float duration)
    {
        var from = 0f;
        return Add(t, duration, () => from = t.LocalPosition.Y, k => t.LocalPosition = t.LocalPosition with { Y = Lerp(from, to, k) });
    }

    /// <summary>Scales the local scale.</summary>
    public Tween Scale(Transform t, Vector3 to, float duration)
    {
        var from = Vector3.One;
        return Add(t, duration, () => from = t.LocalScale, k => t.LocalScale = Vector3.Lerp(from, to, k));
    }

    /// <summary>Scales uniformly.</summary>
    public Tween Scale(Transform t, float to, float duration) => Scale(t, new Vector3(to, to, to), duration);

    /// <summary>Moves an interface node's anchored position.</summary>
    public Tween AnchorPos(RectTransform t, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Add(t, duration, () => from = t.AnchoredPosition, k => t.AnchoredPosition = Vector2.Lerp(from, to, k));
    }

    /// <summary>Changes a graphic's colour.</summary>
    public Tween Color(Graphic g, Nodes.Color to, float duration)
    {
        var from = Nodes.Color.White;
        return Add(g, duration, () => from = g.Color, k => g.Color = Nodes.Color.Lerp(from, to, k));
    }

    /// <summary>Changes a sprite's colour.</summary>
    public Tween Color(SpriteRenderer s, Nodes.Color to, float duration)
    {
        var from = Nodes.Color.White;
        return Add(s, duration, () => from = s.Color, k => s.Color = Nodes.Color.Lerp(from, to, k));
    }

    /// <summary>Fades a canvas group.</summary>
    public Tween Fade(CanvasGroup g, float to, float duration)
    {
        var from = 1f;
        return Add(g, duration, () => from = g.Alpha, k => g.Alpha = Lerp(from, to, k));
    }

    /// <summary>Fades a graphic's colour alpha.</summary>
    public Tween Fade(Graphic g, float to, float duration)
    {
        var from = 1f;
        return Add(g, duration, () => from = g.Color.A, k => g.Color = g.Color.WithAlpha(Lerp(from, to, k)));
    }

    /// <summary>Fades a sprite's colour alpha.</summary>
    public Tween Fade(SpriteRenderer s, float to, float duration)
    {
        var from = 1f;
        return Add(s, duration, () => from = s.Color.A, k => s.Color = s.Color.WithAlpha(Lerp(from, to, k)));
    }

    /// <summary>Counts a number from one value to another, handing each value to <paramref name="setter"/>.</summary>
    public Tween Number(float from, float to, float duration, Action<float> setter, object? target = null) =>
        Add(target, duration, null, k => setter(Lerp(from, to, k)));

    /// <summary>Types a text out: the new text replaces the old one character by character over the duration.</summary>
    public Tween Text(Text text, string to, float duration)
    {
        var from = string.Empty;
        return Add(text, duration, () => from = text.Content, k =>
        {
            var n = (int)MathF.Round(to.Length * k);
            text.Content = n >= from.Length ? to[..n] : string.Concat(to.AsSpan(0, n), from.AsSpan(n));
        });
    }

    /// <summary>Kills every tween of a target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var list in (List<Tween>[])[_tweens, _adding])
        {
            foreach (var t in list)
            {
                if (t.IsActive && Equals(t.Target, target))
                {
                    t.Kill(complete);
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll()
    {
        foreach (var t in _tweens)
        {
            t.Kill();
        }

        foreach (var t in _adding)
        {
            t.Kill();
        }
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        _tweens.AddRange(_adding);
        _adding.Clear();
        _updating = true;
        try
        {
            for (var i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (t.Target is Component { IsDestroyed: true })
                {
                    t.IsActive = false;
                }

                try
                {
                    t.Step(elapseSeconds, realElapseSeconds);
                }
                catch (Exception e)
                {
                    // Stepped again, it would throw again every frame.
                    t.IsActive = false;
                    if (Log is null)
                    {
                        throw;
                    }

                    Log.Error($"Tween of '{t.Target?.GetType().Name}' failed and was killed.", e);
                }
            }
        }
        finally
        {
            _updating = false;
            _tweens.RemoveAll(static t => !t.IsActive);
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType) => KillAll();

    private Tween Add(object? target, float duration, Action? capture, Action<float> apply)
    {
        var tween = new Tween(target, duration, capture, apply);
        (_updating ? _adding : _tweens).Add(tween);
        return tween;
    }

    private static float Lerp(float a, float b, float k) => a + ((b - a) * k);
}
