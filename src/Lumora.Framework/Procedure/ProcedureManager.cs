using Lumora.Framework.Fsm;
using Lumora.Framework.Registry;

namespace Lumora.Framework.Procedure;

/// <summary>
/// The application's top-level state machine: exactly one procedure is current. Its data (integers
/// under string keys in the game) survives changes of procedure.
/// </summary>
public sealed class ProcedureManager : FrameworkComponent
{
    private const string NotInitialized = "You must initialize procedure first.";
    private readonly FsmManager _fsmManager;
    private IFsm<ProcedureManager>? _fsm;

    public ProcedureManager(FsmManager fsmManager)
    {
        _fsmManager = fsmManager ?? throw new FrameworkException("FSM manager is invalid.");
    }

    /// <summary>The machine, once <see cref="Initialize"/> has run.</summary>
    public IFsm<ProcedureManager> ProcedureFsm => _fsm ?? throw new FrameworkException(NotInitialized);

    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized => _fsm is not null;

    /// <summary>The current procedure.</summary>
    public ProcedureBase? CurrentProcedure => (ProcedureBase?)ProcedureFsm.CurrentState;

    /// <summary>Seconds spent in the current procedure.</summary>
    public float CurrentProcedureTime => ProcedureFsm.CurrentStateTime;

    /// <summary>Creates the machine with every procedure the game has; each one's OnInit runs now.</summary>
    public void Initialize(params ProcedureBase[] procedures)
    {
        if (_fsm is not null)
        {
            throw new FrameworkException("Procedure manager is initialized already.");
        }

        _fsm = _fsmManager.CreateFsm(string.Empty, this, procedures);
    }

    /// <summary>Enters the entrance procedure.</summary>
    public void StartProcedure<T>()
        where T : ProcedureBase => ProcedureFsm.Start<T>();

    /// <summary>Enters the entrance procedure.</summary>
    public void StartProcedure(Type procedureType) => ProcedureFsm.Start(procedureType);

    /// <summary>Whether the machine has a procedure of that type.</summary>
    public bool HasProcedure<T>()
        where T : ProcedureBase => ProcedureFsm.HasState<T>();

    /// <summary>The procedure of that type, or null.</summary>
    public T? GetProcedure<T>()
        where T : ProcedureBase => ProcedureFsm.GetState<T>();

    /// <summary>The procedure of that type, or null.</summary>
    public ProcedureBase? GetProcedure(Type procedureType) => (ProcedureBase?)ProcedureFsm.GetState(procedureType);

    protected internal override void OnShutdown(ShutdownType shutdownType)
    {
        if (_fsm is not null)
        {
            _fsmManager.DestroyFsm(_fsm);
            _fsm = null;
        }
    }
}
