/*
 * Runs the game from command line to exit code. Options are parsed first, then the display is
 * checked, and only then are the app and its window built, so bad arguments or a missing display
 * end the run before either exists. Exit code 2 means bad arguments or an unparsable script, 3
 * means no usable display or graphics device, 0 follows help, and otherwise the window supplies
 * the code.
 */
using System.Runtime.InteropServices;
using Lumora.Desktop.Automation;
using Lumora.Desktop.Options;
using Lumora.Desktop.Window;

namespace Lumora.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Parses the command line, opens the window and plays until it closes.</summary>
    public static int Main(string[] args)
    {
        var parsed = OptionsParser.Parse(args);
        if (!parsed.Succeeded)
        {
            Console.Error.WriteLine($"lumora: {parsed.Error}");
            return 2;
        }

        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(OptionsParser.HelpText);
            return 0;
        }

        var noDisplay = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (noDisplay is not null)
        {
            Console.Error.WriteLine($"lumora: {noDisplay}");
            return 3;
        }

        // Declared outside the try so the last catch can shut it down; it is still null there if
        // the constructor threw.
        DesktopApp? app = null;
        try
        {
            app = new DesktopApp(options);
            using var window = new LumoraWindow(app);
            // Asked only once the window exists, since the earlier check reads just the
            // environment.
            if (OperatingSystem.IsLinux()
                && SdlVideo.FellBackToInvisible(SdlVideo.CurrentDriver(), Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            {
                Console.Error.WriteLine($"lumora: no display: '{Environment.GetEnvironmentVariable("DISPLAY")}' could not be opened");
                app.Shutdown();
                return 3;
            }

            // Ctrl+C and a polite kill close the window the normal way: settings saved, server stopped.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            void Close(PosixSignalContext context)
            {
                // Cancels the signal's default action, which would end the process before Run
                // could return and the using declarations dispose.
                context.Cancel = true;
                window.RequestClose();
            }

            // Must precede Run, which blocks until the window closes.
            AutomationDriver.Attach(window, options, app.Surface);
            window.Run();
            return window.ExitCode;
        }
        catch (ScriptParseException e)
        {
            Console.Error.WriteLine($"lumora: {options.Script}: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException
                                      or PlatformNotSupportedException)
        {
            Console.Error.WriteLine($"lumora: the window could not open: {e.Message}");
            app?.Shutdown();
            return 3;
        }
    }
}
