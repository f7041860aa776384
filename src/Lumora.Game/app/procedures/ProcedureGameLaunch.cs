/*
 * Brings a session up by waiting in OnUpdate for two independent results: the launch data from the
 * host, and enough world-map pages from the server. The pages come at the end of a chain in which
 * each callback starts the next step: host parameters, base address, user request, page requests,
 * page answers. Callbacks leave their results in fields, and OnUpdate alone acts on them, storing
 * the data for the following procedures before it changes state. While either result is missing it
 * adds up real time and, at the limit, opens one reconnect dialog.
 */
using System.Globalization;
using System.Text;
using Lumora.Framework.Event;
using Lumora.Framework.Fsm;
using Lumora.Framework.Procedure;
using Lumora.Framework.Utility;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>
/// Asks the host how the game was launched and for the request parameters, logs the player in and
/// fetches the first world-map pages; then chooses the scene and the procedure that follow it.
/// </summary>
public class ProcedureGameLaunch : ProcedureBase
{
    /// <summary>
    /// Seconds of real time the launch waits for the host and the server before it offers a reconnect,
    /// so an absent host, a server that is down or a refused login never leaves the loading screen hanging.
    /// </summary>
    public const float LaunchTimeout = 20f;

    /// <summary>
    /// Null means the host has not answered yet. OnUpdate needs both this and m_gotoNext, and the
    /// two may arrive in either order.
    /// </summary>
    private GameLaunchData? m_GameLaunchData;
    private bool m_gotoNext;
    private int m_UserGetCount;
    /// <summary>
    /// Distinct pages that must be in before m_gotoNext is set: 3 on entry, then the number from 1
    /// to 3 that OnGetUserSuccess works out.
    /// </summary>
    private int m_PagesNeeded;
    private float m_WaitedSeconds;
    /// <summary>
    /// Also set when a lost session has brought up its own dialog, so it means that a reconnect
    /// dialog was shown, not only that time ran out.
    /// </summary>
    private bool m_TimeoutShown;

    protected override void OnEnter(IFsm<ProcedureManager> procedureOwner)
    {
        base.OnEnter(procedureOwner);
        // The same object can be entered again, so results of an earlier launch are dropped first;
        // a leftover m_gotoNext would let this launch pass before its pages are in.
        m_gotoNext = false;
        m_UserGetCount = 0;
        m_GameLaunchData = null;
        m_PagesNeeded = 3;
        m_WaitedSeconds = 0;
        m_TimeoutShown = false;
        // Subscribed before the host calls below, because they start the chain whose page answers
        // come back through these events.
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);

        var native = GameEntry.GameCallNative;
        native.GameLaunch(json => m_GameLaunchData = JsonHelper.Instance.ToObject<GameLaunchData>(json), null);
        native.FriendsHelpEvent(native.FireFriendHelpEvent, native.FireFriendHelpFailure);
        // Starts the login chain. It runs beside GameLaunch, and neither waits for the other.
        native.CommonMap(OnGetCommonSuccess, null);
    }

    protected override void OnUpdate(IFsm<ProcedureManager> procedureOwner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
        if (m_GameLaunchData is null || !m_gotoNext)
        {
            // The time covers the whole wait and does not restart with a retry or a new step, so
            // all of them share the same 20 seconds.
            m_WaitedSeconds += realElapseSeconds;
            if (m_WaitedSeconds >= LaunchTimeout && !m_TimeoutShown)
            {
                ShowTimeout();
            }

            // Waiting goes on after the dialog is shown: if the missing results still arrive, a
            // later frame passes the check above and launches.
            return;
        }

        var native = GameEntry.GameCallNative;
        native.CloseLoadingUI();
        native.track(Constant.Track.page_view_end, -1, 90, string.Empty, string.Empty);
        // Must come before ChangeState, because the procedures that follow read their target, mode
        // and user id from this data on entry.
        WriteLaunchData(procedureOwner, m_GameLaunchData);
        ChangeState<ProcedureChangeScene>(procedureOwner);
    }

    protected override void OnLeave(IFsm<ProcedureManager> procedureOwner, bool isShutdown)
    {
        // The same id and handler pairs as in OnEnter; otherwise page answers would still reach
        // this procedure after it was left, and a second entry would subscribe again.
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        base.OnLeave(procedureOwner, isShutdown);
    }

    /// <summary>The three first pages: p, the one before (wrapping to T) and the one after (wrapping to 1).</summary>
    public static int[] LaunchPages(int currentPage, int totalPages) =>
    [
        currentPage,
        currentPage - 1 <= 0 ? totalPages : currentPage - 1,
        currentPage + 1 > totalPages ? 1 : currentPage + 1,
    ];

    // Other launch types are taken as the world map, the one place every player can start from.
    private static void WriteLaunchData(IFsm<ProcedureManager> owner, GameLaunchData launch)
    {
        var config = GameEntry.Config;
        var ownUid = HttpLogic.Instance.Get_gameUid();
        switch (launch.game_type)
        {
            case 1:
                owner.SetData<VarInt32>(Constant.ProcedureData.NextProcerure, (int)GameProcedureType.ProcedureHome);
                owner.SetData<VarInt32>(Constant.ProcedureData.HomeGameMode, (int)HomeGameMode.SelfHome);
                owner.SetData<VarInt32>(Constant.ProcedureData.EnterHomeGameType, (int)EnterHomeType.HouseEnter);
                owner.SetData<VarInt32>(Constant.ProcedureData.GameUID_ProcedureHome, ownUid);
                owner.SetData<VarInt32>(Constant.ProcedureData.NextSceneId, config.GetInt("Scene.Home"));
                break;
            case 2:
                owner.SetData<VarInt32>(Constant.ProcedureData.NextProcerure, (int)GameProcedureType.ProcedureHome);
                // A target that is the player's own uid is treated as the own garden: with own uid
                // 7, target 7 gives SelfHome and target 9 gives FriendHome with uid 9.
                var own = launch.target_game_uid == ownUid;
                owner.SetData<VarInt32>(Constant.ProcedureData.HomeGameMode, (int)(own ? HomeGameMode.SelfHome : HomeGameMode.FriendHome));
                owner.SetData<VarInt32>(Constant.ProcedureData.GameUID_ProcedureHome, own ? ownUid : launch.target_game_uid);
                owner.SetData<VarInt32>(Constant.ProcedureData.EnterHomeGameType, (int)EnterHomeType.HouseEnter);
                owner.SetData<VarInt32>(Constant.ProcedureData.NextSceneId, config.GetInt("Scene.Home"));
                break;
            default:
                owner.SetData<VarInt32>(Constant.ProcedureData.NextSceneId, config.GetInt("Scene.Main"));
                owner.SetData<VarInt32>(Constant.ProcedureData.GameMode, (int)GameMode.Normal);
                owner.SetData<VarInt32>(Constant.ProcedureData.NextProcerure, (int)GameProcedureType.ProcedureMain);
                break;
        }
    }

    private void OnGetCommonSuccess(string json)
    {
        var http = HttpMgr.Instance;
        // The host's parameters and UID are stored before the base address is asked for, so they
        // are in place when the user request goes out.
        http.NativeMap(json);
        http.UID = JsonHelper.Instance.ToObject<HttpMgr.CommomMap>(json).uid.ToString(CultureInfo.InvariantCulture);
        GameEntry.GameCallNative.Tinker_HttpBaseUrl(
            baseUrl =>
            {
                http.project = "tulvo";
                // An answer without a base_url keeps the address already set.
                http.HTTP_BASE_URL = JsonHelper.Instance.ToObject<TinkerData>(baseUrl).base_url ?? http.HTTP_BASE_URL;
                http.SendUser_Get(OnGetUserSuccess, OnGetUserFailure);
            },
            _ =>
            {
                // Without an answer from the host the login still goes ahead, on the address
                // already set.
                http.project = "tulvo";
                http.SendUser_Get(OnGetUserSuccess, OnGetUserFailure);
            });
    }

    /// <summary>
    /// Allows three attempts in all: the first and second failures each schedule another request
    /// one second later, and the third schedules none, which leaves the launch to the timeout in
    /// OnUpdate.
    /// </summary>
    private void OnGetUserFailure(string text)
    {
        // A lost session already shows the reconnect dialog; retrying would only repeat it.
        if (MyWebRequestAgentHelper.Classify(text, out _) == AnswerClass.Reconnect)
        {
            GameEntry.GameCallNative.CloseLoadingUI();
            // Keeps OnUpdate from opening a second dialog over the one already shown.
            m_TimeoutShown = true;
            return;
        }

        m_UserGetCount++;
        if (m_UserGetCount <= 2)
        {
            GameEntry.Timer.Post(() => HttpMgr.Instance.SendUser_Get(OnGetUserSuccess, OnGetUserFailure), 1.0f, isTimeScaled: true);
        }
    }

    private void OnGetUserSuccess(string text)
    {
        var http = HttpMgr.Instance;
        var logic = HttpLogic.Instance;
        http.gameUid = logic.Get_gameUid().ToString(CultureInfo.InvariantCulture);
        var pages = LaunchPages(logic.Get_current_page(), logic.Get_ManorHometotal_page());
        // A world of fewer than three pages names a page twice; the launch goes on once each distinct page is in.
        m_PagesNeeded = pages.Distinct().Count();
        // Requests follow the list as it stands, repeats included: page 1 of 2 gives 1, 2, 2, so
        // three requests go out while two pages are needed; page 5 of 9 gives 5, 4, 6 and needs
        // all three.
        foreach (var page in pages)
        {
            // The tag and the page number travel with the request; OnWebRequestSuccess uses them
            // to recognise the answer and to know which page it holds.
            GameEntry.WebRequest.AddWebRequest(http.Get_MannorHomeURL(page), null, nameof(WebRequestTarget.MannorHome), 0, page);
        }
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        // The event is shared by other web requests, so answers without this tag or without a page
        // number are passed over.
        if (e is not WebRequestSuccessEventArgs ne || ne.Tag != nameof(WebRequestTarget.MannorHome) || ne.UserData is not int page)
        {
            return;
        }

        var root = JsonHelper.Instance.ToObject<HttpMgr.MannorHomeRoot>(Encoding.UTF8.GetString(ne.GetWebResponseBytes()));
        // An answer without data adds no page, so it does not bring the launch nearer.
        if (root?.data is null)
        {
            return;
        }

        ManorDataManger.Instance.AddManorDatas(page, root.data.manor_list);
        if (ManorDataManger.Instance.Count >= m_PagesNeeded)
        {
            m_gotoNext = true;
        }
    }

    /// <summary>
    /// A failed page request changes nothing here; the page stays missing, and the timeout in
    /// OnUpdate ends the wait.
    /// </summary>
    private void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
    }

    private void ShowTimeout()
    {
        // Set first, so the following frames do not open the dialog again; the host's loading
        // screen then closes to uncover it.
        m_TimeoutShown = true;
        GameEntry.GameCallNative.CloseLoadingUI();
        GameDialogs.OpenNotice("Launch.ServerTimeout", GameDialogs.ReconnectKey, Restart);
    }
}
