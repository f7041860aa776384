using Lumora.Framework.Fsm;

namespace Lumora.Framework.Procedure;

/// <summary>Base of every procedure: a state of the procedure machine owned by the <see cref="ProcedureManager"/>.</summary>
public abstract class ProcedureBase : FsmState<ProcedureManager>
{
}
