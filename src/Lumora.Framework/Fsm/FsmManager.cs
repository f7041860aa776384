using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Fsm;

/// <summary>Creates, updates and destroys state machines; one per owner type and name.</summary>
public sealed class FsmManager : FrameworkComponent, IUpdatable
{
    private readonly Dictionary<(Type Owner, string Name), FsmBase> _fsms = [];
    private readonly List<FsmBase> _order = [];
    private readonly List<FsmBase> _updateBuffer = [];
    private readonly Logger _log;

    public FsmManager(Logger log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Number of machines.</summary>
    public int Count => _order.Count;

    /// <summary>Whether a machine of owner type <typeparamref name="T"/> and <paramref name="name"/> exists.</summary>
    public bool HasFsm<T>(string name = "")
        where T : class => _fsms.ContainsKey((typeof(T), name ?? string.Empty));

    /// <summary>The machine of owner type <typeparamref name="T"/> and <paramref name="name"/>, or null.</summary>
    public IFsm<T>? GetFsm<T>(string name = "")
        where T : class => _fsms.TryGetValue((typeof(T), name ?? string.Empty), out var fsm) ? (IFsm<T>)fsm : null;

    /// <summary>All machines in order of creation.</summary>
    public IReadOnlyList<FsmBase> GetAllFsms() => _order;

    /// <summary>Creates the unnamed machine of <paramref name="owner"/>'s type with <paramref name="states"/>.</summary>
    public IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states)
        where T : class => CreateFsm(string.Empty, owner, states);

    /// <summary>Creates a named machine; every state's <c>OnInit</c> runs before this returns.</summary>
    public IFsm<T> CreateFsm<T>(string name, T owner, IEnumerable<FsmState<T>> states)
        where T : class
    {
        var key = (typeof(T), name ?? string.Empty);
        if (_fsms.ContainsKey(key))
        {
            throw new FrameworkException($"Already exist FSM '{typeof(T).FullName}.{name}'.");
        }

        var fsm = new Fsm<T>(name ?? string.Empty, owner, states);
        _fsms.Add(key, fsm);
        _order.Add(fsm);
        fsm.InitStates();
        return fsm;
    }

    /// <summary>Destroys the machine of owner type <typeparamref name="T"/> and <paramref name="name"/>.</summary>
    public bool DestroyFsm<T>(string name = "")
        where T : class => _fsms.TryGetValue((typeof(T), name ?? string.Empty), out var fsm) && DestroyFsm(fsm);

    /// <summary>Destroys <paramref name="fsm"/>: the current state leaves, then every state is destroyed.</summary>
    public bool DestroyFsm(FsmBase fsm)
    {
        ArgumentNullException.ThrowIfNull(fsm);
        if (!_order.Remove(fsm))
        {
            return false;
        }

        _fsms.Remove((fsm.OwnerType, fsm.Name));
        fsm.Shutdown();
        return true;
    }

    /// <summary>Destroys <paramref name="fsm"/>.</summary>
    public bool DestroyFsm<T>(IFsm<T> fsm)
        where T : class => fsm is FsmBase machine && DestroyFsm(machine);

    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        _updateBuffer.Clear();
        _updateBuffer.AddRange(_order);
        foreach (var fsm in _updateBuffer)
        {
            if (fsm.IsDestroyed)
            {
                continue;
            }

            try
            {
                fsm.Update(elapseSeconds, realElapseSeconds);
            }
            catch (Exception ex)
            {
                _log.Error($"FSM '{fsm.FullName}' state '{fsm.CurrentStateName}' update failed.", ex);
            }
        }

        _updateBuffer.Clear();
    }

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            try
            {
                DestroyFsm(_order[i]);
            }
            catch (Exception ex)
            {
                _log.Error("FSM shutdown failed.", ex);
            }
        }
    }
}
