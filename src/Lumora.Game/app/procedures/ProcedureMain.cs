using Lumora.Framework.Event;
using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>The world map: runs its game mode, plays ambient sounds, and hands over to a garden when asked.</summary>
public class ProcedureMain : ProcedureBase
{
    /// <summary>Seconds between ambient sounds.</summary>
    public const float AmbientInterval = 4f;

    /// <summary>Sound rows drawn from for the ambience.</summary>
    public static readonly int[] AmbientSounds = [10002, 10003, 10004];

    private readonly Dictionary<GameMode, GameBase> m_Games = new()
    {
        [GameMode.Normal] = new NormalGame(),
    };

    private GameBase? m_CurrentGame;
    private HomeGameMode m_NextHomeGameMode;
    private int m_nextGameUid;
    private EnterHomeType m_enterHomeType;

    // Not reset on entering: the first ambient sound comes 2 s into the first visit.
    private float m_passedTime = 2f;

    /// <summary>The running game mode.</summary>
    public GameBase? CurrentGame => m_CurrentGame;

    /// <summary>Seconds since the last ambient sound.</summary>
    public float PassedTime => m_passedTime;

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.Event.Subscribe(ChangeProcedure2HomeEventArgs.EventId, OnChangeProcedure2Home);
        var mode = (GameMode)(procedureOwner.GetData<VarInt32>(Constant.ProcedureData.GameMode)?.Value ?? (int)GameMode.Normal);
        m_CurrentGame = m_Games.GetValueOrDefault(mode) ?? m_Games[GameMode.Normal];
        m_CurrentGame.Initialize();
        var http = HttpLogic.Instance;
        if (http.Get_can_upgrade())
        {
            HttpMgr.Instance.SendManorUpInfo_Get(http.Get_manor_id(), null, null);
        }
        else if (http.Get_upgrading())
        {
            HttpMgr.Instance.SendManorUpgradingInfo_Get(http.Get_manor_id(), null, null);
        }

        GlobalData.m_enterWordType = EnterWordType.Manor;
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (CurrentProcedureIsNot(procedureOwner))
        {
            return;
        }

        PlayAmbience(elapseSeconds);
        if (m_CurrentGame is null)
        {
            return;
        }

        if (!m_CurrentGame.GameOver)
        {
            m_CurrentGame.Update(elapseSeconds, realElapseSeconds);
            return;
        }

        procedureOwner.SetData<VarInt32>(Constant.ProcedureData.NextProcerure, (int)GameProcedureType.ProcedureHome);
        procedureOwner.SetData<VarInt32>(Constant.ProcedureData.HomeGameMode, (int)m_NextHomeGameMode);
        procedureOwner.SetData<VarInt32>(Constant.ProcedureData.EnterHomeGameType, (int)m_enterHomeType);
        procedureOwner.SetData<VarInt32>(Constant.ProcedureData.GameUID_ProcedureHome, m_nextGameUid);
        procedureOwner.SetData<VarInt32>(Constant.ProcedureData.NextSceneId, GameEntry.Config.GetInt("Scene.Home"));
        ChangeState<ProcedureChangeScene>(procedureOwner);
    }

    protected override void OnLeave(IFsm<ProcedureManager> procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);
        m_CurrentGame?.Shutdown();
        m_CurrentGame = null;
        GameEntry.Event.Unsubscribe(ChangeProcedure2HomeEventArgs.EventId, OnChangeProcedure2Home);
        GameEntry.HouseBar.HideHouseBar();
    }

    protected override void OnDestroy(IFsm<ProcedureManager> procedureOwner)
    {
        ManorDataManger.Instance.Shutdown();
        base.OnDestroy(procedureOwner);
    }

    /// <summary>Records the garden asked for; the last request before the next frame wins.</summary>
    public void OnChangeProcedure2Home(object? sender, GameEventArgs e)
    {
        if (e is not ChangeProcedure2HomeEventArgs ne || m_CurrentGame is null)
        {
            return;
        }

        m_NextHomeGameMode = ne.HomeGameMode;
        m_nextGameUid = ne.GameUid;
        m_enterHomeType = ne.EnterType;
        m_CurrentGame.End();
    }

    // While sound effects are switched off the ambience neither plays nor counts.
    private void PlayAmbience(float elapseSeconds)
    {
        if (GlobalData.SoundOpen)
        {
            return;
        }

        m_passedTime += elapseSeconds;
        if (m_passedTime >= AmbientInterval)
        {
            m_passedTime = 0f;
            GameEntry.Sound.PlaySound(AmbientSounds[GameEntry.App.Random.Next(AmbientSounds.Length)]);
        }
    }

    // The restart check of the base may have left this procedure already.
    private bool CurrentProcedureIsNot(IFsm<ProcedureManager> procedureOwner) => !ReferenceEquals(procedureOwner.CurrentState, this);
}
