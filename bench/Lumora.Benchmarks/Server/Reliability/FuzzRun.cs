/*
 * Sends a large, fixed set of malformed requests to a freshly started server and passes only if
 * none ends in a fault and the database totals stay the same. Run does this for SQLite and then
 * PostgreSQL, and RunOn holds the whole sequence for one database: start a server, register
 * players, take a snapshot, build the request list, send it from parallel workers, take a second
 * snapshot and judge. The snapshots must bracket the requests alone, so registration comes before
 * the first and the second waits for all workers. Workers share only the request list, an atomic
 * index and the status tally.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Dapper;
using Lumora.Server.Hosting;

namespace Lumora.Benchmarks.Server.Reliability;

/// <summary>
/// Malformed requests to every endpoint, each field of the game in turn given a value of the wrong type, out of range,
/// broken text or a query fragment, and broken bodies: no answer may be a server fault, and the world must be
/// unchanged afterwards (each request is refused whole). Run on SQLite and on PostgreSQL.
/// </summary>
public static class FuzzRun
{
    /// <summary>
    /// Paths listed here get each bad value as a query parameter of a GET; those in Posts get it as
    /// a JSON body.
    /// </summary>
    private static readonly string[] Gets =
    [
        "/api/auth/user", "/api/auth/user/simple", "/api/auth/lm_game/manor/home", "/api/auth/lm_game/manor/home/thumbnail",
        "/api/auth/lm_game/manor/home/arrow", "/api/auth/lm_game/manor/up/info", "/api/auth/lm_game/manor/upgrading/info",
        "/api/auth/lm_game/garden/home", "/api/auth/lm_game/garden/land", "/api/auth/lm_game/package/list",
        "/api/auth/lm_game/package/seeds", "/api/auth/lm_game/shopping_mall/list", "/api/auth/lm_game/manor/operate/log",
        "/api/auth/lm_game/manor/exchange/gold/record", "/api/auth/lm_game/friend/list", "/api/auth/lm_game/guide/task/finish",
        "/api/auth/lm_game/guide/info", "/api/auth/lm_game/guide/task/reward", "/host/events", "/host/asks", "/host/friends/requests",
    ];

    private static readonly string[] Posts =
    [
        "/api/auth/lm_game/manor/move", "/api/auth/lm_game/manor/up/start", "/api/auth/lm_game/manor/up/immediately",
        "/api/auth/lm_game/manor/up/accelerate", "/api/auth/lm_game/manor/up/end", "/api/auth/lm_game/package/sell",
        "/api/auth/lm_game/garden/farmland/eradicate", "/api/auth/lm_game/garden/farmland/unlock", "/api/auth/lm_game/garden/plant/cultivate",
        "/api/auth/lm_game/garden/plant/gather", "/api/auth/lm_game/manor/exchange/gold", "/api/auth/lm_game/shopping_mall/buy",
        "/api/auth/lm_game/manor/ask/prop", "/host/register", "/host/voice", "/host/asks/answer", "/host/friends", "/host/friends/decline",
    ];

    /// <summary>
    /// Each name is tried on each path, whether or not that endpoint reads it, so one more name
    /// adds 13 requests for each of the 39 paths, 507 in all.
    /// </summary>
    private static readonly string[] Fields =
    [
        "after", "after_id", "ask_id", "ask_type_enum", "backpack_data_id", "coin_amount", "cultivate_record_id", "expire_seconds",
        "farmland_config_id", "farmland_id", "first_manor_num", "game_uid", "guide_task_id", "keyword", "manor_id", "message",
        "move_to_manor_num", "nick", "package_data_id", "page_cursor", "page_num", "page_size", "plant_config_id", "plant_season",
        "prop_config_id", "prop_count", "prop_list", "prop_type", "screen_count", "sell_cnt", "sex", "tab_type", "target_game_uid",
        "voice_duration", "voice_url", "wait", "xver_code",
    ];

    // JSON values no field takes; for a query the same as text.
    private static readonly string[] BadValues =
    [
        "\"x\"", "-1", "1.5", "1e300", "9223372036854775808", "null", "[]", "{}", "true", "\"\\ud800\"", "\"' OR 1=1 --\"",
        "\"" + new string('长', 5000) + "\"", "\"a\\u202eb\"",
    ];

    /// <summary>
    /// These replace the whole body: cut-off objects, roots that are not objects, 5000 unclosed
    /// braces and a 70,000-digit number.
    /// </summary>
    private static readonly string[] BadBodies = ["", "{", "[]", "null", "\"x\"", "{\"a\":", new string('{', 5000), "{\"x\":" + new string('9', 70_000) + "}"];

    public static async Task<bool> Run()
    {
        var ok = await RunOn("SQLite", null, null);
        using var postgres = new ScratchPostgres();
        // The single & runs the PostgreSQL pass even when SQLite has failed, so both reports are
        // printed; && would skip it.
        return ok & await RunOn("PostgreSQL", postgres.ConnectionString(postgres.NewDatabase()), postgres.Password);
    }

    private static async Task<bool> RunOn(string name, string? postgres, string? password)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumora-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var secret = Lumora.Server.Security.TokenHasher.NewSecret();
        await using var server = await LumoraServer.StartAsync(new LumoraServerOptions
        {
            DatabasePath = Path.Combine(folder, "world.db"),
            PostgresConnection = postgres,
            DatabasePassword = password,
            VoiceFolder = Path.Combine(folder, "voice"),
            AppSecret = secret,
            TotalPages = 100,

            // Every request must reach its endpoint's checks, not the rate limits.
            RegistrationsPerMinute = 1_000_000,
            ChangeBurst = 1_000_000,
            ChangesPerSecond = 1_000_000,
        });
        // The 64 connections exceed the 16 workers, so none waits for one. A fuzz request
        // unanswered after 60 seconds is cancelled and tallied as NoAnswer, which fails the run.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 }) { Timeout = TimeSpan.FromSeconds(60) };
        var (_, token) = await Calls.Register(http, server.BaseUrl, secret, "测试");
        // The token of this second player is dropped; requests are signed as the first.
        await Calls.Register(http, server.BaseUrl, secret, "邻居");
        var before = Snapshot(server);

        // Query names the parameter of a GET, and Body then carries its value; a null Query means
        // a POST with Body, or with Raw when that is set. The lists give 21 × 37 × 13 = 10,101
        // GETs and 18 × (37 × 13 + 8 + 1) = 8,820 POSTs, 18,921 in all.
        var requests = new List<(string Path, string? Query, string? Body, byte[]? Raw)>();
        foreach (var path in Gets)
        {
            foreach (var field in Fields)
            {
                // Trim takes off the outer JSON quotes, so "x" travels as plain x, while -1 or []
                // is unchanged.
                requests.AddRange(BadValues.Select(v => (path, (string?)field, (string?)v.Trim('"'), (byte[]?)null)));
            }
        }

        foreach (var path in Posts)
        {
            foreach (var field in Fields)
            {
                // The value is spliced in unquoted because BadValues already holds JSON text:
                // sell_cnt with -1 gives {"sell_cnt":-1}.
                requests.AddRange(BadValues.Select(v => (path, (string?)null, (string?)$"{{\"{field}\":{v}}}", (byte[]?)null)));
            }

            requests.AddRange(BadBodies.Select(b => (path, (string?)null, (string?)b, (byte[]?)null)));
            // Given as bytes so that they are sent exactly as listed, without passing through the
            // text encoding of a string body.
            requests.Add((path, null, null, [0x7B, 0x22, 0x6E, 0x69, 0x63, 0x6B, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D]));
        }

        var statuses = new ConcurrentDictionary<int, long>();
        // Starts at −1 because Increment returns the new value: the first worker gets 0, and no
        // index is handed out twice.
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, 16).Select(async _ =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < requests.Count)
            {
                var (path, field, body, raw) = requests[i];
                var signed = new SignedClient(server.BaseUrl, secret, token);
                int status;
                if (field is not null)
                {
                    status = await Calls.Get(http, signed.Url(path, (field, body!)));
                }
                else
                {
                    using var content = raw is null ? new StringContent(body ?? "", Encoding.UTF8, "application/json") : new ByteArrayContent(raw);
                    try
                    {
                        using var response = await http.PostAsync(signed.Url(path), content);
                        var text = await response.Content.ReadAsStringAsync();
                        // An answer that does not open with a brace, such as an empty one, counts
                        // by its HTTP status. One that does but fails to parse throws
                        // JsonException and becomes NoAnswer.
                        status = text.StartsWith('{') ? System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("status").GetInt32() : (int)response.StatusCode;
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException)
                    {
                        status = Calls.NoAnswer;
                    }
                }

                statuses.AddOrUpdate(status, 1, (_, c) => c + 1);
            }
        }));

        var after = Snapshot(server);
        // A status that never occurred counts as 0. Other statuses are printed but do not fail the
        // run.
        var faults = statuses.GetValueOrDefault(1500) + statuses.GetValueOrDefault(Calls.NoAnswer) + statuses.GetValueOrDefault(500);
        var unchanged = before == after;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"fuzz {name}: {requests.Count} requests over {Gets.Length + Posts.Length} endpoints; statuses {string.Join(", ", statuses.OrderBy(s => s.Key).Select(s => $"{s.Key}: {s.Value}"))}; faults {faults}; world {(unchanged ? "unchanged" : "CHANGED")}"));
        if (!unchanged)
        {
            Console.WriteLine($"fuzz {name}: before {before}, after {after}");
        }

        // Stopped here rather than left to the disposal at the end of the method, because the
        // folder with the server's files is deleted next.
        await server.StopAsync();
        Directory.Delete(folder, recursive: true);
        return faults == 0 && unchanged;
    }

    /// <summary>The world's totals: anything a request could change shows here.</summary>
    private static string Snapshot(LumoraServer server) => server.Game.Db.Read(db => string.Join(" ", db.QuerySingle<(long, long, long, long, long, long, long, long, long, long, long, long, long)>(
        """
        SELECT (SELECT COUNT(*) FROM players), (SELECT SUM(coins) FROM players), (SELECT SUM(grape_coins) FROM players),
               (SELECT COUNT(*) FROM backpack), (SELECT COALESCE(SUM(count), 0) FROM backpack), (SELECT COUNT(*) FROM plants),
               (SELECT COUNT(*) FROM asks), (SELECT COUNT(*) FROM friends), (SELECT COUNT(*) FROM friend_requests),
               (SELECT COUNT(*) FROM exchanges), (SELECT COUNT(*) FROM op_log), (SELECT COUNT(*) FROM guide_done) + (SELECT COUNT(*) FROM guide_claimed),
               (SELECT SUM(manor_num * 7 + level) FROM manors) + (SELECT COUNT(*) FROM lands WHERE unlocked = 1) + (SELECT COUNT(*) FROM voices)
        """)));
}
