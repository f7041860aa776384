namespace Lumora.Framework.Tween;

/// <summary>One running interpolation. Settings chain: <c>tweener.LocalMoveY(t, 500, 2).SetEase(Ease.Linear).OnComplete(Close)</c>.</summary>
public sealed class Tween
{
    private readonly Action? _capture;
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private bool _started;
    private float _elapsed;

    internal Tween(object? target, float duration, Action? capture, Action<float> apply)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
        _capture = capture;
        _apply = apply;
    }

    /// <summary>The object the tween changes; used by kill-by-target.</summary>
    public object? Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Delay { get; private set; }

    /// <summary>Removed when complete (the default); otherwise it stays and can be restarted.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>Runs on real time instead of scaled time.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>False once killed (or completed with auto-kill).</summary>
    public bool IsActive { get; internal set; } = true;

    /// <summary>True once it reached its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Progress 0..1 before easing.</summary>
    public float Progress => Duration <= 0f ? (IsComplete ? 1f : 0f) : Math.Clamp(_elapsed / Duration, 0f, 1f);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Adds a callback run once when the tween completes (not when killed).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs the completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            Finish();
        }

        IsActive = false;
    }

    /// <summary>Starts again from the values the target has now.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        _started = false;
        IsComplete = false;
        IsActive = true;
    }

    /// <summary>Advances; false once the tween is over.</summary>
    internal bool Step(float scaled, float real)
    {
        if (!IsActive)
        {
            return false;
        }

        if (IsComplete)
        {
            return !AutoKill;
        }

        var dt = IgnoreTimeScale ? real : scaled;
        if (Delay > 0f)
        {
            var used = MathF.Min(Delay, dt);
            Delay -= used;
            dt -= used;
            if (Delay > 0f)
            {
                return true;
            }
        }

        if (!_started)
        {
            _started = true;
            _capture?.Invoke();
        }

        _elapsed += dt;
        if (_elapsed >= Duration)
        {
            Finish();
            if (AutoKill)
            {
                IsActive = false;
                return false;
            }

            return true;
        }

        _apply(EaseFunctions.Evaluate(Ease, _elapsed / Duration));
        return true;
    }

    private void Finish()
    {
        if (!_started)
        {
            _started = true;
            _capture?.Invoke();
        }

        _elapsed = Duration;
        IsComplete = true;
        _apply(1f);
        _onComplete?.Invoke();
    }
}
