/*
 * Tests the web request service inside a TestApp whose HTTP traffic is answered by StubHandler, so
 * no network is used. The constructor subscribes to the global success and failure events and
 * writes each as one line to a shared log, into which the tests' own callbacks also write; the log
 * therefore shows both content and order. A test adds requests, runs frames until the log or the
 * handler reaches a given state, then checks it. Requests to /slow stay open until ReleaseSlow,
 * which lets a test keep agents busy.
 */
using System.Net;
using System.Text;
using Lumora.Framework.Tests.Support;
using Lumora.Framework.WebRequest;

namespace Lumora.Framework.Tests.WebRequest;

public sealed class WebRequestServiceTests : IDisposable
{
    private readonly StubHandler _handler = new();
    private readonly TestApp _t;
    private readonly List<string> _log = [];

    public WebRequestServiceTests()
    {
        _t = new TestApp(httpHandler: _handler);
        _t.App.Event.Subscribe(WebRequestSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (WebRequestSuccessEventArgs)e;
            // A null tag or user data is formatted as empty text while the spaces around it stay,
            // which is why some expected lines hold several spaces in a row.
            _log.Add($"event ok {s.SerialId} {s.Tag} {s.UserData} {Encoding.UTF8.GetString(s.GetWebResponseBytes())}");
        });
        _t.App.Event.Subscribe(WebRequestFailureEventArgs.EventId, (_, e) =>
        {
            var f = (WebRequestFailureEventArgs)e;
            _log.Add($"event fail {f.SerialId} {f.Tag} {f.UserData} {f.ErrorMessage}");
        });
    }

    private WebRequestService Web => _t.App.WebRequest;

    public void Dispose() => _t.Dispose();

    /// <summary>Answers by path; "/slow" waits until released, "/down" fails the connection.</summary>
    private sealed class StubHandler : HttpMessageHandler
    {
        /// <summary>
        /// Asynchronous continuations keep ReleaseSlow from running the waiting sends inline on the
        /// test's thread.
        /// </summary>
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _inFlight;
        private int _maxInFlight;

        public List<(string Method, string Path, string? Body, string? ContentType)> Requests { get; } = [];

        public int MaxInFlight => Volatile.Read(ref _maxInFlight);

        public int InFlight => Volatile.Read(ref _inFlight);

        public void ReleaseSlow() => _release.TrySetResult();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
            // Sends can overlap, and List does not support concurrent writes.
            lock (Requests)
            {
                Requests.Add((request.Method.Method, request.RequestUri!.AbsolutePath, body, request.Content?.Headers.ContentType?.ToString()));
            }

            // Undone in the finally block, so cancelled and failed sends leave the count too.
            var now = Interlocked.Increment(ref _inFlight);
            InterlockedMax(ref _maxInFlight, now);
            try
            {
                switch (request.RequestUri.AbsolutePath)
                {
                    case "/slow":
                        // The token ends the wait early when a request is cancelled, without
                        // releasing the other waiting ones.
                        await _release.Task.WaitAsync(cancellationToken);
                        return Text(HttpStatusCode.OK, "late");
                    case "/down":
                        throw new HttpRequestException("Connection refused");
                    case "/missing":
                        return Text(HttpStatusCode.NotFound, "no");
                    default:
                        // The query is appended to the body so that a test can see it was sent:
                        // for /user?x=1 the answer ends in ?x=1.
                        return Text(HttpStatusCode.OK, "{\"status\":1000}" + request.RequestUri.Query);
                }
            }
            finally
            {
                Interlocked.Decrement(ref _inFlight);
            }
        }

        private static HttpResponseMessage Text(HttpStatusCode code, string text) => new(code) { Content = new StringContent(text) };

        /// <summary>
        /// Raises the target to value without a lock. If another thread changes it between the read
        /// and the exchange, the exchange fails and the loop reads again; it ends when an exchange
        /// succeeds or the stored number is already at least value. With target 2 and value 3 the
        /// exchange writes 3, while with target 4 nothing is written.
        /// </summary>
        private static void InterlockedMax(ref int target, int value)
        {
            int current;
            while ((current = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, current) != current)
            {
            }
        }
    }

    [Fact]
    public void A_get_runs_its_callback_first_then_the_global_event_with_tag_and_user_data()
    {
        var id = Web.AddWebRequest("http://127.0.0.1/user?x=1", tag: "MannorHome", userData: 3, onSuccess: text => _log.Add("callback " + text));
        Assert.Equal("MannorHome", Web.GetWebRequestTag(id));

        _t.RunUntil(() => _log.Count == 2);

        Assert.Equal(["callback {\"status\":1000}?x=1", $"event ok {id} MannorHome 3 {{\"status\":1000}}?x=1"], _log);
        // Once both reports are in the log, the service no longer knows the id.
        Assert.False(Web.HasWebRequest(id));
        Assert.Equal(("GET", "/user", null, null), _handler.Requests[0]);
    }

    [Fact]
    public void A_post_sends_its_body_as_json()
    {
        Web.AddWebRequest("http://127.0.0.1/sell", Encoding.UTF8.GetBytes("{\"a\":1}"));
        _t.RunUntil(() => _log.Count == 1);
        var (method, _, body, contentType) = _handler.Requests[0];
        Assert.Equal("POST", method);
        Assert.Equal("{\"a\":1}", body);
        Assert.Equal("application/json; charset=utf-8", contentType);
    }

    [Theory]
    [InlineData("/down", "Connection refused")]
    [InlineData("/missing", "404")]
    public void Transport_failures_reach_the_failure_callback_and_the_failure_event(string path, string message)
    {
        var id = Web.AddWebRequest("http://127.0.0.1" + path, tag: "T", onFailure: error => _log.Add("callback " + error));
        _t.RunUntil(() => _log.Count == 2);
        Assert.StartsWith("callback ", _log[0], StringComparison.Ordinal);
        Assert.Contains(message, _log[0], StringComparison.Ordinal);
        Assert.StartsWith($"event fail {id} T ", _log[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_request_past_the_timeout_is_abandoned_without_callbacks()
    {
        Web.Timeout = 0.5f;
        var id = Web.AddWebRequest("http://127.0.0.1/slow", onSuccess: _ => _log.Add("callback"), onFailure: _ => _log.Add("callback"));
        _t.RunUntil(() => _log.Count == 1);
        // Tag and user data are null here, so three spaces separate the id from the message.
        Assert.Equal($"event fail {id}   Web request timed out.", _log[0]);
        _handler.ReleaseSlow();
        // The handler's answer is released only now, and the extra frames give a late callback the
        // chance to show up.
        _t.Run(5);
        Assert.Single(_log);
        // The app's service had its timeout changed above, so the default is read from a new one.
        using var fresh = new WebRequestService(_t.App.Event, _t.App.Log);
        Assert.Equal(10f, fresh.Timeout);
    }

    [Fact]
    public void At_most_four_requests_run_at_once_and_the_rest_wait()
    {
        for (var i = 0; i < 6; i++)
        {
            Web.AddWebRequest("http://127.0.0.1/slow");
        }

        // Waits until four sends have reached the handler; the three extra frames then show that
        // no fifth one begins.
        _t.RunUntil(() => _handler.InFlight == 4);
        _t.Run(3);
        Assert.Equal(4, Web.WorkingAgentCount);
        Assert.Equal(2, Web.WaitingTaskCount);

        _handler.ReleaseSlow();
        _t.RunUntil(() => _log.Count == 6);
        // The peak covers the whole run, including the last two requests, which had to wait for
        // freed agents.
        Assert.Equal(4, _handler.MaxInFlight);
    }

    [Fact]
    public void Waiting_requests_start_by_priority_then_in_order_of_adding()
    {
        // A single agent makes the starting order visible, because requests then reach the handler
        // one after another.
        Web.SetAgentHelpers(() => new HttpWebRequestAgentHelper(Web.Client), 1);
        Web.AddWebRequest("http://127.0.0.1/slow");
        // The slow request must hold the agent before the others are added, otherwise /low1 could
        // start before /high is queued.
        _t.RunUntil(() => _handler.InFlight == 1);
        Web.AddWebRequest("http://127.0.0.1/low1", priority: 0);
        Web.AddWebRequest("http://127.0.0.1/high", priority: 5);
        Web.AddWebRequest("http://127.0.0.1/low2", priority: 0);

        _handler.ReleaseSlow();
        _t.RunUntil(() => _log.Count == 4);
        // Priority 5 overtakes the earlier /low1, and the two requests with priority 0 keep their
        // order.
        Assert.Equal(["/slow", "/high", "/low1", "/low2"], _handler.Requests.Select(r => r.Path));
    }

    [Fact]
    public void A_removed_request_reports_nothing()
    {
        var id = Web.AddWebRequest("http://127.0.0.1/slow", onSuccess: _ => _log.Add("callback"));
        _t.Run(2);
        Assert.True(Web.RemoveWebRequest(id));
        _handler.ReleaseSlow();
        _t.Run(10);
        Assert.Empty(_log);
        Assert.Equal(4, Web.FreeAgentCount);
    }

    [Fact]
    public void The_game_can_install_its_own_agents()
    {
        Web.SetAgentHelpers(() => new UpperCaseAgent(Web.Client), 2);
        Assert.Equal(2, Web.TotalAgentCount);
        Web.AddWebRequest("http://127.0.0.1/x", onSuccess: text => _log.Add(text));
        // Two entries are expected: the callback's text and the event's line. Only the first is in
        // capitals, as the agent raises the completion with the unchanged bytes.
        _t.RunUntil(() => _log.Count == 2);
        Assert.Equal("{\"STATUS\":1000}", _log[0]);
    }

    [Fact]
    public void A_request_that_cannot_start_is_logged_without_its_query()
    {
        Web.SetAgentHelpers(() => new RefusingAgent(), 1);
        Web.AddWebRequest("http://127.0.0.1/api/user?auth_token=SECRET-TOKEN&app_sign=ABC");
        _t.RunUntil(() => _log.Any(line => line.StartsWith("event fail", StringComparison.Ordinal)));

        // Joins all log entries so that the query would be found wherever it was written; the
        // address without it must still be there.
        var logged = string.Join('\n', _t.LogSink.Entries.Select(entry => entry.ToString()));
        Assert.Contains("http://127.0.0.1/api/user", logged);
        Assert.DoesNotContain("SECRET-TOKEN", logged);
        Assert.DoesNotContain("app_sign", logged);
    }

    private sealed class RefusingAgent : IWebRequestAgentHelper
    {
        /// <summary>
        /// Empty accessors satisfy the interface without storing handlers, as this agent never
        /// raises either event.
        /// </summary>
        public event EventHandler<WebRequestAgentHelperCompleteEventArgs>? WebRequestAgentHelperComplete { add { } remove { } }

        public event EventHandler<WebRequestAgentHelperErrorEventArgs>? WebRequestAgentHelperError { add { } remove { } }

        /// <summary>
        /// Throws before any transfer begins, and the service has to turn that into a failure
        /// event.
        /// </summary>
        public void Request(string webRequestUri, object? userData) => throw new InvalidOperationException("no transport");

        public void Request(string webRequestUri, byte[] postData, object? userData) => throw new InvalidOperationException("no transport");

        public void Reset()
        {
        }

        public void Update(float elapseSeconds, float realElapseSeconds)
        {
        }

        public void Dispose()
        {
        }
    }

    private sealed class UpperCaseAgent(HttpClient client) : HttpWebRequestAgentHelper(client)
    {
        /// <summary>
        /// Replaces the base handling, so it has to call the success callback itself and then raise
        /// the completion, keeping the callback before the event.
        /// </summary>
        protected override void OnTransferDone(WebTransferResult result)
        {
            CurrentInfo?.OnSuccess?.Invoke(Encoding.UTF8.GetString(result.Bytes).ToUpperInvariant());
            RaiseComplete(result.Bytes);
        }
    }
}
