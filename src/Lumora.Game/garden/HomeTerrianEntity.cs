/*
 * Runs one visit to a home garden, the player's own or a friend's. OnShow resets the per-visit
 * lists, subscribes to events and requests the slots and two butterflies; each slot then attaches
 * itself to this entity and OnAttached collects it. When the last slot has arrived, the cloud form
 * is closed and the growth-bar countdown starts. While the garden is open, events light the next
 * empty land, redraw a friend's lands or refresh the manor from the user record. OnHide drops the
 * subscriptions and empties the slot lists shared through GlobalData.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Entity;
using Lumora.Framework.Event;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;
using Lumora.Framework.WebRequest;

namespace AppLogic;

/// <summary>The home garden: the manor building, its upgrade sign and the 24 farmland slots.</summary>
public class HomeTerrianEntity : Entity
{
    public HomeTerrianData m_Data = null!;
    /// <summary>
    /// Filled in the order in which slots attach, which need not be slot order, so code that
    /// depends on the order sorts by SlotIndex first.
    /// </summary>
    public readonly List<PlantSlotEntity> m_PlantSlots = [];
    /// <summary>
    /// Scratch list of OnBrocastPlant, left empty between calls.
    /// </summary>
    private readonly List<PlantSlotEntity> m_CanPlantSlots = [];
    private SpriteRenderer? m_ManorSprite;
    private SpriteRenderer? m_ShengJiSprite;
    private string? m_ManorSpriteName;
    /// <summary>
    /// Zero means that no countdown is running.
    /// </summary>
    private int m_SlotBarTimerId;
    /// <summary>
    /// Raised on each show and hide. A picture load remembers the value it started with, and its
    /// result is dropped when the two no longer match.
    /// </summary>
    private int m_Version;

    // The two butterflies roam this box of the terrain's space, the second starting up and to the right of the first.
    private static readonly Vector3 leftDown = new(-5f, -5f, 0f);
    private static readonly Vector3 rightUp = new(5f, 5f, 0f);
    private static readonly Vector3 delaVector = new(7f, 3f, 0f);

    public string? ManorSpriteName => m_ManorSpriteName;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_ManorSprite = Node.FindChild("ZhuangYuan")?.GetComponent<SpriteRenderer>();
        m_ShengJiSprite = Node.FindChild("shengji")?.GetComponent<SpriteRenderer>();
        // The manor and its sign share one handler. These listeners stay in place through OnHide,
        // unlike the event subscriptions, which are made again at each show.
        m_ManorSprite?.GetComponent<TouchSelectable>()?.OnSelectUp.AddListener(OnManorSelectUp);
        m_ShengJiSprite?.GetComponent<TouchSelectable>()?.OnSelectUp.AddListener(OnManorSelectUp);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Version++;
        // The caller must pass a non-null HomeTerrianData: another type fails the cast, and null
        // fails at the first read of m_Data below.
        m_Data = (HomeTerrianData)userData!;
        // The lists must be empty before slots are requested, because OnAttached appends to them
        // and uses the count of m_PlantSlots to tell when the garden is complete.
        m_PlantSlots.Clear();
        GlobalData.m_AllPlantSlots.Clear();
        GlobalData.m_PlantSlotsForGuide.Clear();
        // A re-read of the last garden that never answered must not block this one's.
        GlobalData.m_isFreshFriendHomeLand = false;
        EngineEntry.Input.FingerDown += OnFingerDown;
        RefreshUpgradeSign();

        GameEntry.Event.Subscribe(BrocastPlantEventArgs.EventId, OnBrocastPlant);
        GameEntry.Event.Subscribe(FreshFriendHomeTerrian.EventId, OnFreshFriendHomeTerrian);
        GameEntry.Event.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        if (m_Data.targetGameUser is { } owner)
        {
            LoadManorPicture(owner.manor_avatar_id);
        }

        foreach (var slot in m_Data.GetAllPlantSlotDatas())
        {
            GameEntry.Entity.ShowPlantSlot(slot);
        }

        for (var i = 0; i < 2; i++)
        {
            GameEntry.Entity.ShowButterfly(new ButterflyData(GameEntry.Entity.GenerateSerialId(), ButterflyData.ButterflyTypeId, leftDown, rightUp, Id)
            {
                Position = CachedTransform.Position + (i * delaVector),
            });
        }
    }

    protected override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
        base.OnAttached(childEntity, parentTransform, userData);
        if (childEntity is not PlantSlotEntity slot)
        {
            return;
        }

        m_PlantSlots.Add(slot);
        GlobalData.m_AllPlantSlots.Add(slot);
        // Sorted after each addition, so readers of the shared list find it in slot order even
        // while slots are still arriving.
        GlobalData.m_AllPlantSlots.Sort((a, b) => a.m_Data.SlotIndex.CompareTo(b.m_Data.SlotIndex));
        if (slot.m_Data.SlotIndex <= 5)
        {
            GlobalData.m_PlantSlotsForGuide.Add(slot);
        }

        // A friend's garden writes null here, so the guide cannot keep a slot from an earlier
        // visit to the own garden.
        if (slot.m_Data.SlotIndex == 3)
        {
            GlobalData.m_PlantFirstSlotsForGuide = IsOwnGarden ? slot : null;
        }

        // The float time has to be set before the call below, which reads it as the number of
        // ticks to wait.
        if (m_PlantSlots.Count == HomeTerrianData.SlotCount)
        {
            CommonUtility.TryCloseCloudForm();
            GlobalData.m_GrowthBarFloatTime = 8;
            PlantSoltBarShowLogic();
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        // A manor picture still loading now belongs to an old version and will not be applied.
        m_Version++;
        m_PlantSlots.Clear();
        GlobalData.m_AllPlantSlots.Clear();
        GlobalData.m_PlantSlotsForGuide.Clear();
        GlobalData.m_PlantFirstSlotsForGuide = null;
        GameEntry.Event.Unsubscribe(BrocastPlantEventArgs.EventId, OnBrocastPlant);
        GameEntry.Event.Unsubscribe(FreshFriendHomeTerrian.EventId, OnFreshFriendHomeTerrian);
        GameEntry.Event.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        EngineEntry.Input.FingerDown -= OnFingerDown;
        CancelBarTimer();
        base.OnHide(isShutdown, userData);
    }

    private static bool IsOwnGarden => GlobalData.curHomeMainData?.m_HomeGameMode == HomeGameMode.SelfHome;

    /// <summary>Starts the countdown after which the growth bars fade; a new touch starts it again.</summary>
    public void PlantSoltBarShowLogic()
    {
        // A negative float time disables the restart and leaves a countdown that is already
        // running untouched.
        if (GlobalData.m_GrowthBarFloatTime < 0)
        {
            return;
        }

        CancelBarTimer();
        // Copied so that a later change of the global cannot move the end of this countdown. The
        // test counts ticks from 0: with 8 repeats, tick 7 gives 7 + 1 >= 8, which clears the
        // timer id and raises the alpha flag.
        var repeats = GlobalData.m_GrowthBarFloatTime;
        m_SlotBarTimerId = GameEntry.Timer.Post(tick =>
        {
            if (tick + 1 >= repeats)
            {
                CancelBarTimer();
                GlobalData.m_GrowthBarAlpha = true;
            }
        }, 1f, repeats);
    }

    private void CancelBarTimer()
    {
        if (m_SlotBarTimerId != 0)
        {
            GameEntry.Timer.Cancel(m_SlotBarTimerId);
            m_SlotBarTimerId = 0;
        }
    }

    private void OnFingerDown(Finger finger)
    {
        if (finger.StartedOverGui)
        {
            return;
        }

        // The flag and the float time are reset before the restart, so the new countdown gets its
        // full 8 ticks however far the old one had run.
        GlobalData.m_GrowthBarAlpha = false;
        GlobalData.m_GrowthBarFloatTime = 8;
        GameEntry.GrowthCycleBar.ResetActiveGrowthCycleBarItemAlpha();
        GameEntry.GrowthCycleBar.HideGrowingPanels();
        PlantSoltBarShowLogic();
    }

    private void OnBrocastPlant(object? sender, GameEventArgs e)
    {
        // Raised by a slot once its seed-bag planting is confirmed. The empty land with the lowest
        // index becomes the next target: with 7, 2 and 4 empty, slot 2 lights up. With none empty,
        // nothing changes.
        m_CanPlantSlots.Clear();
        m_CanPlantSlots.AddRange(m_PlantSlots.Where(s => s.m_Data.LandState == LandStatuEnum.UN_PLANT));
        m_CanPlantSlots.Sort((a, b) => a.m_Data.SlotIndex.CompareTo(b.m_Data.SlotIndex));
        if (m_CanPlantSlots.Count > 0)
        {
            m_CanPlantSlots[0].DoLianXuHightPlant();
        }

        m_CanPlantSlots.Clear();
    }

    private void OnFreshFriendHomeTerrian(object? sender, GameEventArgs e)
    {
        m_Data.FreshTerrianData();
        var lands = HomeTerrianData.ArrangeLands(m_Data.homeLandsItems);
        // Lands and slots are paired by position, so the slots are put in index order first. If
        // the counts differ, no slot is redrawn, since a land could end up on the wrong slot.
        var slots = m_PlantSlots.OrderBy(s => s.m_Data.SlotIndex).ToList();
        if (slots.Count == lands.Count && slots.Count > 0)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                slots[i].FreshFriendSlot(lands[i]);
            }
        }

        // Lowered even when nothing was redrawn, so that the next re-read is not held back.
        GlobalData.m_isFreshFriendHomeLand = false;
    }

    private void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        if (!IsOwnGarden || e is not WebRequestSuccessEventArgs ne)
        {
            return;
        }

        switch (ne.Tag)
        {
            case nameof(WebRequestTarget.User):
                // A missing manor record gives id 0, and LoadManorPicture keeps the present
                // picture when the table has no row for the id.
                LoadManorPicture(HttpMgr.Instance.Net_UserData?.user_manor?.avatar_id ?? 0);
                RefreshUpgradeSign();
                break;
            case nameof(WebRequestTarget.GatherPlant):
                // The harvest filled the barn, which may be what the upgrade still lacked: the user record says.
                HttpMgr.Instance.SendUser_Get(null, null);
                break;
            // An answer with another status matches no case, so a refused unlock causes no new
            // read of the user record.
            case nameof(WebRequestTarget.UnLockFarmLand) when GardenJson.Status(ne.GetWebResponseText()) == 1000:
                // The unlock spent Zibu; the barn and the panels show the balance of the user record.
                HttpMgr.Instance.SendUser_Get(null, null);
                break;
        }
    }

    /// <summary>
    /// The upgrade sign stands over the own manor exactly while it can be upgraded, and follows every new user record
    /// while the garden is open (an upgrade started or finished, a harvest); a friend's garden never shows it.
    /// </summary>
    private void RefreshUpgradeSign() =>
        m_ShengJiSprite?.Node.SetActive(IsOwnGarden && HttpMgr.Instance.Net_UserData?.user_manor?.can_upgrade == true);

    private void LoadManorPicture(int houseId)
    {
        var row = GameEntry.DataTable.GetDataTable<DRHouse>()?.GetDataRow(houseId);
        if (row is null || m_ManorSprite is null)
        {
            return;
        }

        // The load finishes through a callback, possibly after this garden was hidden or shown
        // again, hence the comparison inside it.
        var version = m_Version;
        var name = row.AssetName;
        GardenPictures.LoadSprite(AssetUtility.GetFlowerHousesAsset(name), CommonUtility.SpritePivot.BottomCenter, sprite =>
        {
            if (version == m_Version)
            {
                // Picture and name change together, so ManorSpriteName names the picture on
                // display and not one still loading.
                m_ManorSprite.Sprite = sprite;
                m_ManorSpriteName = name;
            }
        });
    }

    private void OnManorSelectUp(Finger finger)
    {
        if (!finger.IsTap || !IsOwnGarden || CommonUtility.isUIOverPlant())
        {
            return;
        }

        GameEntry.GameCallNative.Track(Constant.Track.zhuangyuanshengji_entrance_click);
        var manor = HttpMgr.Instance.Net_UserData?.user_manor;
        // can_upgrade is tested first and wins if both flags are set.
        if (manor?.can_upgrade == true)
        {
            GameEntry.UI.OpenUIForm(UIFormId.BuildingUpgradeForm);
        }
        else if (manor?.upgrading == true)
        {
            GameEntry.UI.OpenUIForm(UIFormId.BuildingUpgradingForm);
        }
        else
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("Home.ManorMaxLevel"));
        }
    }
}
