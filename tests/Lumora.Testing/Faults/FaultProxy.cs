/*
 * Runs a small web server on a loopback port that stands between the game and a real server. For
 * each request the handler asks the plan for a fault kind, then either answers alone or forwards
 * the request and spoils what comes back. Balances are harvested from the real answer before
 * anything reaches the game, so a test can later ask the tally whether a number on screen ever
 * came from the server. Requests run concurrently; they share one seeded random source behind a
 * lock, and each draws its own generator from it.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Lumora.Testing.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Lumora.Testing.Faults;

/// <summary>
/// A loopback proxy in front of a real game server that spoils answers request by request: it delays, drops,
/// cuts the connection mid-answer, answers 500, a truncated or garbage body, or the server's real envelope with
/// one member of the wrong type, an extreme number or an unknown id. What to do with each request is the
/// <see cref="Plan"/>'s choice; every balance the real server sent is kept in the <see cref="Tally"/>.
/// </summary>
public sealed class FaultProxy : IAsyncDisposable
{
    /// <summary>Answer members that hold a balance the player sees.</summary>
    public static readonly IReadOnlySet<string> BalanceMembers = new HashSet<string>(StringComparer.Ordinal) { "coins", "grape_coins" };

    /// <summary>
    /// Shared by all proxies in the process, so disposing one proxy leaves it alone.
    /// </summary>
    private static readonly HttpClient s_Forwarder = new() { Timeout = TimeSpan.FromSeconds(60) };
    private readonly WebApplication _app;
    private readonly string _target;
    private readonly Random _random;
    /// <summary>
    /// Guards _random, which is not thread-safe, while requests arrive in parallel.
    /// </summary>
    private readonly object _gate = new();

    private FaultProxy(WebApplication app, string target, int seed)
    {
        _app = app;
        _target = target;
        _random = new Random(seed);
    }

    /// <summary>The proxy's own base URL, for the game's <c>ServerUrl</c>.</summary>
    public string BaseUrl { get; private set; } = string.Empty;

    /// <summary>Chooses the fault for a request; passes everything by default.</summary>
    public Func<RecordedRequest, Random, FaultKind> Plan { get; set; } = (_, _) => FaultKind.Pass;

    /// <summary>How long a <see cref="FaultKind.Delay"/> waits (real time).</summary>
    public TimeSpan DelayFor { get; set; } = TimeSpan.FromMilliseconds(300);

    public FaultTally Tally { get; } = new();

    /// <summary>The real server's answers to the game's endpoints (the first thousand), before any spoiling.</summary>
    public ConcurrentQueue<(string Uri, string Text)> RealAnswers { get; } = new();

    /// <summary>A seeded plan: each request gets a kind drawn with the given weights.</summary>
    public static Func<RecordedRequest, Random, FaultKind> Weighted(IReadOnlyDictionary<FaultKind, int> weights)
    {
        // Kinds with a weight of zero or less are left out, so they can't shift the draw. With
        // none left, total is 0, Next(0) gives 0, the loop has nothing to visit and the request
        // passes.
        var table = weights.Where(w => w.Value > 0).ToArray();
        var total = table.Sum(w => w.Value);
        return (_, random) =>
        {
            var pick = random.Next(total);
            foreach (var (kind, weight) in table)
            {
                // Each weight takes its slice of the range. With Pass 3 and Drop 1, pick is 0 to
                // 3: 0, 1 and 2 go below zero at Pass, while 3 becomes 0 there and -1 at Drop.
                if ((pick -= weight) < 0)
                {
                    return kind;
                }
            }

            return FaultKind.Pass;
        };
    }

    public static async Task<FaultProxy> StartAsync(string targetBaseUrl, int seed)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address can be read only after
        // StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        // Keeps a request still open, such as a delayed one, from holding up disposal for long.
        builder.WebHost.UseShutdownTimeout(TimeSpan.FromMilliseconds(200));
        builder.Logging.ClearProviders();
        var app = builder.Build();
        // The trailing slash goes because the forwarded path brings its own leading one.
        var proxy = new FaultProxy(app, targetBaseUrl.TrimEnd('/'), seed);
        app.Run(proxy.HandleAsync);
        await app.StartAsync();
        proxy.BaseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
        return proxy;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    private async Task HandleAsync(HttpContext http)
    {
        using var reader = new StreamReader(http.Request.Body);
        // Read whole up front, because both the plan and the forwarded message need it.
        var body = await reader.ReadToEndAsync();
        var request = new RecordedRequest(http.Request.Method, http.Request.Path + http.Request.QueryString, body, http.Request.ContentType);
        FaultKind kind;
        int salt;
        // The plan runs inside the lock, so it should be quick. Drawing the salt here too means
        // later draws, made between awaits, need no lock and don't disturb the shared sequence.
        lock (_gate)
        {
            kind = Plan(request, _random);
            salt = _random.Next();
        }

        var random = new Random(salt);
        // These kinds never reach the real server: it does not act on the request and no balance
        // is confirmed. All later kinds are forwarded first, so the server has acted even when the
        // game gets no usable answer.
        switch (kind)
        {
            case FaultKind.Drop:
                Tally.Count(kind);
                http.Abort();
                return;
            case FaultKind.ServerError:
                Tally.Count(kind);
                await WriteAsync(http, 500, "text/html", Encoding.UTF8.GetBytes("<html><body>500 Internal Server Error</body></html>"));
                return;
            case FaultKind.Garbage:
                Tally.Count(kind);
                var noise = new byte[1 + random.Next(200)];
                random.NextBytes(noise);
                await WriteAsync(http, 200, "application/json; charset=utf-8", noise);
                return;
        }

        var (status, type, answer) = await ForwardAsync(request);
        // Must come before any write, or the game could show a balance the tally does not know
        // yet.
        Confirm(answer);
        if (RealAnswers.Count < 1000 && request.Path.StartsWith("/api/", StringComparison.Ordinal))
        {
            RealAnswers.Enqueue((_target + request.PathAndQuery, Encoding.UTF8.GetString(answer)));
        }

        // Only the answer is late; the server has already handled the request. The default case
        // below then sends it unchanged.
        if (kind == FaultKind.Delay)
        {
            await Task.Delay(DelayFor);
        }

        switch (kind)
        {
            case FaultKind.Cut:
                Tally.Count(kind);
                http.Response.StatusCode = status;
                http.Response.ContentType = type;
                // Promises the full length but sends half, 50 of 101 bytes for instance; the flush
                // gets that half out before the abort, so the client sees a broken transfer.
                http.Response.ContentLength = answer.Length;
                await http.Response.Body.WriteAsync(answer.AsMemory(0, answer.Length / 2));
                await http.Response.Body.FlushAsync();
                http.Abort();
                return;
            case FaultKind.Truncated:
                Tally.Count(kind);
                // Keeps one to nine tenths, rounded down: 250 bytes with a draw of 4 leave 125. No
                // length is declared, so the transfer itself ends normally and only the content is
                // incomplete.
                await WriteAsync(http, status, type, answer[..(answer.Length * (1 + random.Next(9)) / 10)]);
                return;
            case FaultKind.WrongType or FaultKind.Extreme or FaultKind.UnknownId:
                // An answer that is not JSON, or for which the mutator returns null, goes out
                // untouched and counts as Pass, keeping Faulted to answers really changed.
                var mutated = type.StartsWith("application/json", StringComparison.Ordinal) ? AnswerMutator.Mutate(Encoding.UTF8.GetString(answer), kind, random) : null;
                Tally.Count(mutated is null ? FaultKind.Pass : kind);
                await WriteAsync(http, status, type, mutated is null ? answer : Encoding.UTF8.GetBytes(mutated));
                return;
            default:
                Tally.Count(kind);
                await WriteAsync(http, status, type, answer);
                return;
        }
    }

    private async Task<(int Status, string Type, byte[] Body)> ForwardAsync(RecordedRequest request)
    {
        // Only method, path, query, body and content type are carried over; other request headers
        // are not.
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), _target + request.PathAndQuery);
        if (request.Method != "GET")
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8);
            if (request.ContentType is { } contentType)
            {
                // Replaces the text/plain type that StringContent sets by itself.
                message.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);
            }
        }

        using var response = await s_Forwarder.SendAsync(message);
        var type = response.Content.Headers.ContentType?.ToString() ?? "application/octet-stream";
        return ((int)response.StatusCode, type, await response.Content.ReadAsByteArrayAsync());
    }

    // Every balance in a real answer, wherever it sits, is one the server confirmed.
    private void Confirm(byte[] answer)
    {
        // Skips empty bodies, error pages and anything else whose first byte does not open a JSON
        // object.
        if (answer.Length == 0 || answer[0] != (byte)'{')
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(answer);
            Walk(doc.RootElement);
        }
        catch (JsonException)
        {
        }

        void Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in e.EnumerateObject())
                {
                    // A fractional number, or one beyond 64 bits, is not recorded.
                    if (BalanceMembers.Contains(p.Name) && p.Value.TryGetInt64(out var v))
                    {
                        Tally.Confirm(p.Name, v);
                    }

                    Walk(p.Value);
                }
            }
            else if (e.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in e.EnumerateArray())
                {
                    Walk(item);
                }
            }
        }
    }

    private static async Task WriteAsync(HttpContext http, int status, string type, byte[] body)
    {
        // Status and type must be set first, since the first body write sends the headers.
        http.Response.StatusCode = status;
        http.Response.ContentType = type;
        await http.Response.Body.WriteAsync(body);
    }
}
