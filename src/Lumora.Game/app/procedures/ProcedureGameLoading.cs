/*
 * Acts as a switch on entry: it turns the stored next-procedure number into a state type and
 * changes to it at once, leaving the other stored values for that state to read.
 */
using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>Enters the world map or a garden, as "NextProcedure" says.</summary>
public class ProcedureGameLoading : ProcedureBase
{
    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        var next = procedureOwner.GetData<VarInt32>(Constant.ProcedureData.NextProcerure);
        var type = next is null ? null : (GameProcedureType?)next.Value;
        var target = type switch
        {
            GameProcedureType.ProcedureMain => typeof(ProcedureMain),
            GameProcedureType.ProcedureHome => typeof(ProcedureHome),
            _ => null,
        };
        // A missing or other number gives no target, and the procedure then stays current.
        if (target is not null)
        {
            ChangeState(procedureOwner, target);
        }
    }
}
