namespace Lumora.Framework.Debugger;

/// <summary>A page of the in-game debugger (the renderer draws it; the framework keeps its life cycle).</summary>
public interface IDebuggerWindow
{
    void Initialize(params object[] args);

    void Shutdown();

    /// <summary>The window became the selected one.</summary>
    void OnEnter();

    /// <summary>Another window was selected.</summary>
    void OnLeave();

    /// <summary>Runs every frame while the window is selected and the debugger is shown.</summary>
    void OnUpdate(float elapseSeconds, float realElapseSeconds);
}
