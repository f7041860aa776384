using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Registry;

namespace Lumora.Framework.WebRequest;

/// <summary>
/// Queued web requests run by a few agents (4 by default). Each request gets a serial id and may carry
/// a tag, user data and two callbacks; the agent calls the callbacks, then the service fires
/// <see cref="WebRequestSuccessEventArgs"/> or <see cref="WebRequestFailureEventArgs"/> through the event
/// pool. A request running longer than <see cref="Timeout"/> is abandoned: neither callback runs, the
/// failure event does.
/// </summary>
public sealed class WebRequestService : FrameworkComponent, IUpdatable, IDisposable
{
    /// <summary>The default number of agents.</summary>
    public const int DefaultAgentCount = 4;

    private readonly PriorityQueue<WebRequestTask, (int Priority, long Sequence)> _waiting = new();
    private readonly Dictionary<int, WebRequestTask> _tasks = [];
    private readonly List<Agent> _agents = [];
    private readonly EventPool _events;
    private readonly Logger _log;
    private readonly HttpClient? _ownedClient;
    private long _sequence;
    private int _serial;

    /// <summary>Creates the service with <paramref name="agentCount"/> HTTP agents over <paramref name="handler"/>.</summary>
    public WebRequestService(EventPool events, Logger log, HttpMessageHandler? handler = null, int agentCount = DefaultAgentCount)
    {
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _ownedClient = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _ownedClient.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        Client = _ownedClient;
        SetAgentHelpers(() => new HttpWebRequestAgentHelper(Client), agentCount);
    }

    /// <summary>The HTTP client the default agents share; the game's agents may use it too.</summary>
    public HttpClient Client { get; }

    /// <summary>Seconds a request may run before it is abandoned.</summary>
    public float Timeout { get; set; } = 10f;

    /// <summary>Number of agents.</summary>
    public int TotalAgentCount => _agents.Count;

    /// <summary>Agents without a request.</summary>
    public int FreeAgentCount => _agents.Count(a => a.Task is null);

    /// <summary>Agents running a request.</summary>
    public int WorkingAgentCount => _agents.Count(a => a.Task is not null);

    /// <summary>Requests waiting for an agent.</summary>
    public int WaitingTaskCount => _waiting.Count;

    /// <summary>
    /// Replaces every agent with <paramref name="agentCount"/> new ones made by <paramref name="factory"/>
    /// (the game installs its own agent type at start-up). Refused while a request is running.
    /// </summary>
    public void SetAgentHelpers(Func<IWebRequestAgentHelper> factory, int agentCount = DefaultAgentCount)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (_agents.Exists(a => a.Task is not null))
        {
            throw new FrameworkException("Web request agents can not be replaced while requests run.");
        }

        foreach (var agent in _agents)
        {
            agent.Dispose();
        }

        _agents.Clear();
        for (var i = 0; i < Math.Max(1, agentCount); i++)
        {
            _agents.Add(new Agent(this, factory()));
        }
    }

    /// <summary>Queues a request: a GET, or a POST when <paramref name="postData"/> is given. Returns its serial id.</summary>
    public int AddWebRequest(string webRequestUri, byte[]? postData = null, string? tag = null, int priority = 0, object? userData = null, Action<string>? onSuccess = null, Action<string>? onFailure = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(webRequestUri);
        var task = new WebRequestTask(++_serial, webRequestUri, postData, tag, priority, new WebRequestInfo(null, userData, onSuccess, onFailure));
        _tasks.Add(task.SerialId, task);
        _waiting.Enqueue(task, (-priority, _sequence++));
        return task.SerialId;
    }

    /// <summary>The tag of a queued or running request, or null.</summary>
    public string? GetWebRequestTag(int serialId) => _tasks.GetValueOrDefault(serialId)?.Tag;

    /// <summary>Whether the request is queued or running.</summary>
    public bool HasWebRequest(int serialId) => _tasks.ContainsKey(serialId);

    /// <summary>Drops a queued or running request without any callback or event.</summary>
    public bool RemoveWebRequest(int serialId)
    {
        if (!_tasks.Remove(serialId, out var task))
        {
            return false;
        }

        task.Removed = true;
        _agents.Find(a => a.Task == task)?.Release();
        return true;
    }

    /// <summary>Drops every queued or running request with <paramref name="tag"/>.</summary>
    public int RemoveWebRequests(string tag) =>
        _tasks.Values.Where(t => t.Tag == tag).Select(t => t.SerialId).ToArray().Count(RemoveWebRequest);

    /// <summary>Drops every queued or running request.</summary>
    public void RemoveAllWebRequests()
    {
        foreach (var id in _tasks.Keys.ToArray())
        {
            RemoveWebRequest(id);
        }
    }

    /// <summary>Polls the agents, abandons timed-out requests and starts waiting ones.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        foreach (var agent in _agents)
        {
            agent.Poll(elapseSeconds, realElapseSeconds);
        }

        foreach (var agent in _agents)
        {
            if (agent.Task is null)
            {
                StartNext(agent);
            }
        }
    }

    /// <summary>Disposes the agents and the owned HTTP client.</summary>
    public void Dispose()
    {
        foreach (var agent in _agents)
        {
            agent.Dispose();
        }

        _agents.Clear();
        _ownedClient?.Dispose();
    }

    protected internal override void OnShutdown(ShutdownType shutdownType) => Dispose();

    private void StartNext(Agent agent)
    {
        while (_waiting.TryDequeue(out var task, out _))
        {
            if (task.Removed)
            {
                continue;
            }

            agent.Start(task);
            return;
        }
    }

    private void Finish(WebRequestTask task, byte[]? bytes, string? error)
    {
        if (task.Removed)
        {
            return;
        }

        _tasks.Remove(task.SerialId);
        var userData = task.Info.UserData;
        _events.Fire(this, bytes is not null
            ? WebRequestSuccessEventArgs.Create(task.SerialId, task.Uri, task.Tag, bytes, userData)
            : WebRequestFailureEventArgs.Create(task.SerialId, task.Uri, task.Tag, error ?? string.Empty, userData));
    }

    private sealed class WebRequestTask(int serialId, string uri, byte[]? postData, string? tag, int priority, WebRequestInfo info)
    {
        public int SerialId { get; } = serialId;

        public string Uri { get; } = uri;

        public byte[]? PostData { get; } = postData;

        public string? Tag { get; } = tag;

        public int Priority { get; } = priority;

        public WebRequestInfo Info { get; } = info;

        public bool Removed { get; set; }
    }

    private sealed class Agent : IDisposable
    {
        private readonly WebRequestService _service;
        private readonly IWebRequestAgentHelper _helper;
        private double _elapsed;

        public Agent(WebRequestService service, IWebRequestAgentHelper helper)
        {
            _service = service;
            _helper = helper ?? throw new FrameworkException("Web request agent helper is invalid.");
            _helper.WebRequestAgentHelperComplete += OnComplete;
            _helper.WebRequestAgentHelperError += OnError;
        }

        public WebRequestTask? Task { get; private set; }

        public void Start(WebRequestTask task)
        {
            Task = task;
            _elapsed = 0;
            try
            {
                if (task.PostData is null)
                {
                    _helper.Request(task.Uri, task.Info);
                }
                else
                {
                    _helper.Request(task.Uri, task.PostData, task.Info);
                }
            }
            catch (Exception ex)
            {
                _service._log.Error($"Web request '{LoggedUri(task.Uri)}' could not start.", ex);
                End(null, ex.Message);
            }
        }

        public void Poll(float elapseSeconds, float realElapseSeconds)
        {
            if (Task is null)
            {
                return;
            }

            try
            {
                _helper.Update(elapseSeconds, realElapseSeconds);
            }
            catch (Exception ex)
            {
                _service._log.Error($"Web request '{LoggedUri(Task?.Uri)}' agent failed.", ex);
                End(null, ex.Message);
                return;
            }

            if (Task is null)
            {
                return;
            }

            _elapsed += realElapseSeconds;
            if (_elapsed >= _service.Timeout)
            {
                End(null, "Web request timed out.");
            }
        }

        public void Release()
        {
            Task = null;
            _helper.Reset();
        }

        public void Dispose()
        {
            _helper.WebRequestAgentHelperComplete -= OnComplete;
            _helper.WebRequestAgentHelperError -= OnError;
            _helper.Dispose();
        }

        private void OnComplete(object? sender, WebRequestAgentHelperCompleteEventArgs e) => End(e.WebResponseBytes, null);

        private void OnError(object? sender, WebRequestAgentHelperErrorEventArgs e) => End(null, e.ErrorMessage);

        private void End(byte[]? bytes, string? error)
        {
            var task = Task;
            if (task is null)
            {
                return;
            }

            Release();
            _service.Finish(task, bytes, error);
        }
    }

    /// <summary>The address without its query, which may carry tokens and signatures that must not reach a log.</summary>
    internal static string LoggedUri(string? uri)
    {
        if (string.IsNullOrEmpty(uri))
        {
            return string.Empty;
        }

        int query = uri.IndexOf('?', StringComparison.Ordinal);
        return query < 0 ? uri : uri[..query];
    }
}
