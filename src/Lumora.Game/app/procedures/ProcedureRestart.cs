using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;

namespace AppLogic;

/// <summary>
/// Restarts the current world: closes every form and changes scene again with the same procedure data.
/// A restart asked for before any scene was chosen (during the launch) runs the launch again instead.
/// </summary>
public class ProcedureRestart : ProcedureBase
{
    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.UI.CloseAllLoadedUIForms();
        if (procedureOwner.HasData(Constant.ProcedureData.NextSceneId))
        {
            ChangeState<ProcedureChangeScene>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedureGameLaunch>(procedureOwner);
        }
    }
}
