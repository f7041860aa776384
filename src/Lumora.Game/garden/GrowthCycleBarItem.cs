/*
 * Shows the state of one planted slot: Init binds the bar to a slot and its record, the record's
 * growth state decides which child panels are active, and Reset unbinds everything. A growing
 * plant starts the countdown in DoTimerLogic; when that ends, the land is requested again and the
 * answer comes back through ShowBarState with a fresh record. Refresh only moves the bar over its
 * slot and, through PlaceOnLand, the harvest button. The panels are shown by first hiding all of
 * them, so SetSeasonText has to run after HideAll.
 */
using System.Numerics;
using Lumora.Framework.Cameras;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;

namespace AppLogic;

/// <summary>The bar over a planted slot: name and season, stage countdown, harvest and clearing buttons.</summary>
public partial class GrowthCycleBarItem : Component
{
    public PlantSlotEntity? m_Owner;
    /// <summary>
    /// The owner's Id as it was in Init. Refresh compares the two, so a bar whose owner has since
    /// taken another Id is no longer moved.
    /// </summary>
    public int m_OwnerId;
    public Image? m_Bar;
    public Text? m_state;
    public Text? m_procress;
    public Text? m_season;
    public Node? m_onlyShou;
    public Node? m_progressTran;
    public Node? m_chanchuInProgress;
    public Node? m_chanchuTrans;
    public List<FloatEffect> m_effectList = [];
    /// <summary>
    /// Zero while no countdown runs. DoTimerLogic starts one only then, which lets several paths
    /// call it without stacking timers.
    /// </summary>
    public int TimerId;

    public PlantSlotEntity? m_slotEntity;
    public PlantSlotEntityData? m_SlotData;
    public HttpMgr.CultivateRecordData? m_CultivateRecordData;
    private Canvas? m_ParentCanvas;
    private RectTransform? m_CachedTransform;
    private CanvasGroup? m_CachedCanvasGroup;
    private bool m_canReqShouHuo = true;
    private bool m_canReqChanChu = true;

    /// <summary>
    /// Read from the global data at each use. Without such data it is false, so the bar behaves as
    /// in a friend's garden.
    /// </summary>
    private static bool IsOwnGarden => GlobalData.curHomeMainData?.m_HomeGameMode == HomeGameMode.SelfHome;

    /// <summary>The record's growth state: 1 growing, 2 ripe, anything else ended.</summary>
    public int StageType => m_CultivateRecordData?.stage_type ?? 0;

    public bool IsHarvestShown => m_onlyShou?.ActiveSelf == true;

    protected override void Awake()
    {
        base.Awake();
        m_CachedTransform = RectTransform;
        m_CachedCanvasGroup = Node.GetOrAddComponent<CanvasGroup>();
    }

    /// <summary>
    /// A null owner changes nothing but the two request flags. An owner without a record still gets
    /// an active bar, but with its panels hidden.
    /// </summary>
    public void Init(PlantSlotEntity? owner, Canvas? parentCanvas, PlantSlotEntityData? data)
    {
        m_canReqShouHuo = true;
        m_canReqChanChu = true;
        if (owner is null)
        {
            return;
        }

        Node.SetActive(true);
        HideAll();
        m_Owner = owner;
        m_OwnerId = owner.Id;
        m_ParentCanvas = parentCanvas;
        if (data?.m_CultivateRecordData is null)
        {
            m_CultivateRecordData = null;
            return;
        }

        m_slotEntity = owner;
        m_SlotData = data;
        m_CultivateRecordData = data.m_CultivateRecordData;
        // The slot points back at its bar; Reset undoes this link.
        owner.m_StateBarItem = this;
        switch (m_CultivateRecordData.stage_type)
        {
            case 2:
                ShowBarState();
                break;
            case 1:
                m_chanchuInProgress?.SetActive(IsOwnGarden);
                SetSeasonText();
                DoTimerLogic();
                break;
            default:
                m_chanchuTrans?.SetActive(IsOwnGarden);
                break;
        }

        BarExtras.Refresh(this, IsOwnGarden);
        // Places the bar at once, so it does not stand at its former position until the next
        // placement pass.
        Refresh();
    }

    /// <summary>
    /// Keeps the owner and canvas of the last Init. After Reset the owner is null, so Init returns
    /// before showing anything.
    /// </summary>
    public void FreshInit(PlantSlotEntityData data) => Init(m_Owner, m_ParentCanvas, data);

    /// <summary>
    /// Rebuilds the panels from the current record without binding the bar again; without a record
    /// they stay as they are.
    /// </summary>
    public void ShowBarState()
    {
        var record = m_CultivateRecordData;
        if (record is null)
        {
            return;
        }

        HideAll();
        switch (record.stage_type)
        {
            case 1:
                m_chanchuInProgress?.SetActive(IsOwnGarden);
                SetSeasonText();
                DoTimerLogic();
                break;
            case 2:
                // The owner may pick regardless of these two fields. A visitor needs both:
                // has_stolen false with gather_status 1 gives true, while has_stolen true hides
                // the button whatever the status.
                var canPick = IsOwnGarden || (!record.has_stolen && record.gather_status == 1);
                m_onlyShou?.SetActive(record.stage_view_type is 1 or 3 && canPick);
                if (m_slotEntity is not null)
                {
                    // Fired for a ripe plant even when the button above stays hidden.
                    GameEntry.Event.Fire(this, PlantMatureEventArgs.Create(m_slotEntity));
                }

                break;
            default:
                // An ended plant must not keep a running countdown that goes on writing its texts
                // and fill.
                CancelTimer();
                m_chanchuTrans?.SetActive(IsOwnGarden);
                break;
        }

        BarExtras.Refresh(this, IsOwnGarden);
    }

    /// <summary>A tap on the slot: a growing plant shows its progress.</summary>
    public void ResponseSlotClick()
    {
        switch (StageType)
        {
            case 2:
                return;
            case 1:
                m_onlyShou?.SetActive(false);
                m_progressTran?.SetActive(true);
                SetSeasonText();
                DoTimerLogic();
                break;
            default:
                m_chanchuTrans?.SetActive(IsOwnGarden);
                break;
        }
    }

    /// <summary>A touch elsewhere in the garden: a growing plant's panel folds away.</summary>
    public void OnFingerDownElsewhere()
    {
        if (m_CultivateRecordData is null || StageType != 1)
        {
            return;
        }

        // Only the panel is hidden. The timer runs on, so the next tap shows the current figures.
        m_onlyShou?.SetActive(false);
        m_progressTran?.SetActive(false);
    }

    /// <summary>Places the bar 1.5 units above its slot.</summary>
    public bool Refresh()
    {
        var owner = m_Owner;
        if (owner is null || !owner.Available || owner.Id != m_OwnerId || m_CachedTransform?.Parent is not RectTransform parent)
        {
            return true;
        }

        var graph = EngineEntry.Render.Graph;
        var screen = graph.Camera.WorldToScreen(owner.CachedTransform.Position + new Vector3(0f, 1.5f, 0f));
        if (RectTransformUtility.ScreenPointToLocalPoint(parent, screen, out var local))
        {
            m_CachedTransform.LocalPosition = new Vector3(local.X, local.Y, 0f);
            // The bar's own position goes along because the button is placed relative to the bar.
            // With the bar at (0, 200) and the land at (0, 80), the offset is (0, -120), and a
            // friend's pick button lands at (0, -65).
            PlaceOnLand(local, parent, graph);
        }

        return true;
    }

    public void Reset()
    {
        m_canReqShouHuo = true;
        m_canReqChanChu = true;
        if (m_CachedCanvasGroup is not null)
        {
            m_CachedCanvasGroup.Alpha = 1f;
        }

        if (m_Bar is not null)
        {
            m_Bar.FillAmount = 1f;
        }

        // Another bar may have been bound to the slot since; its link must survive this reset.
        if (m_Owner is not null && ReferenceEquals(m_Owner.m_StateBarItem, this))
        {
            m_Owner.m_StateBarItem = null;
        }

        m_Owner = null;
        m_slotEntity = null;
        m_SlotData = null;
        m_CultivateRecordData = null;
        BarExtras.Refresh(this, ownGarden: true);
        Node.SetActive(false);
        // The timer callback holds its own record and stage name, so clearing the fields above
        // does not stop it.
        CancelTimer();
    }

    public void ResetFloatAlpha()
    {
        if (m_CachedCanvasGroup is not null)
        {
            m_CachedCanvasGroup.Alpha = 1f;
        }

        foreach (var effect in m_effectList)
        {
            // Effects on inactive nodes are passed over and keep their present state.
            if (effect.Node.ActiveInHierarchy)
            {
                effect.EnableLogic();
            }
        }
    }

    private void HideAll()
    {
        // The name and season show only with a growing plant's countdown; a ripe or ended one shows its button.
        m_season?.Node.Parent?.SetActive(false);
        m_onlyShou?.SetActive(false);
        m_progressTran?.SetActive(false);
        m_chanchuInProgress?.SetActive(false);
        m_chanchuTrans?.SetActive(false);
    }

    private void SetSeasonText()
    {
        if (m_season is not null && m_CultivateRecordData is { } r)
        {
            // HideAll switches this parent off, so the text alone would not be seen.
            m_season.Node.Parent?.SetActive(true);
            m_season.Content = GrowthBarTexts.Season(r);
        }
    }
}
