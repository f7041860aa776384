/*
 * Ties the command-line automation to the window's update loop. Attach parses the script, builds a
 * ScriptRunner for it and creates the driver, whose constructor subscribes Update to the window.
 * Update then advances the script and decides when to take a screenshot or quit. With a script,
 * the screenshot belongs to the runner through BeforeQuit; without one, Update starts it.
 * TakeScreenshot serves both and returns a task that ends only once the file is written.
 */
using Lumora.Desktop.Capture;
using Lumora.Desktop.Options;
using Lumora.Desktop.Window;

namespace Lumora.Desktop.Automation;

/// <summary>
/// Runs the automation options in the window: the script, the timed exit and the screenshot. Without a
/// script or --exit-after, --screenshot is taken after <see cref="LoneScreenshotDelay"/> seconds and the
/// window stays open.
/// </summary>
public sealed class AutomationDriver
{
    /// <summary>When a lone --screenshot is taken, in seconds after start.</summary>
    public const double LoneScreenshotDelay = 3;

    private readonly LumoraWindow _window;
    private readonly DesktopOptions _options;
    private readonly ScriptRunner? _script;
    /// <summary>
    /// Sum of the elapsed times passed to Update; ExitAfter and LoneScreenshotDelay are both
    /// measured against it.
    /// </summary>
    private double _time;
    private bool _exitStarted;
    private bool _loneShotTaken;
    /// <summary>
    /// Set only while an exit waits for its screenshot; Update does nothing else with the options
    /// until it completes.
    /// </summary>
    private Task? _finalShot;

    private AutomationDriver(LumoraWindow window, DesktopOptions options, ScriptRunner? script)
    {
        _window = window;
        _options = options;
        _script = script;
        window.Updated += Update;
    }

    /// <summary>Hooks the automation options into the window; returns null when none are given.</summary>
    public static AutomationDriver? Attach(LumoraWindow window, DesktopOptions options, IAutomationSurface surface)
    {
        if (options.Script is null && options.Screenshot is null && options.ExitAfter is null)
        {
            return null;
        }

        ScriptRunner? runner = null;
        if (options.Script is not null)
        {
            // Parsing comes before the driver is hooked up, so a script that does not parse throws
            // here and no step runs.
            var steps = ScriptParser.Parse(File.ReadAllText(options.Script));
            runner = new ScriptRunner(steps, surface)
            {
                BeforeQuit = options.Screenshot is null ? null : () => TakeScreenshot(window, options.Screenshot),
            };
        }

        return new AutomationDriver(window, options, runner);
    }

    /// <summary>Reads back the next frame and writes it as a PNG off the main thread.</summary>
    public static Task TakeScreenshot(LumoraWindow window, string path)
    {
        // Bridges the capture callback and the file write into one task; a failed write passes its
        // exceptions on to whoever watches it.
        var done = new TaskCompletionSource();
        window.Capture.Request(frame =>
        {
            PngEncoder.WriteFileAsync(frame.Rgba, frame.Width, frame.Height, path).ContinueWith(
                t =>
                {
                    if (t.IsFaulted)
                    {
                        done.SetException(t.Exception!.InnerExceptions);
                    }
                    else
                    {
                        DesktopLog.Info($"screenshot saved: {path}");
                        done.SetResult();
                    }
                },
                TaskScheduler.Default);
        });
        return done.Task;
    }

    private void Update(float realElapsed)
    {
        _time += realElapsed;
        // Runs before the exit check, so a script that ends on this very frame already counts as
        // finished there.
        _script?.Update(realElapsed);

        if (_finalShot is not null)
        {
            if (_finalShot.IsCompleted)
            {
                if (_finalShot.IsFaulted)
                {
                    DesktopLog.Error($"screenshot failed: {_finalShot.Exception?.InnerException?.Message}");
                }

                // Quitting waits for the write, since the PNG is saved off the main thread. A
                // failed write turns the exit code into 1.
                _window.Quit(_finalShot.IsFaulted ? 1 : _window.ExitCode);
                _finalShot = null;
            }

            return;
        }

        if (_options.ExitAfter is { } exitAfter && _time >= exitAfter && !_exitStarted)
        {
            _exitStarted = true;
            // Running out of time with steps left is a failure, so the exit code is 1 and no
            // screenshot is taken here.
            if (_script is not null && !_script.Finished)
            {
                DesktopLog.Error($"--exit-after {exitAfter} s reached before the script finished");
                _window.Quit(1);
                return;
            }

            if (_options.Screenshot is { } path && _script is null)
            {
                _finalShot = TakeScreenshot(_window, path);
                return;
            }

            _window.Quit(_window.ExitCode);
            return;
        }

        // The flag keeps the shot to one, as the time condition stays true on later frames. The
        // task is dropped because the window stays open and nothing waits for it.
        if (_script is null && _options.ExitAfter is null && _options.Screenshot is { } lone
            && !_loneShotTaken && _time >= LoneScreenshotDelay)
        {
            _loneShotTaken = true;
            _ = TakeScreenshot(_window, lone);
        }
    }
}
