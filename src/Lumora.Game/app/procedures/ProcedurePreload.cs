/*
 * Starts all loads at once and tracks each by a flag that turns true when it succeeds.
 * Configuration, tables and dictionaries report through framework events, the font through its own
 * callbacks; both ways end in the same flags and the same list of retries. OnUpdate polls these:
 * it moves on to the launch when all flags are true, and shows the failure when the loads still
 * open are just the failed ones. A retry runs the stored loads again, and the polling carries on
 * as before.
 */
using System.Globalization;
using Lumora.Framework.Config;
using Lumora.Framework.DataTable;
using Lumora.Framework.Event;
using Lumora.Framework.Fsm;
using Lumora.Framework.Localization;
using Lumora.Framework.Procedure;
using Lumora.Framework.Resource;

namespace AppLogic;

/// <summary>
/// Preloads the configuration, the data tables, the two dictionaries and the main font, then launches.
/// A load that fails is shown to the player with a retry of the loads that failed (the launch cannot go on
/// without them, and a silent wait would look like a hang).
/// </summary>
public class ProcedurePreload : ProcedureBase
{
    /// <summary>
    /// Each name serves twice: for the asset path and, behind the class prefix, for the row type
    /// that LoadDataTable looks up.
    /// </summary>
    public static readonly List<string> DataTableNames =
        ["Entity", "Music", "Scene", "Sound", "UIForm", "UISound", "House", "Item", "Plant", "Guide", "SpeedCard", "Track"];

    /// <summary>
    /// Keyed by asset path, or by a "Font." key for the font. False covers both a load still
    /// running and one that failed; m_FailedLoads tells them apart.
    /// </summary>
    private readonly Dictionary<string, bool> m_LoadedFlag = [];
    /// <summary>
    /// One action per failed load, which starts that load again under the same key.
    /// </summary>
    private readonly List<Action> m_FailedLoads = [];
    private bool m_FailureShown;

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.GameCallNative.LoadingPprogress(100, 100, GameEntry.Localization.GetString("Launch.DataUpdated"));
        GameEntry.GameCallNative.track(Constant.Track.page_view_end, -999, 91, string.Empty, string.Empty);
        GameEntry.Event.Subscribe(LoadConfigSuccessEventArgs.EventId, OnLoadSuccess);
        GameEntry.Event.Subscribe(LoadConfigFailureEventArgs.EventId, OnLoadFailure);
        GameEntry.Event.Subscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadSuccess);
        GameEntry.Event.Subscribe(LoadDataTableFailureEventArgs.EventId, OnLoadFailure);
        GameEntry.Event.Subscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadSuccess);
        GameEntry.Event.Subscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadFailure);
        // Cleared before PreloadResources fills it again, so the flags of an earlier pass cannot
        // count as loaded.
        m_LoadedFlag.Clear();
        m_FailedLoads.Clear();
        m_FailureShown = false;
        PreloadResources();
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // The failure shows once every load has ended, so that its texts are read from a dictionary that loaded.
        if (m_FailedLoads.Count > 0 && !m_FailureShown && m_LoadedFlag.Values.Count(loaded => !loaded) <= m_FailedLoads.Count)
        {
            // With 16 loads, 2 of them failed and 3 flags still false, one load is still running
            // and the message waits; when that one succeeds, 2 flags are false against 2 failures
            // and it shows.
            ShowFailure();
        }

        foreach (var loaded in m_LoadedFlag.Values)
        {
            // A failed load keeps its flag false, so the launch stays blocked here until a retry
            // succeeds.
            if (!loaded)
            {
                return;
            }
        }

        var native = GameEntry.GameCallNative;
        native.StopJindu();
        native.LoadingPprogress(100, 100, GameEntry.Localization.GetString("Launch.ResourcesUpdated"));
        ChangeState<ProcedureGameLaunch>(procedureOwner);
    }

    protected override void OnLeave(IFsm<ProcedureManager> procedureOwner, bool isShutdown)
    {
        GameEntry.Event.Unsubscribe(LoadConfigSuccessEventArgs.EventId, OnLoadSuccess);
        GameEntry.Event.Unsubscribe(LoadConfigFailureEventArgs.EventId, OnLoadFailure);
        GameEntry.Event.Unsubscribe(LoadDataTableSuccessEventArgs.EventId, OnLoadSuccess);
        GameEntry.Event.Unsubscribe(LoadDataTableFailureEventArgs.EventId, OnLoadFailure);
        GameEntry.Event.Unsubscribe(LoadDictionarySuccessEventArgs.EventId, OnLoadSuccess);
        GameEntry.Event.Unsubscribe(LoadDictionaryFailureEventArgs.EventId, OnLoadFailure);
        base.OnLeave(procedureOwner, isShutdown);
    }

    private void PreloadResources()
    {
        LoadConfig("DefaultConfig");
        foreach (var name in DataTableNames)
        {
            LoadDataTable(name);
        }

        LoadDictionary("Default");
        LoadDictionary("FloatMessage");
        LoadFont("MainFont");
    }

    private void LoadConfig(string configName)
    {
        var asset = AssetUtility.GetConfigAsset(configName, false);
        // The flag is set before the read starts; the other way round, a load that finished within
        // the call would have its true overwritten. The key must equal the asset name the event
        // reports, or OnLoadSuccess would mark a different entry. Passing this as user data lets
        // the handlers recognise their own loads.
        m_LoadedFlag[asset] = false;
        GameEntry.Config.ReadData(asset, Constant.AssetPriority.ConfigAsset, this);
    }

    private void LoadDataTable(string dataTableName)
    {
        var asset = AssetUtility.GetDataTableAsset(dataTableName, false);
        m_LoadedFlag[asset] = false;
        // A retry reads into the table the failed load created.
        var rowType = typeof(DataTableExtension).Assembly.GetType(DataTableExtension.DataRowClassPrefixName + dataTableName);
        // Without a matching row class or an existing table, the load goes to LoadDataTable below.
        if (rowType is not null && GameEntry.DataTable.GetDataTable(rowType) is { } existing)
        {
            GameEntry.DataTable.ReadData(existing, asset, Constant.AssetPriority.DataTableAsset, this);
            return;
        }

        GameEntry.DataTable.LoadDataTable(dataTableName, asset, this);
    }

    private void LoadDictionary(string dictionaryName)
    {
        var asset = AssetUtility.GetDictionaryAsset(dictionaryName, false);
        m_LoadedFlag[asset] = false;
        GameEntry.Localization.ReadData(asset, Constant.AssetPriority.DictionaryAsset, this);
    }

    private void LoadFont(string fontName)
    {
        // The font's callbacks capture this key, so it need not match an asset path as the other
        // keys must.
        var key = string.Format(CultureInfo.InvariantCulture, "Font.{0}", fontName);
        m_LoadedFlag[key] = false;
        GameEntry.Resource.LoadAsset(AssetUtility.GetFontAsset(fontName), typeof(byte[]), Constant.AssetPriority.FontAsset, new LoadAssetCallbacks(
            (assetName, _, _, _) =>
            {
                m_LoadedFlag[key] = true;
                UGuiForm.SetMainFont(assetName);
            },
            (assetName, _, error, _) => Failed($"{assetName}: {error}", () => LoadFont(fontName))));
    }

    private void OnLoadSuccess(object? sender, GameEventArgs e)
    {
        // One handler serves all three success events through their common base type. Loads
        // started by other code carry other user data and are ignored, as they have no flag here.
        if (e is LoadDataAssetSuccessEventArgs loaded && ReferenceEquals(loaded.UserData, this))
        {
            m_LoadedFlag[loaded.DataAssetName] = true;
        }
    }

    private void OnLoadFailure(object? sender, GameEventArgs e)
    {
        if (e is not LoadDataAssetFailureEventArgs failed || !ReferenceEquals(failed.UserData, this))
        {
            return;
        }

        // The loaders take a bare name and build the path themselves, so folder and extension are
        // cut off: a path ending in Scene.txt gives Scene. The retry then arrives at the same key.
        var name = Path.GetFileNameWithoutExtension(failed.DataAssetName);
        // The shared base type does not say what was being loaded, so the concrete event type
        // picks the loader.
        Action? retry = e switch
        {
            LoadConfigFailureEventArgs => () => LoadConfig(name),
            LoadDataTableFailureEventArgs => () => LoadDataTable(name),
            LoadDictionaryFailureEventArgs => () => LoadDictionary(name),
            _ => null,
        };
        if (retry is not null)
        {
            Failed($"{failed.DataAssetName}: {failed.ErrorMessage}", retry);
        }
    }

    /// <summary>
    /// Logs and records the failure without showing it; OnUpdate decides when the player sees it,
    /// so several failures lead to one message.
    /// </summary>
    private void Failed(string message, Action retry)
    {
        GameEntry.App.Log.Error("Preload failed: " + message);
        m_FailedLoads.Add(retry);
    }

    private void ShowFailure()
    {
        // Keeps OnUpdate from showing the same failure in every frame; RetryFailedLoads lifts it
        // again.
        m_FailureShown = true;
        // The host's loading screen is opaque: it gives way, or the dialog would open unseen behind it.
        var native = GameEntry.GameCallNative;
        native.StopJindu();
        native.LoadingPprogress(100, 100, GameEntry.Localization.GetString("Launch.LoadFailed"));
        if (GameEntry.DataTable.GetDataTable<DRUIForm>() is not { Count: > 0 })
        {
            // Without the form table no dialog can open: the host's own loading screen shows the failure and the retry.
            native.LoadingFailed(GameEntry.Localization.GetString("Launch.LoadFailed.Message"), GameEntry.Localization.GetString("Dialog.Retry"), RetryFailedLoads);
            return;
        }

        native.CloseLoadingUI();
        GameDialogs.OpenNotice("Launch.LoadFailed.Message", "Dialog.Retry", RetryFailedLoads);
    }

    private void RetryFailedLoads()
    {
        // The list is copied and emptied before any retry runs, because a retry that fails at once
        // adds to it: looping over the list itself would then throw, and clearing it afterwards
        // would lose the new failure.
        var retries = m_FailedLoads.ToArray();
        m_FailedLoads.Clear();
        // Lets a failure of the retried loads be shown in its turn.
        m_FailureShown = false;
        foreach (var retry in retries)
        {
            retry();
        }
    }
}
