/*
 * Tests how a complete app wires its services together: what the host holds, which update stage
 * runs which service, and how stage order affects timers and events. The order within a frame
 * matters to the last two tests: the procedure stage comes before the timer stage, and the event
 * stage after it. Once and Probe are small helpers that post work from a chosen stage.
 */
using Lumora.Framework.Registry;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests.Registry;

public sealed class GameAppServicesTests
{
    [Fact]
    public void Every_framework_service_is_registered_once_in_the_built_in_group_and_found_by_its_type()
    {
        using var t = new TestApp();
        var app = t.App;
        // A new framework service has to be added to this list, because the count check below
        // fails for any component missing from it.
        FrameworkComponent[] services =
        [
            app.Base, app.Config, app.DataNode, app.DataTable, app.Debugger, app.Download, app.Event, app.FileSystem,
            app.Fsm, app.Localization, app.Network, app.ObjectPool, app.Procedure, app.Resource, app.Setting,
            app.Sound, app.WebRequest, app.Timer, app.Time, app.DevicePreferences,
        ];

        foreach (var service in services)
        {
            Assert.Same(service, app.Host.GetComponent(service.GetType()));
            Assert.Contains(service, app.Host.GetGroup(ComponentGroup.BuiltIn));
            Assert.Same(app.Host, service.Host);
        }

        // Equal counts show that the host holds nothing beyond the services checked above.
        Assert.Equal(services.Length, app.Host.Components.Count);
        Assert.Empty(app.Host.GetGroup(ComponentGroup.Custom));
        Assert.Same(app, app.Host.App);
    }

    [Fact]
    public void The_core_services_sit_in_their_stages()
    {
        using var t = new TestApp();
        var app = t.App;
        Assert.Equal([app.Fsm], app.GetStage(UpdateStage.Procedure));
        Assert.Equal([app.Resource], app.GetStage(UpdateStage.Resource));
        Assert.Equal([app.Timer], app.GetStage(UpdateStage.Timer));
        // The comparison is ordered, so changing the sequence of these three services breaks the
        // test.
        Assert.Equal([app.WebRequest, app.Download, app.Network], app.GetStage(UpdateStage.WebRequest));
        Assert.Equal([app.Event], app.GetStage(UpdateStage.Event));
        Assert.Empty(app.GetStage(UpdateStage.Input));
    }

    [Fact]
    public void A_timer_tick_that_fires_an_event_is_delivered_in_the_same_frame()
    {
        using var t = new TestApp();
        // Stays -1 if the event is not delivered, which tells a missing delivery from a late one.
        var delivered = -1L;
        t.App.Event.Subscribe(Probe.EventId, (_, _) => delivered = t.App.Base.FrameCount);
        t.App.Timer.Post(() => t.App.Event.Fire(this, new Probe()), 0f);
        t.Run(2);
        Assert.Equal(1, delivered);
    }

    [Fact]
    public void A_timer_skips_only_the_time_of_the_frame_it_was_posted_in()
    {
        using var t = new TestApp();
        var fired = new List<string>();
        // This handler runs in the event stage, after the timers of that frame have already been
        // updated.
        t.App.Event.Subscribe(Probe.EventId, (_, _) =>
            t.App.Timer.Post(() => fired.Add("from event " + t.App.Base.FrameCount), TestApp.Step));
        // This post comes from the procedure stage, so the timer stage still runs in the same
        // frame. Both timers wait one step and fire in frame 1, the procedure's first because it
        // was posted first.
        t.App.AddUpdate(UpdateStage.Procedure, new Once(() =>
            t.App.Timer.Post(() => fired.Add("from procedure " + t.App.Base.FrameCount), TestApp.Step)));
        t.App.Event.Fire(this, new Probe());

        t.Run(4);

        // Posted in frame 0: after the timer stage (event) the next frame's time counts; before it
        // (procedure) frame 0's time does not.
        Assert.Equal(["from procedure 1", "from event 1"], fired);
    }

    /// <summary>
    /// Runs its action on the first update only. Without the flag the four frames would post four
    /// timers and spoil the expected list.
    /// </summary>
    private sealed class Once(Action action) : IUpdatable
    {
        private bool _done;

        public void Update(float elapseSeconds, float realElapseSeconds)
        {
            if (!_done)
            {
                // Set before the call, so an action that throws is not run again in the next
                // frame.
                _done = true;
                action();
            }
        }
    }

    private sealed class Probe : Lumora.Framework.Event.GameEventArgs
    {
        /// <summary>
        /// The type's hash code stays the same while the process runs, so the subscription and Id
        /// agree on one number.
        /// </summary>
        public static readonly int EventId = typeof(Probe).GetHashCode();

        public override int Id => EventId;

        public override void Clear()
        {
        }
    }
}
