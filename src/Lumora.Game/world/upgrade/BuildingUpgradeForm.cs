/*
 * Shows what the next manor level costs and brings, using the upgrade information cached in
 * HttpMgr and the fruit counts from the warehouse. OnOpen draws at once from the cache with no
 * counts, then requests the counts, and also the upgrade information if none is cached; each
 * answer redraws its part. ResetValue fills the two buildings, while the two RefreshScrollview
 * methods rebuild their item lists and hand them to the grids. Cells receive the form through a
 * context object. The claim and panel flags are shared with the click handlers and decide how a
 * redraw looks.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.ScrollGrid;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>The next manor level: both buildings, the fruits needed with the counts owned, the plants it unlocks, and the start.</summary>
public partial class BuildingUpgradeForm : UGuiForm, ISeekHelpRefresh
{
    public const string FruitKind = "FRUIT";

    private Button? m_Btn_Atlase;
    private Button? m_Btn_Bg;
    private Button? m_Btn_Close;
    private Button? m_Btn_Help;
    private Button? m_Btn_LvUpNow;
    private Node? m_Go_ScrollViewNeedPlants;
    private Node? m_Go_ScrollViewUnlock;
    private Node? m_Go_Xinxi;
    private Image? m_Img_HouseNow;
    private Image? m_Img_HouseNext;
    private Image? m_Img_Xinxi;
    private Text? m_Txt_BuildingLv;
    private Text? m_Txt_BuildingName;
    private Text? m_Txt_NextBuildingLv;
    private Text? m_Txt_NextBuildingName;
    private Text? m_Txt_HelpCd;
    private Text? m_Txt_PlantName;
    private Text? m_Txt_PlantForm;

    public ScrollGridView? m_Scrollview_Unlock;
    public ScrollGridView? m_Scrollview_NeedPlants;

    /// <summary>
    /// The latest warehouse answer, null from opening until it arrives; null draws every count as 0
    /// and holds claims back.
    /// </summary>
    private HttpMgr.WarehouseFruitInfoData? m_props;
    /// <summary>
    /// Raised by the info panel and by claim mode, lowered by a background tap; while false, that
    /// tap does nothing.
    /// </summary>
    private bool canRefresh;
    /// <summary>
    /// Remembers the mode between redraws, so an answer arriving later does not throw the player
    /// out of it.
    /// </summary>
    private bool m_ClaimMode;
    /// <summary>
    /// Id of the pending close after a successful start, 0 when there is none; it also blocks a
    /// second start.
    /// </summary>
    private int m_CloseTimer;
    /// <summary>
    /// Both contexts live as long as the form and are passed with each SetData, giving the cells
    /// their way back to it.
    /// </summary>
    private readonly BuildingUpgraeNeedPlants.Context m_NeedContext = new();
    private readonly BuildingUpgraeUnlock.Context m_UnlockContext = new();
    private readonly List<BuildingUpgraeNeedPlants.ItemData> m_Needed = [];
    private readonly List<BuildingUpgraeUnlock.ItemData> m_Unlocked = [];

    public IReadOnlyList<BuildingUpgraeNeedPlants.ItemData> Needed => m_Needed;

    public IReadOnlyList<BuildingUpgraeUnlock.ItemData> Unlocked => m_Unlocked;

    /// <summary>Where a fruit comes from: grown by the player's own line and asked for, or only asked for.</summary>
    public static string WhereToGet(int propId)
    {
        var man = string.Equals(HttpMgr.Instance.Net_UserData?.sex, "MAN", StringComparison.Ordinal);
        // For "MAN", prop 1005 counts as own and 2005 as help only; any other value, including
        // missing user data, reverses that. Props outside 1000 to 2999 are help only for everyone.
        var own = man ? propId is >= 1000 and <= 1999 : propId is >= 2000 and <= 2999;
        return EconomyUtility.L(own ? "Upgrade.FromGardenOrHelp" : "Upgrade.FromHelp");
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_Btn_Atlase = GetButton("Btn_Atlase");
        m_Btn_Bg = GetButton("Btn_Bg");
        m_Btn_Close = GetButton("Btn_Close");
        m_Btn_Help = GetButton("Btn_Help");
        m_Btn_LvUpNow = GetButton("Btn_LvUpNow");
        m_Go_ScrollViewNeedPlants = GetObject("Go_ScrollViewNeedPlants");
        m_Go_ScrollViewUnlock = GetObject("Go_ScrollViewUnlock");
        m_Go_Xinxi = GetObject("Go_Xinxi");
        m_Img_HouseNow = GetImage("Img_HouseNow");
        m_Img_HouseNext = GetImage("Img_HouseNext");
        m_Img_Xinxi = GetImage("Img_Xinxi");
        m_Txt_BuildingLv = GetText("Txt_BuildingLv");
        m_Txt_BuildingName = GetText("Txt_BuildingName");
        m_Txt_NextBuildingLv = GetText("Txt_NextBuildingLv");
        m_Txt_NextBuildingName = GetText("Txt_NextBuildingName");
        m_Txt_HelpCd = GetText("Txt_HelpCd");
        m_Txt_PlantName = GetText("Txt_PlantName");
        m_Txt_PlantForm = GetText("Txt_PlantForm");
        // A grid already assigned to the public field is kept; the lookup only fills an empty one.
        m_Scrollview_NeedPlants ??= m_Go_ScrollViewNeedPlants?.GetComponent<ScrollGridView>();
        m_Scrollview_Unlock ??= m_Go_ScrollViewUnlock?.GetComponent<ScrollGridView>();
        m_NeedContext.Form = this;
        m_UnlockContext.Form = this;
        // Listeners are added at init, since OnOpen can run again for the same form and would add
        // them twice.
        m_Btn_Atlase?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            GameEntry.UI.OpenUIForm(UIFormId.AtlasForm);
        });
        m_Btn_Bg?.OnClick.AddListener(OnClickBg);
        m_Btn_Close?.OnClick.AddListener(() =>
        {
            PlayUISound(20000);
            GameEntry.UI.CloseUIForm(this);
        });
        m_Btn_Help?.OnClick.AddListener(OnClickHelp);
        m_Btn_LvUpNow?.OnClick.AddListener(OnClickStart);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var manorId = ManorId;
        // Without a manor id neither request is sent, and the form still opens with whatever is
        // cached.
        if (manorId is { } id)
        {
            HttpMgr.Instance.SendManorUpgradingInfo_Get(id, null, null);

            // Opened from a garden the game was launched into, nothing has fetched the upgrade information yet.
            if (HttpMgr.Instance.Net_ManorUpInfoData is null)
            {
                HttpMgr.Instance.SendManorUpInfo_Get(id, _ => OnManorUpInfo(), null);
            }
        }

        GameEntry.GameCallNative.Track(Constant.Track.zhuangyuanshengji_enter, "page_view_start", string.Empty);
        // Subscribed before RequestFruit below so its answer cannot be missed; OnClose must drop
        // the same two handlers.
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Subscribe(FriendsHelpEventArgs.EventId, OnFriendsHelp);
        m_Go_Xinxi?.SetActive(false);
        canRefresh = false;
        m_ClaimMode = false;
        // Counts from an earlier opening are dropped, so the first draw shows 0 owned until the
        // new answer arrives.
        m_props = null;
        ResetValue();
        RefreshScrollview_Unlock();
        RefreshScrollview_NeedPlants(null, false, ShowHelpFruitType.Close);
        RequestFruit();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        GameEntry.GameCallNative.Track(Constant.Track.zhuangyuanshengji_enter, "page_view_end", string.Empty);
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        GameEntry.Event.Unsubscribe(FriendsHelpEventArgs.EventId, OnFriendsHelp);
        // Leaving early must stop the delayed close, or it would run against a form that is
        // already closed or opened again.
        if (m_CloseTimer != 0)
        {
            GameEntry.Timer.Cancel(m_CloseTimer);
            m_CloseTimer = 0;
        }

        base.OnClose(isShutdown, userData);
    }

    private void OnManorUpInfo()
    {
        // The answer may arrive after the form has closed.
        if (!Available)
        {
            return;
        }

        ResetValue();
        RefreshScrollview_Unlock();
        // The player may have entered claim mode, or the counts may have arrived, before this
        // answer, so both are carried into the redraw.
        RefreshScrollview_NeedPlants(m_props, m_ClaimMode, m_ClaimMode ? ShowHelpFruitType.Open : ShowHelpFruitType.Close);
    }

    /// <summary>
    /// Null as soon as the user data, the manor or its id is missing; callers then send no manor
    /// request.
    /// </summary>
    private static int? ManorId => HttpMgr.Instance.Net_UserData?.user_manor?.manor_id;

    /// <summary>Both buildings from the cached upgrade information.</summary>
    public void ResetValue()
    {
        var info = HttpMgr.Instance.Net_ManorUpInfoData;
        var next = info?.up_to_level_info;
        var houses = GameEntry.DataTable.GetDataTable<DRHouse>();
        // The avatar ids select rows of the House table; a missing row leaves that building
        // without a picture path.
        var now = info is null ? null : houses?.GetDataRow(info.avatar_id);
        var after = next is null ? null : houses?.GetDataRow(next.avatar_id);
        EconomyUtility.SetPicture(m_Img_HouseNow, now is null ? string.Empty : AssetUtility.GetNewHousesAsset(now.AssetName), CommonUtility.SpritePivot.Center);
        EconomyUtility.SetPicture(m_Img_HouseNext, after is null ? string.Empty : AssetUtility.GetNewHousesAsset(after.AssetName), CommonUtility.SpritePivot.Center);
        // The table's name comes first, then the server's build_name, then blank. The next
        // building has no server name to fall back on.
        EconomyUtility.SetText(m_Txt_BuildingName, now?.GetName() ?? info?.build_name ?? string.Empty);
        EconomyUtility.SetText(m_Txt_NextBuildingName, after?.GetName() ?? string.Empty);
        // The current level is derived from the next one: a next level of 5 shows 4 here. With no
        // next level both texts are blank.
        EconomyUtility.SetText(m_Txt_BuildingLv, next is null ? string.Empty : EconomyUtility.L("Upgrade.Level", next.level - 1));
        EconomyUtility.SetText(m_Txt_NextBuildingLv, next is null ? string.Empty : EconomyUtility.L("Upgrade.Level", next.level));
    }

    /// <summary>The plants of the next level that the current level does not have yet.</summary>
    public void RefreshScrollview_Unlock()
    {
        m_Unlocked.Clear();
        var info = HttpMgr.Instance.Net_ManorUpInfoData;
        var next = info?.up_to_level_info?.plant_list;
        if (next is not null)
        {
            // A non-null next list proves that info is non-null, hence the "!"; a missing current
            // list counts as no plants owned.
            var current = info!.plant_list ?? [];
            // This filters the cached list itself. With current plants 1 and 2 and next plants 1,
            // 2 and 3, only 3 stays; running it again removes nothing further, so repeated redraws
            // give the same result.
            next.RemoveAll(p => current.Any(c => c.plant_id == p.plant_id));
            m_Unlocked.AddRange(next.Select(p => new BuildingUpgraeUnlock.ItemData(p.plant_id, p.plant_name ?? string.Empty)));
        }

        m_Scrollview_Unlock?.SetData(m_Unlocked.Cast<object?>().ToList(), m_UnlockContext);
    }

    /// <summary>The fruits needed with the counts owned, drawn as normal, claim mode, or after the start.</summary>
    public void RefreshScrollview_NeedPlants(HttpMgr.WarehouseFruitInfoData? props, bool isSuoYao, ShowHelpFruitType type)
    {
        var needs = HttpMgr.Instance.Net_ManorUpInfoData?.up_to_level_info?.up_need_prop_list;
        // Returns before clearing, so without a list of needs the cells already drawn stay as they
        // are.
        if (needs is null)
        {
            return;
        }

        m_Needed.Clear();

        // Claims name the count still missing, so they wait for the server's word on what is owned.
        isSuoYao &= props is not null;
        foreach (var need in needs)
        {
            // A fruit the warehouse does not list counts as 0 owned, as does every fruit before
            // the first answer.
            var owned = props?.package_infos?.FirstOrDefault(p => p.prop_config_id == need.prop_id)?.prop_count ?? 0;
            m_Needed.Add(new BuildingUpgraeNeedPlants.ItemData(need.prop_id, need.prop_count, owned, isSuoYao, type));
        }

        // The grid gets a new list each time, so clearing m_Needed on the next redraw does not
        // empty the list it was given.
        m_Scrollview_NeedPlants?.SetData(m_Needed.Cast<object?>().ToList(), m_NeedContext);
    }

    /// <summary>Claim mode again, after a claim request was sent.</summary>
    public void OnRefreshScrollview_NeedPlants()
    {
        m_ClaimMode = true;
        // Needed so that a background tap can leave claim mode again.
        canRefresh = true;
        RefreshScrollview_NeedPlants(m_props, true, ShowHelpFruitType.Open);
    }

    /// <summary>The info panel of a tapped fruit or plant, above the tapped picture.</summary>
    public void RefreshXinxi(int propId, string itemName, string des, Vector3 position)
    {
        // Set before the node check, so the flag is raised even when the form has no panel node.
        canRefresh = true;
        if (m_Go_Xinxi is null)
        {
            return;
        }

        m_Go_Xinxi.SetActive(true);
        // Above the picture, kept inside the panel's width so that the right-hand cells' panels do not leave the screen.
        var x = Math.Clamp(position.X, -260f, 260f);
        // A picture at x 400, y 100 puts the panel at x 260, y 290: x is clamped to the range and
        // y is raised by 190.
        m_Go_Xinxi.Transform.Position = new Vector3(x, position.Y + 190f, position.Z);
        EconomyUtility.SetText(m_Txt_PlantName, itemName);
        EconomyUtility.SetText(m_Txt_PlantForm, des);
        EconomyUtility.SetIcon(m_Img_Xinxi, propId, CommonUtility.SpritePivot.Center);
    }
}
