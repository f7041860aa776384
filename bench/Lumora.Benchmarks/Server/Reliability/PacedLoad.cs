namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// The realistic mix paced at 500 requests a second: one instance over SQLite, then two over PostgreSQL. Each half
/// reports on its own; one that cannot run (no PostgreSQL programs, a cluster that does not start) is reported as
/// failed with its reason, and the other still runs. Both figures are repeated together at the end.
/// </summary>
public static class PacedLoad
{
    private const int PerSecond = 500;

    public static async Task<bool> Run(int seconds, bool sqlite = true, bool postgres = true)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 }) { Timeout = TimeSpan.FromSeconds(30) };
        var summary = new List<string>();
        var ok = true;
        if (sqlite)
        {
            ok &= await Half("one instance, SQLite", summary, async () =>
            {
                await using var file = await LoadWorld.Seed();
                return Measure("one instance, SQLite", file, http, seconds, null);
            });
        }

        if (postgres)
        {
            ok &= await Half("two instances, PostgreSQL", summary, async () =>
            {
                using var cluster = new ScratchPostgres();
                var database = cluster.NewDatabase();
                await using var shared = await LoadWorld.Seed(cluster.ConnectionString(database), cluster.Password, instances: 2);
                return Measure("two instances, PostgreSQL", shared, http, seconds, () => StatementTally.Start(cluster, database));
            });
        }

        Console.WriteLine("// summary");
        foreach (var line in summary)
        {
            Console.WriteLine(line);
        }

        return ok;
    }

    private static async Task<bool> Half(string name, List<string> summary, Func<Task<LoadFigures>> run)
    {
        try
        {
            var figures = await run();
            summary.Add($"load {name}: {PerSecond} req/s: {figures}");
            return figures.Errors == 0;
        }
        catch (Exception e) when (e is InvalidOperationException or Npgsql.NpgsqlException or IOException or HttpRequestException)
        {
            // Reported, not thrown: the other half's figures still come out.
            summary.Add($"load {name}: not measured: {e.Message}");
            Console.WriteLine($"load {name}: not measured: {e}");
            return false;
        }
    }

    private static LoadFigures Measure(string name, LoadWorld world, HttpClient http, int seconds, Func<StatementTally>? tally)
    {
        Console.WriteLine($"// {name}: world {world.Size} (players, plants, lands); load average {LoadAverage()}");
        LoadRun.Closed(world, http, 16, 4000);
        var counting = tally?.Invoke();
        var figures = LoadRun.Paced(world, http, PerSecond, TimeSpan.FromSeconds(seconds));
        Console.WriteLine($"load {name}: {PerSecond} req/s for {seconds} s: {figures}; load average {LoadAverage()}");
        Console.Write(figures.KindLines());
        if (counting is not null)
        {
            Console.Write(counting.Report(figures.Requests));
        }

        return figures;
    }

    /// <summary>The machine's load average over the last minute (Linux), for the report.</summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
