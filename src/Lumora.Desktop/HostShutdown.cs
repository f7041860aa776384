namespace Lumora.Desktop;

/// <summary>Stops the desktop host when the window closes, also one that is still starting.</summary>
public static class HostShutdown
{
    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the host's start, then disposes what started (which stops
    /// the embedded server and closes its database). A window closed during loading must not leave a server
    /// that comes up afterwards running; a start that failed has nothing to stop.
    /// </summary>
    public static void Stop<T>(Task<T>? start, TimeSpan timeout)
        where T : IAsyncDisposable
    {
        if (start is null)
        {
            return;
        }

        try
        {
            if (!start.Wait(timeout))
            {
                DesktopLog.Error($"the host did not finish starting within {timeout.TotalSeconds:0} s");
                return;
            }
        }
        catch (AggregateException)
        {
            return;
        }

        try
        {
            if (!start.Result.DisposeAsync().AsTask().Wait(timeout))
            {
                DesktopLog.Error($"the embedded server did not stop within {timeout.TotalSeconds:0} s");
            }
        }
        catch (AggregateException e)
        {
            DesktopLog.Error($"the host did not stop cleanly: {e.GetBaseException().Message}");
        }
    }
}
