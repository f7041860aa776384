using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;

namespace AppLogic;

/// <summary>Reports the splash to the host and starts the simulated loading progress.</summary>
public class ProcedureSplash : ProcedureBase
{
    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        var native = GameEntry.GameCallNative;
        native.track(Constant.Track.page_view_start, -1, 90, string.Empty, string.Empty);
        native.track(Constant.Track.view, -200, 92, string.Empty, string.Empty);
    }

    // Resources ship with the program, so besides the editor mode only the package path exists:
    // initialise the resources, then preload.
    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        GameEntry.GameCallNative.Jindu();
        if (GameEntry.Base.EditorResourceMode)
        {
            ChangeState<ProcedurePreload>(procedureOwner);
        }
        else
        {
            ChangeState<ProcedureInitResources>(procedureOwner);
        }
    }
}
