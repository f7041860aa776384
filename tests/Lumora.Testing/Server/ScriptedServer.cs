using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Lumora.Testing.Server;

/// <summary>
/// A loopback HTTP server that answers with whatever the test scripts (a status and a body per request),
/// and records every request it got. It stands in for a misbehaving server: refusals, lost sessions,
/// answers without an envelope, HTTP errors, slow answers.
/// </summary>
public sealed class ScriptedServer : IAsyncDisposable
{
    private static readonly HttpClient s_Forwarder = new() { Timeout = TimeSpan.FromSeconds(60) };
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();

    private ScriptedServer(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    /// <summary>How to answer a request: HTTP status and body text; may wait first.</summary>
    public Func<RecordedRequest, Task<(int Status, string Body)>> Answer { get; set; } =
        _ => Task.FromResult((200, """{"status":1000,"desc":"","data":{}}"""));

    /// <summary>A binary answer (pictures); when it gives one, <see cref="Answer"/> is not asked.</summary>
    public Func<RecordedRequest, (int Status, byte[] Body)?>? BinaryAnswer { get; set; }

    public IReadOnlyList<RecordedRequest> Requests => [.. _requests];

    /// <summary>An answer that passes the request on to a real server unchanged (signature, body and all).</summary>
    public static Func<RecordedRequest, Task<(int Status, string Body)>> Forward(string baseUrl) => async request =>
    {
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), baseUrl + request.PathAndQuery);
        if (request.Method != "GET")
        {
            message.Content = new StringContent(request.Body, System.Text.Encoding.UTF8);
            if (request.ContentType is { } type)
            {
                message.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(type);
            }
        }

        using var response = await s_Forwarder.SendAsync(message);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    };

    public static async Task<ScriptedServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        // Scripted answers may hang on purpose; stopping does not wait for them.
        builder.WebHost.UseShutdownTimeout(TimeSpan.FromMilliseconds(200));
        builder.Logging.ClearProviders();
        var app = builder.Build();
        ScriptedServer? self = null;
        app.Run(async http =>
        {
            using var reader = new StreamReader(http.Request.Body);
            var body = await reader.ReadToEndAsync();
            var request = new RecordedRequest(http.Request.Method, http.Request.Path + http.Request.QueryString, body, http.Request.ContentType);
            self!._requests.Enqueue(request);
            if (self.BinaryAnswer?.Invoke(request) is { } binary)
            {
                http.Response.StatusCode = binary.Status;
                await http.Response.Body.WriteAsync(binary.Body);
                return;
            }

            var (status, text) = await self.Answer(request);
            http.Response.StatusCode = status;
            http.Response.ContentType = "application/json; charset=utf-8";
            await http.Response.WriteAsync(text);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        self = new ScriptedServer(app, address.TrimEnd('/'));
        return self;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
