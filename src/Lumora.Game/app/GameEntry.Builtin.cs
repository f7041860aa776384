using Lumora.Framework.Base;
using Lumora.Framework.Config;
using Lumora.Framework.DataNode;
using Lumora.Framework.DataTable;
using Lumora.Framework.Event;
using Lumora.Framework.FileSystem;
using Lumora.Framework.Fsm;
using Lumora.Framework.Localization;
using Lumora.Framework.Procedure;
using Lumora.Framework.Registry;
using Lumora.Framework.Resource;
using Lumora.Framework.Setting;
using Lumora.Framework.Time;
using Lumora.Framework.Timer;

namespace AppLogic;

public static partial class GameEntry
{
    public static BaseService Base { get; private set; } = null!;

    public static ConfigStore Config { get; private set; } = null!;

    public static DataNodeStore DataNode { get; private set; } = null!;

    public static DataTableService DataTable { get; private set; } = null!;

    public static EventPool Event { get; private set; } = null!;

    public static FileSystemService FileSystem { get; private set; } = null!;

    public static FsmManager Fsm { get; private set; } = null!;

    public static LocalizationService Localization { get; private set; } = null!;

    public static ProcedureManager Procedure { get; private set; } = null!;

    public static ResourceService Resource { get; private set; } = null!;

    public static SettingStore Setting { get; private set; } = null!;

    public static TimerService Timer { get; private set; } = null!;

    public static TimeService Time { get; private set; } = null!;

    /// <summary>Looks up the framework's services in the built-in group's order.</summary>
    private static void InitBuiltinComponents(FrameworkHost host)
    {
        const ComponentGroup group = ComponentGroup.BuiltIn;
        Base = Lookup<BaseService>(host, group);
        Config = Lookup<ConfigStore>(host, group);
        DataNode = Lookup<DataNodeStore>(host, group);
        DataTable = Lookup<DataTableService>(host, group);
        Event = Lookup<EventPool>(host, group);
        FileSystem = Lookup<FileSystemService>(host, group);
        Fsm = Lookup<FsmManager>(host, group);
        Localization = Lookup<LocalizationService>(host, group);
        Procedure = Lookup<ProcedureManager>(host, group);
        Resource = Lookup<ResourceService>(host, group);
        Setting = Lookup<SettingStore>(host, group);
        Timer = Lookup<TimerService>(host, group);
        Time = Lookup<TimeService>(host, group);
    }

    /// <summary>Set-up values of the entry object that live outside the services' code.</summary>
    private static void Configure()
    {
        Localization.Helper = new XmlLocalizationHelper();
    }
}
