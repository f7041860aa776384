using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Resource;

/// <summary>
/// Asynchronous asset loads from the asset root. Requests wait in a queue ordered by priority (higher
/// first, then in order of request); a load always completes on a later frame than its request, on the
/// main thread, through its success or failure callback. A failure never throws out of the main loop.
/// </summary>
public sealed partial class ResourceService : FrameworkComponent, IUpdatable
{
    private readonly Logger _log;
    private readonly PriorityQueue<LoadRequest, (int Priority, long Sequence)> _waiting = new();
    private readonly List<LoadRequest> _running = [];
    private readonly List<LoadRequest> _finished = [];
    private readonly Dictionary<(string Path, Type Type), object> _cache = [];
    private readonly List<(Action Callback, long Update)> _initCallbacks = [];
    private long _sequence;
    private long _started;
    private double _realTime;
    private long _updates;

    /// <summary>Creates the service over <paramref name="assetRoot"/>, the folder that asset paths' "Assets/" names.</summary>
    public ResourceService(string assetRoot, Logger log, ResourceLoadMode mode = ResourceLoadMode.Background)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetRoot);
        AssetRoot = Path.GetFullPath(assetRoot);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Mode = mode;
        RegisterBuiltInLoaders();
    }

    /// <summary>The folder holding the assets (the program's "Assets" folder).</summary>
    public string AssetRoot { get; }

    /// <summary>Where files are read and decoded.</summary>
    public ResourceLoadMode Mode { get; }

    /// <summary>How many loads run at once in background mode.</summary>
    public int MaxConcurrentLoads { get; set; } = 4;

    /// <summary>The resource variant chosen from the language (for example "zh-cn"); informational here.</summary>
    public string? CurrentVariant { get; set; }

    /// <summary>Whether <see cref="InitResources"/> has completed.</summary>
    public bool ResourcesInitialized { get; private set; }

    /// <summary>Requests waiting to start.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Requests started and not yet handed back.</summary>
    public int LoadingCount => _running.Count + _finished.Count;

    /// <summary>Whether a file exists at <paramref name="assetName"/> under the root.</summary>
    public bool HasAsset(string assetName)
    {
        var path = AssetPath.Resolve(AssetRoot, assetName);
        return path is not null && File.Exists(path);
    }

    /// <summary>
    /// Readies the packaged resources. Assets ship beside the program, so there is nothing to unpack; the
    /// callback still comes on a later frame, like every other completion of this service.
    /// </summary>
    public void InitResources(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _initCallbacks.Add((callback, _updates));
    }

    /// <summary>Loads <paramref name="assetName"/> with the loader chosen by its extension.</summary>
    public void LoadAsset(string assetName, int priority, LoadAssetCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, null, priority, callbacks, userData);

    /// <summary>Loads <paramref name="assetName"/> as <paramref name="assetType"/> (or by extension when null).</summary>
    public void LoadAsset(string assetName, Type? assetType, int priority, LoadAssetCallbacks callbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        var request = new LoadRequest(assetName ?? string.Empty, assetType, callbacks, userData, _realTime);
        _waiting.Enqueue(request, (-priority, _sequence++));
    }

    /// <summary>
    /// Loads an asset at once on the calling thread, for the few built-in assets that are read on first use.
    /// Returns false with a message instead of throwing.
    /// </summary>
    public bool TryLoadAssetNow(string assetName, Type assetType, out object? asset, out string errorMessage)
    {
        var outcome = Execute(assetName, assetType);
        asset = outcome.Asset;
        errorMessage = outcome.Error ?? string.Empty;
        return outcome.Status == LoadResourceStatus.Success;
    }

    /// <summary>Drops the cached asset of <paramref name="assetName"/>, of every type.</summary>
    public void UnloadAsset(string assetName)
    {
        var path = AssetPath.Resolve(AssetRoot, assetName);
        if (path is null)
        {
            return;
        }

        lock (_cache)
        {
            foreach (var key in _cache.Keys.Where(k => k.Path == path).ToArray())
            {
                _cache.Remove(key);
            }
        }
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        _realTime += realElapseSeconds;
        DeliverFinished();
        StartWaiting();
        RunInitCallbacks();
        _updates++;
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        _waiting.Clear();
        _running.Clear();
        _finished.Clear();
        _initCallbacks.Clear();
        lock (_cache)
        {
            _cache.Clear();
        }
    }

    private void RunInitCallbacks()
    {
        if (_initCallbacks.Count == 0)
        {
            return;
        }

        // A callback registered since the previous update waits for the next one, so that it never
        // runs in the frame that asked for it.
        var ready = _initCallbacks.Where(c => c.Update < _updates).Select(c => c.Callback).ToArray();
        if (ready.Length == 0)
        {
            return;
        }

        _initCallbacks.RemoveAll(c => c.Update < _updates);
        ResourcesInitialized = true;
        foreach (var callback in ready)
        {
            try
            {
                callback();
            }
            catch (Exception ex)
            {
                _log.Error("Resource initialisation callback failed.", ex);
            }
        }
    }

    private void StartWaiting()
    {
        while (_waiting.Count > 0 && (Mode == ResourceLoadMode.Inline || _running.Count < Math.Max(1, MaxConcurrentLoads)))
        {
            var request = _waiting.Dequeue();
            request.Order = _started++;
            if (Mode == ResourceLoadMode.Inline)
            {
                request.Complete(Execute(request.AssetName, request.AssetType));
                _finished.Add(request);
            }
            else
            {
                _running.Add(request);
                _ = Task.Run(() => request.Complete(ExecuteSafely(request.AssetName, request.AssetType)));
            }
        }
    }

    private void DeliverFinished()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].IsDone)
            {
                _finished.Add(_running[i]);
                _running.RemoveAt(i);
            }
        }

        if (_finished.Count == 0)
        {
            return;
        }

        var batch = _finished.ToArray();
        _finished.Clear();
        foreach (var request in batch.OrderBy(r => r.Order))
        {
            Deliver(request);
        }
    }

    private void Deliver(LoadRequest request)
    {
        var outcome = request.Outcome!;
        var duration = (float)(_realTime - request.RequestTime);
        try
        {
            if (outcome.Status == LoadResourceStatus.Success)
            {
                request.Callbacks.Success(request.AssetName, outcome.Asset!, duration, request.UserData);
            }
            else if (request.Callbacks.Failure is { } failure)
            {
                failure(request.AssetName, outcome.Status, outcome.Error!, request.UserData);
            }
            else
            {
                _log.Error($"Load asset '{request.AssetName}' failed: {outcome.Error}");
            }
        }
        catch (Exception ex)
        {
            _log.Error($"Load asset callback of '{request.AssetName}' failed.", ex);
        }
    }

    // A worker must always complete its request, or the load would wait forever.
    private LoadOutcome ExecuteSafely(string assetName, Type? assetType)
    {
        try
        {
            return Execute(assetName, assetType);
        }
        catch (Exception ex)
        {
            return LoadOutcome.Fail(LoadResourceStatus.AssetError, $"Asset '{assetName}' could not be loaded: {ex.Message}");
        }
    }

    private LoadOutcome Execute(string assetName, Type? assetType)
    {
        var path = AssetPath.Resolve(AssetRoot, assetName);
        if (path is null)
        {
            return LoadOutcome.Fail(LoadResourceStatus.InvalidPath, $"Asset path '{assetName}' is not inside the asset root.");
        }

        var loader = FindLoader(assetName, assetType);
        if (loader is null)
        {
            return LoadOutcome.Fail(LoadResourceStatus.TypeError, $"No loader gives '{assetType?.Name}' for asset '{assetName}'.");
        }

        var key = (path, loader.AssetType);
        if (loader.Cacheable)
        {
            lock (_cache)
            {
                if (_cache.TryGetValue(key, out var cached))
                {
                    return LoadOutcome.Ok(cached);
                }
            }
        }

        if (!File.Exists(path))
        {
            return LoadOutcome.Fail(LoadResourceStatus.NotExist, $"Asset '{assetName}' does not exist.");
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            var asset = loader.Load(new AssetLoadContext(assetName, path, bytes, loader.AssetType));
            if (loader.Cacheable)
            {
                lock (_cache)
                {
                    _cache[key] = asset;
                }
            }

            return LoadOutcome.Ok(asset);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return LoadOutcome.Fail(LoadResourceStatus.AssetError, $"Asset '{assetName}' could not be loaded: {ex.Message}");
        }
    }

    private sealed class LoadRequest(string assetName, Type? assetType, LoadAssetCallbacks callbacks, object? userData, double requestTime)
    {
        private volatile LoadOutcome? _outcome;

        public string AssetName { get; } = assetName;

        public Type? AssetType { get; } = assetType;

        public LoadAssetCallbacks Callbacks { get; } = callbacks;

        public object? UserData { get; } = userData;

        public double RequestTime { get; } = requestTime;

        /// <summary>Position in the order of starting; finished loads are handed back in this order.</summary>
        public long Order { get; set; }

        public LoadOutcome? Outcome => _outcome;

        public bool IsDone => _outcome is not null;

        public void Complete(LoadOutcome outcome) => _outcome = outcome;
    }

    private sealed record LoadOutcome(LoadResourceStatus Status, object? Asset, string? Error)
    {
        public static LoadOutcome Ok(object asset) => new(LoadResourceStatus.Success, asset, null);

        public static LoadOutcome Fail(LoadResourceStatus status, string error) => new(status, null, error);
    }
}
