using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Lumora.Benchmarks.Startup;

/// <summary>
/// The memory high-water mark of a long session against that of its first minute, in one run of the game on a new
/// data folder: the game plays a script that pages the world map forward and back (new pages, houses, heads and
/// their pictures), opens the mini map and jumps from it, and comes home, over and over. The process's resident
/// high-water mark (VmHWM) is read after one minute and at the end; growth beyond the bounded caches shows as
/// the difference. With "play-through" the session starts with the real-window play-through
/// (tests/scripts/play-through.txt: the tutorial, the upgrade, visits, the garden) on a new player in Simplified
/// Chinese and then keeps paging the map until the minutes are up.
/// </summary>
public static class MemoryBenchmark
{
    /// <summary>The word that starts the session with the play-through.</summary>
    public const string PlayThrough = "play-through";

    /// <summary>Runs the session (arguments: minutes, default 10, and "play-through") and prints the figures.</summary>
    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var m) ? m : 10;
        var playThrough = args.Contains(PlayThrough, StringComparer.Ordinal);
        var data = Directory.CreateTempSubdirectory("lumora-memory-").FullName;
        try
        {
            var script = Path.Combine(data, "session.txt");
            File.WriteAllText(script, playThrough ? PlayThroughSession(minutes, Path.Combine(data, "shots")) : Session(minutes));
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "lumora")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            var arguments = new List<string> { "--data-dir", data, "--script", script };
            if (playThrough)
            {
                arguments.AddRange(["--language", "ChineseSimplified"]);
            }

            foreach (var a in arguments)
            {
                start.ArgumentList.Add(a);
            }

            start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            var samples = new List<(double Minutes, long Rss, long HighWater)>();
            var clock = Stopwatch.StartNew();
            while (!process.WaitForExit(TimeSpan.FromSeconds(5)))
            {
                if (Read(process.Id) is { } now)
                {
                    samples.Add((clock.Elapsed.TotalMinutes, now.Rss, now.HighWater));
                }

                // The play-through session is measured by time: its map loops run past the minutes on purpose.
                if (clock.Elapsed.TotalMinutes > minutes + (playThrough ? 0 : 2))
                {
                    process.Kill(entireProcessTree: true);
                }
            }

            // The game's last lines show whether the session's script ran to its end.
            Console.Error.WriteLine(string.Join('\n', (output.GetAwaiter().GetResult() + errors.GetAwaiter().GetResult()).Split('\n').TakeLast(8)));
            var first = samples.Where(s => s.Minutes <= 1).LastOrDefault();
            var last = samples.LastOrDefault();
            var c = CultureInfo.InvariantCulture;
            Console.WriteLine();
            Console.WriteLine("| moment | minutes | resident MB | high-water MB |");
            Console.WriteLine("|---|---|---|---|");
            Console.WriteLine(string.Create(c, $"| after one minute | {first.Minutes:0.0} | {first.Rss / 1024.0:0} | {first.HighWater / 1024.0:0} |"));

            // Every second minute between, so a plateau shows apart from a steady climb.
            for (var at = 2; at < last.Minutes; at += 2)
            {
                var s = samples.Where(x => x.Minutes <= at).LastOrDefault();
                Console.WriteLine(string.Create(c, $"| | {s.Minutes:0.0} | {s.Rss / 1024.0:0} | {s.HighWater / 1024.0:0} |"));
            }

            Console.WriteLine(string.Create(c, $"| end of the session | {last.Minutes:0.0} | {last.Rss / 1024.0:0} | {last.HighWater / 1024.0:0} |"));
            Console.WriteLine(string.Create(c, $"| growth | | {(last.Rss - first.Rss) / 1024.0:+0;-0} | {(last.HighWater - first.HighWater) / 1024.0:+0;-0} |"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The play-through without its quit, back to the world map from the garden it ends in, then map loops for the
    // whole session (more than the time left; the process is stopped when the minutes are up).
    private static string PlayThroughSession(double minutes, string shots)
    {
        var text = File.ReadAllText(FindPlayThrough()).Replace("@OUT@", shots, StringComparison.Ordinal);
        var steps = text.Split('\n').Where(l => l.Trim() != "quit");
        var script = new StringBuilder(string.Join('\n', steps));
        script.AppendLine();
        script.AppendLine("tap HomeMainForm/root/RectTrans_TopLeft/Btn_FanHui");
        script.Append(Session(minutes));
        return script.ToString();
    }

    private static string FindPlayThrough()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "tests", "scripts", "play-through.txt");
            if (File.Exists(file))
            {
                return file;
            }
        }

        throw new FileNotFoundException("tests/scripts/play-through.txt was not found above the benchmark's folder");
    }

    // One loop takes about twelve seconds; enough loops for the session, then quit.
    private static string Session(double minutes)
    {
        var script = new StringBuilder();
        script.AppendLine("wait-visible MainForm/root/Btn_Map 60");
        script.AppendLine("wait 3");
        var loops = (int)Math.Ceiling(minutes * 60 / 12);
        for (var i = 0; i < loops; i++)
        {
            // Two pages forward, one back, then home; then the mini map and a jump two pages on.
            script.AppendLine("drag 270 700 270 300 0.4");
            script.AppendLine("wait 1.5");
            script.AppendLine("drag 270 700 270 300 0.4");
            script.AppendLine("wait 1.5");
            script.AppendLine("drag 270 300 270 700 0.4");
            script.AppendLine("wait 1.5");
            script.AppendLine("tap MainForm/root/Btn_Home");
            script.AppendLine("wait 3");
            script.AppendLine("tap MainForm/root/Btn_Map");
            script.AppendLine("wait-visible MiniMapForm/root/Panel/Btn_Close 10");
            script.AppendLine("wait 1");
            script.AppendLine("tap MiniMapForm/root/Panel/Go_Map/Cell_Middle/Row2/Btn_Row");
            script.AppendLine("wait 3");
        }

        script.AppendLine("quit");
        return script.ToString();
    }

    private static (long Rss, long HighWater)? Read(int pid)
    {
        try
        {
            long rss = 0, hwm = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    rss = Kilobytes(line);
                }
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    hwm = Kilobytes(line);
                }
            }

            return (rss, hwm);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static long Kilobytes(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
}
