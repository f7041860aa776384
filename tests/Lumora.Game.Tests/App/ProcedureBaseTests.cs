/*
 * Checks how a procedure's restart flag behaves when the procedure is entered and when a frame
 * passes. Probe derives from the game's ProcedureBase and opens its protected parts: it shows the
 * flag, counts updates and keeps the owner handed to OnEnter so that a test can switch procedures
 * from outside. Each test registers its probes with Initialize, starts one with StartProcedure and
 * then steps the headless host, which is what runs the updates.
 */
using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;

using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.App;

[Collection(ProcessStateCollection.Name)]
public sealed class ProcedureBaseTests : IDisposable
{
    private readonly HeadlessGameHost m_App = new(HeadlessHostOptions.Bare());

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void Entering_clears_a_restart_asked_for_before()
    {
        var first = new FirstProcedure();
        var second = new SecondProcedure();
        m_App.App.Procedure.Initialize(first, second);
        // The request is made before the procedure was ever entered, so only the later entry can
        // clear it.
        second.Restart();
        Assert.True(second.IsRestartRequested);

        m_App.App.Procedure.StartProcedure<FirstProcedure>();
        first.GoTo<SecondProcedure>();
        Assert.False(second.IsRestartRequested);

        // No restart follows on the next frames.
        m_App.Step(2);
        Assert.Same(second, m_App.App.Procedure.CurrentProcedure);
        Assert.Empty(m_App.Log.Errors);
    }

    [Fact]
    public void A_restart_is_taken_up_and_cleared_on_the_next_frame()
    {
        var first = new FirstProcedure();
        m_App.App.Procedure.Initialize(first, new SecondProcedure());
        m_App.App.Procedure.StartProcedure<FirstProcedure>();

        first.Restart();
        Assert.True(first.IsRestartRequested);
        m_App.Step(1);
        Assert.False(first.IsRestartRequested);
        // One step gives one update, and that same update also takes up the restart.
        Assert.Equal(1, first.Updates);
    }

    private abstract class Probe : AppLogic.ProcedureBase
    {
        private IFsm<ProcedureManager>? m_Owner;

        public bool IsRestartRequested => m_IsRestart;

        public int Updates { get; private set; }

        /// <summary>
        /// Works only once this procedure has been entered, because m_Owner is null until OnEnter
        /// stores it.
        /// </summary>
        public void GoTo<T>()
            where T : Probe => ChangeState<T>(m_Owner!);

        protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
        {
            base.OnEnter(procedureOwner);
            m_Owner = procedureOwner;
        }

        protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
        {
            // Counted before the base call, so the update counts even if the base leaves the
            // procedure during it.
            Updates++;
            base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        }
    }

    private sealed class FirstProcedure : Probe;

    private sealed class SecondProcedure : Probe;
}
