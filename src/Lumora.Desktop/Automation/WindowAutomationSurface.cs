/*
 * Carries out the script runner's requests on the live application: nodes and texts are looked up
 * in the app's graph, pointer, text and key input is injected into its input object, and captures
 * and quitting go to its window. It holds no state beyond the app, so each query reflects the
 * graph at that moment.
 */
using Lumora.Framework.Components;

namespace Lumora.Desktop.Automation;

/// <summary>Automation over the running window: input goes through the same queues as the mouse.</summary>
public sealed class WindowAutomationSurface(DesktopApp app) : IAutomationSurface
{
    /// <inheritdoc />
    public bool TryFindNode(string path, out bool visible, out (float X, float Y, float Width, float Height) windowRect)
    {
        var node = NodeLocator.Find(app.Graph, path);
        // A missing node yields false and an all-zero rectangle, so callers must check the result
        // before using windowRect.
        visible = node is not null && NodeLocator.IsVisible(node);
        windowRect = node is null ? default : NodeLocator.WindowRect(app.Graph, node);
        return node is not null;
    }

    /// <inheritdoc />
    public bool IsTextShown(string text) =>
        app.Graph.UIRoot.GetComponentsInChildren<Text>()
            .Any(t => t.Content.Contains(text, StringComparison.Ordinal) && NodeLocator.IsVisible(t.Node));

    /// <inheritdoc />
    public void Pointer(PointerPhase phase, float x, float y) => app.Input.InjectPointer(phase, x, y);

    /// <inheritdoc />
    public void TypeText(string text) => app.Input.InjectText(text);

    /// <inheritdoc />
    public void PressKey(string name) => app.Input.InjectKey(name);

    /// <inheritdoc />
    public void CaptureFrame(Action<FramePixels> done) => app.Window.Capture.Request(done);

    /// <inheritdoc />
    public void Quit(int exitCode) => app.Window.Quit(exitCode);
}
