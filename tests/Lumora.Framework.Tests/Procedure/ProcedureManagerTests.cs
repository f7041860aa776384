/*
 * Tests the procedure manager, which runs procedures as the states of one state machine. The
 * recorded procedures write each callback into the shared _log, and the tests compare the exact
 * order of lines. Launch hands over to ChangeScene on its first update, passing a scene number
 * through the machine's data. Most tests drive FsmManager by hand, and one runs the same flow
 * inside a whole app. A manager must be initialized with its procedures before one can be started.
 */
using Lumora.Framework.Fsm;
using Lumora.Framework.Logging;
using Lumora.Framework.Procedure;
using Lumora.Framework.Tests.Support;
using Lumora.Framework.Utility;

namespace Lumora.Framework.Tests.Procedure;

public sealed class ProcedureManagerTests
{
    private readonly List<string> _log = [];

    /// <summary>
    /// The list is the test's own _log, so lines from several procedures keep their true order.
    /// </summary>
    private abstract class Recorded(List<string> log) : ProcedureBase
    {
        protected List<string> Log => log;

        private string Name => GetType().Name;

        protected internal override void OnInit(IFsm<ProcedureManager> fsm) => log.Add($"{Name}.Init");

        /// <summary>
        /// Logs -1 when NextSceneId has not been set, which tells a first entry from one that
        /// received data.
        /// </summary>
        protected internal override void OnEnter(IFsm<ProcedureManager> fsm) =>
            log.Add($"{Name}.Enter({fsm.GetData<VarInt32>("NextSceneId")?.Value ?? -1})");

        protected internal override void OnLeave(IFsm<ProcedureManager> fsm, bool isShutdown) => log.Add($"{Name}.Leave({isShutdown})");

        protected internal override void OnDestroy(IFsm<ProcedureManager> fsm) => log.Add($"{Name}.Destroy");
    }

    private sealed class Launch(List<string> log) : Recorded(log)
    {
        protected internal override void OnUpdate(IFsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
        {
            fsm.SetData<VarInt32>("NextSceneId", 3);
            ChangeState<ChangeScene>(fsm);
            // This line lands after the Leave and Enter lines, which shows that ChangeState does
            // the whole change before it returns.
            Log.Add("Launch.AfterChange");
        }
    }

    private sealed class ChangeScene(List<string> log) : Recorded(log)
    {
        /// <summary>
        /// Makes the next update re-enter this same state once; the update clears it first, so the
        /// change is not repeated on later frames.
        /// </summary>
        public bool Again { get; set; }

        protected internal override void OnUpdate(IFsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
        {
            Log.Add($"ChangeScene.Update({fsm.CurrentStateTime:0.0})");
            if (Again)
            {
                Again = false;
                fsm.SetData<VarInt32>("NextSceneId", 4);
                ChangeState<ChangeScene>(fsm);
            }
        }
    }

    private static ProcedureManager CreateManager(out FsmManager fsms)
    {
        fsms = new FsmManager(new Logger(new MemoryLogSink()));
        return new ProcedureManager(fsms);
    }

    [Fact]
    public void A_change_takes_effect_at_once_and_the_data_survives_it()
    {
        var procedures = CreateManager(out var fsms);
        procedures.Initialize(new Launch(_log), new ChangeScene(_log));
        Assert.Equal(["Launch.Init", "ChangeScene.Init"], _log);
        // Drops the setup lines so that the comparison below covers only the start and the update.
        _log.Clear();

        procedures.StartProcedure<Launch>();
        fsms.Update(0.5f, 0.5f);

        Assert.Equal(["Launch.Enter(-1)", "Launch.Leave(False)", "ChangeScene.Enter(3)", "Launch.AfterChange"], _log);
        Assert.IsType<ChangeScene>(procedures.CurrentProcedure);
        // The change resets the state time, and the 0.5 s of the frame in which it happened is not
        // counted. The next update adds its own 0.5 s.
        Assert.Equal(0f, procedures.CurrentProcedureTime);
        fsms.Update(0.5f, 0.5f);
        Assert.Equal("ChangeScene.Update(0.5)", _log[^1]);
    }

    [Fact]
    public void Changing_to_the_current_type_leaves_and_enters_again_with_the_new_data()
    {
        var procedures = CreateManager(out var fsms);
        var changeScene = new ChangeScene(_log);
        procedures.Initialize(new Launch(_log), changeScene);
        procedures.StartProcedure<ChangeScene>();
        _log.Clear();

        changeScene.Again = true;
        fsms.Update(0.1f, 0.1f);

        Assert.Equal(["ChangeScene.Update(0.1)", "ChangeScene.Leave(False)", "ChangeScene.Enter(4)"], _log);
        // The same instance is entered again; no new procedure is created for the change.
        Assert.Same(changeScene, procedures.CurrentProcedure);
    }

    [Fact]
    public void Shutdown_leaves_the_current_procedure_then_destroys_them_all()
    {
        var procedures = CreateManager(out _);
        procedures.Initialize(new Launch(_log), new ChangeScene(_log));
        procedures.StartProcedure<ChangeScene>();
        _log.Clear();

        procedures.OnShutdown(ShutdownType.Quit);

        // Leave gets True because this is a shutdown. Destroy then follows the order given to
        // Initialize, including Launch, which was never entered.
        Assert.Equal(["ChangeScene.Leave(True)", "Launch.Destroy", "ChangeScene.Destroy"], _log);
        Assert.False(procedures.IsInitialized);
    }

    [Fact]
    public void Using_the_manager_before_initialising_it_fails_with_the_guard_message()
    {
        var procedures = CreateManager(out _);
        // The manager has its state machine manager but no procedures yet, so the guard must
        // answer before any state is looked up.
        var ex = Assert.Throws<FrameworkException>(procedures.StartProcedure<Launch>);
        Assert.Equal("You must initialize procedure first.", ex.Message);
        Assert.Equal("FSM manager is invalid.", Assert.Throws<FrameworkException>(() => new ProcedureManager(null!)).Message);
    }

    [Fact]
    public void The_app_runs_the_current_procedure_in_its_procedure_stage()
    {
        using var t = new TestApp();
        t.App.Procedure.Initialize(new Launch(_log), new ChangeScene(_log));
        t.App.Procedure.StartProcedure<Launch>();
        // Launch changes state in the first frame, so ChangeScene gets its first update in the
        // second. Its state time is then one short step, which prints as 0.0.
        t.Run(2);
        Assert.Contains("ChangeScene.Update(0.0)", _log);
        // The value set by Launch is still there, as the data belongs to the machine and not to a
        // procedure.
        Assert.Equal(3, t.App.Procedure.ProcedureFsm.GetData<VarInt32>("NextSceneId")!.Value);
    }
}
