using Lumora.Framework.Base;
using Lumora.Framework.Config;
using Lumora.Framework.DataNode;
using Lumora.Framework.DataTable;
using Lumora.Framework.FileSystem;
using Lumora.Framework.Fsm;
using Lumora.Framework.Localization;
using Lumora.Framework.Procedure;
using Lumora.Framework.Setting;
using Lumora.Framework.Event;
using Lumora.Framework.Logging;
using Lumora.Framework.Random;
using Lumora.Framework.Registry;
using Lumora.Framework.Resource;
using Lumora.Framework.Time;
using Lumora.Framework.Timer;

namespace Lumora.Framework;

/// <summary>
/// The application: the registry of services and one <see cref="Tick"/> per frame that runs the update
/// stages in order (input, procedure, forms and entities, resources, timers, web requests, events,
/// tweens, asynchronous waits, housekeeping). The same application runs under the window and headless.
/// </summary>
public sealed partial class GameApp : IDisposable
{
    private readonly List<StageSlot> _stages = [];
    private readonly List<IUpdatable> _tickBuffer = [];
    private bool _disposed;

    /// <summary>Creates the framework services over the options' folders, clock and random source.</summary>
    public GameApp(GameAppOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Clock = options.Clock;
        Random = options.Random;
        Log = new Logger(options.LogSink ?? new ConsoleLogSink());
        Directory.CreateDirectory(options.DataFolder);
        Host = new FrameworkHost { App = this };

        Base = Host.Register(new BaseService());
        Event = Host.Register(new EventPool(Log));
        Timer = Host.Register(new TimerService(Log, () => Base.FrameCount));
        Time = Host.Register(new TimeService(Clock));
        Resource = Host.Register(new ResourceService(options.AssetRoot, Log, options.ResourceLoadMode));
        FileSystem = Host.Register(new FileSystemService(options.DataFolder));
        Fsm = Host.Register(new FsmManager(Log));
        Procedure = Host.Register(new ProcedureManager(Fsm));
        DataNode = Host.Register(new DataNodeStore());
        Config = Host.Register(new ConfigStore(Resource, Event, Log));
        DataTable = Host.Register(new DataTableService(Resource, Event, Log));
        Setting = Host.Register(new SettingStore(options.DataFolder, Log));
        DevicePreferences = Host.Register(new DevicePreferences(options.DataFolder, Log));
        Localization = Host.Register(new LocalizationService(Resource, Event, Log));
        RegisterServices();

        AddUpdate(UpdateStage.Procedure, Fsm);
        AddUpdate(UpdateStage.Resource, Resource);
        AddUpdate(UpdateStage.Timer, Timer);
        AddUpdate(UpdateStage.Event, Event);
        AddLateUpdates();
    }

    /// <summary>The options the application was created with.</summary>
    public GameAppOptions Options { get; }

    /// <summary>The component registry.</summary>
    public FrameworkHost Host { get; }

    /// <summary>The application's log.</summary>
    public Logger Log { get; }

    /// <summary>The wall clock.</summary>
    public IClock Clock { get; }

    /// <summary>The random source.</summary>
    public IRandomSource Random { get; }

    /// <summary>Game speed, pause and launch flags.</summary>
    public BaseService Base { get; }

    /// <summary>The event pool.</summary>
    public EventPool Event { get; }

    /// <summary>The timers.</summary>
    public TimerService Timer { get; }

    /// <summary>Local and server time stamps.</summary>
    public TimeService Time { get; }

    /// <summary>Asset loading.</summary>
    public ResourceService Resource { get; }

    /// <summary>Files of the data folder.</summary>
    public FileSystemService FileSystem { get; }

    /// <summary>The state machines.</summary>
    public FsmManager Fsm { get; }

    /// <summary>The procedure machine.</summary>
    public ProcedureManager Procedure { get; }

    /// <summary>Values shared within a run.</summary>
    public DataNodeStore DataNode { get; }

    /// <summary>Configuration values.</summary>
    public ConfigStore Config { get; }

    /// <summary>The data tables.</summary>
    public DataTableService DataTable { get; }

    /// <summary>The persistent settings.</summary>
    public SettingStore Setting { get; }

    /// <summary>The device preference store.</summary>
    public DevicePreferences DevicePreferences { get; }

    /// <summary>The language and its strings.</summary>
    public LocalizationService Localization { get; }

    /// <summary>Whether <see cref="Shutdown"/> has run; ticks do nothing afterwards.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>The shutdown type asked for, once <see cref="Shutdown"/> has run.</summary>
    public ShutdownType? ShutdownType { get; private set; }

    /// <summary>Raised after the framework has shut down; the program restarts or quits by its type.</summary>
    public event Action<ShutdownType>? ShutdownCompleted;

    /// <summary>Adds <paramref name="updatable"/> to <paramref name="stage"/>, after those added before.</summary>
    public void AddUpdate(UpdateStage stage, IUpdatable updatable)
    {
        ArgumentNullException.ThrowIfNull(updatable);
        var list = FindStage(stage);
        if (list is null)
        {
            list = [];
            var index = _stages.FindIndex(s => s.Stage > stage);
            _stages.Insert(index < 0 ? _stages.Count : index, new StageSlot(stage, list));
        }

        if (!list.Contains(updatable))
        {
            list.Add(updatable);
        }
    }

    /// <summary>Removes <paramref name="updatable"/> from <paramref name="stage"/>.</summary>
    public bool RemoveUpdate(UpdateStage stage, IUpdatable updatable) => FindStage(stage)?.Remove(updatable) ?? false;

    /// <summary>The updatables of <paramref name="stage"/> in their order.</summary>
    public IReadOnlyList<IUpdatable> GetStage(UpdateStage stage) => FindStage(stage) ?? [];

    /// <summary>
    /// Runs one frame. <paramref name="elapseSeconds"/> is multiplied by the game speed (0 while paused);
    /// <paramref name="realElapseSeconds"/> is passed as it is.
    /// </summary>
    public void Tick(float elapseSeconds, float realElapseSeconds)
    {
        if (IsShutDown)
        {
            return;
        }

        var scaled = elapseSeconds * Base.GameSpeed;
        for (var s = 0; s < _stages.Count; s++)
        {
            var list = _stages[s].Updatables;
            // A copy lets a service add or remove updatables while its stage runs, without allocating.
            _tickBuffer.Clear();
            _tickBuffer.AddRange(list);
            for (var i = 0; i < _tickBuffer.Count; i++)
            {
                if (IsShutDown)
                {
                    return;
                }

                _tickBuffer[i].Update(scaled, realElapseSeconds);
            }
        }

        _tickBuffer.Clear();
        Base.FrameCount++;
    }

    /// <summary>Shuts every component down in reverse order of registration, once.</summary>
    public void Shutdown(ShutdownType shutdownType)
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        ShutdownType = shutdownType;
        Host.ShutdownAll(shutdownType, (component, ex) => Log.Error($"Shutdown of '{component.GetType().Name}' failed.", ex));
        ShutdownCompleted?.Invoke(shutdownType);
    }

    /// <summary>Shuts the application down (type none) if it has not been shut down.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Shutdown(Framework.ShutdownType.None);
    }

    private List<IUpdatable>? FindStage(UpdateStage stage)
    {
        foreach (var slot in _stages)
        {
            if (slot.Stage == stage)
            {
                return slot.Updatables;
            }
        }

        return null;
    }

    // The remaining services add themselves here.
    partial void RegisterServices();

    partial void AddLateUpdates();

    private sealed record StageSlot(UpdateStage Stage, List<IUpdatable> Updatables);
}
