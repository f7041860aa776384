using System.Reflection;
using System.Text;
using Lumora.Framework;
using Lumora.Framework.Event;
using Lumora.Framework.Time;
using Lumora.Framework.WebRequest;
using Lumora.Host;

namespace Lumora.Testing.Headless;

// The whole game on the real desktop host: the one composition root, a real server, answers recorded.
public sealed partial class HeadlessGameHost
{
    /// <summary>Real milliseconds a frame waits at most for an exchange on the wire before game time moves on.</summary>
    private const int NetworkWaitMilliseconds = 5;

    /// <summary>The desktop host of a launched game; fails on a driver without one.</summary>
    public DesktopHost Host => _host ?? throw new InvalidOperationException("This driver runs without the desktop host; use LaunchAsync.");

    /// <summary>True when the game runs on the desktop host.</summary>
    public bool IsLaunched => _host is not null;

    /// <summary>Every answer that arrived: the request's tag, user data, URI and text.</summary>
    public List<(string? Tag, object? UserData, string Uri, string Text)> Answers { get; } = [];

    /// <summary>Every request that failed below the envelope (transport, time-out).</summary>
    public List<(string? Tag, string Uri)> Failures { get; } = [];

    /// <summary>
    /// Starts the desktop host (the embedded server unless <paramref name="options"/> names one) and launches the
    /// game on it through the one composition root. The host and the embedded server read the game's manual clock
    /// unless the options bring a clock of their own; a separate server keeps its own (it allows minutes of skew),
    /// or shares the game's when it was started on a <see cref="ManualTimeProvider"/> of <paramref name="clock"/>.
    /// </summary>
    public static async Task<HeadlessGameHost> LaunchAsync(HostOptions options, Action<GameApp>? beforeCompose = null, string? assetRoot = null, ManualClock? clock = null,
        bool tutorial = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Start at the real time so that a separate server's timestamp window accepts the game's requests.
        clock ??= StartingClock();
        if (ReferenceEquals(options.Time, TimeProvider.System))
        {
            options = WithTime(options, new ManualTimeProvider(clock));
        }

        var host = await DesktopHost.StartAsync(options);
        var game = new HeadlessGameHost(host, clock, assetRoot ?? ShippedAssets, beforeCompose);

        // Scenarios of the other screens start from a free game; the tutorial's own scenarios ask for it.
        if (!tutorial)
        {
            GameComposition.SkipTutorial();
        }

        return game;
    }

    /// <summary>A manual clock standing at the real time, for a game and a separate server that share it.</summary>
    public static ManualClock StartingClock() => new(TimeProvider.System.GetUtcNow().UtcDateTime);

    // Between frames of a launched game the network and the host's threads get real time: an exchange on the wire
    // is waited for (briefly, so a hanging server still times out), and every few frames the thread yields.
    private void AfterFrame()
    {
        if (_network is null)
        {
            return;
        }

        if (_network.InFlight > 0)
        {
            _network.WaitForOne(NetworkWaitMilliseconds);
        }
        else if (App.Base.FrameCount % 4 == 0)
        {
            Thread.Sleep(1);
        }
    }

    private void RecordRequests(GameApp app)
    {
        app.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnAnswer);
        app.Event.Subscribe(WebRequestFailureEventArgs.EventId, OnFailure);
    }

    private void OnAnswer(object? sender, GameEventArgs e)
    {
        var ne = (WebRequestSuccessEventArgs)e;
        Answers.Add((ne.Tag, ne.UserData, ne.WebRequestUri, Encoding.UTF8.GetString(ne.GetWebResponseBytes())));
    }

    private void OnFailure(object? sender, GameEventArgs e)
    {
        var ne = (WebRequestFailureEventArgs)e;
        Failures.Add((ne.Tag, ne.WebRequestUri));
    }

    // A copy of the options with another clock; every other member is kept, including ones added later.
    private static HostOptions WithTime(HostOptions options, TimeProvider time)
    {
        var copy = new HostOptions { Time = time };
        foreach (var property in typeof(HostOptions).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.Name != nameof(HostOptions.Time) && property.CanWrite)
            {
                property.SetValue(copy, property.GetValue(options));
            }
        }

        return copy;
    }
}
