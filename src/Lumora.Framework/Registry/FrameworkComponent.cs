namespace Lumora.Framework.Registry;

/// <summary>
/// Base of every service and game component held by the <see cref="FrameworkHost"/>. A component
/// that needs a per-frame update also implements <see cref="IUpdatable"/> and is added to a stage.
/// </summary>
public abstract class FrameworkComponent
{
    private FrameworkHost? _host;

    /// <summary>The registry holding this component; set when it is registered.</summary>
    public FrameworkHost Host => _host ?? throw new FrameworkException($"Component '{GetType().Name}' is not registered.");

    /// <summary>Whether the component has been registered.</summary>
    public bool IsRegistered => _host is not null;

    internal void Attach(FrameworkHost host)
    {
        if (_host is not null)
        {
            throw new FrameworkException($"Component '{GetType().Name}' is registered already.");
        }

        _host = host;
        OnRegistered();
    }

    /// <summary>Runs once when the component is registered (the component's start).</summary>
    protected internal virtual void OnRegistered()
    {
    }

    /// <summary>Runs once when the application shuts down, in reverse order of registration.</summary>
    protected internal virtual void OnShutdown(ShutdownType shutdownType)
    {
    }
}
