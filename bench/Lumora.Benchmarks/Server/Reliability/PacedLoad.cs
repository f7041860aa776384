namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>The realistic mix paced at 500 requests a second: one instance over SQLite, then two over PostgreSQL.</summary>
public static class PacedLoad
{
    private const int PerSecond = 500;

    public static async Task<bool> Run(int seconds, bool sqlite = true, bool postgres = true)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 }) { Timeout = TimeSpan.FromSeconds(30) };
        var ok = true;
        if (sqlite)
        {
            await using var file = await LoadWorld.Seed();
            ok &= Measure("one instance, SQLite", file, http, seconds);
        }

        if (postgres)
        {
            using var cluster = new ScratchPostgres();
            await using var shared = await LoadWorld.Seed(cluster.ConnectionString(cluster.NewDatabase()), cluster.Password, instances: 2);
            ok &= Measure("two instances, PostgreSQL", shared, http, seconds);
        }

        return ok;
    }

    private static bool Measure(string name, LoadWorld world, HttpClient http, int seconds)
    {
        Console.WriteLine($"// {name}: world {world.Size} (players, plants, lands)");
        LoadRun.Closed(world, http, 16, 4000);
        var figures = LoadRun.Paced(world, http, PerSecond, TimeSpan.FromSeconds(seconds));
        Console.WriteLine($"load {name}: {PerSecond} req/s for {seconds} s: {figures}");
        return figures.Errors == 0;
    }
}
