/*
 * Holds the framework's services as static properties and gives them their start-up settings.
 * GameEntry.Start calls InitBuiltinComponents to fill each property from the host, and later
 * Configure, which works through Localization, UI, Entity and Sound and therefore needs them
 * filled. Only after that does Start initialise Procedure and enter the first procedure, so
 * procedures find both the services and their groups in place. The setters are private, so other
 * classes can read a service but not replace it.
 */
using Lumora.Framework.Base;
using Lumora.Framework.Config;
using Lumora.Framework.DataNode;
using Lumora.Framework.DataTable;
using Lumora.Framework.Debugger;
using Lumora.Framework.Download;
using Lumora.Framework.Entity;
using Lumora.Framework.Event;
using Lumora.Framework.FileSystem;
using Lumora.Framework.Fsm;
using Lumora.Framework.Localization;
using Lumora.Framework.Network;
using Lumora.Framework.ObjectPool;
using Lumora.Framework.Procedure;
using Lumora.Framework.Registry;
using Lumora.Framework.Resource;
using Lumora.Framework.Scene;
using Lumora.Framework.Setting;
using Lumora.Framework.Sound;
using Lumora.Framework.Time;
using Lumora.Framework.Timer;
using Lumora.Framework.UI;
using Lumora.Framework.WebRequest;

namespace AppLogic;

public static partial class GameEntry
{
    /// <summary>
    /// Null until InitBuiltinComponents runs, as are the other properties here; the null!
    /// initialiser only quiets the nullable check, so a read before Start yields null and no
    /// exception from the property itself.
    /// </summary>
    public static BaseService Base { get; private set; } = null!;

    /// <summary>
    /// ProcedureChangeScene compares the next scene's id with the Scene.Main and Scene.Home values
    /// read from here.
    /// </summary>
    public static ConfigStore Config { get; private set; } = null!;

    public static DataNodeStore DataNode { get; private set; } = null!;

    public static DataTableService DataTable { get; private set; } = null!;

    public static DebuggerService Debugger { get; private set; } = null!;

    public static DownloadService Download { get; private set; } = null!;

    public static EntityService Entity { get; private set; } = null!;

    /// <summary>
    /// Procedures subscribe by event id on entering and must unsubscribe the same handlers on
    /// leaving.
    /// </summary>
    public static EventPool Event { get; private set; } = null!;

    public static FileSystemService FileSystem { get; private set; } = null!;

    public static FsmManager Fsm { get; private set; } = null!;

    public static LocalizationService Localization { get; private set; } = null!;

    public static NetworkService Network { get; private set; } = null!;

    public static ObjectPoolService ObjectPool { get; private set; } = null!;

    /// <summary>
    /// Start calls Initialize and then StartProcedure on this as its last steps, after both lookups
    /// and Configure.
    /// </summary>
    public static ProcedureManager Procedure { get; private set; } = null!;

    public static ResourceService Resource { get; private set; } = null!;

    public static SceneService Scene { get; private set; } = null!;

    public static SettingStore Setting { get; private set; } = null!;

    public static SoundService Sound { get; private set; } = null!;

    public static UIService UI { get; private set; } = null!;

    public static WebRequestService WebRequest { get; private set; } = null!;

    public static TimerService Timer { get; private set; } = null!;

    public static TimeService Time { get; private set; } = null!;

    /// <summary>Looks up the framework's services in the built-in group's order.</summary>
    private static void InitBuiltinComponents(FrameworkHost host)
    {
        // The group must match the one the services were registered under, since Lookup searches
        // by type within this group.
        const ComponentGroup group = ComponentGroup.BuiltIn;
        // Lookup returns null for a service the host lacks and does not throw, so a missing
        // service first shows where its property is used.
        Base = Lookup<BaseService>(host, group);
        Config = Lookup<ConfigStore>(host, group);
        DataNode = Lookup<DataNodeStore>(host, group);
        DataTable = Lookup<DataTableService>(host, group);
        Debugger = Lookup<DebuggerService>(host, group);
        Download = Lookup<DownloadService>(host, group);
        Entity = Lookup<EntityService>(host, group);
        Event = Lookup<EventPool>(host, group);
        FileSystem = Lookup<FileSystemService>(host, group);
        Fsm = Lookup<FsmManager>(host, group);
        Localization = Lookup<LocalizationService>(host, group);
        Network = Lookup<NetworkService>(host, group);
        ObjectPool = Lookup<ObjectPoolService>(host, group);
        Procedure = Lookup<ProcedureManager>(host, group);
        Resource = Lookup<ResourceService>(host, group);
        Scene = Lookup<SceneService>(host, group);
        Setting = Lookup<SettingStore>(host, group);
        Sound = Lookup<SoundService>(host, group);
        UI = Lookup<UIService>(host, group);
        WebRequest = Lookup<WebRequestService>(host, group);
        Timer = Lookup<TimerService>(host, group);
        Time = Lookup<TimeService>(host, group);
    }

    /// <summary>Set-up values of the entry object that live outside the services' code.</summary>
    private static void Configure()
    {
        // Needs Localization looked up already, which is why Configure follows
        // InitBuiltinComponents in Start.
        Localization.Helper = new XmlLocalizationHelper();

        // The forms' group helper comes with the form base beside the entry; it is found by name so the
        // entry does not depend on it.
        UI.GroupHelperType ??= typeof(GameEntry).Assembly.GetType("AppLogic.UGuiGroupHelper");
        // The array index becomes the depth: Default gets 0, Popup 1 and Cloud 5. Inserting or
        // reordering a name in UIGroupNames therefore changes the stacking of the groups after it.
        for (int depth = 0; depth < UIGroupNames.Length; depth++)
        {
            UI.AddUIGroup(UIGroupNames[depth], depth);
        }

        // Entity groups have no depth, so unlike the UI groups their order in the array is not
        // passed on.
        foreach (string group in EntityGroupNames)
        {
            Entity.AddEntityGroup(group);
        }

        // Music keeps two voices so one track can fade out while the next fades in.
        Sound.AddSoundGroup("Music", agentCount: 2);
        // Effects and interface sounds are separate groups with four agents each, so neither takes
        // agents from the other.
        Sound.AddSoundGroup("Sound", agentCount: 4);
        Sound.AddSoundGroup("UISound", agentCount: 4);
    }
}
