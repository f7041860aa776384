/*
 * These tests fix the main loop's contract: stage order, scaled against real time, late
 * registration and shutdown. Updatables are added to a stage and Tick calls them with both time
 * values, so small recorders that append to a shared log reveal the order. Components registered
 * with the host are told the shutdown type when the app closes. Each test builds its own TestApp
 * and disposes it at the end.
 */
using Lumora.Framework.Registry;
using Lumora.Framework.Tests.Support;

namespace Lumora.Framework.Tests;

public sealed class GameAppTests
{
    private sealed class Recorder(List<string> log, string name) : IUpdatable
    {
        public float LastScaled { get; private set; }

        public float LastReal { get; private set; }

        public void Update(float elapseSeconds, float realElapseSeconds)
        {
            LastScaled = elapseSeconds;
            LastReal = realElapseSeconds;
            log.Add(name);
        }
    }

    private sealed class ShutdownProbe(List<string> log, string name) : FrameworkComponent
    {
        protected internal override void OnShutdown(ShutdownType shutdownType) => log.Add($"{name}:{shutdownType}");
    }

    [Fact]
    public void Tick_runs_stages_in_main_loop_order_whatever_the_order_of_registration()
    {
        using var t = new TestApp();
        var log = new List<string>();
        // The stages are registered out of order on purpose, so the expected log cannot match by
        // accident.
        foreach (var stage in new[] { UpdateStage.Tasks, UpdateStage.Input, UpdateStage.Tween, UpdateStage.Logic, UpdateStage.Procedure, UpdateStage.WebRequest })
        {
            t.App.AddUpdate(stage, new Recorder(log, stage.ToString()));
        }

        // A second entry in an occupied stage shows that order within a stage follows
        // registration.
        t.App.AddUpdate(UpdateStage.Logic, new Recorder(log, "Logic2"));
        t.App.Tick(0.1f, 0.1f);

        Assert.Equal(["Input", "Procedure", "Logic", "Logic2", "WebRequest", "Tween", "Tasks"], log);
        // The timer and event services are themselves updatables, and each is the sole entry in
        // its stage.
        var core = t.App.GetStage(UpdateStage.Timer).Concat(t.App.GetStage(UpdateStage.Event)).ToList();
        Assert.Equal([t.App.Timer, t.App.Event], core);
    }

    /// <summary>
    /// With a real step of 0.5, speed 1 gives 0.5, speed 2 gives 1 and a pause gives 0. The real
    /// time passed on stays 0.5 in each case.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(2f, false, 1f)]
    [InlineData(1f, true, 0f)]
    public void Scaled_time_follows_game_speed_and_pause_while_real_time_does_not(float speed, bool paused, float expectedScaled)
    {
        using var t = new TestApp();
        var recorder = new Recorder([], "r");
        t.App.AddUpdate(UpdateStage.Logic, recorder);
        t.App.Base.GameSpeed = speed;
        if (paused)
        {
            t.App.Base.PauseGame();
        }

        t.App.Tick(0.5f, 0.5f);

        Assert.Equal(expectedScaled, recorder.LastScaled, 5);
        Assert.Equal(0.5f, recorder.LastReal, 5);
    }

    [Fact]
    public void Resume_restores_the_speed_from_before_the_pause()
    {
        using var t = new TestApp();
        // A speed other than the normal one is needed here, otherwise restoring the old speed
        // would look the same as resetting it.
        t.App.Base.GameSpeed = 2f;
        t.App.Base.PauseGame();
        Assert.True(t.App.Base.IsGamePaused);
        t.App.Base.ResumeGame();
        Assert.Equal(2f, t.App.Base.GameSpeed);
        t.App.Base.ResetNormalGameSpeed();
        Assert.True(t.App.Base.IsNormalGameSpeed);
    }

    [Fact]
    public void An_updatable_added_during_a_stage_runs_from_the_next_frame()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var late = new Recorder(log, "late");
        // The adder runs on both ticks and so adds the recorder twice. The first tick logs
        // nothing, and the second logs "late" only once because the new addition does not run in
        // the frame that makes it.
        var adder = new ActionUpdatable(() => t.App.AddUpdate(UpdateStage.Logic, late));
        t.App.AddUpdate(UpdateStage.Logic, adder);

        t.App.Tick(0.1f, 0.1f);
        Assert.Empty(log);
        t.App.Tick(0.1f, 0.1f);
        Assert.Equal(["late"], log);
    }

    [Fact]
    public void Shutdown_runs_components_in_reverse_order_once_and_stops_ticking()
    {
        using var t = new TestApp();
        var log = new List<string>();
        t.App.Host.Register(new ShutdownProbe(log, "first"), ComponentGroup.Custom);
        t.App.Host.Register(new ShutdownProbe2(log), ComponentGroup.Custom);
        var ticks = new Recorder(log, "tick");
        t.App.AddUpdate(UpdateStage.Logic, ticks);
        // Nullable, so that a callback that never came can be told apart from one that reported
        // None.
        ShutdownType? reported = null;
        t.App.ShutdownCompleted += type => reported = type;

        t.App.Shutdown(ShutdownType.Quit);
        // The second shutdown uses another type so that its effects would be visible: no Restart
        // entry appears in the log. Likewise the Tick below would add "tick" if the app were still
        // running.
        t.App.Shutdown(ShutdownType.Restart);
        t.App.Tick(0.1f, 0.1f);

        Assert.Equal(["second:Quit", "first:Quit"], log);
        Assert.Equal(ShutdownType.Quit, reported);
        Assert.True(t.App.IsShutDown);
    }

    [Fact]
    public void Shutdown_types_keep_their_values()
    {
        // The numeric values are pinned, so reordering the enum members breaks this test.
        Assert.Equal(0, (int)ShutdownType.None);
        Assert.Equal(1, (int)ShutdownType.Restart);
        Assert.Equal(2, (int)ShutdownType.Quit);
    }

    /// <summary>
    /// Registered after ShutdownProbe, so its entry has to come first in the log when components
    /// shut down in reverse.
    /// </summary>
    private sealed class ShutdownProbe2(List<string> log) : FrameworkComponent
    {
        protected internal override void OnShutdown(ShutdownType shutdownType) => log.Add($"second:{shutdownType}");
    }

    private sealed class ActionUpdatable(Action action) : IUpdatable
    {
        public void Update(float elapseSeconds, float realElapseSeconds) => action();
    }
}
