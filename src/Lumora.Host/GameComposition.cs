using AppLogic;
using Lumora.Framework;
using Lumora.Framework.Registry;
using FrameworkProcedureBase = Lumora.Framework.Procedure.ProcedureBase;

namespace Lumora.Host;

/// <summary>
/// The one composition root of the game: puts the game on an application whose engine services are
/// installed, attached to a started <see cref="DesktopHost"/>. The desktop program and the tests use it alike.
/// </summary>
public static class GameComposition
{
    /// <summary>Setting that holds the seconds a web request may take.</summary>
    public const string WebRequestTimeoutSetting = "Setting.WebRequestTimeout";

    /// <summary>
    /// Wires the request layer to the host's server and secret, the bridge and its main-thread queue, the
    /// game's request agents, and starts the game in its first procedure. Call once per application, before
    /// the first tick.
    /// </summary>
    public static void Compose(GameApp app, DesktopHost host)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(host);

        // The run's process-wide state starts afresh first; the request layer then reads the host's server and secret.
        GameProcessState.StartRun(app);
        HttpSettings.BaseUrl = host.Environment.BaseUrl;
        HttpSettings.AppSecret = host.Environment.AppSecret;

        var queue = app.Host.Register(new MainThreadQueue(), ComponentGroup.Custom);
        app.AddUpdate(UpdateStage.WebRequest, queue);
        host.AttachMainThread(queue.Post);
        app.Host.Register(new GameCallNativeComponent { Bridge = host }, ComponentGroup.Custom);

        var web = app.WebRequest;
        web.SetAgentHelpers(() => new MyWebRequestAgentHelper(web.Client));
        web.Timeout = app.Setting.GetFloat(WebRequestTimeoutSetting, web.Timeout);

        host.RelaunchRequested += _ => Relaunch(host);
        GameEntry.Start(app, GameProcedures(), typeof(ProcedureLaunch));
    }

    /// <summary>
    /// Keeps the first-time tutorial from starting in this run (automation of other screens on a fresh player):
    /// its start counts as asked for already. Call after <see cref="Compose"/>, before the first tick.
    /// </summary>
    public static void SkipTutorial() => GameEntry.Guide.Flag = true;

    // Every procedure the game has; the world-map and garden procedures come from their own folders.
    private static FrameworkProcedureBase[] GameProcedures() =>
        typeof(AppLogic.ProcedureBase).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(AppLogic.ProcedureBase)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (FrameworkProcedureBase)Activator.CreateInstance(t)!)
            .ToArray();

    // A game link relaunches: the launch runs again and asks the host for the new mode.
    private static void Relaunch(DesktopHost host)
    {
        host.Loading.Reopen();
        GameEntry.Procedure.ProcedureFsm.RemoveData(Constant.ProcedureData.NextSceneId);
        (GameEntry.Procedure.CurrentProcedure as AppLogic.ProcedureBase)?.Restart();
    }
}
