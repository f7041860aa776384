using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;
using FrameworkProcedureBase = Lumora.Framework.Procedure.ProcedureBase;

namespace AppLogic;

/// <summary>Base of every game procedure: a requested restart changes to ProcedureRestart on the next frame.</summary>
public abstract class ProcedureBase : FrameworkProcedureBase
{
    /// <summary>A restart has been requested.</summary>
    protected bool m_IsRestart;

    /// <summary>Asks for a restart; the active procedure changes on its next frame.</summary>
    public void Restart()
    {
        m_IsRestart = true;
    }

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_IsRestart = false;
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_IsRestart)
        {
            m_IsRestart = false;
            ChangeState<ProcedureRestart>(procedureOwner);
        }
    }
}
