namespace Lumora.Host;

/// <summary>The host's own loading screen drawn over the game: progress, caption and whether it is closed.</summary>
public sealed class LoadingScreenState
{
    private readonly List<(long Current, long Total, string Caption)> _history = [];

    public long Current { get; private set; }

    public long Total { get; private set; } = 100;

    public string Caption { get; private set; } = string.Empty;

    public bool Closed { get; private set; }

    /// <summary>The label of the retry button while the screen shows a failure, or null.</summary>
    public string? RetryLabel { get; private set; }

    private Action? _retry;

    /// <summary>Fraction shown by the bar, 0 to 1.</summary>
    public float Fraction => Total <= 0 ? 0f : Math.Clamp((float)Current / Total, 0f, 1f);

    /// <summary>Every progress report in order, so a test or a log can follow the screen.</summary>
    public IReadOnlyList<(long Current, long Total, string Caption)> History => _history;

    public void Report(long current, long total, string caption)
    {
        Current = current;
        Total = total;
        Caption = caption ?? string.Empty;
        _history.Add((current, total, Caption));
    }

    public void Close() => Closed = true;

    /// <summary>Shows a failure the game can not show itself, with a retry button; the screen stays until the retry.</summary>
    public void Fail(string caption, string retryLabel, Action retry)
    {
        Closed = false;
        RetryLabel = retryLabel;
        _retry = retry ?? throw new ArgumentNullException(nameof(retry));
        Report(Current, Total, caption);
    }

    /// <summary>The player tapped retry: the failure goes and the game is asked to try again. False when no failure shows.</summary>
    public bool Retry()
    {
        if (_retry is not { } retry)
        {
            return false;
        }

        _retry = null;
        RetryLabel = null;
        retry();
        return true;
    }

    /// <summary>Shows the screen again from the start (a relaunch).</summary>
    public void Reopen()
    {
        Closed = false;
        Current = 0;
        Caption = string.Empty;
    }
}
