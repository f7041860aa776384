namespace Lumora.Desktop.Automation;

/// <summary>What the script runner drives: the running window, or a fake in tests.</summary>
public interface IAutomationSurface
{
    /// <summary>Finds the node at a slash-separated path; gives its visibility and window rectangle.</summary>
    bool TryFindNode(string path, out bool visible, out (float X, float Y, float Width, float Height) windowRect);

    /// <summary>True when an active, not faded-out text of the interface shows <paramref name="text"/> in its content.</summary>
    bool IsTextShown(string text);

    /// <summary>Finger 0 goes down, moves or goes up at a window point.</summary>
    void Pointer(PointerPhase phase, float x, float y);

    /// <summary>Types text into the focused input field.</summary>
    void TypeText(string text);

    /// <summary>Presses and releases a key by its script name.</summary>
    void PressKey(string name);

    /// <summary>Reads back the next drawn frame as RGBA rows (top to bottom) and hands it over.</summary>
    void CaptureFrame(Action<FramePixels> done);

    /// <summary>Closes the program with the exit code.</summary>
    void Quit(int exitCode);
}
