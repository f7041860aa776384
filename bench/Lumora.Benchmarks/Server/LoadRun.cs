using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lumora.Benchmarks.Server;

/// <summary>
/// One run of the realistic mix against the load world, every request's time recorded from its start to its answer:
/// closed loops of N clients, or an open load started at a fixed pace whatever the answers do.
/// </summary>
public sealed class LoadRun(LoadWorld world, HttpClient http)
{
    private const string Game = "/api/auth/lm_game";

    // The upper bounds of the rolls of each kind of request of the mix, in the order of KindNames.
    private static readonly int[] KindBounds = [16, 32, 46, 56, 66, 78, 89, 100];

    public static LoadFigures Closed(LoadWorld world, HttpClient http, int clients, int requests) =>
        new LoadRun(world, http).RunClosed(clients, requests).GetAwaiter().GetResult();

    public static LoadFigures Paced(LoadWorld world, HttpClient http, int perSecond, TimeSpan length) =>
        new LoadRun(world, http).RunPaced(perSecond, length).GetAwaiter().GetResult();

    /// <summary>The names of the mix's kinds of request, in the order of <see cref="LoadFigures.Kinds"/>.</summary>
    public static readonly string[] KindNames = ["user", "map page", "garden", "warehouse", "friends", "sell", "buy", "exchange"];

    private async Task<LoadFigures> RunClosed(int clients, int requests)
    {
        var times = new double[requests];
        var kinds = new byte[requests];
        var errors = 0;
        var next = -1;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
        {
            var random = new Random(c + (clients * 7919));
            int i;
            while ((i = Interlocked.Increment(ref next)) < requests)
            {
                var started = Stopwatch.GetTimestamp();
                var (kind, ok) = await One(random);
                if (!ok)
                {
                    Interlocked.Increment(ref errors);
                }

                times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                kinds[i] = kind;
            }
        }));
        return LoadFigures.Of(times, errors, clock.Elapsed, kinds);
    }

    private async Task<LoadFigures> RunPaced(int perSecond, TimeSpan length)
    {
        var count = (int)(perSecond * length.TotalSeconds);
        var times = new double[count];
        var kinds = new byte[count];
        var errors = 0;
        var random = new Random(perSecond);
        var clock = Stopwatch.StartNew();
        var running = new List<Task>(count);
        var sent = 0;
        while (sent < count)
        {
            // Open loop: every request due by now is started, whatever the ones before are doing.
            var due = Math.Min(count, (int)(clock.Elapsed.TotalSeconds * perSecond) + 1);
            for (; sent < due; sent++)
            {
                var index = sent;
                var seed = random.Next();
                running.Add(Task.Run(async () =>
                {
                    var started = Stopwatch.GetTimestamp();
                    var (kind, ok) = await One(new Random(seed));
                    if (!ok)
                    {
                        Interlocked.Increment(ref errors);
                    }

                    times[index] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    kinds[index] = kind;
                }));
            }

            await Task.Delay(1);
        }

        await Task.WhenAll(running);
        return LoadFigures.Of(times, errors, clock.Elapsed, kinds);
    }

    /// <summary>
    /// One request of the mix, about a third of them writes: user 16 %, map page 16 %, a garden 14 %, warehouse 10 %,
    /// friend list 10 %; selling a seed 12 %, buying one 11 %, exchanging a coin 11 %. Any answer but success is an error.
    /// Answers the kind (an index of <see cref="KindNames"/>) and whether it succeeded.
    /// </summary>
    private async Task<(byte Kind, bool Ok)> One(Random random)
    {
        var player = world.Registered[random.Next(world.Registered.Count)];
        var client = new SignedClient(world.Servers[random.Next(world.Servers.Count)].BaseUrl, world.Secret, player.Token);
        var roll = random.Next(100);
        var kind = (byte)Array.FindIndex(KindBounds, b => roll < b);
        try
        {
            var answer = roll switch
            {
                < 16 => await Get(client.Url("/api/auth/user")),
                < 32 => await Get(client.Url(Game + "/manor/home", ("page_num", (1 + random.Next(1000)).ToString(CultureInfo.InvariantCulture)))),
                < 46 => await Get(client.Url(Game + "/garden/home", ("target_game_uid", world.Registered[random.Next(world.Registered.Count)].Uid))),
                < 56 => await Get(client.Url(Game + "/package/list", ("prop_type", "SEED"))),
                < 66 => await Get(client.Url(Game + "/friend/list", ("page_cursor", ""), ("keyword", ""), ("tab_type", "DEFAULT_LIST"), ("page_size", "7"))),
                < 78 => await Post(client.Url(Game + "/package/sell"), new { sell_cnt = 1, package_data_id = player.SeedEntry }),
                < 89 => await Post(client.Url(Game + "/shopping_mall/buy"), new { prop_config_id = player.Seed, prop_count = 1 }),
                _ => await Post(client.Url(Game + "/manor/exchange/gold"), new { coin_amount = 1 }),
            };
            return (kind, answer);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            return (kind, false);
        }
    }

    private async Task<bool> Get(string url) => Success(await http.GetStringAsync(url));

    private async Task<bool> Post(string url, object body)
    {
        using var content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(url, content);
        return Success(await response.Content.ReadAsStringAsync());
    }

    private static bool Success(string answer)
    {
        using var document = JsonDocument.Parse(answer);
        return document.RootElement.GetProperty("status").GetInt32() == 1000;
    }
}
