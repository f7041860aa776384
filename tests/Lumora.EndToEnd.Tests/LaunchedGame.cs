using System.Text;
using AppLogic;
using Lumora.Framework;
using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Lumora.Framework.WebRequest;
using Lumora.Host;

namespace Lumora.EndToEnd.Tests;

/// <summary>
/// The real game, headless, on the real desktop host: started through the one composition root, stepped
/// frame by frame, with every server answer and host report recorded for the test to read.
/// </summary>
public sealed partial class LaunchedGame : IAsyncDisposable
{
    private LaunchedGame(DesktopHost host, GameApp app, MemoryLogSink log)
    {
        Host = host;
        App = app;
        Log = log;
    }

    public DesktopHost Host { get; }

    public GameApp App { get; }

    public MemoryLogSink Log { get; }

    /// <summary>Every answer that arrived: the request's tag, user data, URI and text.</summary>
    public List<(string? Tag, object? UserData, string Uri, string Text)> Answers { get; } = [];

    /// <summary>Every request that failed below the envelope (transport, time-out).</summary>
    public List<(string? Tag, string Uri)> Failures { get; } = [];

    public static async Task<LaunchedGame> StartAsync(HostOptions options, Action<GameApp>? beforeCompose = null, string? assetRoot = null)
    {
        var host = await DesktopHost.StartAsync(options);
        var assets = assetRoot ?? Path.Combine(AppContext.BaseDirectory, "Assets");
        var log = new MemoryLogSink();
        var app = new GameApp(new GameAppOptions { AssetRoot = assets, DataFolder = host.Environment.ProfileFolder, LogSink = log });
        EngineSetup.Install(app, new HeadlessRenderBackend(assets), new Display());
        var game = new LaunchedGame(host, app, log);
        app.Event.Subscribe(WebRequestSuccessEventArgs.EventId, game.OnAnswer);
        app.Event.Subscribe(WebRequestFailureEventArgs.EventId, game.OnFailure);
        beforeCompose?.Invoke(app);
        GameComposition.Compose(app, host);
        return game;
    }

    /// <summary>The current procedure's type name.</summary>
    public string Procedure => GameEntry.Procedure.CurrentProcedure?.GetType().Name ?? "-";

    /// <summary>Steps 1/60 s frames (giving the network time between them) until <paramref name="done"/> holds.</summary>
    public async Task RunUntil(Func<bool> done, float maxGameSeconds = 30f, string? what = null)
    {
        for (var frame = 0; frame < maxGameSeconds * 60 && !done(); frame++)
        {
            Tick();
            if (frame % 4 == 0)
            {
                await Task.Delay(1);
            }
        }

        Assert.True(done(), $"not reached: {what ?? "condition"} (procedure {Procedure})\n{string.Join("\n", Log.Entries.TakeLast(15).Select(e => e.ToString()))}");
    }

    /// <summary>Steps <paramref name="gameSeconds"/> of frames whatever happens.</summary>
    public async Task RunFor(float gameSeconds)
    {
        for (var frame = 0; frame < gameSeconds * 60; frame++)
        {
            Tick();
            if (frame % 4 == 0)
            {
                await Task.Delay(1);
            }
        }
    }

    /// <summary>True while a frame runs: whatever the game sees between frames arrives inside one.</summary>
    public bool InFrame { get; private set; }

    /// <summary>One frame of 1/60 s.</summary>
    public void Tick()
    {
        InFrame = true;
        try
        {
            App.Tick(1f / 60f, 1f / 60f);
        }
        finally
        {
            InFrame = false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        App.Dispose();
        await Host.DisposeAsync();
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
}
