namespace Lumora.Host;

/// <summary>The host's own loading screen drawn over the game: progress, caption and whether it is closed.</summary>
public sealed class LoadingScreenState
{
    private readonly List<(long Current, long Total, string Caption)> _history = [];

    public long Current { get; private set; }

    public long Total { get; private set; } = 100;

    public string Caption { get; private set; } = string.Empty;

    public bool Closed { get; private set; }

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

    /// <summary>Shows the screen again from the start (a relaunch).</summary>
    public void Reopen()
    {
        Closed = false;
        Current = 0;
        Caption = string.Empty;
    }
}
