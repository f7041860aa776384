/*
 * Checks the life cycle of debugger windows through one shared log, in which each fake window
 * writes its name and the call it received. The final comparison covers the whole sequence, so an
 * extra or missing call fails the test as well as a wrong order.
 */
using Lumora.Framework.Debugger;
using Lumora.Framework.Logging;

namespace Lumora.Framework.Tests.Debugger;

public sealed class DebuggerServiceTests
{
    private sealed class Window(List<string> log, string name) : IDebuggerWindow
    {
        public void Initialize(params object[] args) => log.Add($"{name}.init");

        public void Shutdown() => log.Add($"{name}.shutdown");

        public void OnEnter() => log.Add($"{name}.enter");

        public void OnLeave() => log.Add($"{name}.leave");

        public void OnUpdate(float elapseSeconds, float realElapseSeconds) => log.Add($"{name}.update");
    }

    [Fact]
    public void One_window_is_selected_at_a_time_and_updated_only_while_shown()
    {
        var log = new List<string>();
        var debugger = new DebuggerService(new Logger(new MemoryLogSink()));
        debugger.RegisterDebuggerWindow("Other/Language", new Window(log, "lang"));
        debugger.RegisterDebuggerWindow("Other/Log", new Window(log, "log"));
        // The refused window must not be initialised either: no "x.init" appears in the expected
        // log.
        Assert.Throws<FrameworkException>(() => debugger.RegisterDebuggerWindow("Other/Log", new Window(log, "x")));

        Assert.True(debugger.SelectDebuggerWindow("Other/Language"));
        // The debugger is not shown yet, so this update reaches no window; only the one after
        // ActiveWindow is set does.
        debugger.Update(0, 0);
        debugger.ActiveWindow = true;
        debugger.Update(0, 0);
        Assert.True(debugger.SelectDebuggerWindow("Other/Log"));
        // An unknown path reports false and keeps the current selection, so "log.leave" comes only
        // with the unregistering below.
        Assert.False(debugger.SelectDebuggerWindow("None"));
        // Removing the selected window first leaves it, then shuts it down, and clears the
        // selection.
        Assert.True(debugger.UnregisterDebuggerWindow("Other/Log"));

        Assert.Equal(["lang.init", "log.init", "lang.enter", "lang.update", "lang.leave", "log.enter", "log.leave", "log.shutdown"], log);
        Assert.Null(debugger.SelectedWindowPath);
    }
}
