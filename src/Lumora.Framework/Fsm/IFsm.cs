using Lumora.Framework.Utility;

namespace Lumora.Framework.Fsm;

/// <summary>A state machine owned by a <typeparamref name="T"/>, with named data.</summary>
public interface IFsm<T>
    where T : class
{
    /// <summary>The machine's name.</summary>
    string Name { get; }

    /// <summary>The owner.</summary>
    T Owner { get; }

    /// <summary>Number of states.</summary>
    int FsmStateCount { get; }

    /// <summary>Whether a state is current.</summary>
    bool IsRunning { get; }

    /// <summary>Whether the machine has been destroyed.</summary>
    bool IsDestroyed { get; }

    /// <summary>The current state, or null before <see cref="Start{TState}"/>.</summary>
    FsmState<T>? CurrentState { get; }

    /// <summary>Seconds of scaled time spent in the current state.</summary>
    float CurrentStateTime { get; }

    /// <summary>Enters the first state.</summary>
    void Start<TState>()
        where TState : FsmState<T>;

    /// <summary>Enters the first state.</summary>
    void Start(Type stateType);

    /// <summary>Whether the machine has a state of that type.</summary>
    bool HasState<TState>()
        where TState : FsmState<T>;

    /// <summary>Whether the machine has a state of that type.</summary>
    bool HasState(Type stateType);

    /// <summary>The state of that type, or null.</summary>
    TState? GetState<TState>()
        where TState : FsmState<T>;

    /// <summary>The state of that type, or null.</summary>
    FsmState<T>? GetState(Type stateType);

    /// <summary>All states in the order given at creation.</summary>
    IReadOnlyList<FsmState<T>> GetAllStates();

    /// <summary>Whether data is stored under <paramref name="name"/>.</summary>
    bool HasData(string name);

    /// <summary>The data under <paramref name="name"/>, or null.</summary>
    TData? GetData<TData>(string name)
        where TData : Variable;

    /// <summary>The data under <paramref name="name"/>, or null.</summary>
    Variable? GetData(string name);

    /// <summary>Stores data under <paramref name="name"/>, replacing what was there.</summary>
    void SetData<TData>(string name, TData data)
        where TData : Variable;

    /// <summary>Stores data under <paramref name="name"/>, replacing what was there.</summary>
    void SetData(string name, Variable data);

    /// <summary>Removes the data under <paramref name="name"/>.</summary>
    bool RemoveData(string name);
}
