using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Time;
using Lumora.Host;
using Lumora.Testing.Headless;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>A player of the friends and help screens: the one headless driver on the real host against a test server, driven by taps.</summary>
public sealed class FriendsPlayer : IAsyncDisposable
{
    private FriendsPlayer(HeadlessGameHost game) => Game = game;

    public HeadlessGameHost Game { get; }

    public DesktopHost Host => Game.Host;

    public long GameUid => Host.Profile.GameUid;

    /// <summary>Starts a test server on the clock the game will run on, so its time moves with the frames.</summary>
    public static async Task<(ServerFixture Server, ManualClock Clock)> StartServerAsync(Action<Lumora.Server.Hosting.LumoraServerOptions>? configure = null)
    {
        var clock = HeadlessGameHost.StartingClock();
        var server = await ServerFixture.StartAsync(o =>
        {
            o.Clock = new ManualTimeProvider(clock);
            configure?.Invoke(o);
        });
        return (server, clock);
    }

    public static Task<FriendsPlayer> LaunchAsync((ServerFixture Server, ManualClock Clock) server, string dataDir, string? profile = null, Action<Lumora.Framework.GameApp>? beforeCompose = null) =>
        LaunchAsync(server.Server.BaseUrl, server.Server.AppSecret, server.Clock, dataDir, profile, beforeCompose);

    /// <summary>Launches into the world against <paramref name="baseUrl"/> (the test server, or a proxy in front of it) and lets the cloud go, as the world map does once it is ready.</summary>
    public static async Task<FriendsPlayer> LaunchAsync(string baseUrl, string secret, ManualClock clock, string dataDir, string? profile = null, Action<Lumora.Framework.GameApp>? beforeCompose = null)
    {
        var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = dataDir, Profile = profile, ServerUrl = new Uri(baseUrl), AppSecret = secret }, app =>
        {
            app.Setting.SetString(Constant.Setting.Language, "ChineseSimplified");
            beforeCompose?.Invoke(app);
        }, clock: clock);
        var player = new FriendsPlayer(game);
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", "the launch");
        await game.RunUntil(() => !game.IsLoadingScreenShown && HttpMgr.Instance.Net_UserData is not null, "the loading screen closing");
        CommonUtility.TryCloseCloudForm();
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.CloudForm), "the cloud opening");
        return player;
    }

    public async ValueTask DisposeAsync() => await Game.DisposeAsync();

    public FrameWait RunUntil(Func<bool> done, string what, float seconds = 30f) => Game.RunUntil(done, what, maxGameSeconds: seconds);

    public FrameWait RunFor(float seconds) => Game.RunFor(seconds);

    public T Form<T>(UIFormId id) where T : UGuiForm =>
        GameEntry.UI.GetUIForm(id) as T ?? throw new InvalidOperationException($"{id} is not open.");

    public bool IsOpen(UIFormId id) => GameEntry.UI.GetUIForm(id) is { IsClosing: false };

    /// <summary>Waits until the form is open and its show animation is over.</summary>
    public T WaitForForm<T>(UIFormId id) where T : UGuiForm
    {
        RunUntil(() => GameEntry.UI.GetUIForm(id) is { IsOpenComplete: true }, $"{id} open");
        return Form<T>(id);
    }

    public FrameWait WaitClosed(UIFormId id) => RunUntil(() => !GameEntry.UI.HasUIForm(id), $"{id} closed");

    /// <summary>The text shown at a path; fails when it is not shown.</summary>
    public string Text(string path) => Visible(path)
        ? Game.ReadText(path) ?? throw new InvalidOperationException($"'{path}' has no text.")
        : throw new InvalidOperationException($"No visible text at '{path}'.");

    public bool Visible(string path) => Game.IsVisible(path);

    /// <summary>Taps a node; the driver checks that it is what is drawn on top.</summary>
    public void Tap(string path) => Game.Tap(path);

    public void AssertOnTop(string path) => Game.AssertOnTop(path);

    /// <summary>Taps a node found by the test (a cell's button), checking nothing covers it.</summary>
    public void TapNode(Node node)
    {
        Assert.True(Game.IsOnTop(node), $"'{node.Name}' is not on top");
        Game.Tap(Game.ScreenCenter(node));
    }

    /// <summary>Taps the input field and types into it.</summary>
    public void Type(string fieldPath, string text)
    {
        Tap(fieldPath);
        Game.Type(text);
    }

    /// <summary>Presses the node, holds for <paramref name="seconds"/> of frames, and releases elsewhere on the screen.</summary>
    public void Hold(string path, float seconds)
    {
        Press(path, seconds);
        Game.Input.PushUp(0, Game.ScreenCenter(Game.Node(path)) + new Vector2(0, 300));
        Game.Tick();
    }

    /// <summary>Presses the node and keeps the finger down for <paramref name="seconds"/>.</summary>
    public void Press(string path, float seconds)
    {
        AssertOnTop(path);
        Game.Input.PushDown(0, Game.ScreenCenter(Game.Node(path)));
        Game.Tick();
        Game.RunFor(seconds);
    }

    public void Release()
    {
        Game.Input.PushUp(0, new Vector2(10, 10));
        Game.Tick();
    }

    /// <summary>The visible cells of a list, top to bottom.</summary>
    public List<Node> Cells(string listPath) =>
        Game.Node(listPath).Children
            .Where(c => c.ActiveSelf && c.RectTransform is not null)
            .OrderByDescending(c => c.RectTransform!.AnchoredPosition.Y)
            .ToList();

    /// <summary>Taps a child of the list's <paramref name="index"/>th visible cell, checking nothing covers it.</summary>
    public void TapCell(string listPath, int index, string childPath)
    {
        var node = Cells(listPath)[index].Find(childPath) ?? throw new InvalidOperationException($"cell {index} has no '{childPath}'");
        Assert.True(Game.IsOnTop(node), $"cell {index}'s '{childPath}' is not on top");
        Game.Tap(Game.ScreenCenter(node));
    }

    /// <summary>The texts of the list's visible cells at <paramref name="textName"/>, top to bottom.</summary>
    public List<string> CellTexts(string listPath, string textName) =>
        Cells(listPath).Select(c => c.Find(textName)?.GetComponent<Text>()?.Content ?? string.Empty).ToList();

    /// <summary>Whether a floating message with this text is drawn.</summary>
    public bool Floats(string text) => Game.DrawnTexts().Contains(text);
}
