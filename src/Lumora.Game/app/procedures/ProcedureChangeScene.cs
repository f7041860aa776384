using Lumora.Framework.Event;
using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;
using Lumora.Framework.Scene;
using Lumora.Framework.UI;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>Loads the world-map or the garden scene behind the cloud transition.</summary>
public class ProcedureChangeScene : ProcedureBase
{
    private VarInt32? nextSceneId;
    private bool m_IsChangeSceneComplete;
    /// <summary>
    /// Set by ChangeSceneAsync when the load is issued or turns out to be unnecessary, not by the
    /// cloud form's open event.
    /// </summary>
    private bool m_IsCloudFormOpenComplete;
    private int m_BackgroundMusicId;
    /// <summary>
    /// Lets the scene work start once per attempt; OnEnter and the retry set it back.
    /// </summary>
    private bool m_SceneWorkStarted;

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        m_IsChangeSceneComplete = false;
        m_IsCloudFormOpenComplete = false;
        m_SceneWorkStarted = false;
        // Subscribing comes before OpenCloudForm so that no event raised while the form opens is
        // missed. Each subscription here has its match in OnLeave, and the two lists must stay in
        // step.
        GameEntry.Event.Subscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        GameEntry.Event.Subscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        GameEntry.Event.Subscribe(LoadSceneUpdateEventArgs.EventId, OnLoadSceneUpdate);
        GameEntry.Event.Subscribe(LoadSceneDependencyAssetEventArgs.EventId, OnLoadSceneDependencyAsset);
        GameEntry.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        GameEntry.Event.Subscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
        nextSceneId = procedureOwner.GetData<VarInt32>(Constant.ProcedureData.NextSceneId);
        OpenCloudForm();
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // Waits for both flags: one alone only shows that the load was issued, not that the scene
        // is there.
        if (!m_IsChangeSceneComplete || !m_IsCloudFormOpenComplete)
        {
            return;
        }

        var sceneId = procedureOwner.GetData<VarInt32>(Constant.ProcedureData.NextSceneId)?.Value;
        // Only these two scenes lead on; with another id, or none at all, the comparison is false
        // and the procedure stays active.
        if (sceneId == GameEntry.Config.GetInt("Scene.Main") || sceneId == GameEntry.Config.GetInt("Scene.Home"))
        {
            ChangeState<ProcedureGameLoading>(procedureOwner);
        }
    }

    protected override void OnLeave(IFsm<ProcedureManager> procedureOwner, bool isShutdown)
    {
        GameEntry.Event.Unsubscribe(LoadSceneSuccessEventArgs.EventId, OnLoadSceneSuccess);
        GameEntry.Event.Unsubscribe(LoadSceneFailureEventArgs.EventId, OnLoadSceneFailure);
        GameEntry.Event.Unsubscribe(LoadSceneUpdateEventArgs.EventId, OnLoadSceneUpdate);
        GameEntry.Event.Unsubscribe(LoadSceneDependencyAssetEventArgs.EventId, OnLoadSceneDependencyAsset);
        GameEntry.Event.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        GameEntry.Event.Unsubscribe(OpenUIFormFailureEventArgs.EventId, OnOpenUIFormFailure);
        base.OnLeave(procedureOwner, isShutdown);
    }

    private void OpenCloudForm()
    {
        // A cloud still up from the last change covers this one too; with no cloud at all the scene changes without it.
        if (GameEntry.UI.HasUIForm(UIFormId.CloudForm) || GameEntry.UI.OpenUIForm(UIFormId.CloudForm, this) is null)
        {
            StartSceneWork();
        }
    }

    private void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        // Reacts to any form whose logic is a CloudForm, whoever opened it; the guard in
        // StartSceneWork absorbs a repeated event.
        if (e is OpenUIFormSuccessEventArgs ne && ne.UIForm.Logic is CloudForm)
        {
            StartSceneWork();
        }
    }

    // The cloud only hides the change; a cloud that cannot open must not stop the game from changing scene.
    private void OnOpenUIFormFailure(object? sender, GameEventArgs e)
    {
        // The form never got its logic, so the user data passed to OpenUIForm identifies this
        // procedure's own request.
        if (e is OpenUIFormFailureEventArgs ne && ReferenceEquals(ne.UserData, this))
        {
            StartSceneWork();
        }
    }

    private void StartSceneWork()
    {
        if (m_SceneWorkStarted)
        {
            return;
        }

        m_SceneWorkStarted = true;
        // Starts the asynchronous work without waiting for it; its outcome reaches OnUpdate
        // through the flags.
        EngineEntry.Tasks.Run(ChangeSceneAsync);
    }

    private async Task ChangeSceneAsync()
    {
        // The second behind the closed cloud is spent decoding what the next scene shows.
        ScenePreload.Start(nextSceneId?.Value ?? 0);
        await EngineEntry.Tasks.Delay(1f);
        GameEntry.Entity.HideAllLoadingEntities();
        GameEntry.Entity.HideAllLoadedEntities();

        // The world's bars and heads follow entities of the scene being left; a relaunch from the world map passes
        // the launch first, whose page answers show them again after the map procedure hid them.
        GameEntry.HouseBar.HideHouseBar();
        GameEntry.Head.HideAllHead();

        var scenes = GameEntry.DataTable.GetDataTable<DRScene>();
        var row = scenes?.GetDataRow(nextSceneId?.Value ?? 0);
        var target = row is null ? null : AssetUtility.GetSceneAsset(row.AssetName);
        var loaded = false;
        foreach (var scene in GameEntry.Scene.GetLoadedSceneAssetNames())
        {
            if (scene != target)
            {
                GameEntry.Scene.UnloadScene(scene);
            }
            else
            {
                loaded = true;
            }
        }

        GameEntry.Base.ResetNormalGameSpeed();
        if (loaded)
        {
            m_IsChangeSceneComplete = true;
            m_IsCloudFormOpenComplete = true;
            return;
        }

        row = scenes?.GetDataRow(nextSceneId?.Value ?? 0);
        if (row is not null)
        {
            GameEntry.Scene.LoadScene(AssetUtility.GetSceneAsset(row.AssetName), Constant.AssetPriority.SceneAsset, this);
            m_BackgroundMusicId = row.BackgroundMusicId;
            m_IsCloudFormOpenComplete = true;
        }
    }

    private void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneSuccessEventArgs ne || !ReferenceEquals(ne.UserData, this))
        {
            return;
        }

        // Music restarts only for a positive id that differs from the one playing: with 3 playing,
        // a row with 3 or 0 leaves it running, and a row with 5 switches to 5.
        if (m_BackgroundMusicId > 0 && m_BackgroundMusicId != GlobalData.m_BackgroundMusicId)
        {
            GlobalData.m_BackgroundMusicId = m_BackgroundMusicId;
            GameEntry.Sound.PlayMusic(m_BackgroundMusicId);
        }

        m_IsChangeSceneComplete = true;
    }

    // Ignoring the failure would leave the player under the cloud for good. The cloud goes so that the message can
    // be read and tapped; the retry runs the whole change again behind a new cloud.
    private void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        if (e is not LoadSceneFailureEventArgs ne || !ReferenceEquals(ne.UserData, this))
        {
            return;
        }

        if (GameEntry.UI.GetUIForm(UIFormId.CloudForm) is { } cloud)
        {
            GameEntry.UI.CloseUIForm(cloud);
        }

        GameDialogs.OpenNotice("Launch.LoadFailed.Message", "Dialog.Retry", () =>
        {
            m_SceneWorkStarted = false;
            m_IsCloudFormOpenComplete = false;
            OpenCloudForm();
        });
    }

    /// <summary>
    /// Progress has no effect on the change; only success and failure do.
    /// </summary>
    private void OnLoadSceneUpdate(object? sender, GameEventArgs e)
    {
    }

    private void OnLoadSceneDependencyAsset(object? sender, GameEventArgs e)
    {
    }
}
