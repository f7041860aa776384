/*
 * Draws one farmland slot and keeps it in step with its land record. OnInit finds the child nodes;
 * OnShow takes the slot data, resets the state of the last visit, attaches the slot to the garden
 * and draws it by land state. Later changes arrive as land answers or events and redraw through
 * SetCanPlantState and FreshPlant. Pictures load through callbacks, and FreshPlant checks
 * m_Version so that a late plant picture is not drawn in another visit. OnHide releases the growth
 * bar, the flash timer and the shared planting choice.
 */
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Entity;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>A farmland slot of the home garden: soil, plant, lock sign, planting arrow, highlight and its growth bar.</summary>
public partial class PlantSlotEntity : Entity
{
    public PlantSlotEntityData m_Data = null!;
    /// <summary>
    /// Null means that the slot has no growth bar; callers test this to choose between refreshing a
    /// bar and asking for a new one.
    /// </summary>
    public GrowthCycleBarItem? m_StateBarItem;
    public HttpMgr.TargetGameUser? m_userData;
    /// <summary>
    /// Set before a redraw and used up by the next plant picture that loads.
    /// </summary>
    public PlantAnimationType m_AnimationType = PlantAnimationType.Idle;
    public bool isWaitingForPlant;
    public SlotHight? m_Hight;

    private SpriteRenderer m_Slot = null!;
    private SpriteRenderer? m_Plant;
    private Animator? m_PlantAnimator;
    private BoxCollider2D? m_PlantCollider;
    private PlantArrow? m_PlantArrow;
    private PlantChanChuSkeleton? m_chanchuSkeleton;
    private Node? m_ExpandTips;
    private Node? m_SlotParent;
    private AgainSureFormData m_AgainSureFormData = new();
    /// <summary>
    /// The arrow's seed and backpack entry; -1 means none was announced, and SendPlant refuses such
    /// a seed.
    /// </summary>
    private int arrowSeedId = -1;
    private int arrowBackPackId = -1;
    /// <summary>
    /// Zero means that no flash is running.
    /// </summary>
    private int m_HightTimerId;
    /// <summary>
    /// True from a seed-bag planting until its land answer, when the highlight is to move on to the
    /// next empty land.
    /// </summary>
    private bool m_hightPlant;
    /// <summary>
    /// Raised on show and hide; callbacks compare it with the value they captured to recognise a
    /// visit that has ended.
    /// </summary>
    private int m_Version;

    /// <summary>True while the lock sign of the next land to unlock is shown.</summary>
    public bool IsLockSignShown => m_ExpandTips?.ActiveSelf == true;

    /// <summary>True while the planting arrow is shown.</summary>
    public bool IsArrowShown => m_PlantArrow?.Node.ActiveSelf == true;

    /// <summary>The plant picture node.</summary>
    public Node? PlantNode => m_Plant?.Node;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // The slot's own renderer is required. The child nodes below are optional, and their uses
        // are guarded against null.
        m_Slot = Node.GetComponent<SpriteRenderer>()!;
        var plant = Node.FindChild("plant");
        m_Plant = plant?.GetComponent<SpriteRenderer>();
        m_PlantAnimator = plant?.GetComponent<Animator>();
        m_PlantCollider = plant?.GetComponent<BoxCollider2D>();
        m_PlantArrow = Node.FindChild("arrow")?.GetOrAddComponent<PlantArrow>();
        m_chanchuSkeleton = Node.FindChild("chanchu")?.GetOrAddComponent<PlantChanChuSkeleton>();
        m_ExpandTips = Node.FindChild("lock");
        m_ExpandTips?.GetOrAddComponent<PlantLock>();
        m_Hight = Node.FindChild("hightLight")?.GetOrAddComponent<SlotHight>();
        Node.GetComponent<TouchSelectable>()?.OnSelectUp.AddListener(OnSlotSelectUp);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Version++;
        m_Data = (PlantSlotEntityData)userData!;
        // A new object per visit, so a confirmation form from an earlier visit does not share its
        // data with this one.
        m_AgainSureFormData = new AgainSureFormData();
        m_StateBarItem = null;
        isWaitingForPlant = false;
        m_hightPlant = false;
        m_AnimationType = PlantAnimationType.Idle;
        arrowSeedId = -1;
        arrowBackPackId = -1;
        ClearInFlight();
        GameEntry.Event.Subscribe(ExpandPlantSuccessEventArgs.EventId, OnExpandPlantSuccess);
        GameEntry.Event.Subscribe(BrocastPlantArrowEventArgs.EventId, OnBrocastPlantArrow);
        GameEntry.Event.Subscribe(BrocastFlashHightEventArgs.EventId, OnBrocastFlashHight);
        // Stays null when no garden answer is stored; planting, clearing and re-reading then
        // return without sending anything.
        m_userData = HttpMgr.Instance.Net_HomeGardenInfoData?.target_game_user;
        ShowHight(false);
        m_PlantArrow?.ShowArrow(false);
        m_chanchuSkeleton?.Node.SetActive(false);
        // Slot 7 attaches at "slot_7" of its owner. m_Data must be set by now, because the garden
        // sorts and counts its slots by SlotIndex as they attach.
        GameEntry.Entity.AttachEntity(this, m_Data.OwnerId, "slot_" + m_Data.SlotIndex);
        ShowByState();
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        m_SlotParent = parentTransform.Node;
        // Places the slot exactly on its mount point, whatever position it had before.
        CachedTransform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_Version++;
        GameEntry.Event.Unsubscribe(ExpandPlantSuccessEventArgs.EventId, OnExpandPlantSuccess);
        GameEntry.Event.Unsubscribe(BrocastPlantArrowEventArgs.EventId, OnBrocastPlantArrow);
        GameEntry.Event.Unsubscribe(BrocastFlashHightEventArgs.EventId, OnBrocastFlashHight);
        if (m_StateBarItem is not null)
        {
            GameEntry.GrowthCycleBar.HideGrowthCycleBar(m_StateBarItem);
        }

        StopFlash();
        // The shared choice must not outlive the slot, or the next tap elsewhere would act on a
        // hidden one.
        if (ReferenceEquals(GlobalData.clickSlotForPlant, this))
        {
            GlobalData.clickSlotForPlant = null;
        }

        base.OnHide(isShutdown, userData);
    }

    /// <summary>Draws the slot for its land state.</summary>
    private void ShowByState()
    {
        switch (m_Data.LandState)
        {
            case LandStatuEnum.LOCK:
                m_Plant?.Node.SetActive(false);
                SetSoil("img_weijiesuodi");
                DecideLockSign();
                break;
            case LandStatuEnum.UN_PLANT:
                SetCanPlantState();
                break;
            case LandStatuEnum.PLANT:
                // The soil comes first because SetCanPlantState hides the plant node; called after
                // FreshPlant, it could hide a picture that had already been delivered.
                SetCanPlantState();
                FreshPlant();
                GameEntry.GrowthCycleBar.ShowGrowthCycleBar(this, m_Data);
                break;
        }
    }

    private static bool IsOwnGarden => GlobalData.curHomeMainData?.m_HomeGameMode == HomeGameMode.SelfHome;

    /// <summary>
    /// With waitForUnlockIndex at 7, only slot 7 shows the sign, and only while it is still locked
    /// and the garden is the player's own.
    /// </summary>
    private void DecideLockSign() =>
        m_ExpandTips?.SetActive(IsOwnGarden && m_Data.LandState == LandStatuEnum.LOCK && m_Data.SlotIndex == GlobalData.waitForUnlockIndex);

    private void SetSoil(string name) =>
        GardenPictures.LoadSprite(AssetUtility.GetHomeSlotAsset(name), CommonUtility.SpritePivot.Center, sprite => m_Slot.Sprite = sprite);

    /// <summary>Tilled soil, no lock sign, no plant.</summary>
    public void SetCanPlantState()
    {
        SetSoil("img_zhongzhidi");
        m_ExpandTips?.SetActive(false);
        m_Plant?.Node.SetActive(false);
    }

    /// <summary>Reloads the plant picture from the current record.</summary>
    public void FreshPlant()
    {
        var record = m_Data.m_CultivateRecordData;
        if (m_Plant is null)
        {
            return;
        }

        // A record with plant_config_id 0 counts as no plant.
        if (record is null || record.plant_config_id == 0)
        {
            m_Plant.Node.SetActive(false);
            return;
        }

        // Copied for the error message, which may be written after the record has changed.
        var avatar = record.avatar_id;
        var version = m_Version;
        GardenPictures.LoadSprite(AssetUtility.GetPlantAsset("Plants_" + avatar), CommonUtility.SpritePivot.BottomCenter,
            sprite =>
            {
                if (version != m_Version)
                {
                    return;
                }

                m_Plant.Node.SetActive(true);
                m_Plant.Sprite = sprite;
                if (m_PlantCollider is not null)
                {
                    var size = sprite.WorldSize;
                    m_PlantCollider.Size = size;
                    // The picture's pivot is at its bottom centre, so the touch box is raised by
                    // half its height: a picture 2 wide and 3 high gets the offset (0, 1.5).
                    m_PlantCollider.Offset = new System.Numerics.Vector2(0f, size.Y / 2f);
                }

                // The land now carries a plant, so an arrow inviting the player to plant here must
                // go.
                m_PlantArrow?.ShowArrow(false);
                ShowPlantAnimation();
            },
            message => GameEntry.App.Log.Error(GameEntry.Localization.GetString("Garden.Log.PlantPictureMissing", avatar, message)));
    }

    private void ShowPlantAnimation()
    {
        switch (m_AnimationType)
        {
            case PlantAnimationType.ChengZhang:
                m_PlantAnimator?.SetTrigger("growth");
                break;
            case PlantAnimationType.ZhongZhi:
                m_PlantAnimator?.SetTrigger("zhongzhi");
                break;
        }

        // Reset so that the animation plays once; later reloads of the same picture stay still.
        m_AnimationType = PlantAnimationType.Idle;
    }

    /// <summary>Takes a new land item from a re-read friend's garden and redraws.</summary>
    public void FreshFriendSlot(HttpMgr.HomeLandsItem item)
    {
        // The new land is taken first, because the switch and the redraw below read m_Data.
        m_Data.TakeLand(item);
        switch (m_Data.LandState)
        {
            case LandStatuEnum.PLANT:
                SetCanPlantState();
                FreshPlant();
                // An existing bar is reused, so repeated re-reads do not stack several bars on one
                // slot.
                if (m_StateBarItem is not null)
                {
                    m_StateBarItem.FreshInit(m_Data);
                }
                else
                {
                    GameEntry.GrowthCycleBar.ShowGrowthCycleBar(this, m_Data);
                }

                break;
            case LandStatuEnum.UN_PLANT:
                m_Plant?.Node.SetActive(false);
                if (m_StateBarItem is not null)
                {
                    GameEntry.GrowthCycleBar.HideGrowthCycleBar(m_StateBarItem);
                }

                break;
        }
    }

    /// <summary>
    /// Changes only the light; clickSlotForPlant is kept by the callers.
    /// </summary>
    public void ShowHight(bool show) => m_Hight?.Node.SetActive(show);

    private void OnSlotSelectUp(Finger finger)
    {
        if (finger.IsTap)
        {
            OnSlotClick();
        }
    }
}
