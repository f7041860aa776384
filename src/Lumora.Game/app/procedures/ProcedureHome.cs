/*
 * Runs one garden visit at a time, on a game mode picked from the data the previous procedure
 * stored. A request to leave arrives as an event, whose handler notes the destination in fields
 * and marks the game as over. The next OnUpdate sees the mark, writes the destination into the
 * procedure data and goes through the scene change, which may lead back here for another garden.
 * OnLeave shuts the game down and ends the warehouse visit that OnEnter began.
 */
using Lumora.Framework.Event;
using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;
using Lumora.Framework.Utility;

namespace AppLogic;

/// <summary>One player's home garden: runs the own or the friend's game mode and leaves for the world map or another garden.</summary>
public class ProcedureHome : ProcedureBase
{
    /// <summary>
    /// The two games are built once and reused on later visits, so each visit runs between
    /// Initialize in OnEnter and Shutdown in OnLeave.
    /// </summary>
    private readonly Dictionary<HomeGameMode, HomeGameBase> m_HomeGames = new()
    {
        [HomeGameMode.SelfHome] = new SelfHomeGame(),
        [HomeGameMode.FriendHome] = new FriendHomeGame(),
    };

    private HomeGameBase? m_CurrentGame;
    private HomeGameMode m_NextHomeGameMode;
    /// <summary>
    /// Holds the uid of the garden being visited from OnEnter on, until a request for another
    /// garden overwrites it with the uid to go to next; m_enterHomeType changes its role in the
    /// same way.
    /// </summary>
    private int m_nextGameUid;
    private EnterHomeType m_enterHomeType;
    private bool m_isGotoMain;
    private readonly AmbientSound m_Ambient = new();

    /// <summary>The running home game mode, or none outside the garden.</summary>
    public HomeGameBase? CurrentGame => m_CurrentGame;

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        GameEntry.Event.Subscribe(ChangeProcedure2HomeEventArgs.EventId, OnChangeProcedure2Home);
        GameEntry.Event.Subscribe(ChangeProcedure2MainEventArgs.EventId, OnChangeProcedure2Main);
        // Missing data counts as 0, and a mode without an entry in the dictionary falls back to
        // the player's own game on the next line.
        var mode = (HomeGameMode)(procedureOwner.GetData<VarInt32>(Constant.ProcedureData.HomeGameMode)?.Value ?? 0);
        m_CurrentGame = m_HomeGames.GetValueOrDefault(mode) ?? m_HomeGames[HomeGameMode.SelfHome];
        m_enterHomeType = (EnterHomeType)(procedureOwner.GetData<VarInt32>(Constant.ProcedureData.EnterHomeGameType)?.Value ?? 0);
        GlobalData.m_enterWordType = EnterWordType.House;
        m_nextGameUid = procedureOwner.GetData<VarInt32>(Constant.ProcedureData.GameUID_ProcedureHome)?.Value ?? 0;
        m_CurrentGame.Initialize(m_nextGameUid, m_enterHomeType);
        m_isGotoMain = false;
        WarehouseDataManger.NewVisit();
        // Tests the game chosen rather than the stored mode, so the fallback to the own garden is
        // welcomed too.
        if (m_CurrentGame.HomeGameMode == HomeGameMode.SelfHome)
        {
            GameEntry.Event.Fire(this, Welcome2HomeEventArgs.Create());
        }
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        // Stands before the game checks, so the ambience also advances in the frame in which the
        // game is over.
        m_Ambient.Update(elapseSeconds);
        if (m_CurrentGame is null)
        {
            return;
        }

        if (!m_CurrentGame.GameOver)
        {
            m_CurrentGame.Update(elapseSeconds, realElapseSeconds);
            return;
        }

        // Both branches write the scene and the next procedure together, since the scene change
        // needs one and ProcedureGameLoading the other. A request for garden 42 as FriendHome
        // stores that mode and uid, and the next OnEnter reads them back.
        if (m_isGotoMain)
        {
            procedureOwner.SetData(Constant.ProcedureData.GameMode, new VarInt32 { Value = (int)GameMode.Normal });
            procedureOwner.SetData(Constant.ProcedureData.NextProcerure, new VarInt32 { Value = (int)GameProcedureType.ProcedureMain });
            procedureOwner.SetData(Constant.ProcedureData.NextSceneId, new VarInt32 { Value = GameEntry.Config.GetInt("Scene.Main") });
        }
        else
        {
            procedureOwner.SetData(Constant.ProcedureData.HomeGameMode, new VarInt32 { Value = (int)m_NextHomeGameMode });
            procedureOwner.SetData(Constant.ProcedureData.NextProcerure, new VarInt32 { Value = (int)GameProcedureType.ProcedureHome });
            procedureOwner.SetData(Constant.ProcedureData.GameUID_ProcedureHome, new VarInt32 { Value = m_nextGameUid });
            procedureOwner.SetData(Constant.ProcedureData.EnterHomeGameType, new VarInt32 { Value = (int)m_enterHomeType });
            procedureOwner.SetData(Constant.ProcedureData.NextSceneId, new VarInt32 { Value = GameEntry.Config.GetInt("Scene.Home") });
        }

        ChangeState<ProcedureChangeScene>(procedureOwner);
    }

    protected override void OnLeave(IFsm<ProcedureManager> procedureOwner, bool isShutdown)
    {
        base.OnLeave(procedureOwner, isShutdown);
        // Once the field is null, the change handlers ignore requests, as there is no game left to
        // end.
        m_CurrentGame?.Shutdown();
        m_CurrentGame = null;
        GameEntry.Event.Unsubscribe(ChangeProcedure2HomeEventArgs.EventId, OnChangeProcedure2Home);
        GameEntry.Event.Unsubscribe(ChangeProcedure2MainEventArgs.EventId, OnChangeProcedure2Main);
        WarehouseDataManger.EndVisit();
    }

    private void OnChangeProcedure2Home(object? sender, GameEventArgs e)
    {
        if (e is not ChangeProcedure2HomeEventArgs ne || m_CurrentGame is null)
        {
            return;
        }

        m_NextHomeGameMode = ne.HomeGameMode;
        m_nextGameUid = ne.GameUid;
        m_enterHomeType = ne.EnterType;
        // Cancels a world-map request made earlier in the same frame, so the last request wins.
        m_isGotoMain = false;
        m_CurrentGame.GameOver = true;
    }

    private void OnChangeProcedure2Main(object? sender, GameEventArgs e)
    {
        if (m_CurrentGame is null)
        {
            return;
        }

        // The garden fields may still hold an earlier request; this flag makes OnUpdate pass them
        // over.
        m_isGotoMain = true;
        m_CurrentGame.GameOver = true;
    }
}
