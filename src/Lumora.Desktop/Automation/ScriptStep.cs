namespace Lumora.Desktop.Automation;

/// <summary>One parsed line of an automation script.</summary>
public sealed class ScriptStep
{
    /// <summary>What the step does.</summary>
    public required ScriptStepKind Kind { get; init; }

    /// <summary>The script line it came from (1-based), for error messages.</summary>
    public required int Line { get; init; }

    /// <summary>Node path, text, key name or file path, as the kind needs.</summary>
    public string Text { get; init; } = "";

    /// <summary>Seconds: the wait, the time-out of a visibility wait, or a drag's duration.</summary>
    public double Seconds { get; init; }

    /// <summary>The window point of a tap or the start of a drag or the pixel to check.</summary>
    public (float X, float Y) From { get; init; }

    /// <summary>The end point of a drag.</summary>
    public (float X, float Y) To { get; init; }

    /// <summary>The colour an expect-color step wants, as 0xRRGGBB.</summary>
    public int Color { get; init; }

    /// <summary>The largest per-channel difference an expect-color step accepts.</summary>
    public int Tolerance { get; init; }

    /// <summary>The share of the window's pixels, in percent, that expect-changed wants to differ from the mark.</summary>
    public double Percent { get; init; }

    /// <summary>A screenshot's size divisor: 1 keeps the window's size, 2 saves half of it (box filter).</summary>
    public int Shrink { get; init; } = 1;

    /// <summary>How the step reads in a script.</summary>
    public override string ToString() => Kind switch
    {
        ScriptStepKind.Wait => $"wait {Seconds}",
        ScriptStepKind.WaitVisible => $"wait-visible {Text} {Seconds}",
        ScriptStepKind.WaitText => $"wait-text {Text} {Seconds}",
        ScriptStepKind.Tap => $"tap {Text}",
        ScriptStepKind.TapPoint => $"tap-point {From.X} {From.Y}",
        ScriptStepKind.Drag => $"drag {From.X} {From.Y} {To.X} {To.Y} {Seconds}",
        ScriptStepKind.Type => $"type {Text}",
        ScriptStepKind.Key => $"key {Text}",
        ScriptStepKind.Screenshot => Shrink == 1 ? $"screenshot {Text}" : $"screenshot {Text} {1.0 / Shrink}",
        ScriptStepKind.ExpectColor => $"expect-color {From.X} {From.Y} #{Color:X6} {Tolerance}",
        ScriptStepKind.ExpectDrawn => "expect-drawn",
        ScriptStepKind.Mark => "mark",
        ScriptStepKind.ExpectChanged => $"expect-changed {Percent} {Seconds}",
        _ => "quit",
    };
}
