using System.Diagnostics;
using System.Globalization;

namespace Lumora.Benchmarks.Startup;

/// <summary>
/// The launch, measured as whole processes in one run: a bare MonoGame window, the game on its first run (new
/// data folder: embedded server, new world, registration) and the game again on the same folder, in turns.
/// Each reports milliseconds since its process started: first frame on screen, the host (embedded server,
/// player) ready, the host's loading screen closed, the scene loaded behind the cloud, and the first
/// interactive frame (world map or garden with the cloud gone).
/// </summary>
public static class StartupBenchmark
{
    private static readonly string[] Marks = ["first-frame", "host-ready", "loading-closed", "scene", "interactive"];

    /// <summary>Runs the rounds (first argument, default 3) and prints the medians.</summary>
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 3;
        var bare = new List<Dictionary<string, double>>();
        var first = new List<Dictionary<string, double>>();
        var again = new List<Dictionary<string, double>>();
        for (var round = 0; round < rounds; round++)
        {
            var data = Directory.CreateTempSubdirectory("lumora-startup-").FullName;
            try
            {
                bare.Add(Launch(Environment.ProcessPath!, [BareWindow.Argument], null));
                first.Add(Launch(GameProgram(), ["--data-dir", data, "--exit-after", "10"], data));
                again.Add(Launch(GameProgram(), ["--data-dir", data, "--exit-after", "10"], data));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }

            Console.Error.WriteLine($"startup: round {round + 1} of {rounds} done");
        }

        Console.WriteLine();
        Console.WriteLine("| run | first frame ms | host ready ms | loading closed ms | scene loaded ms | interactive ms | first frame / bare |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var bareFirst = Median(bare, "first-frame");
        Row("bare MonoGame window", bare, bareFirst);
        Row("game, first run", first, bareFirst);
        Row("game, later run", again, bareFirst);
        return 0;
    }

    private static void Row(string name, List<Dictionary<string, double>> runs, double? bareFirst)
    {
        var cells = Marks.Select(m => Median(runs, m) is { } v ? v.ToString("0", CultureInfo.InvariantCulture) : "—");
        var ratio = Median(runs, "first-frame") is { } f && bareFirst is > 0 ? (f / bareFirst.Value).ToString("0.00", CultureInfo.InvariantCulture) + "×" : "—";
        Console.WriteLine($"| {name} | {string.Join(" | ", cells)} | {ratio} |");
    }

    private static double? Median(List<Dictionary<string, double>> runs, string mark)
    {
        var values = runs.Where(r => r.ContainsKey(mark)).Select(r => r[mark]).Order().ToList();
        return values.Count == 0 ? null : values[values.Count / 2];
    }

    // The game program beside the benchmarks (the project references it), started the way its own apphost is.
    private static string GameProgram()
    {
        var host = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "lumora.exe" : "lumora");
        return File.Exists(host) ? host : throw new FileNotFoundException("the game program is not beside the benchmarks", host);
    }

    private static Dictionary<string, double> Launch(string program, string[] args, string? dataDir)
    {
        var marks = Path.Combine(dataDir ?? Path.GetTempPath(), $"marks-{Guid.NewGuid():N}.txt");
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["LUMORA_STARTUP_MARKS"] = marks;
        start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(40)))
        {
            process.Kill(entireProcessTree: true);
        }

        var lines = File.Exists(marks) ? File.ReadAllLines(marks) : [];
        File.Delete(marks);
        return lines.Concat(output.GetAwaiter().GetResult().Split('\n'))
            .Select(l => l.Trim().Split(' '))
            .Where(p => p.Length == 2 && Marks.Contains(p[0]) && double.TryParse(p[1], CultureInfo.InvariantCulture, out _))
            .GroupBy(p => p[0])
            .ToDictionary(g => g.Key, g => double.Parse(g.First()[1], CultureInfo.InvariantCulture));
    }
}
