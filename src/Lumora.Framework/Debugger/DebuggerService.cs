using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Debugger;

/// <summary>
/// The registry of debugger windows by path ("Other/Language"): one is selected at a time and updated
/// while the debugger is shown. Game code never uses it.
/// </summary>
public sealed class DebuggerService : FrameworkComponent, IUpdatable
{
    private readonly List<(string Path, IDebuggerWindow Window)> _windows = [];
    private readonly Logger _log;

    public DebuggerService(Logger log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Whether the debugger window is shown.</summary>
    public bool ActiveWindow { get; set; }

    /// <summary>The selected window's path, or null.</summary>
    public string? SelectedWindowPath { get; private set; }

    /// <summary>Window paths in order of registration.</summary>
    public IReadOnlyList<string> GetWindowPaths() => _windows.Select(w => w.Path).ToArray();

    /// <summary>Adds a window under a unique path and initialises it.</summary>
    public void RegisterDebuggerWindow(string path, IDebuggerWindow window, params object[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(window);
        if (_windows.Exists(w => w.Path == path))
        {
            throw new FrameworkException($"Debugger window '{path}' is already registered.");
        }

        _windows.Add((path, window));
        window.Initialize(args ?? []);
    }

    /// <summary>Removes and shuts down a window.</summary>
    public bool UnregisterDebuggerWindow(string path)
    {
        var index = _windows.FindIndex(w => w.Path == path);
        if (index < 0)
        {
            return false;
        }

        var window = _windows[index].Window;
        if (SelectedWindowPath == path)
        {
            window.OnLeave();
            SelectedWindowPath = null;
        }

        _windows.RemoveAt(index);
        window.Shutdown();
        return true;
    }

    public IDebuggerWindow? GetDebuggerWindow(string path) => _windows.Find(w => w.Path == path).Window;

    /// <summary>Selects a window: the old one leaves, the new one enters.</summary>
    public bool SelectDebuggerWindow(string path)
    {
        var next = GetDebuggerWindow(path);
        if (next is null)
        {
            return false;
        }

        if (SelectedWindowPath == path)
        {
            return true;
        }

        if (SelectedWindowPath is not null)
        {
            GetDebuggerWindow(SelectedWindowPath)?.OnLeave();
        }

        SelectedWindowPath = path;
        next.OnEnter();
        return true;
    }

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (!ActiveWindow || SelectedWindowPath is null)
        {
            return;
        }

        try
        {
            GetDebuggerWindow(SelectedWindowPath)?.OnUpdate(elapseSeconds, realElapseSeconds);
        }
        catch (Exception ex)
        {
            _log.Error($"Debugger window '{SelectedWindowPath}' failed.", ex);
        }
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        foreach (var (_, window) in _windows)
        {
            window.Shutdown();
        }

        _windows.Clear();
        SelectedWindowPath = null;
    }
}
