using System.Collections.Concurrent;

namespace Lumora.Server.Storage;

/// <summary>
/// The one thread that runs state changes, back to back: a change is queued and awaited, so no request thread blocks
/// on another's write and there is no hand-over gap between writers. A change not started within the bounded wait is
/// dropped and its caller told the database is busy; a started one is always seen through.
/// </summary>
public sealed class WriterThread : IDisposable
{
    private readonly BlockingCollection<Job> _queue = new();
    private readonly Thread _thread;
    private int _disposed;

    public WriterThread()
    {
        // Every change waits on this one thread, so it goes before the request threads when the cores are busy.
        _thread = new Thread(Run) { IsBackground = true, Name = "lumora-db-writer", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    /// <summary>Whether the calling code already runs on the writer thread.</summary>
    public bool IsCurrent => Environment.CurrentManagedThreadId == _thread.ManagedThreadId;

    /// <summary>Runs the work on the writer thread and awaits it; busy past the wait if it did not start.</summary>
    public async Task<T> RunAsync<T>(Func<T> work, TimeSpan wait, CancellationToken cancellationToken)
    {
        if (IsCurrent)
        {
            return work();
        }

        var job = new Job(() => work());
        _queue.Add(job, cancellationToken);
        var finished = await Task.WhenAny(job.Done.Task, Task.Delay(wait, cancellationToken)).ConfigureAwait(false);
        if (finished != job.Done.Task && job.Abandon())
        {
            cancellationToken.ThrowIfCancellationRequested();
            throw new DatabaseBusyException();
        }

        return (T)(await job.Done.Task.ConfigureAwait(false))!;
    }

    /// <summary>The same for a caller that cannot await (background jobs, the rare write inside a read).</summary>
    public T Run<T>(Func<T> work, TimeSpan wait)
    {
        if (IsCurrent)
        {
            return work();
        }

        var job = new Job(() => work());
        _queue.Add(job);
        // Waited on the handle, not with Task.Wait, so that a refusal thrown by the work reaches the caller as itself
        // rather than wrapped in an AggregateException (which would answer as a server fault).
        if (!((IAsyncResult)job.Done.Task).AsyncWaitHandle.WaitOne(wait) && job.Abandon())
        {
            throw new DatabaseBusyException();
        }

        return (T)job.Done.Task.GetAwaiter().GetResult()!;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }

        _queue.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        _queue.Dispose();
    }

    private void Run()
    {
        foreach (var job in _queue.GetConsumingEnumerable())
        {
            if (!job.Start())
            {
                continue;
            }

            try
            {
                job.Done.SetResult(job.Work());
            }
            catch (Exception e)
            {
                job.Done.SetException(e);
            }
        }
    }

    private sealed class Job(Func<object?> work)
    {
        private const int Queued = 0;
        private const int Started = 1;
        private const int Abandoned = 2;
        private int _state;

        public Func<object?> Work { get; } = work;

        public TaskCompletionSource<object?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Start() => Interlocked.CompareExchange(ref _state, Started, Queued) == Queued;

        public bool Abandon() => Interlocked.CompareExchange(ref _state, Abandoned, Queued) == Queued;
    }
}
