namespace Lumora.Framework.Registry;

/// <summary>
/// The component registry: services and game components looked up by type. Components of the
/// built-in group are searched before those of the custom group.
/// </summary>
public sealed class FrameworkHost
{
    private readonly List<FrameworkComponent> _builtIn = [];
    private readonly List<FrameworkComponent> _custom = [];
    private readonly List<FrameworkComponent> _all = [];

    /// <summary>The application the registry belongs to, when it belongs to one.</summary>
    public GameApp? App { get; internal set; }

    /// <summary>All components in order of registration.</summary>
    public IReadOnlyList<FrameworkComponent> Components => _all;

    /// <summary>Adds <paramref name="component"/> to <paramref name="group"/>; one component per exact type.</summary>
    public T Register<T>(T component, ComponentGroup group = ComponentGroup.BuiltIn)
        where T : FrameworkComponent
    {
        ArgumentNullException.ThrowIfNull(component);
        if (_all.Exists(c => c.GetType() == component.GetType()))
        {
            throw new FrameworkException($"A component of type '{component.GetType().FullName}' is registered already.");
        }

        (group == ComponentGroup.Custom ? _custom : _builtIn).Add(component);
        _all.Add(component);
        component.Attach(this);
        return component;
    }

    /// <summary>The components of one group in order of registration.</summary>
    public IReadOnlyList<FrameworkComponent> GetGroup(ComponentGroup group) => group == ComponentGroup.Custom ? _custom : _builtIn;

    /// <summary>The component of type <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? GetComponent<T>()
        where T : class => GetComponent(typeof(T)) as T;

    /// <summary>
    /// The component of exactly <paramref name="type"/>, else the first one assignable to it;
    /// built-in group first. Null when there is none.
    /// </summary>
    public FrameworkComponent? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Find(_builtIn, type, exact: true) ?? Find(_custom, type, exact: true)
            ?? Find(_builtIn, type, exact: false) ?? Find(_custom, type, exact: false);
    }

    /// <summary>The component of type <typeparamref name="T"/> in <paramref name="group"/>, or null.</summary>
    public T? GetComponent<T>(ComponentGroup group)
        where T : class
    {
        var list = group == ComponentGroup.Custom ? _custom : _builtIn;
        return (Find(list, typeof(T), exact: true) ?? Find(list, typeof(T), exact: false)) as T;
    }

    /// <summary>The component of type <typeparamref name="T"/>; throws when it is missing.</summary>
    public T GetRequired<T>()
        where T : class =>
        GetComponent<T>() ?? throw new FrameworkException($"No component of type '{typeof(T).FullName}' is registered.");

    internal void ShutdownAll(ShutdownType shutdownType, Action<FrameworkComponent, Exception> onError)
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            try
            {
                _all[i].OnShutdown(shutdownType);
            }
            catch (Exception ex)
            {
                onError(_all[i], ex);
            }
        }
    }

    private static FrameworkComponent? Find(List<FrameworkComponent> list, Type type, bool exact)
    {
        foreach (var component in list)
        {
            if (exact ? component.GetType() == type : type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }
}
