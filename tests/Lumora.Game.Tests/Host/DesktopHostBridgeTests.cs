/*
 * Drives a DesktopHost through GameCallNativeComponent, the way the game calls it, and checks what
 * comes back. The host posts its callbacks to a queue, and they run only when a test calls
 * RunMainThread, which stands for the gap between two frames. A StubChannel takes the server's
 * place: it hands out pushed help events, records upload tokens and fails on request. Tests of
 * background work therefore alternate a short wait with RunMainThread until the callbacks have
 * come or the tries run out.
 */
using System.Text.Json;
using AppLogic;
using Lumora.Host;

namespace Lumora.Game.Tests.Host;

[Collection(ProcessStateCollection.Name)]
public sealed class DesktopHostBridgeTests : IAsyncLifetime
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Holds the actions the host posts; nothing in it runs until a test drains it, which lets a
    /// test look at the state before the callbacks.
    /// </summary>
    private readonly Queue<Action> _mainThread = new();
    private readonly StubChannel _channel = new();
    private DesktopHost _host = null!;
    private GameCallNativeComponent _native = null!;

    public Task InitializeAsync()
    {
        var profile = new PlayerProfile { Name = "default", Uid = 11, GameUid = 1100, AuthToken = "token-11", DeviceId = "dev" };
        // The profile and launch mode given here are the values the answers are compared with
        // later: uid 11, token-11, and the mode's 2 and 77.
        _host = new DesktopHost(new HostEnvironment(_dir.PathName, "http://127.0.0.1:1", "secret", _channel, profile, new LaunchMode(2, 77), TimeProvider.System));
        _host.AttachMainThread(_mainThread.Enqueue);
        _native = new GameCallNativeComponent { Bridge = _host };
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        // The host goes first, since it was given this folder to work in and the folder is deleted
        // next.
        await _host.DisposeAsync();
        _dir.Dispose();
    }

    private void RunMainThread()
    {
        // Looks at the queue anew after each action, so an action posted by another one runs in
        // the same drain.
        while (_mainThread.TryDequeue(out var action))
        {
            action();
        }
    }

    [Fact]
    public void Answers_arrive_between_frames_not_inside_the_call()
    {
        string? launch = null, common = null, tinker = null;
        _native.GameLaunch(j => launch = j, null);
        _native.CommonMap(j => common = j, null);
        _native.Tinker_HttpBaseUrl(j => tinker = j, null);
        // Still null after three calls: an answer given inside the call would have set it already.
        Assert.Null(launch);

        RunMainThread();

        var data = JsonHelper.Instance.ToObject<GameLaunchData>(launch!);
        Assert.Equal((2, 77), (data.game_type, data.target_game_uid));
        var map = JsonHelper.Instance.ToObject<HttpMgr.CommomMap>(common!);
        Assert.Equal((11, "token-11"), (map.uid, map.auth_token));
        Assert.Equal("http://127.0.0.1:1", JsonHelper.Instance.ToObject<TinkerData>(tinker!).base_url);
    }

    [Fact]
    public void Loading_screen_and_tracking_follow_the_calls()
    {
        _native.LoadingPprogress(30, 100, "资源加载30%");
        _native.track("view", -203, 92, "", "");
        _native.track("page_view_end", -1, 90, "a", "b");
        _native.CloseLoadingUI();

        // Read without a drain: loading and tracking calls take effect inside the call, unlike
        // those that answer through a callback.
        Assert.Equal((30L, 100L, "资源加载30%"), (_host.Loading.Current, _host.Loading.Total, _host.Loading.Caption));
        Assert.True(_host.Loading.Closed);
        var lines = _host.Tracking.ReadAll();
        Assert.Equal([("view", -203, 92), ("page_view_end", -1, 90)], lines.Select(l => (l.EventName, l.Cid, l.Md)));
        Assert.Equal(("a", "b"), (lines[1].Args, lines[1].Cm));
    }

    [Fact]
    public void Wrong_calls_fail_to_the_caller()
    {
        // Four ways to fail, each thrown straight at the caller: an unknown method name, an
        // argument of the wrong type, one argument too many, and a component that has no Bridge.
        Assert.Throws<MissingMethodException>(() => _host.Call(_native.BridgeObject, "NoSuchCall"));
        Assert.Throws<ArgumentException>(() => _host.Call(_native.BridgeObject, "track", "view", "not an int", 1, "", ""));
        Assert.Throws<ArgumentException>(() => _host.Call(_native.BridgeObject, "CloseLoadingUI", 1));
        Assert.Throws<InvalidOperationException>(() => new GameCallNativeComponent().CloseLoadingUI());
    }

    [Fact]
    public void Game2IM_and_game_links_come_back_on_the_main_thread()
    {
        var exits = 0;
        LaunchMode? relaunch = null;
        _host.ExitRequested += () => exits++;
        _host.RelaunchRequested += m => relaunch = m;

        // The two links part ways: one in the game's own format with uid 5 asks for a relaunch as
        // LaunchMode(2, 5), while a foreign address only ends up in LastNotice.
        _native.JumpScheme(string.Format(GameDeepLink.Format, 5));
        _native.JumpScheme("https://friend.invalid/chat");
        _native.Game2IM();
        // The exit is requested already, but its event must wait for the drain.
        Assert.Equal(0, exits);
        RunMainThread();

        Assert.Equal(1, exits);
        Assert.True(_host.ExitWasRequested);
        Assert.Equal(new LaunchMode(2, 5), relaunch);
        Assert.Equal(new LaunchMode(2, 5), _host.LaunchMode);
        Assert.Equal("https://friend.invalid/chat", _host.LastNotice);
    }

    [Fact]
    public void Share_copies_the_picture_with_its_text()
    {
        var picture = Path.Combine(_dir.PathName, "ScreenShot_1.png");
        File.WriteAllBytes(picture, [1, 2, 3]);
        string? answer = null;

        _native.Share(picture, "标题", "来看看", "ortulvo://x", j => answer = j, null);
        RunMainThread();

        var copy = JsonDocument.Parse(answer!).RootElement.GetProperty("path").GetString()!;
        // The answer names the copy in the share folder, not the picture passed in. The text lies
        // beside it under the same name with .txt: title, words and link, each ended by a line
        // feed.
        Assert.StartsWith(_host.Share.FolderPath, copy, StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(copy));
        Assert.Equal("标题\n来看看\nortulvo://x\n", File.ReadAllText(Path.ChangeExtension(copy, ".txt")));
    }

    [Theory]
    [InlineData("missing.png")]
    [InlineData("")]
    public void A_picture_that_cannot_be_shared_reaches_the_failure_callback(string name)
    {
        // A folder stands where a picture should be, or no picture is there at all.
        var path = name.Length == 0 ? _dir.PathName : Path.Combine(_dir.PathName, name);
        string? answer = null, failure = null;

        _native.Share(path, "标题", "来看看", "ortulvo://x", j => answer = j, j => failure = j);
        RunMainThread();

        // Only the failure callback may run, and it gets JSON with a non-empty error, so the game
        // can tell the player something.
        Assert.Null(answer);
        Assert.False(string.IsNullOrEmpty(JsonDocument.Parse(failure!).RootElement.GetProperty("error").GetString()));
    }

    [Fact]
    public void The_test_panel_call_goes_to_the_activity()
    {
        _native.FriendsHelp(30001);
        Assert.Equal([30001], _host.Activity.HelpRequests);
    }

    [Fact]
    public async Task Help_events_and_uploads_reach_the_callbacks_on_the_main_thread()
    {
        var events = new List<string>();
        string? url = null, failure = null;
        _native.FriendsHelpEvent(events.Add, null);
        _native.PostSound("voice.wav", j => url = j, j => failure = j);
        _channel.Push("""{"event_id":"1","event_type":"CLAIM_HELP"}""");

        // Events and uploads finish in the background, so each round waits 10 ms and then drains
        // the queue. 200 rounds give about two seconds; after that the asserts below fail instead
        // of the test hanging.
        for (var i = 0; i < 200 && (events.Count == 0 || url is null); i++)
        {
            await Task.Delay(10);
            RunMainThread();
        }

        Assert.Equal(["""{"event_id":"1","event_type":"CLAIM_HELP"}"""], events);
        Assert.Equal("http://files/voice.wav", JsonHelper.Instance.ToObject<UrlData>(url!).url);
        Assert.Null(failure);
        // The upload must carry the token of the profile, which the game's call doesn't pass.
        Assert.Equal(["token-11"], _channel.UploadTokens);
    }

    [Fact]
    public async Task Channel_faults_of_any_kind_reach_the_upload_callback_and_leave_the_event_poll_running()
    {
        // An answer that is not JSON and a number out of range are what a broken server or proxy gives.
        _channel.UploadError = new JsonException("'<' is an invalid start of a value.");
        // Makes one poll throw. Event 2 can then arrive only through a later poll, which proves
        // that the polling outlived the fault.
        _channel.PollErrors.Enqueue(new FormatException("One of the identified items was in an invalid format."));
        var events = new List<string>();
        string? url = null, failure = null;
        _native.FriendsHelpEvent(events.Add, null);
        _native.PostSound("voice.wav", j => url = j, j => failure = j);
        _channel.Push("""{"event_id":"2","event_type":"ACCELERATION_HELP"}""");

        // Waits for the event as well as the upload's failure, because the two come from separate
        // background work in no fixed order.
        for (var i = 0; i < 400 && (events.Count == 0 || failure is null); i++)
        {
            await Task.Delay(10);
            RunMainThread();
        }

        Assert.Null(url);
        Assert.Contains("invalid start", JsonDocument.Parse(failure!).RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(["""{"event_id":"2","event_type":"ACCELERATION_HELP"}"""], events);
    }

    private sealed class StubChannel : IHostChannel
    {
        private readonly List<string> _helpEvents = [];

        public List<string> UploadTokens { get; } = [];

        /// <summary>
        /// Null lets uploads succeed; otherwise the exception comes back in a failed task, after
        /// the token was recorded.
        /// </summary>
        public Exception? UploadError { get; set; }

        public System.Collections.Concurrent.ConcurrentQueue<Exception> PollErrors { get; } = new();

        public Task<PlayerRegistration> RegisterAsync(string nick, string sex, CancellationToken cancellationToken) =>
            Task.FromResult(new PlayerRegistration(1, "t", 1));

        public Task<string> UploadVoiceAsync(string authToken, string filePath, CancellationToken cancellationToken)
        {
            UploadTokens.Add(authToken);
            return UploadError is null ? Task.FromResult("http://files/" + filePath) : Task.FromException<string>(UploadError);
        }

        public async Task<IReadOnlyList<string>> PollHelpEventsAsync(string authToken, CancellationToken cancellationToken)
        {
            // Spaces out the polls, which would otherwise return empty batches without a pause,
            // and lets cancellation end a waiting one.
            await Task.Delay(5, cancellationToken);
            // Thrown before the events are touched, so a failing poll loses none: they stay in the
            // list for the next one.
            if (PollErrors.TryDequeue(out var error))
            {
                throw error;
            }

            // Push runs on the test's thread while polls come from the host's background work.
            // Copying and clearing under one lock hands each event out once.
            lock (_helpEvents)
            {
                var batch = _helpEvents.ToList();
                _helpEvents.Clear();
                return batch;
            }
        }

        public void Push(string json)
        {
            lock (_helpEvents)
            {
                _helpEvents.Add(json);
            }
        }
    }
}
