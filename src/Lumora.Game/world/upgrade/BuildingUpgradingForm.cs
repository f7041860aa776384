/*
 * Runs the window of one upgrade in progress, from opening to close. OnInit binds widgets and
 * buttons; OnOpen resets the state, draws the cached upgrade record and asks the server for a
 * fresh one and for the owned cards. The upgrade answer starts the countdown, while the warehouse
 * answer comes back as an event and refills the grid. Countdown ticks and the help cool-down both
 * feed the help button through RefreshHelpButton. OnClose undoes what OnOpen started: the timers
 * and the event subscriptions.
 */
using Lumora.Framework.Components;
using Lumora.Framework.Event;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>A running upgrade: countdown with progress, speed-up cards, finishing at once, asking friends.</summary>
public partial class BuildingUpgradingForm : UGuiForm, ISeekHelpRefresh
{
    public const string CardKind = "UP_ACCELERATE";
    /// <summary>
    /// Ids of the card table run on from here without gaps; UpdateScrollView relies on it.
    /// </summary>
    public const int FirstCardId = 30001;

    private Button? m_Btn_Atlase;
    private Button? m_Btn_Close;
    private Button? m_Btn_Help;
    private Button? m_Btn_LvUpNow;
    private Button? m_Btn_OneKey;
    private Button? m_Btn_Use;
    private Image? m_Img_House;
    private Image? m_Img_Process;
    private Text? m_Txt_Cd;
    private Text? m_Txt_LvUpNow;
    private Text? m_Txt_NextBuildingLv;
    private Text? m_Txt_NextBuildingName;
    private Text? m_Txt_Process;
    private Text? m_Txt_Time;

    public BuildingUpgrading.ScrollView? m_ScrollView;

    private HttpMgr.WarehouseFruitInfoData? m_props;
    private readonly HelpCoolDownTimer m_HelpCoolDown = new();
    private readonly List<BuildingUpgrading.ItemData> m_Cards = [];
    private float m_jindu;
    /// <summary>
    /// Handle of the running countdown; -1 means none, and IsCountingDown and StopCountdown go by
    /// that value.
    /// </summary>
    private int m_timer = -1;
    /// <summary>
    /// Seconds already used, out of m_cd in total; the difference is the time left. With 901 of
    /// 3600, 2699 remain.
    /// </summary>
    private int m_ConsumedSecond;
    private int m_cd;
    private bool m_Finishing;
    private bool m_HelpCooling;

    public float Progress => m_jindu;

    public int ConsumedSecond => m_ConsumedSecond;

    public int TotalSeconds => m_cd;

    public bool IsCountingDown => m_timer != -1;

    public IReadOnlyList<BuildingUpgrading.ItemData> Cards => m_Cards;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Atlase = GetButton("Btn_Atlase");
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Help = GetButton("Btn_Help");
        m_Btn_LvUpNow = GetButton("Btn_LvUpNow");
        m_Btn_OneKey = GetButton("Btn_OneKey");
        m_Btn_Use = GetButton("Btn_Use");
        m_Img_House = GetImage("Img_House");
        m_Img_Process = GetImage("Img_Process");
        m_Txt_Cd = GetText("Txt_Cd");
        m_Txt_LvUpNow = GetText("Txt_LvUpNow");
        m_Txt_NextBuildingLv = GetText("Txt_NextBuildingLv");
        m_Txt_NextBuildingName = GetText("Txt_NextBuildingName");
        m_Txt_Process = GetText("Txt_Process");
        m_Txt_Time = GetText("Txt_Time");
        // A grid assigned beforehand is kept; otherwise the search also covers inactive children.
        m_ScrollView ??= Node.GetComponentInChildren<BuildingUpgrading.ScrollView>(includeInactive: true);
        m_Btn_Atlase?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            GameEntry.UI.OpenUIForm(UIFormId.AtlasForm);
        });
        m_Btn_Close?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            GameEntry.UI.CloseUIForm(this);
        });
        m_Btn_Help?.OnClick.AddListener(OnClickHelp);
        m_Btn_LvUpNow?.OnClick.AddListener(OnClickLvUpNow);
        m_Btn_OneKey?.OnClick.AddListener(OnClickOneKey);
        m_Btn_Use?.OnClick.AddListener(OnClickUse);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // The form instance can be opened again, so the choice, flags and records of the last
        // showing are dropped first.
        m_ScrollView?.SetSelectedItemId();
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, OnFriendsHelp);
        m_timer = -1;
        m_Finishing = false;
        m_HelpCooling = false;
        m_props = null;
        var info = HttpMgr.Instance.Net_ManorUpgradingInfoData;
        ShowBuilding(info);
        if (info is not null)
        {
            // Until the fresh answer arrives, the cached one is the server's latest word on the countdown.
            m_ConsumedSecond = info.up_consumed_second;
            m_cd = info.up_cd;
            // Draws one still frame; the ticking starts only when the answer to the request below
            // reaches TimerProcess.
            ShowProgress(m_ConsumedSecond, m_cd);
        }

        if (ManorId is { } manorId)
        {
            HttpMgr.Instance.SendManorUpgradingInfo_Get(manorId, OnSendManorUpgradingInfoSuccess, null);
        }

        // Lists the cards with a count of 0 until RequestCards brings the real numbers.
        UpdateScrollView(null);
        RequestCards();
        EconomyUtility.SetText(m_Txt_Cd, EconomyUtility.L("Upgrade.Help"));
        OnRefreshScrollview_NeedPlants();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Both timers call back into this form's widgets, so they stop before it closes.
        StopCountdown();
        m_HelpCoolDown.Cancel();
        // The user record is not requested while the game shuts down.
        if (!isShutdown)
        {
            HttpMgr.Instance.SendUser_Get(null, null);
        }

        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Unsubscribe(FriendsHelpEventArgs.EventId, OnFriendsHelp);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The building the upgrade leads to and the price of finishing at once.</summary>
    private void ShowBuilding(HttpMgr.ManorUpgradingInfoData? info)
    {
        // Without a table row the name falls back to the record's build_name; without a record the
        // texts are left empty.
        var house = info is null ? null : GameEntry.DataTable.GetDataTable<DRHouse>()?.GetDataRow(info.after_avatar_id);
        EconomyUtility.SetPicture(m_Img_House, house is null ? string.Empty : AssetUtility.GetNewHousesAsset(house.AssetName), CommonUtility.SpritePivot.Center);
        EconomyUtility.SetText(m_Txt_NextBuildingName, house?.GetName() ?? info?.build_name ?? string.Empty);
        // The level shown is the id's last digit: 1023 shows 3.
        EconomyUtility.SetText(m_Txt_NextBuildingLv, info is null ? string.Empty : EconomyUtility.L("Upgrade.LevelDot", info.after_avatar_id % 10));
        EconomyUtility.SetText(m_Txt_LvUpNow, info is null ? string.Empty : EconomyUtility.Dec(info.up_cost_grape_coins));
    }

    /// <summary>
    /// Null until user data with a manor is loaded; callers then skip their request.
    /// </summary>
    private static int? ManorId => HttpMgr.Instance.Net_UserData?.user_manor?.manor_id;

    /// <summary>Reads the speed-up help cool-down again (after a help request was sent) and counts it down on the help button.</summary>
    public void OnRefreshScrollview_NeedPlants() => OnSetSuoYaoTime(EconomyUtility.Dec(GlobalData.m_HelpPropId));

    public void OnSetSuoYaoTime(string key) => m_HelpCoolDown.OnSetSuoYaoTime(key, remaining =>
    {
        // The flag is stored first because RefreshHelpButton evaluates CanAskForHelp, which reads
        // it.
        m_HelpCooling = remaining > 0;
        RefreshHelpButton();
        EconomyUtility.SetText(m_Txt_Cd, remaining <= 0
            ? EconomyUtility.L("Upgrade.Help")
            : EconomyUtility.L("Upgrade.HelpCd", EconomyUtility.L("Upgrade.Help"), CommonUtility.FormatTimeToHMS_Yinhao(remaining)));
    });

    /// <summary>True while a friend may be asked: the countdown still runs and no request of the last five minutes waits.</summary>
    public bool CanAskForHelp => !m_HelpCooling && m_cd - m_ConsumedSecond > 0
        && HttpMgr.Instance.Net_ManorUpgradingInfoData?.manor_status == 2;

    /// <summary>
    /// Runs on every ShowProgress and every cool-down callback, so the button follows whichever
    /// clock changes the answer.
    /// </summary>
    private void RefreshHelpButton()
    {
        if (m_Btn_Help is not null)
        {
            m_Btn_Help.Interactable = CanAskForHelp;
        }
    }

    /// <summary>The card list: every card of the table with the count owned.</summary>
    public void UpdateScrollView(HttpMgr.WarehouseFruitInfoData? props)
    {
        m_Cards.Clear();
        var n = GameEntry.DataTable.GetDataTable<DRSpeedCard>()?.Count ?? 0;
        // With n = 3 this visits 30001, 30002 and 30003, so a card not owned still gets a cell,
        // with a count of 0.
        for (var id = FirstCardId; id < FirstCardId + n; id++)
        {
            var owned = props?.package_infos?.FirstOrDefault(p => p.prop_config_id == id)?.prop_count ?? 0;
            m_Cards.Add(new BuildingUpgrading.ItemData(id, owned));
        }

        m_ScrollView?.UpdateContents(m_Cards);
    }

    private void RequestCards() =>
        GameEntry.WebRequest.AddWebRequest(HttpMgr.Instance.GetWarehouseFruitWebRequestUri(CardKind), null, WarehouseDataManger.RequestTag, 0, this);

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        // The event also arrives for other requests; the tag picks out warehouse requests, and the
        // user data set in RequestCards picks out this form's.
        if (e is not WebRequestSuccessEventArgs { Tag: WarehouseDataManger.RequestTag } ne || !ReferenceEquals(ne.UserData, this))
        {
            return;
        }

        // An answer that cannot be read leaves the present counts in place.
        if (EconomyAnswer.ReadWarehouseInfo(ne.GetWebResponseText()) is { } props)
        {
            m_props = props;
            UpdateScrollView(m_props);
        }
    }

    /// <summary>
    /// A friend's help changes the time on the server, so nothing is subtracted here; the fresh
    /// record restarts the countdown through TimerProcess.
    /// </summary>
    private void OnFriendsHelp(object? sender, GameEventArgs e)
    {
        if (e is FriendsHelpEventArgs fe && UpgradeHelpEvent.EventType(fe.Json) == nameof(FriendsHelpEvent.EventType.ACCELERATION_HELP) && ManorId is { } manorId)
        {
            HttpMgr.Instance.SendManorUpgradingInfo_Get(manorId, OnSendManorUpgradingInfoSuccess, null);
        }
    }
}
