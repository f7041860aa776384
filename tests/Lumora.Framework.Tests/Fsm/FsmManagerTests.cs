/*
 * The tests cover a manager that creates, finds, updates and destroys state machines, and the
 * machines' own start and data rules. A machine is looked up by its owner type plus an optional
 * name, and must be started on one of its states before updates reach that state. Misuse is
 * reported with FrameworkException, whereas an exception thrown inside a state's update ends up in
 * the log sink.
 */
using Lumora.Framework.Fsm;
using Lumora.Framework.Logging;

namespace Lumora.Framework.Tests.Fsm;

public sealed class FsmManagerTests
{
    private sealed class Owner;

    private sealed class Idle : FsmState<Owner>
    {
        public int Updates { get; private set; }

        protected internal override void OnUpdate(IFsm<Owner> fsm, float elapseSeconds, float realElapseSeconds)
        {
            // Counting before the throw means the failing second update is included, so three
            // manager updates give a count of 3.
            Updates++;
            if (Updates == 2)
            {
                throw new InvalidOperationException("state broke");
            }
        }
    }

    private sealed class Busy : FsmState<Owner>;

    private readonly MemoryLogSink _sink = new();

    [Fact]
    public void Machines_are_kept_by_owner_type_and_name()
    {
        var manager = new FsmManager(new Logger(_sink));
        var owner = new Owner();
        var first = manager.CreateFsm(owner, new Idle(), new Busy());
        var named = manager.CreateFsm("guide", owner, [new Idle()]);

        Assert.Same(first, manager.GetFsm<Owner>());
        Assert.Same(named, manager.GetFsm<Owner>("guide"));
        Assert.True(manager.HasFsm<Owner>("guide"));
        // Same owner type and no name, so this collides with the first machine. The count of 2
        // below shows that the refused one was not kept.
        Assert.Throws<FrameworkException>(() => manager.CreateFsm(owner, new Idle()));
        Assert.Equal(2, manager.Count);

        Assert.True(manager.DestroyFsm<Owner>("guide"));
        Assert.True(named.IsDestroyed);
        Assert.False(manager.HasFsm<Owner>("guide"));
        // Destroying a machine that is already gone returns false and does not throw.
        Assert.False(manager.DestroyFsm<Owner>("guide"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Invalid_machines_are_refused(bool duplicateState)
    {
        var manager = new FsmManager(new Logger(_sink));
        // The two cases are an empty state list and two separate Idle objects, which clash because
        // they share a type.
        FsmState<Owner>[] states = duplicateState ? [new Idle(), new Idle()] : [];
        Assert.Throws<FrameworkException>(() => manager.CreateFsm(new Owner(), states));
    }

    [Fact]
    public void Starting_twice_or_at_a_missing_state_fails()
    {
        var manager = new FsmManager(new Logger(_sink));
        var fsm = manager.CreateFsm(new Owner(), new Idle());
        // Busy was never handed to this machine. The failed start leaves it unstarted, so starting
        // at Idle still works, and only the repeat after that throws.
        Assert.Throws<FrameworkException>(fsm.Start<Busy>);
        fsm.Start<Idle>();
        Assert.Throws<FrameworkException>(fsm.Start<Idle>);
    }

    [Fact]
    public void A_failing_state_update_is_logged_and_the_machine_keeps_running()
    {
        var manager = new FsmManager(new Logger(_sink));
        var idle = new Idle();
        manager.CreateFsm(new Owner(), idle).Start<Idle>();
        manager.Update(0.1f, 0.1f);
        manager.Update(0.1f, 0.1f);
        // The third update is the one that matters: it reaches the state only if the exception
        // from the second did not stop the machine.
        manager.Update(0.1f, 0.1f);
        Assert.Equal(3, idle.Updates);
        Assert.True(_sink.Contains(LogLevel.Error, "state broke"));
    }

    [Fact]
    public void Data_is_replaced_and_removed_by_name()
    {
        var manager = new FsmManager(new Logger(_sink));
        var fsm = manager.CreateFsm(new Owner(), new Idle());
        fsm.SetData<Lumora.Framework.Utility.VarInt32>("a", 1);
        fsm.SetData<Lumora.Framework.Utility.VarInt32>("a", 2);
        Assert.Equal(2, fsm.GetData<Lumora.Framework.Utility.VarInt32>("a")!.Value);
        // The entry exists but holds a VarInt32, so asking for it as another type yields null, not
        // an exception.
        Assert.Null(fsm.GetData<Lumora.Framework.Utility.VarString>("a"));
        Assert.True(fsm.RemoveData("a"));
        Assert.False(fsm.HasData("a"));
        // A missing entry is an ordinary result, but an empty name is an error.
        Assert.Throws<FrameworkException>(() => fsm.GetData(""));
    }
}
