namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>The realistic mix paced at 500 requests a second: one instance over SQLite, then two over PostgreSQL.</summary>
public static class PacedLoad
{
    private const int PerSecond = 500;

    public static async Task<bool> Run(int seconds)
    {
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 }) { Timeout = TimeSpan.FromSeconds(30) };
        var ok = true;
        await using (var sqlite = await LoadWorld.Seed())
        {
            ok &= Measure("one instance, SQLite", sqlite, http, seconds);
        }

        using var postgres = new ScratchPostgres();
        await using (var shared = await LoadWorld.Seed(postgres.ConnectionString(postgres.NewDatabase()), postgres.Password, instances: 2))
        {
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
