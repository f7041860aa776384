/*
 * Starts the resource initialisation on entry and lets OnUpdate poll a flag, so the change of
 * state happens in an update and not inside the callback.
 */
using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;

namespace AppLogic;

/// <summary>Initialises the resources that ship with the program, then preloads on the next frame.</summary>
public class ProcedureInitResources : ProcedureBase
{
    private bool m_InitResourcesComplete;

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // Cleared before the call, because clearing it afterwards would wipe out a callback that
        // had already run.
        m_InitResourcesComplete = false;
        GameEntry.Resource.InitResources(() => m_InitResourcesComplete = true);
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_InitResourcesComplete)
        {
            ChangeState<ProcedurePreload>(procedureOwner);
        }
    }
}
