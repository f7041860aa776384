/*
 * Lets the runner tests work without a window: a test sets nodes, texts and frame, the runner
 * reads them, and input calls land in Events in call order as short strings to compare.
 */
using Lumora.Desktop.Automation;

namespace Lumora.Desktop.Tests.Automation;

/// <summary>A surface that records what the runner does and answers from a small node table.</summary>
internal sealed class FakeSurface : IAutomationSurface
{
    public Dictionary<string, (bool Visible, (float, float, float, float) Rect)> Nodes { get; } = [];

    public List<string> Events { get; } = [];

    public List<string> ShownTexts { get; } = [];

    public FramePixels Frame { get; set; } = new(new byte[4 * 4 * 4], 4, 4);

    public int? ExitCode { get; private set; }

    public bool TryFindNode(string path, out bool visible, out (float X, float Y, float Width, float Height) windowRect)
    {
        // An unknown path leaves node at its default, so it reads as hidden with a zero rectangle.
        var found = Nodes.TryGetValue(path, out var node);
        visible = node.Visible;
        windowRect = node.Rect;
        return found;
    }

    public bool IsTextShown(string text) => ShownTexts.Any(t => t.Contains(text, StringComparison.Ordinal));

    public void Pointer(PointerPhase phase, float x, float y) => Events.Add($"{phase} {x} {y}");

    public void TypeText(string text) => Events.Add("type " + text);

    public void PressKey(string name) => Events.Add("key " + name);

    /// <summary>
    /// Calls back before returning, so the frame is delivered within the same update.
    /// </summary>
    public void CaptureFrame(Action<FramePixels> done) => done(Frame);

    /// <summary>
    /// Keeps the first exit code; later calls change nothing.
    /// </summary>
    public void Quit(int exitCode) => ExitCode ??= exitCode;
}
