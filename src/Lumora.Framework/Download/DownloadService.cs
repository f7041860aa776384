using Lumora.Framework.Event;
using Lumora.Framework.FileSystem;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Download;

/// <summary>
/// Downloads into files of the data folder. Requests wait in a priority queue for one of a few
/// agents; a download runs on the thread pool into a temporary file that replaces the target only when
/// it is complete, and its outcome comes back through the frame as an event. A file larger than
/// <see cref="MaxFileSize"/> or slower than <see cref="Timeout"/> fails.
/// </summary>
public sealed class DownloadService : FrameworkComponent, IUpdatable, IDisposable
{
    private readonly PriorityQueue<DownloadTask, (int Priority, long Sequence)> _waiting = new();
    private readonly List<DownloadTask> _running = [];
    private readonly Dictionary<int, DownloadTask> _tasks = [];
    private readonly FileSystemService _files;
    private readonly EventPool _events;
    private readonly HttpClient _client;
    private long _sequence;
    private int _serial;

    public DownloadService(FileSystemService files, EventPool events, HttpMessageHandler? handler = null)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _client.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    /// <summary>Downloads that run at once.</summary>
    public int AgentCount { get; set; } = 2;

    /// <summary>Seconds a download may take.</summary>
    public float Timeout { get; set; } = 30f;

    /// <summary>Largest file accepted, in bytes.</summary>
    public long MaxFileSize { get; set; } = 64L * 1024 * 1024;

    /// <summary>Downloads waiting for an agent.</summary>
    public int WaitingTaskCount => _waiting.Count;

    /// <summary>Downloads running.</summary>
    public int WorkingAgentCount => _running.Count;

    /// <summary>Queues a download of <paramref name="downloadUri"/> to <paramref name="downloadPath"/> (relative to the data folder).</summary>
    public int AddDownload(string downloadPath, string downloadUri, string? tag = null, int priority = 0, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(downloadUri);
        var task = new DownloadTask(++_serial, downloadPath ?? string.Empty, downloadUri, tag, userData);
        _tasks.Add(task.SerialId, task);
        _waiting.Enqueue(task, (-priority, _sequence++));
        return task.SerialId;
    }

    /// <summary>Whether the download is queued or running.</summary>
    public bool HasDownload(int serialId) => _tasks.ContainsKey(serialId);

    /// <summary>Cancels a queued or running download without an event.</summary>
    public bool RemoveDownload(int serialId)
    {
        if (!_tasks.Remove(serialId, out var task))
        {
            return false;
        }

        task.Cancel.Cancel();
        _running.Remove(task);
        return true;
    }

    /// <summary>Hands back finished downloads, abandons slow ones and starts waiting ones.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var task = _running[i];
            task.Elapsed += realElapseSeconds;
            if (task.Work is { IsCompleted: true } work)
            {
                _running.RemoveAt(i);
                _tasks.Remove(task.SerialId);
                var error = work.IsCompletedSuccessfully ? work.GetAwaiter().GetResult() : work.Exception?.GetBaseException().Message ?? "Download aborted.";
                Report(task, error);
            }
            else if (task.Elapsed >= Timeout)
            {
                task.Cancel.Cancel();
                _running.RemoveAt(i);
                _tasks.Remove(task.SerialId);
                Report(task, "Download timed out.");
            }
        }

        while (_running.Count < Math.Max(1, AgentCount) && _waiting.TryDequeue(out var next, out _))
        {
            if (!_tasks.ContainsKey(next.SerialId))
            {
                continue;
            }

            var path = _files.GetFullPath(next.RelativePath);
            if (path is null)
            {
                _tasks.Remove(next.SerialId);
                Report(next, $"Download path '{next.RelativePath}' is not inside the data folder.");
                continue;
            }

            next.FullPath = path;
            Start(next);
        }
    }

    /// <summary>Cancels every download and disposes the HTTP client.</summary>
    public void Dispose()
    {
        foreach (var task in _tasks.Values)
        {
            task.Cancel.Cancel();
        }

        _tasks.Clear();
        _running.Clear();
        _waiting.Clear();
        _client.Dispose();
    }

    protected internal override void OnShutdown(ShutdownType shutdownType) => Dispose();

    // Kept out of Update so that the closure is only allocated when a download starts.
    private void Start(DownloadTask task)
    {
        task.Work = Task.Run(() => RunAsync(task), task.Cancel.Token);
        _running.Add(task);
    }

    private void Report(DownloadTask task, string? error)
    {
        _events.Fire(this, error is null
            ? DownloadSuccessEventArgs.Create(task.SerialId, task.FullPath ?? string.Empty, task.Uri, task.Length, task.Tag, task.UserData)
            : DownloadFailureEventArgs.Create(task.SerialId, task.FullPath ?? task.RelativePath, task.Uri, error, task.Tag, task.UserData));
    }

    private async Task<string?> RunAsync(DownloadTask task)
    {
        var temp = task.FullPath + ".download";
        var token = task.Cancel.Token;
        try
        {
            using var response = await _client.GetAsync(task.Uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            }

            if (response.Content.Headers.ContentLength > MaxFileSize)
            {
                return $"The file is larger than {MaxFileSize} bytes.";
            }

            Directory.CreateDirectory(Path.GetDirectoryName(temp)!);
            await using (var source = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
            await using (var target = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var buffer = new byte[81920];
                int read;
                while ((read = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    task.Length += read;
                    if (task.Length > MaxFileSize)
                    {
                        return $"The file is larger than {MaxFileSize} bytes.";
                    }

                    await target.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                }
            }

            File.Move(temp, task.FullPath!, overwrite: true);
            return null;
        }
        catch (OperationCanceledException)
        {
            return "Download aborted.";
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return ex.Message;
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private sealed class DownloadTask(int serialId, string relativePath, string uri, string? tag, object? userData)
    {
        public int SerialId { get; } = serialId;

        public string RelativePath { get; } = relativePath;

        public string Uri { get; } = uri;

        public string? Tag { get; } = tag;

        public object? UserData { get; } = userData;

        public CancellationTokenSource Cancel { get; } = new();

        public string? FullPath { get; set; }

        public Task<string?>? Work { get; set; }

        public double Elapsed { get; set; }

        public long Length { get; set; }
    }
}
