/*
 * Drives HttpWebRequestAgentHelper through real HTTP traffic on the loopback address. The
 * constructor picks a port and starts a background loop that answers each request with a text echo
 * of what arrived, so a test can compare it as one string. A test starts a request, then calls the
 * agent's Update repeatedly until its log holds the expected entries. Dispose closes the listener,
 * which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Lumora.Framework.WebRequest;

namespace Lumora.Framework.Tests.WebRequest;

/// <summary>The default agent against a real HTTP listener on loopback.</summary>
public sealed class HttpWebRequestAgentHelperTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _prefix;
    private readonly HttpClient _client = new();

    public HttpWebRequestAgentHelperTests()
    {
        // Port 0 lets the system pick an unused port, which is needed because the listener prefix
        // must name one. The probe has to stop before the listener can bind the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _prefix = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_prefix);
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public void Dispose()
    {
        _listener.Close();
        _client.Dispose();
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending wait throw, and the filter turns that
                // into a normal end of the loop.
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            // A GET without content has a null content type and an empty body, so its echo ends in
            // two spaces, as the expected string in the theory data does.
            var answer = $"{context.Request.HttpMethod} {context.Request.Url!.PathAndQuery} {context.Request.ContentType} {body}";
            context.Response.StatusCode = context.Request.Url.AbsolutePath == "/refuse" ? 500 : 200;
            var bytes = Encoding.UTF8.GetBytes(answer);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    /// <summary>
    /// Sleeps at least 1 ms per round and gives up after 5000 rounds, so a stuck request fails the
    /// assertion instead of hanging the run.
    /// </summary>
    private static void Pump(HttpWebRequestAgentHelper agent, Func<bool> done)
    {
        for (var i = 0; i < 5000 && !done(); i++)
        {
            Thread.Sleep(1);
            agent.Update(0.001f, 0.001f);
        }

        Assert.True(done(), "the request did not finish");
    }

    [Theory]
    [InlineData(false, "GET /user?a=1  ")]
    [InlineData(true, "POST /user?a=1 application/json; charset=utf-8 {\"x\":2}")]
    public void Requests_go_over_the_wire_and_the_callback_runs_before_the_event(bool post, string expected)
    {
        using var agent = new HttpWebRequestAgentHelper(_client);
        var log = new List<string>();
        agent.WebRequestAgentHelperComplete += (_, e) => log.Add("complete " + Encoding.UTF8.GetString(e.WebResponseBytes));
        agent.WebRequestAgentHelperError += (_, e) => log.Add("error " + e.ErrorMessage);
        var info = new WebRequestInfo(null, null, text => log.Add("success " + text), text => log.Add("failure " + text));

        if (post)
        {
            agent.Request(_prefix + "user?a=1", Encoding.UTF8.GetBytes("{\"x\":2}"), info);
        }
        else
        {
            agent.Request(_prefix + "user?a=1", info);
        }

        Pump(agent, () => log.Count == 2);
        // The order matters: the callback passed in WebRequestInfo must be logged before the event
        // handler's entry.
        Assert.Equal(["success " + expected, "complete " + expected], log);
        Assert.False(agent.IsBusy);
    }

    [Fact]
    public void An_http_error_status_is_a_failure()
    {
        using var agent = new HttpWebRequestAgentHelper(_client);
        var log = new List<string>();
        agent.WebRequestAgentHelperError += (_, e) => log.Add("error " + e.ErrorMessage);
        agent.Request(_prefix + "refuse", new WebRequestInfo(null, null, null, text => log.Add("failure " + text)));
        Pump(agent, () => log.Count == 2);
        // The path /refuse is answered with 500, and the failure text must carry that number.
        Assert.Contains("500", log[0], StringComparison.Ordinal);
        Assert.StartsWith("failure", log[0], StringComparison.Ordinal);
        Assert.StartsWith("error", log[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_reset_request_raises_nothing()
    {
        using var agent = new HttpWebRequestAgentHelper(_client);
        var raised = false;
        agent.WebRequestAgentHelperComplete += (_, _) => raised = true;
        agent.Request(_prefix + "user", null);
        agent.Reset();
        // Leaves time for an answer to arrive after the reset, so that the following Update would
        // raise it if it were still pending.
        Thread.Sleep(200);
        agent.Update(0, 0);
        Assert.False(raised);
    }
}
