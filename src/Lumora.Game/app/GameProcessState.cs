using Lumora.Framework;
using Lumora.Framework.Logging;

namespace AppLogic;

/// <summary>
/// The one reset point of the game's process-wide state. The game keeps its statics by their fixed names
/// (<see cref="GlobalData"/>, the request layer's and the world's singletons, the music and entity serials, the
/// main font, the request settings); each of them is a view of the current run, and a run starts by putting every
/// one back to its starting value here, so that a second game in one process starts as a fresh process would.
/// A static added to the game must be reset here; a test compares two runs field by field.
/// </summary>
public static class GameProcessState
{
    private static GameApp? s_Run;

    /// <summary>
    /// Starts the state of a run of <paramref name="app"/>: everything reset, the static log pointed at the app's log.
    /// Once per application: the composition root calls it before it fills the request settings, the entry again when it starts.
    /// </summary>
    public static void StartRun(GameApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (ReferenceEquals(s_Run, app))
        {
            return;
        }

        s_Run = app;
        GlobalData.Reset();
        HttpSettings.Reset();
        HttpMgr.ResetInstance();
        HttpLogic.ResetInstance();
        ManorDataManger.ResetInstance();
        MinMapDataManger.Reset();
        WarehouseDataManger.ResetInstance();
        AppConfig.ResetInstance();
        OrvikNetEarnConfig.ResetInstance();
        SoundExtension.ResetMusic();
        EntityExtension.ResetSerialId();
        UGuiForm.ResetMainFont();
        UIExtension.ResetSafeScreenTopOffset();
        CommonUtility.ResetWebImages();
        WorldRunState.Reset();
        CommonUtility.ResetFlyTargets();
        ShareScreenTool.ResetInstance();
        ChanZiDragEvent.ResetDragObject();
        BuiltinResources.AssetRoot = app.Resource.AssetRoot;
        PointLogAt(app);
    }

    // Code without an application at hand (data readers, the built-in configuration) logs into the running app;
    // when that app is shut down the static log goes back to the console rather than into a dead app's sink.
    private static void PointLogAt(GameApp app)
    {
        var logger = app.Log;
        Log.Current = logger;
        app.ShutdownCompleted += _ =>
        {
            if (ReferenceEquals(Log.Current, logger))
            {
                Log.Current = new Logger(new ConsoleLogSink());
            }
        };
    }
}
