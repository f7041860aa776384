using Lumora.Framework;
using Lumora.Framework.Registry;
using FrameworkProcedureBase = Lumora.Framework.Procedure.ProcedureBase;

namespace AppLogic;

/// <summary>
/// The one place from which game code reaches the framework's services and the game's components. Every
/// property is looked up once by type when the entry starts: the built-in group first, then the custom
/// group, both before the first procedure runs.
/// </summary>
public static partial class GameEntry
{
    private static readonly object s_UnloadLock = new();
    private static GameApp? s_App;
    private static bool s_UnloadHandlerRegistered;

    /// <summary>UI groups from the bottom up; a group's index is its depth.</summary>
    public static readonly string[] UIGroupNames = ["Default", "Popup", "Guide3DMask", "Guide", "Tips", "Cloud"];

    /// <summary>Entity groups the game shows its entities in.</summary>
    public static readonly string[] EntityGroupNames = ["Manor", "HomeTerrian", "Animation"];

    /// <summary>The application the entry was started for.</summary>
    public static GameApp App => s_App ?? throw new FrameworkException("GameEntry has not started.");

    /// <summary>
    /// Starts the entry on <paramref name="app"/>, whose engine services are installed already: registers
    /// the game's components that are not registered yet, looks up both groups, sets up the dictionary
    /// parser and the UI, entity and sound groups, and enters <paramref name="entranceProcedure"/> with
    /// <paramref name="procedures"/> available to the procedure service.
    /// </summary>
    public static void Start(GameApp app, IReadOnlyList<FrameworkProcedureBase> procedures, Type entranceProcedure)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(procedures);
        ArgumentNullException.ThrowIfNull(entranceProcedure);
        GameProcessState.StartRun(app);
        RegisterUnloadHandler(app);

        RegisterCustomComponents(app.Host);
        InitBuiltinComponents(app.Host);
        InitCustomComponents(app.Host);
        Configure();
        app.Host.GetComponent<ExtrasComponent>(ComponentGroup.Custom)?.Start();

        Procedure.Initialize([.. procedures]);
        Procedure.StartProcedure(entranceProcedure);
    }

    /// <summary>Shuts the framework down for good when the program unloads.</summary>
    public static void OnApplicationUnload()
    {
        GameApp? app = s_App;
        if (app is not null && !app.IsShutDown)
        {
            app.Shutdown(ShutdownType.Quit);
        }
    }

    private static void RegisterUnloadHandler(GameApp app)
    {
        lock (s_UnloadLock)
        {
            s_App = app;
            if (!s_UnloadHandlerRegistered)
            {
                AppDomain.CurrentDomain.ProcessExit += (_, _) => OnApplicationUnload();
                s_UnloadHandlerRegistered = true;
            }
        }
    }

    private static T Lookup<T>(FrameworkHost host, ComponentGroup group)
        where T : class
    {
        // A missing component leaves the property empty; the code that reads it fails there.
        return host.GetComponent<T>(group)!;
    }
}
