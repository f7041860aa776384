/*
 * Plays a list of steps as a state machine that Update advances, at most one step per call. Run
 * performs the current step and returns true once it is complete; only then does the index move on
 * and the per-step state reset. Steps that need pixels or a file write return false and look again
 * on the next update, so nothing blocks the frame loop. The run ends through Finish, which is
 * reached from a quit step, after the last step, or from Fail.
 */
using Lumora.Desktop.Capture;

namespace Lumora.Desktop.Automation;

/// <summary>
/// Runs automation steps one frame at a time against a surface. A failing step logs what it waited for
/// and quits with exit code 1; the end of the script quits with 0.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptStep> steps, IAutomationSurface surface)
{
    private int _index;
    /// <summary>
    /// Seconds spent on the current step, including the update in progress; Drag restarts it at the
    /// press.
    /// </summary>
    private double _stepTime;
    /// <summary>
    /// 0 until the current tap or drag has sent its press, then 1.
    /// </summary>
    private int _phase;
    /// <summary>
    /// Set between a capture request and its callback, so that waiting updates do not queue more
    /// requests.
    /// </summary>
    private bool _waitingForFrame;
    private FramePixels? _frame;
    /// <summary>
    /// Unlike _frame it is kept when a step ends, until another mark replaces it.
    /// </summary>
    private FramePixels? _mark;
    /// <summary>
    /// Largest change the current expect-changed step has seen, used only in its failure message.
    /// </summary>
    private double _bestChange;
    private Task? _writing;

    /// <summary>True once every step ran or one failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>The failure message, when a step failed.</summary>
    public string? Failure { get; private set; }

    /// <summary>Called when the script ends without failure, before it quits (the program's --screenshot hooks here).</summary>
    public Func<Task?>? BeforeQuit { get; init; }

    /// <summary>
    /// Once set, all steps have run and Update only watches this task.
    /// </summary>
    private Task? _finalTask;

    /// <summary>Advances the script by one frame of real time.</summary>
    public void Update(double realElapsed)
    {
        if (Finished)
        {
            return;
        }

        if (_finalTask is not null)
        {
            if (_finalTask.IsCompleted)
            {
                if (_finalTask.IsFaulted)
                {
                    // Task.Exception is an AggregateException, so the useful message is in its
                    // inner exception.
                    Fail($"the final screenshot could not be written: {_finalTask.Exception?.InnerException?.Message}");
                    return;
                }

                Finish(0);
            }

            return;
        }

        if (_index >= steps.Count)
        {
            // Also reached on the first update of an empty script. With no hook, or a hook that
            // returns null, the run ends now; otherwise later updates poll the task, so the hook
            // is invoked once.
            _finalTask = BeforeQuit?.Invoke();
            if (_finalTask is null)
            {
                Finish(0);
            }

            return;
        }

        // Time is added before the step runs. At 0.016 s per frame, a wait of 0.05 s ends on its
        // fourth update, at 0.064 s; the excess is not carried over.
        _stepTime += realElapsed;
        if (Run(steps[_index]))
        {
            _index++;
            _stepTime = 0;
            _phase = 0;
            _frame = null;
            _writing = null;
            _bestChange = 0;
        }
    }

    // Returns true when the step is complete.
    private bool Run(ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                return _stepTime >= step.Seconds;
            case ScriptStepKind.WaitVisible:
                // Visibility is tested before the time-out, so a node that appears on the last
                // frame still passes. A missing node and a hidden one are both waited for.
                if (surface.TryFindNode(step.Text, out var visible, out _) && visible)
                {
                    return true;
                }

                if (_stepTime >= step.Seconds)
                {
                    Fail(step, $"waited {step.Seconds:0.##} s for node '{step.Text}' to be visible");
                }

                return false;
            case ScriptStepKind.WaitText:
                if (surface.IsTextShown(step.Text))
                {
                    return true;
                }

                if (_stepTime >= step.Seconds)
                {
                    Fail(step, $"waited {step.Seconds:0.##} s for a shown text with '{step.Text}'");
                }

                return false;
            case ScriptStepKind.Tap:
                return TapNode(step);
            case ScriptStepKind.TapPoint:
                return Tap(step.From.X, step.From.Y);
            case ScriptStepKind.Drag:
                return Drag(step);
            case ScriptStepKind.Type:
                surface.TypeText(step.Text);
                return true;
            case ScriptStepKind.Key:
                surface.PressKey(step.Text);
                return true;
            case ScriptStepKind.Screenshot:
                return Screenshot(step);
            case ScriptStepKind.ExpectColor:
                return ExpectColor(step);
            case ScriptStepKind.ExpectDrawn:
                return ExpectDrawn(step);
            case ScriptStepKind.Mark:
                return Mark();
            case ScriptStepKind.ExpectChanged:
                return ExpectChanged(step);
            default:
                // A quit step ends the run here at once; BeforeQuit is invoked only when Update
                // passes the end of the list.
                Finish(0);
                return false;
        }
    }

    /// <summary>
    /// Looks the node up only for the press. The release reuses the stored centre, so both land on
    /// one point even if the node moves or vanishes in between.
    /// </summary>
    private bool TapNode(ScriptStep step)
    {
        if (_phase == 0)
        {
            if (!surface.TryFindNode(step.Text, out var visible, out var rect))
            {
                Fail(step, $"no node at '{step.Text}' to tap");
                return false;
            }

            if (!visible)
            {
                Fail(step, $"node '{step.Text}' is not visible, so it cannot be tapped");
                return false;
            }

            _tapX = rect.X + (rect.Width / 2);
            _tapY = rect.Y + (rect.Height / 2);
        }

        return Tap(_tapX, _tapY);
    }

    private float _tapX;
    private float _tapY;

    // Down on one frame, up on the next, so the game sees a press and a release.
    private bool Tap(float x, float y)
    {
        if (_phase == 0)
        {
            surface.Pointer(PointerPhase.Down, x, y);
            _phase = 1;
            return false;
        }

        surface.Pointer(PointerPhase.Up, x, y);
        return true;
    }

    private bool Drag(ScriptStep step)
    {
        if (_phase == 0)
        {
            surface.Pointer(PointerPhase.Down, step.From.X, step.From.Y);
            _phase = 1;
            // The duration counts from the press, not from the start of the step.
            _stepTime = 0;
            return false;
        }

        // Going from x 100 to 200 in 0.3 s, t is 0.5 after 0.15 s and the move goes to 150. A zero
        // duration takes t = 1 directly, avoiding a division by zero.
        var t = step.Seconds <= 0 ? 1 : Math.Min(1, _stepTime / step.Seconds);
        var x = step.From.X + (float)((step.To.X - step.From.X) * t);
        var y = step.From.Y + (float)((step.To.Y - step.From.Y) * t);
        surface.Pointer(PointerPhase.Move, x, y);
        if (t < 1)
        {
            return false;
        }

        surface.Pointer(PointerPhase.Up, step.To.X, step.To.Y);
        return true;
    }

    /// <summary>
    /// Returns true once _frame holds a picture; otherwise makes sure one request is pending and
    /// returns false, so the caller must try again on the next update.
    /// </summary>
    private bool RequestFrame()
    {
        if (_frame is not null)
        {
            return true;
        }

        if (!_waitingForFrame)
        {
            // Set before the call, so a callback that runs inside it can still clear the flag.
            _waitingForFrame = true;
            surface.CaptureFrame(frame =>
            {
                _waitingForFrame = false;
                _frame = frame;
            });
        }

        return false;
    }

    private bool Screenshot(ScriptStep step)
    {
        if (_writing is null)
        {
            if (!RequestFrame())
            {
                return false;
            }

            // Runs once per step: afterwards _writing is set, and later updates only check whether
            // the write has ended.
            var picture = BoxFilter.Shrink(_frame!, step.Shrink);
            _writing = PngEncoder.WriteFileAsync(picture.Rgba, picture.Width, picture.Height, step.Text);
        }

        if (!_writing.IsCompleted)
        {
            return false;
        }

        if (_writing.IsFaulted)
        {
            Fail(step, $"could not write '{step.Text}': {_writing.Exception?.InnerException?.Message}");
            return false;
        }

        DesktopLog.Info($"screenshot saved: {step.Text}");
        return true;
    }

    /// <summary>
    /// Judges a single frame without retrying, so a picture still in motion needs a wait step
    /// before it. Fractions of the point are cut off: 10.9 reads pixel 10.
    /// </summary>
    private bool ExpectColor(ScriptStep step)
    {
        if (!RequestFrame())
        {
            return false;
        }

        var x = (int)step.From.X;
        var y = (int)step.From.Y;
        var actual = _frame!.ColorAt(x, y);
        if (actual < 0)
        {
            Fail(step, $"pixel ({x}, {y}) is outside the {_frame.Width}×{_frame.Height} window");
            return false;
        }

        if (!ColorsMatch(actual, step.Color, step.Tolerance))
        {
            Fail(step, $"expected #{step.Color:X6} ±{step.Tolerance} at ({x}, {y}), found #{actual:X6}");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Compares each pixel with the top-left one and stops at the first difference, so one
    /// differing pixel is enough.
    /// </summary>
    private bool ExpectDrawn(ScriptStep step)
    {
        if (!RequestFrame())
        {
            return false;
        }

        var first = _frame!.ColorAt(0, 0);
        for (var y = 0; y < _frame.Height; y++)
        {
            for (var x = 0; x < _frame.Width; x++)
            {
                if (_frame.ColorAt(x, y) != first)
                {
                    return true;
                }
            }
        }

        Fail(step, $"the whole {_frame.Width}×{_frame.Height} window is one colour #{first:X6}: nothing was drawn");
        return false;
    }

    private bool Mark()
    {
        if (!RequestFrame())
        {
            return false;
        }

        _mark = _frame;
        return true;
    }

    // Reads frame after frame until one differs enough from the mark; the time-out covers tweens and slow answers.
    private bool ExpectChanged(ScriptStep step)
    {
        if (_mark is null)
        {
            Fail(step, "no frame was marked before it");
            return false;
        }

        if (!RequestFrame())
        {
            return false;
        }

        var changed = _frame!.PercentDifferentFrom(_mark, DefaultChangeTolerance);
        // Dropped so that the next update requests a new frame instead of comparing the same one
        // again.
        _frame = null;
        _bestChange = Math.Max(_bestChange, changed);
        if (changed >= step.Percent)
        {
            return true;
        }

        // Reached only after a comparison, so even a time-out of 0 judges one frame before
        // failing.
        if (_stepTime >= step.Seconds)
        {
            Fail(step, $"the picture did not change: after {step.Seconds:0.##} s at most {_bestChange:0.###} % of the window differs from the marked frame, {step.Percent:0.###} % wanted");
        }

        return false;
    }

    /// <summary>How far a channel may move before expect-changed counts the pixel as changed (blending noise).</summary>
    public const int DefaultChangeTolerance = 16;

    /// <summary>True when each channel of the two 0xRRGGBB colours differs by at most the tolerance.</summary>
    public static bool ColorsMatch(int a, int b, int tolerance)
    {
        // Visits blue, green and red in turn. With tolerance 16, 0xFF0000 matches 0xEF0000 (255 -
        // 239 = 16) but not 0xEE0000 (17).
        for (var shift = 0; shift <= 16; shift += 8)
        {
            if (Math.Abs(((a >> shift) & 0xFF) - ((b >> shift) & 0xFF)) > tolerance)
            {
                return false;
            }
        }

        return true;
    }

    private void Fail(ScriptStep step, string what) => Fail($"script line {step.Line} ({step}): {what}");

    private void Fail(string message)
    {
        Failure = message;
        DesktopLog.Error(message);
        Finish(1);
    }

    /// <summary>
    /// Only the first call counts: Finished is set before Quit, so the surface gets one exit code.
    /// </summary>
    private void Finish(int exitCode)
    {
        if (Finished)
        {
            return;
        }

        Finished = true;
        surface.Quit(exitCode);
    }
}
