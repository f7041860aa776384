namespace Lumora.Desktop.Automation;

/// <summary>What an automation step does.</summary>
public enum ScriptStepKind
{
    /// <summary>Wait a number of seconds.</summary>
    Wait,

    /// <summary>Wait until the node at a path is visible (with a time-out).</summary>
    WaitVisible,

    /// <summary>Wait until a shown text of the interface contains a word (with a time-out).</summary>
    WaitText,

    /// <summary>Tap the centre of the node at a path.</summary>
    Tap,

    /// <summary>Tap a window point.</summary>
    TapPoint,

    /// <summary>Drag from one window point to another.</summary>
    Drag,

    /// <summary>Type text into the focused field.</summary>
    Type,

    /// <summary>Press and release a key.</summary>
    Key,

    /// <summary>Save a PNG of the window.</summary>
    Screenshot,

    /// <summary>Check the colour of a window pixel.</summary>
    ExpectColor,

    /// <summary>Check that the window shows more than one colour (something was drawn).</summary>
    ExpectDrawn,

    /// <summary>Keep the next frame as the picture a later expect-changed compares with.</summary>
    Mark,

    /// <summary>Wait (with a time-out) until enough of the window differs from the marked frame.</summary>
    ExpectChanged,

    /// <summary>Close the program.</summary>
    Quit,
}
