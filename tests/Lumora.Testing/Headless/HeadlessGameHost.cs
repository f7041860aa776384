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

namespace Lumora.Testing.Headless;

/// <summary>
/// Runs the real game application with the headless drawing backend on a fixed step: the entry, the services,
/// the forms and entities, input through the real queue. Steps read like a player's: tap a node, drag, type,
/// wait until something shows, read what a text says.
/// </summary>
public sealed partial class HeadlessGameHost : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("lumora-headless-").FullName;
    private bool _disposed;

    public HeadlessGameHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        var assetRoot = Options.AssetRoot ?? Path.Combine(AppContext.BaseDirectory, "Assets");
        Display = new Display(Options.ScreenWidth, Options.ScreenHeight);
        Backend = new HeadlessRenderBackend(assetRoot);
        App = new GameApp(new GameAppOptions
        {
            AssetRoot = assetRoot,
            DataFolder = _dataFolder,
            Clock = Clock,
            LogSink = Log,
            ResourceLoadMode = ResourceLoadMode.Inline,
        });
        EngineSetup.Install(App, Backend, Display);
        if (Options.ThrowOnHookFailure)
        {
            // Without a log the tree and the tweener let a failure propagate to the step.
            Render.Graph.Log = null;
            App.Host.GetRequired<Tweener>().Log = null;
        }

        Options.BeforeStart?.Invoke(App);
        var procedures = Options.Procedures ?? [new HeadlessIdleProcedure()];
        GameEntry.Start(App, procedures, Options.EntranceProcedure ?? procedures[0].GetType());
        Preload();
    }

    public HeadlessHostOptions Options { get; }

    public GameApp App { get; }

    public ManualClock Clock { get; } = new();

    public MemoryLogSink Log { get; } = new();

    public Display Display { get; }

    public HeadlessRenderBackend Backend { get; }

    public RenderService Render => App.Host.GetRequired<RenderService>();

    public InputService Input => App.Host.GetRequired<InputService>();

    /// <summary>Scaled seconds run so far.</summary>
    public double Time => Render.Graph.Time.Time;

    /// <summary>Runs frames of the fixed step (each ticks the game and draws it).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.AdvanceSeconds(Options.Step);
            App.Tick(Options.Step, Options.Step);
            Render.Draw();
        }
    }

    /// <summary>Runs frames covering <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / Options.Step)));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after the frame limit.</summary>
    public int RunUntil(Func<bool> condition, string what = "condition", int? maxFrames = null)
    {
        var limit = maxFrames ?? Options.MaxFrames;
        for (var i = 0; i <= limit; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        throw new TimeoutException($"Waited {limit} frames for {what}.");
    }

    /// <summary>Runs until the form of this id is open.</summary>
    public UGuiForm WaitForForm(UIFormId id)
    {
        RunUntil(() => GameEntry.UI.GetUIForm(id) is not null, $"form {id}");
        return GameEntry.UI.GetUIForm(id)!;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        App.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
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
