namespace Lumora.Host;

/// <summary>
/// The host's start as the window runs it: on a worker thread, and a start that fails (no server, a broken
/// registration answer) shown on the loading screen with a retry button that starts the host again.
/// </summary>
public sealed class HostLaunch
{
    private readonly Func<Task<DesktopHost>> _start;
    private readonly Func<string> _failureCaption;
    private readonly Func<string> _retryLabel;

    /// <param name="start">Starts the host once; called again on each retry.</param>
    /// <param name="failureCaption">The failure shown on the loading screen, in the player's language.</param>
    /// <param name="retryLabel">The retry button's label, in the player's language.</param>
    public HostLaunch(Func<Task<DesktopHost>> start, Func<string> failureCaption, Func<string> retryLabel)
    {
        _start = start ?? throw new ArgumentNullException(nameof(start));
        _failureCaption = failureCaption ?? throw new ArgumentNullException(nameof(failureCaption));
        _retryLabel = retryLabel ?? throw new ArgumentNullException(nameof(retryLabel));
    }

    /// <summary>The loading screen before the host is up: empty while starting, the failure and its retry after a failed start.</summary>
    public LoadingScreenState Loading { get; } = new();

    /// <summary>The start under way or finished (the window stops what it started when it closes).</summary>
    public Task<DesktopHost>? Current { get; private set; }

    /// <summary>The started host, once it is up.</summary>
    public DesktopHost? Host { get; private set; }

    /// <summary>Why the last start failed, for the log; null while none failed.</summary>
    public Exception? LastFailure { get; private set; }

    /// <summary>Starts the host on a worker thread unless a start is under way or done.</summary>
    public void Begin()
    {
        if (Current is null)
        {
            Current = Task.Run(_start);
        }
    }

    /// <summary>
    /// Called every frame: the host once its start has finished, else null. A failed start puts its failure and
    /// the retry on <see cref="Loading"/> (once per start) and returns true so the caller can log it.
    /// </summary>
    public bool Poll()
    {
        if (Host is not null || Current is not { IsCompleted: true } start || LastFailure is not null)
        {
            return false;
        }

        if (start.IsCompletedSuccessfully)
        {
            Host = start.Result;
            return false;
        }

        LastFailure = start.Exception?.GetBaseException() ?? new OperationCanceledException("the host start was cancelled");
        Loading.Fail(_failureCaption(), _retryLabel(), Retry);
        return true;
    }

    private void Retry()
    {
        LastFailure = null;
        Current = null;
        Loading.Report(0, Loading.Total, string.Empty);
        Begin();
    }
}
