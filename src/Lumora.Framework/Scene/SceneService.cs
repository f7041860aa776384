/*
 * Tracks scenes by asset name in two collections, one for loads in flight and one for roots in
 * place, and a name moves from the first to the second when its template has been instantiated.
 * LoadScene reserves the name and hands the work to the resource service, which reports back
 * through OnLoaded or OnFailed. Both release the reservation, and the outcome goes out through the
 * event pool. Roots in place are destroyed by UnloadScene or at shutdown.
 */
using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Nodes;
using Lumora.Framework.Registry;
using Lumora.Framework.Rendering;
using Lumora.Framework.Resource;
using Lumora.Framework.Templates;

namespace Lumora.Framework.Scene;

/// <summary>Loads .scene.json trees under the world root and unloads them; results arrive as events on a later frame.</summary>
public sealed class SceneService : FrameworkComponent
{
    private readonly ResourceService _resource;
    private readonly EventPool _event;
    private readonly RenderService _render;
    private readonly Logger _log;
    private readonly Dictionary<string, Node> _loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// A name stays here from LoadScene until its callback; OnLoaded takes a missing name to mean
    /// the load is no longer wanted.
    /// </summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    public SceneService(ResourceService resource, EventPool eventPool, RenderService render, Logger log)
    {
        _resource = resource;
        _event = eventPool;
        _render = render;
        _log = log;
    }

    /// <summary>Raised (besides the event) when a scene's nodes are in place, with its root.</summary>
    public event Action<string, Node>? SceneLoaded;

    public bool SceneIsLoaded(string sceneAssetName) => _loaded.ContainsKey(sceneAssetName);

    public bool SceneIsLoading(string sceneAssetName) => _loading.Contains(sceneAssetName);

    public string[] GetLoadedSceneAssetNames() => _loaded.Keys.ToArray();

    /// <summary>The root node of a loaded scene, or null.</summary>
    public Node? GetSceneRoot(string sceneAssetName) => _loaded.GetValueOrDefault(sceneAssetName);

    /// <summary>Starts loading a scene; a scene loaded or loading already is refused with a failure event.</summary>
    public void LoadScene(string sceneAssetName, int priority = 0, object? userData = null)
    {
        // Add runs only when the scene is not in place, and returns false if the name is already
        // reserved. Of two quick calls for the same scene, the first reserves and loads, the
        // second gets the failure event.
        if (_loaded.ContainsKey(sceneAssetName) || !_loading.Add(sceneAssetName))
        {
            _event.Fire(this, LoadSceneFailureEventArgs.Create(sceneAssetName, $"Scene '{sceneAssetName}' is already loaded or loading.", userData));
            return;
        }

        _resource.LoadAsset(sceneAssetName, typeof(Template), priority, new LoadAssetCallbacks(OnLoaded, OnFailed), userData);
    }

    /// <summary>Removes a loaded scene's nodes.</summary>
    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        // Lookup and removal are one step. A scene still loading is not in this dictionary, so the
        // call logs an error and that load carries on.
        if (!_loaded.Remove(sceneAssetName, out var root))
        {
            _log.Error($"Scene '{sceneAssetName}' is not loaded.");
            return;
        }

        root.Destroy();
        _event.Fire(this, UnloadSceneSuccessEventArgs.Create(sceneAssetName, userData));
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        foreach (var root in _loaded.Values)
        {
            root.Destroy();
        }

        _loaded.Clear();
        // With the reservations gone, a load that completes after shutdown stops at the first
        // check in OnLoaded and attaches no nodes.
        _loading.Clear();
    }

    private void OnLoaded(string assetName, object asset, float duration, object? userData)
    {
        if (!_loading.Remove(assetName))
        {
            return;
        }

        if (!((Template)asset).TryInstantiate(_log, out var root, out var error))
        {
            // The reservation is already released here, so the Remove inside OnFailed has no
            // effect; the call serves for its log entry and failure event.
            OnFailed(assetName, LoadResourceStatus.AssetError, error, userData);
            return;
        }

        root.SetParent(_render.Graph.WorldRoot);
        // Stored before SceneLoaded is raised, so a handler can already find the scene through
        // GetSceneRoot.
        _loaded[assetName] = root;
        SceneLoaded?.Invoke(assetName, root);
        _event.Fire(this, LoadSceneUpdateEventArgs.Create(assetName, 1f, userData));
        _event.Fire(this, LoadSceneSuccessEventArgs.Create(assetName, duration, userData));
    }

    private void OnFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        _loading.Remove(assetName);
        var message = $"{status}: {errorMessage}";
        _log.Error($"Load scene failure, asset name '{assetName}', error message '{message}'.");
        _event.Fire(this, LoadSceneFailureEventArgs.Create(assetName, message, userData));
    }
}
