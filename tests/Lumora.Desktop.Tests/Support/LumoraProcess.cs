/*
 * Starts lumora.dll through the dotnet host and returns its exit code and both output streams. Run
 * blocks until the program exits or the time runs out; whileRunning is called before that wait,
 * and can use Terminate to ask the program to stop.
 */
using System.Diagnostics;

namespace Lumora.Desktop.Tests.Support;

/// <summary>Runs the built desktop program (lumora.dll beside the tests) as its own process.</summary>
internal static partial class LumoraProcess
{
    /// <summary>Sends SIGTERM, the polite kill a desktop session or a service manager sends.</summary>
    public static void Terminate(Process process) => _ = Kill(process.Id, 15);

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 60,
        Action<Process>? whileRunning = null)
    {
        // Prefers the host named by the environment if that file exists, otherwise relies on
        // finding dotnet on the search path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "lumora.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["ALSOFT_DRIVERS"] = "null";
        // The caller's values are applied last, so they can replace the silent audio driver set
        // above.
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            info.Environment[key] = value;
        }

        using var process = Process.Start(info)!;
        // Both streams are read while the program runs, because a full pipe would block it and it
        // would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        // The time counts from here, after whileRunning has returned.
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"lumora did not exit within {timeoutSeconds} s");
        }

        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
