/*
 * Checks HostShutdown.Stop, which receives the task that starts a host and a time limit, and
 * disposes the host once it exists. The cases follow the state of that task: still running,
 * completed, absent or failed, and completed with a host whose disposal fails. Stop blocks its
 * caller and reports trouble through DesktopLog, so the log tests subscribe to LineWritten around
 * the call.
 */
namespace Lumora.Desktop.Tests.Program;

public sealed class HostShutdownTests
{
    private sealed class CountingHost : IAsyncDisposable
    {
        /// <summary>
        /// A count rather than a flag, so that a second disposal would be noticed.
        /// </summary>
        public int Disposed { get; private set; }

        public ValueTask DisposeAsync()
        {
            Disposed++;
            return ValueTask.CompletedTask;
        }
    }

    [Fact]
    public void A_host_that_finishes_starting_after_the_window_closed_is_still_stopped()
    {
        var host = new CountingHost();
        // With this option SetResult does not run waiting continuations inline on the thread that
        // sets the result.
        var start = new TaskCompletionSource<CountingHost>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = Task.Run(async () =>
        {
            // The delay keeps the start pending when Stop is called, and it is far shorter than
            // the 10 seconds Stop may wait.
            await Task.Delay(100);
            start.SetResult(host);
        });

        HostShutdown.Stop(start.Task, TimeSpan.FromSeconds(10));

        Assert.Equal(1, host.Disposed);
    }

    [Fact]
    public void A_started_host_is_stopped_once()
    {
        var host = new CountingHost();

        HostShutdown.Stop(Task.FromResult(host), TimeSpan.FromSeconds(10));

        Assert.Equal(1, host.Disposed);
    }

    [Fact]
    public void No_start_or_a_failed_start_has_nothing_to_stop()
    {
        // The failed start was already reported on the loading screen; stopping adds no second complaint.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // A named local function gives one handler that can be both added and removed. The queue
        // is concurrent because lines may come from other threads.
        void Collect(string line) => lines.Enqueue(line);
        DesktopLog.LineWritten += Collect;
        try
        {
            // The type is written out because a bare null gives the compiler nothing to infer it
            // from.
            HostShutdown.Stop<CountingHost>(null, TimeSpan.FromSeconds(1));
            HostShutdown.Stop(Task.FromException<CountingHost>(new InvalidOperationException("port taken")), TimeSpan.FromSeconds(1));
        }
        finally
        {
            // LineWritten outlives the test, so a handler left behind would go on collecting lines
            // from other tests.
            DesktopLog.LineWritten -= Collect;
        }

        // Other test classes may log through the same sink at the same time, so look only for shutdown lines.
        Assert.DoesNotContain(lines, line => line.Contains("host", StringComparison.Ordinal) || line.Contains("server", StringComparison.Ordinal));
    }

    [Fact]
    public void A_host_failing_to_stop_is_logged_not_thrown()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Collect(string line) => lines.Enqueue(line);
        DesktopLog.LineWritten += Collect;
        try
        {
            HostShutdown.Stop(Task.FromResult<IAsyncDisposable>(new FailingHost()), TimeSpan.FromSeconds(1));
        }
        finally
        {
            DesktopLog.LineWritten -= Collect;
        }

        // The call above returned without throwing, and the exception's own message has to appear
        // in the log.
        Assert.Contains(lines, l => l.Contains("database locked", StringComparison.Ordinal));
    }

    private sealed class FailingHost : IAsyncDisposable
    {
        /// <summary>
        /// The failure comes through the returned ValueTask, as from an asynchronous disposal, and
        /// not as a direct throw.
        /// </summary>
        public ValueTask DisposeAsync() => ValueTask.FromException(new IOException("database locked"));
    }
}
