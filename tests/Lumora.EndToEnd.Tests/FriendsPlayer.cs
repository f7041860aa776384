using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using Lumora.Host;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

/// <summary>A player of the friends and help screens: the real game on the real host against a test server, driven by taps.</summary>
public sealed class FriendsPlayer : IAsyncDisposable
{
    private FriendsPlayer(LaunchedGame game) => Game = game;

    public LaunchedGame Game { get; }

    public DesktopHost Host => Game.Host;

    public long GameUid => Host.Profile.GameUid;

    /// <summary>Launches into the world and lets the cloud go, as the world map does once it is ready.</summary>
    public static Task<FriendsPlayer> LaunchAsync(ServerFixture server, string dataDir, string? profile = null, Action<Lumora.Framework.GameApp>? beforeCompose = null, string language = "ChineseSimplified") =>
        LaunchAsync(server.BaseUrl, server.AppSecret, dataDir, profile, beforeCompose, language);

    /// <summary>Launches against the server at <paramref name="baseUrl"/> (a proxy in front of the test server, say).</summary>
    public static async Task<FriendsPlayer> LaunchAsync(string baseUrl, string secret, string dataDir, string? profile = null, Action<Lumora.Framework.GameApp>? beforeCompose = null, string language = "ChineseSimplified")
    {
        var game = await LaunchedGame.StartAsync(new HostOptions { DataDir = dataDir, Profile = profile, ServerUrl = new Uri(baseUrl), AppSecret = secret }, app =>
        {
            app.Setting.SetString(Constant.Setting.Language, language);
            beforeCompose?.Invoke(app);
        });
        var player = new FriendsPlayer(game);
        await game.RunUntil(() => game.Procedure is "ProcedureGameLoading" or "ProcedureMain", what: "the launch");
        await game.RunUntil(() => game.Host.Loading.Closed && HttpMgr.Instance.Net_UserData is not null, what: "the loading screen closing");
        CommonUtility.TryCloseCloudForm();
        await game.RunUntil(() => !GameEntry.UI.HasUIForm(UIFormId.CloudForm), what: "the cloud opening");
        return player;
    }

    public ValueTask DisposeAsync() => Game.DisposeAsync();

    public Task RunUntil(Func<bool> done, string what, float seconds = 30f) => Game.RunUntil(done, seconds, what);

    public Task RunFor(float seconds) => Game.RunFor(seconds);

    public T Form<T>(UIFormId id) where T : UGuiForm =>
        GameEntry.UI.GetUIForm(id) as T ?? throw new InvalidOperationException($"{id} is not open.");

    public bool IsOpen(UIFormId id) => GameEntry.UI.GetUIForm(id) is { IsClosing: false };

    /// <summary>Waits until the form is open and its show animation is over.</summary>
    public async Task<T> WaitForForm<T>(UIFormId id) where T : UGuiForm
    {
        await RunUntil(() => GameEntry.UI.GetUIForm(id) is { IsOpenComplete: true }, $"{id} open");
        return Form<T>(id);
    }

    public Task WaitClosed(UIFormId id) => RunUntil(() => !GameEntry.UI.HasUIForm(id), $"{id} closed");

    public string Text(string path) => Game.ReadText(path) ?? throw new InvalidOperationException($"No visible text at '{path}'.");

    public bool Visible(string path) => Game.FindNode(path) is not null;

    /// <summary>Taps a node after checking that it is what is drawn on top at its centre.</summary>
    public void Tap(string path)
    {
        AssertOnTop(path);
        Game.Tap(path);
    }

    /// <summary>The node (or a child of it) is what a finger at its centre touches: nothing covers it.</summary>
    public void AssertOnTop(string path)
    {
        var node = Game.FindNode(path) ?? throw new InvalidOperationException($"No visible node at '{path}'.");
        Assert.True(Host.Loading.Closed, "the loading screen is closed");
        var hit = Input.RaycastGui(Center(node));
        Assert.True(hit is not null && IsWithin(hit, node), $"'{path}' is covered by '{hit?.Name ?? "nothing"}'");
    }

    /// <summary>Taps the input field and types into it.</summary>
    public void Type(string fieldPath, string text)
    {
        Tap(fieldPath);
        Input.PushText(text);
        Game.Tick();
    }

    /// <summary>Presses the node, holds for <paramref name="seconds"/> of frames, and releases elsewhere on the screen.</summary>
    public async Task Hold(string path, float seconds)
    {
        AssertOnTop(path);
        var at = Center(Game.FindNode(path)!);
        Input.PushDown(0, at);
        Game.Tick();
        await Game.RunFor(seconds);
        Input.PushUp(0, at + new Vector2(0, 300));
        Game.Tick();
    }

    /// <summary>Presses the node and keeps the finger down for <paramref name="seconds"/> (the finger stays down).</summary>
    public async Task Press(string path, float seconds)
    {
        AssertOnTop(path);
        Input.PushDown(0, Center(Game.FindNode(path)!));
        Game.Tick();
        await Game.RunFor(seconds);
    }

    public void Release()
    {
        Input.PushUp(0, new Vector2(10, 10));
        Game.Tick();
    }

    /// <summary>The visible cells of a list, top to bottom.</summary>
    public List<Node> Cells(string listPath) =>
        (Game.FindNode(listPath) ?? throw new InvalidOperationException(listPath)).Children
            .Where(c => c.ActiveSelf && c.RectTransform is not null)
            .OrderByDescending(c => c.RectTransform!.AnchoredPosition.Y)
            .ToList();

    /// <summary>Taps a child of the list's <paramref name="index"/>th visible cell, checking nothing covers it.</summary>
    public void TapCell(string listPath, int index, string childPath)
    {
        var node = Cells(listPath)[index].Find(childPath) ?? throw new InvalidOperationException($"cell {index} has no '{childPath}'");
        Assert.True(node.ActiveInHierarchy, $"'{childPath}' of cell {index} is hidden");
        var at = Center(node);
        var hit = Input.RaycastGui(at);
        Assert.True(hit is not null && IsWithin(hit, node), $"cell {index}'s '{childPath}' is covered by '{hit?.Name ?? "nothing"}'");
        Input.PushDown(0, at);
        Game.Tick();
        Input.PushUp(0, at);
        Game.Tick();
    }

    /// <summary>The texts of the list's visible cells at <paramref name="textName"/>, top to bottom.</summary>
    public List<string> CellTexts(string listPath, string textName) =>
        (Game.FindNode(listPath) ?? throw new InvalidOperationException(listPath)).Children
            .Where(c => c.ActiveSelf && c.RectTransform is not null)
            .OrderByDescending(c => c.RectTransform!.AnchoredPosition.Y)
            .Select(c => c.Find(textName)?.GetComponent<Text>()?.Content ?? string.Empty)
            .ToList();

    /// <summary>Whether a floating message with this text is showing.</summary>
    public bool Floats(string text) => FloatTexts().Contains(text);

    public List<string> FloatTexts()
    {
        var graph = Game.App.Host.GetRequired<RenderService>().Graph;
        return graph.UIRoot.Children.SelectMany(g => g.Children)
            .Where(f => f.Name == "FloatMessageForm" || f.Name.StartsWith("FloatMessageForm", StringComparison.Ordinal))
            .SelectMany(f => f.GetComponentsInChildren<Text>(includeInactive: false))
            .Select(t => t.Content)
            .ToList();
    }

    private static bool IsWithin(Node hit, Node node)
    {
        for (var n = hit; n is not null; n = n.Parent)
        {
            if (n == node)
            {
                return true;
            }
        }

        return false;
    }

    private InputService Input => Game.App.Host.GetRequired<InputService>();

    private Vector2 Center(Node node)
    {
        var graph = Game.App.Host.GetRequired<RenderService>().Graph;
        var rt = node.RectTransform!;
        var canvas = rt.TransformPoint(new Vector3(rt.Rect.Center, 0f));
        return graph.CanvasToScreen(new Vector2(canvas.X, canvas.Y));
    }
}
