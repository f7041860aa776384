using AppLogic;
using Lumora.Framework;
using Lumora.Framework.Input;
using Lumora.Framework.Localization;
using Lumora.Framework.Logging;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Lumora.Framework.Resource;
using Lumora.Framework.Time;
using Lumora.Framework.Tween;
using Lumora.Host;

namespace Lumora.Testing.Headless;

/// <summary>
/// The one game driver of the tests: the real game application with the headless drawing backend on a fixed
/// step of a manual clock. Alone it runs the entry with the procedures a test names (or a bare application);
/// launched (<see cref="LaunchAsync"/>) it runs the whole game on the real desktop host and server. Steps read like a
/// player's: tap a node, drag, type, wait until something shows, read what a text says, check what is on top.
/// </summary>
public sealed partial class HeadlessGameHost : IDisposable, IAsyncDisposable
{
    private readonly string? _ownedDataFolder;
    private readonly DesktopHost? _host;
    private readonly InFlightHandler? _network;
    private bool _disposed;

    public HeadlessGameHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        _ownedDataFolder = Directory.CreateTempSubdirectory("lumora-headless-").FullName;
        var assetRoot = Options.AssetRoot ?? ShippedAssets;
        Display = new Display(Options.ScreenWidth, Options.ScreenHeight);
        Backend = new HeadlessRenderBackend(assetRoot);
        _network = Options.WaitForNetwork ? new InFlightHandler(Options.HttpHandler) : null;
        App = CreateApp(assetRoot, _ownedDataFolder, _network ?? Options.HttpHandler);
        if (!Options.WithEngine)
        {
            return;
        }

        EngineSetup.Install(App, Backend, Display);
        if (Options.ThrowOnHookFailure)
        {
            // Without a log the tree and the tweener let a failure propagate to the step.
            Render.Graph.Log = null;
            App.Host.GetRequired<Tweener>().Log = null;
        }

        Options.BeforeStart?.Invoke(App);
        if (!Options.StartEntry)
        {
            return;
        }

        var procedures = Options.Procedures ?? [new HeadlessIdleProcedure()];
        GameEntry.Start(App, procedures, Options.EntranceProcedure ?? procedures[0].GetType());
        Preload();
    }

    private HeadlessGameHost(DesktopHost host, ManualClock clock, string assetRoot, Action<GameApp>? beforeCompose)
    {
        Options = new HeadlessHostOptions { AssetRoot = assetRoot, ThrowOnHookFailure = false, Language = null, DataTables = [] };
        _host = host;
        _network = new InFlightHandler(null);
        Clock = clock;
        Display = new Display(Options.ScreenWidth, Options.ScreenHeight);
        Backend = new HeadlessRenderBackend(assetRoot);
        App = CreateApp(assetRoot, host.Environment.ProfileFolder, _network);
        EngineSetup.Install(App, Backend, Display);
        beforeCompose?.Invoke(App);
        GameComposition.Compose(App, host);
    }

    /// <summary>The Assets folder copied beside the tests.</summary>
    public static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "Assets");

    public HeadlessHostOptions Options { get; }

    public GameApp App { get; }

    /// <summary>The game's clock; launched, the host and the embedded server read it too.</summary>
    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Display Display { get; }

    public HeadlessRenderBackend Backend { get; }

    public RenderService Render => App.Host.GetRequired<RenderService>();

    public InputService Input => App.Host.GetRequired<InputService>();

    /// <summary>Scaled seconds run so far.</summary>
    public double Time => Render.Graph.Time.Time;

    /// <summary>True while a frame runs: whatever the game receives between frames arrives inside one.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The current procedure's type name ("-" before the first).</summary>
    public string Procedure => App.Procedure.CurrentProcedure?.GetType().Name ?? "-";

    /// <summary>Raised after each frame is drawn: a scenario can read what every frame showed (<see cref="DrawnTextComponents"/>).</summary>
    public event Action<HeadlessGameHost>? FrameDrawn;

    /// <summary>Runs frames of the fixed step (each ticks the game and, with the engine, draws it).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            InFrame = true;
            try
            {
                Clock.AdvanceSeconds(Options.Step);
                App.Tick(Options.Step, Options.Step);
                if (Options.WithEngine)
                {
                    Render.Draw();
                    FrameDrawn?.Invoke(this);
                }
            }
            finally
            {
                InFrame = false;
            }

            AfterFrame();
        }
    }

    /// <summary>One frame.</summary>
    public void Tick() => Step();

    /// <summary>Runs frames covering <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step(FramesFor(seconds));

    /// <summary>Runs frames covering <paramref name="gameSeconds"/> whatever happens.</summary>
    public FrameWait RunFor(float gameSeconds)
    {
        var frames = FramesFor(gameSeconds);
        Step(frames);
        return new FrameWait(frames);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after
    /// <paramref name="maxFrames"/> frames (or <paramref name="maxGameSeconds"/>; by default the options' limit).
    /// </summary>
    public FrameWait RunUntil(Func<bool> condition, string what = "condition", int? maxFrames = null, float? maxGameSeconds = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = maxFrames ?? (maxGameSeconds is { } s ? FramesFor(s) : Options.MaxFrames);
        for (var i = 0; i <= limit; i++)
        {
            if (condition())
            {
                return new FrameWait(i);
            }

            Step();
        }

        throw new TimeoutException($"Waited {limit} frames for {what} (procedure {Procedure}).\n" +
                                   string.Join("\n", Log.Entries.TakeLast(15).Select(e => e.ToString())));
    }

    /// <summary>Runs until the form of this id is open.</summary>
    public UGuiForm WaitForForm(UIFormId id)
    {
        RunUntil(() => GameEntry.UI.GetUIForm(id) is not null, $"form {id}");
        return GameEntry.UI.GetUIForm(id)!;
    }

    public void Dispose()
    {
        if (_host is not null)
        {
            DisposeAsync().AsTask().GetAwaiter().GetResult();
            return;
        }

        if (_disposed)
        {
            return;
        }

        _disposed = true;
        App.Dispose();
        _network?.Dispose();
        DeleteDataFolder();
    }

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        App.Dispose();
        if (_host is not null)
        {
            await _host.DisposeAsync();
        }

        _network?.Dispose();
        DeleteDataFolder();
    }

    private int FramesFor(float seconds) => Math.Max(1, (int)MathF.Round(seconds / Options.Step));

    private GameApp CreateApp(string assetRoot, string dataFolder, HttpMessageHandler? handler)
    {
        var app = new GameApp(new GameAppOptions
        {
            AssetRoot = assetRoot,
            DataFolder = dataFolder,
            Clock = Clock,
            LogSink = Log,
            ResourceLoadMode = ResourceLoadMode.Inline,
            HttpHandler = handler,
        });
        RecordRequests(app);
        return app;
    }

    private void DeleteDataFolder()
    {
        if (_ownedDataFolder is null)
        {
            return;
        }

        try
        {
            Directory.Delete(_ownedDataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a finishing background write; the temp folder is cleaned by the system.
        }
    }

    private void Preload()
    {
        foreach (var table in Options.DataTables)
        {
            GameEntry.DataTable.LoadDataTable(table, AssetUtility.GetDataTableAsset(table, false), null);
        }

        if (Options.Language is { } language && Enum.TryParse<Language>(language, out var lang))
        {
            GameEntry.Localization.Language = lang;
            GameEntry.Localization.ReadData(AssetUtility.GetDictionaryAsset(language, "Default", false), Constant.AssetPriority.DictionaryAsset);
        }

        RunUntil(() => Options.DataTables.All(t => GameEntry.DataTable.HasDataTable(RowType(t)) && GameEntry.DataTable.GetDataTable(RowType(t))!.Count > 0) &&
                       (Options.Language is null || GameEntry.Localization.DictionaryCount > 0), "the data tables and dictionary", 120);
    }

    private static Type RowType(string table) => typeof(GameEntry).Assembly.GetType("AppLogic.DR" + table)!;
}
