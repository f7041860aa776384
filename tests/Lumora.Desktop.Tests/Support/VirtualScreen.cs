using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lumora.Desktop.Tests.Support;

/// <summary>
/// A display for real-window tests: the session's own when DISPLAY is set, otherwise a private Xvfb
/// started once for the test run (it picks a free display number itself) and stopped at exit. When
/// neither is possible the window tests are skipped.
/// </summary>
internal static partial class VirtualScreen
{
    private static readonly Lazy<string?> Display = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Process? _xvfb;

    /// <summary>The display name in use, or null when there is none to be had.</summary>
    public static string? Name => Display.Value;

    /// <summary>Why there is no display, for skip messages.</summary>
    public static string? Problem { get; private set; }

    private static string? Start()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return current;
        }

        if (!OperatingSystem.IsLinux())
        {
            Problem = "no DISPLAY and no Xvfb on this system";
            return null;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Problem = "DISPLAY is unset and Xvfb is not installed (apt-get install xvfb)";
            return null;
        }

        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }

        _xvfb = Process.Start(info);
        if (_xvfb is null)
        {
            Problem = "Xvfb did not start";
            return null;
        }

        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15)).GetAwaiter().GetResult();
        if (!int.TryParse(line, out var number))
        {
            Problem = "Xvfb did not report its display";
            _xvfb.Kill();
            return null;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        var name = $":{number}";

        // The window library reads the native environment, which Environment.SetEnvironmentVariable does not change.
        Environment.SetEnvironmentVariable("DISPLAY", name);
        _ = SetEnv("DISPLAY", name, 1);
        return name;
    }

    private static void Stop()
    {
        try
        {
            if (_xvfb is { HasExited: false })
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
