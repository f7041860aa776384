namespace Lumora.Framework.Fsm;

/// <summary>A state of a machine owned by a <typeparamref name="T"/>; one instance per state type per machine.</summary>
public abstract class FsmState<T>
    where T : class
{
    /// <summary>Runs once when the machine is created.</summary>
    protected internal virtual void OnInit(IFsm<T> fsm)
    {
    }

    /// <summary>Runs when the state becomes current.</summary>
    protected internal virtual void OnEnter(IFsm<T> fsm)
    {
    }

    /// <summary>Runs every frame while the state is current.</summary>
    protected internal virtual void OnUpdate(IFsm<T> fsm, float elapseSeconds, float realElapseSeconds)
    {
    }

    /// <summary>Runs when the state stops being current; <paramref name="isShutdown"/> when the machine is destroyed.</summary>
    protected internal virtual void OnLeave(IFsm<T> fsm, bool isShutdown)
    {
    }

    /// <summary>Runs once when the machine is destroyed.</summary>
    protected internal virtual void OnDestroy(IFsm<T> fsm)
    {
    }

    /// <summary>Leaves this state and enters <typeparamref name="TState"/> at once.</summary>
    protected void ChangeState<TState>(IFsm<T> fsm)
        where TState : FsmState<T> => ChangeState(fsm, typeof(TState));

    /// <summary>Leaves this state and enters <paramref name="stateType"/> at once.</summary>
    protected void ChangeState(IFsm<T> fsm, Type stateType)
    {
        if (fsm is not Fsm<T> machine)
        {
            throw new FrameworkException("FSM is invalid.");
        }

        machine.ChangeState(stateType);
    }
}
