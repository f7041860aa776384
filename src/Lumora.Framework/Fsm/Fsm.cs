/*
 * Runs one owner's state machine: at most one state is current, and each update goes to it alone.
 * FsmManager constructs the machine, registers it, calls InitStates, then drives Update and
 * Shutdown. Start enters the first state; later switches come from FsmState's ChangeState and land
 * in the internal ChangeState here. Callbacks run synchronously inside these calls, so a state may
 * switch again from within OnEnter or OnUpdate. Named data is kept apart from the states and stays
 * across switches.
 */
using Lumora.Framework.Utility;

namespace Lumora.Framework.Fsm;

/// <summary>The state machine behind <see cref="IFsm{T}"/>.</summary>
internal sealed class Fsm<T> : FsmBase, IFsm<T>
    where T : class
{
    /// <summary>
    /// Holds at least one state and no two of the same runtime type, in the order given; only the
    /// constructor fills it.
    /// </summary>
    private readonly List<FsmState<T>> _states;
    private readonly Dictionary<string, Variable> _data = new(StringComparer.Ordinal);
    private FsmState<T>? _current;
    private float _currentTime;
    private bool _destroyed;

    public Fsm(string name, T owner, IEnumerable<FsmState<T>> states)
        : base(name)
    {
        Owner = owner ?? throw new FrameworkException("FSM owner is invalid.");
        _states = [];
        foreach (var state in states ?? throw new FrameworkException("FSM states is invalid."))
        {
            if (state is null)
            {
                throw new FrameworkException("FSM states is invalid.");
            }

            // Compares runtime types, so two instances of one class clash, while a class and its
            // subclass may sit side by side.
            if (_states.Exists(s => s.GetType() == state.GetType()))
            {
                throw new FrameworkException($"FSM '{FullName}' state '{state.GetType().FullName}' is already exist.");
            }

            _states.Add(state);
        }

        if (_states.Count == 0)
        {
            throw new FrameworkException("FSM states is invalid.");
        }
    }

    public T Owner { get; }

    public override Type OwnerType => typeof(T);

    public override int FsmStateCount => _states.Count;

    public override bool IsRunning => _current is not null;

    public override bool IsDestroyed => _destroyed;

    public FsmState<T>? CurrentState => _current;

    public override string? CurrentStateName => _current?.GetType().FullName;

    public override float CurrentStateTime => _currentTime;

    public void InitStates()
    {
        foreach (var state in _states)
        {
            state.OnInit(this);
        }
    }

    public void Start<TState>()
        where TState : FsmState<T> => Start(typeof(TState));

    public void Start(Type stateType)
    {
        if (IsRunning)
        {
            throw new FrameworkException("FSM is running, can not start again.");
        }

        var state = GetState(stateType) ?? throw new FrameworkException(
            $"FSM '{FullName}' can not start state '{stateType?.FullName}' which is not exist.");
        _currentTime = 0;
        // Set before OnEnter, because ChangeState throws without a current state and OnEnter may
        // call it.
        _current = state;
        state.OnEnter(this);
    }

    public bool HasState<TState>()
        where TState : FsmState<T> => HasState(typeof(TState));

    public bool HasState(Type stateType) => GetState(stateType) is not null;

    public TState? GetState<TState>()
        where TState : FsmState<T> => GetState(typeof(TState)) as TState;

    /// <summary>
    /// Matches the exact runtime type: asking for a base class of a registered state gives null.
    /// </summary>
    public FsmState<T>? GetState(Type stateType) => stateType is null ? null : _states.Find(s => s.GetType() == stateType);

    public IReadOnlyList<FsmState<T>> GetAllStates() => _states;

    public bool HasData(string name) => _data.ContainsKey(CheckName(name));

    /// <summary>
    /// Null means nothing is stored or the value has another type.
    /// </summary>
    public TData? GetData<TData>(string name)
        where TData : Variable => GetData(name) as TData;

    public Variable? GetData(string name) => _data.TryGetValue(CheckName(name), out var data) ? data : null;

    public void SetData<TData>(string name, TData data)
        where TData : Variable => SetData(name, (Variable)data);

    public void SetData(string name, Variable data) => _data[CheckName(name)] = data;

    public bool RemoveData(string name) => _data.Remove(CheckName(name));

    /// <summary>Leaves the current state and enters the new one now; the same type leaves and enters again.</summary>
    internal void ChangeState(Type stateType)
    {
        if (_current is null)
        {
            throw new FrameworkException("Current state is invalid.");
        }

        // Looked up before OnLeave, so an unknown type throws while the old state is still current
        // and has not left.
        var state = GetState(stateType) ?? throw new FrameworkException(
            $"FSM '{FullName}' can not change state to '{stateType?.FullName}' which is not exist.");
        _current.OnLeave(this, false);
        _currentTime = 0;
        _current = state;
        state.OnEnter(this);
    }

    internal override void Update(float elapseSeconds, float realElapseSeconds)
    {
        if (_current is null)
        {
            return;
        }

        // Added before the callback, so OnUpdate sees this frame included: entered at 0, a first
        // update of 0.5 reads 0.5.
        _currentTime += elapseSeconds;
        _current.OnUpdate(this, elapseSeconds, realElapseSeconds);
    }

    internal override void Shutdown()
    {
        if (_destroyed)
        {
            return;
        }

        try
        {
            _current?.OnLeave(this, true);
        }
        finally
        {
            // Runs even when OnLeave throws; that exception then goes on to the caller. By the
            // time OnDestroy runs, the machine already reports itself destroyed with no current
            // state, but its data is still readable because it is cleared last.
            _current = null;
            _currentTime = 0;
            _destroyed = true;
            foreach (var state in _states)
            {
                state.OnDestroy(this);
            }

            _data.Clear();
        }
    }

    private static string CheckName(string name) =>
        string.IsNullOrEmpty(name) ? throw new FrameworkException("Data name is invalid.") : name;
}
