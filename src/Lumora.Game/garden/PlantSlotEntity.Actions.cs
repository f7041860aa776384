/*
 * Handles what a player does to a slot: tapping, planting and clearing. A tap is routed by land
 * state to the unlock form, the growth bar or the seed bag. Planting and clearing follow one path:
 * send the request, then on success re-read the land through RequestLand and redraw from that
 * answer. Callbacks compare m_Version with the value taken at sending, so an answer from an
 * earlier visit does not draw on the slot. GlobalData.clickSlotForPlant holds the slot chosen for
 * planting, shared by the whole garden.
 */
namespace AppLogic;

public partial class PlantSlotEntity
{
    // One plant, clearing or seed-list request of this slot at a time, so a double tap sends one. A request the
    // service abandons never answers, so the guard also lapses after the longest wait for an answer.
    private const double InFlightSeconds = 15.0;
    private double m_PlantInFlightUntil;
    private double m_ChanChuInFlightUntil;
    private double m_SeedListInFlightUntil;

    /// <summary>
    /// Setting true stores a deadline, and reading compares it with the clock: set at time 100, it
    /// reads true until 115 and then lapses by itself. Setting false stores 0, which is already
    /// past.
    /// </summary>
    private bool m_PlantInFlight
    {
        get => Time.Time < m_PlantInFlightUntil;
        set => m_PlantInFlightUntil = value ? Time.Time + InFlightSeconds : 0;
    }

    private bool m_ChanChuInFlight
    {
        get => Time.Time < m_ChanChuInFlightUntil;
        set => m_ChanChuInFlightUntil = value ? Time.Time + InFlightSeconds : 0;
    }

    private bool m_SeedListInFlight
    {
        get => Time.Time < m_SeedListInFlightUntil;
        set => m_SeedListInFlightUntil = value ? Time.Time + InFlightSeconds : 0;
    }

    /// <summary>
    /// Called from OnShow, so that a request left over from the previous visit does not block the
    /// first one of this visit.
    /// </summary>
    private void ClearInFlight()
    {
        m_PlantInFlight = false;
        m_ChanChuInFlight = false;
        m_SeedListInFlight = false;
    }

    /// <summary>The tap on the slot or its lock sign.</summary>
    public void OnSlotClick()
    {
        if (CommonUtility.isUIOverPlant())
        {
            return;
        }

        switch (m_Data.LandState)
        {
            case LandStatuEnum.LOCK:
                // Locked lands without the sign cannot be unlocked yet. In the own garden they
                // explain this and fire the flash event, to which the slot carrying the sign
                // responds by lighting up.
                if (IsLockSignShown)
                {
                    GameEntry.Event.Fire(this, BrocastInterrupterPlantEventArgs.Create());
                    GameEntry.UI.OpenUIForm(UIFormId.ExpandPlantForm, m_Data);
                }
                else if (IsOwnGarden)
                {
                    GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("Tips.NotCanUnLock"));
                    GameEntry.Event.Fire(this, BrocastFlashHightEventArgs.Create(true));
                }

                break;
            case LandStatuEnum.PLANT:
                m_StateBarItem?.ResponseSlotClick();
                break;
            case LandStatuEnum.UN_PLANT:
                OnEmptySlotClick();
                break;
        }
    }

    private void OnEmptySlotClick()
    {
        // A visible arrow means a seed is already chosen, so the tap plants it directly and the
        // seed bag is not needed.
        if (IsArrowShown)
        {
            DoArrowClickLogic();
            return;
        }

        if (GlobalData.curHomeMainData is null || !IsOwnGarden)
        {
            return;
        }

        isWaitingForPlant = true;
        // Only the chosen slot should be lit, so the previous choice goes dark before this one
        // takes over.
        if (GlobalData.clickSlotForPlant is { } other && !ReferenceEquals(other, this))
        {
            other.ShowHight(false);
        }

        // A second tap on the chosen slot ends here and does not ask for the seed list again.
        if (ReferenceEquals(GlobalData.clickSlotForPlant, this))
        {
            return;
        }

        GlobalData.clickSlotForPlant = this;
        ShowHight(true);
        if (m_userData is null || m_SeedListInFlight)
        {
            return;
        }

        m_SeedListInFlight = true;
        var version = m_Version;
        GardenRequests.WarehouseSeedList(m_userData.manor_id, m_Data.FarmlandId, m_Data.SlotIndex,
            _ =>
            {
                m_SeedListInFlight = false;
                // A form id of 0 means no seed bag is open. The check is made when the answer
                // arrives, because another slot's request may have opened the bag meanwhile.
                if (version == m_Version && GlobalData.SeedBagFormId == 0)
                {
                    GlobalData.SeedBagFormId = GameEntry.UI.OpenUIForm(UIFormId.SeedBagForm, this) ?? 0;
                }
            },
            _ => m_SeedListInFlight = false);
    }

    /// <summary>Plants a seed chosen in the seed bag; the highlight then moves on to the next empty land.</summary>
    public void DoPlantLogic(int seedId, int backpack_data_id)
    {
        // Remembered until the land has been re-read; DealItemGardenInfoSuccess then fires the
        // event that makes the garden light the next empty land.
        m_hightPlant = true;
        SendPlant(seedId, backpack_data_id);
    }

    /// <summary>Plants the seed the arrows announced.</summary>
    public void DoArrowClickLogic()
    {
        // Arrow planting does not move the highlight on, so a flag left by an earlier seed-bag
        // attempt is cleared.
        m_hightPlant = false;
        SendPlant(arrowSeedId, arrowBackPackId);
    }

    private void SendPlant(int seedId, int backpackId)
    {
        // The seed test also rejects -1, the value arrowSeedId holds until an arrow event has
        // delivered a seed.
        if (m_userData is null || m_PlantInFlight || seedId <= 0 || m_Data.LandState != LandStatuEnum.UN_PLANT)
        {
            return;
        }

        m_PlantInFlight = true;
        var version = m_Version;
        GardenRequests.CultivatePlant(backpackId, m_Data, m_userData.manor_id, seedId,
            _ =>
            {
                m_PlantInFlight = false;
                if (version != m_Version)
                {
                    return;
                }

                ShowHight(false);
                isWaitingForPlant = false;
                // Must be set before the land is requested, because the picture load that follows
                // the answer plays this animation and resets it.
                m_AnimationType = PlantAnimationType.ZhongZhi;
                GameEntry.Sound.PlaySound(10008);
                GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("Home.PlantSuccess"));
                RequestLand(DealItemGardenInfoSuccess);
            },
            _ => m_PlantInFlight = false);
    }

    /// <summary>Makes this slot the seed bag's next target and lights it up (own garden only).</summary>
    public void DoLianXuHightPlant()
    {
        // Unlike a tap, this sends no seed-list request; it only moves the shared choice and the
        // highlight.
        if (!IsOwnGarden)
        {
            return;
        }

        isWaitingForPlant = true;
        if (GlobalData.clickSlotForPlant is { } other && !ReferenceEquals(other, this))
        {
            other.ShowHight(false);
        }

        GlobalData.clickSlotForPlant = this;
        ShowHight(true);
    }

    /// <summary>Re-reads this land from the server; the answer goes to <paramref name="apply"/> while the slot still shows the same visit.</summary>
    public void RequestLand(Action<string> apply)
    {
        if (m_userData is null)
        {
            return;
        }

        var version = m_Version;
        GardenRequests.LandItemGarden(m_userData, m_Data, text =>
        {
            if (version == m_Version)
            {
                apply(text);
            }
        });
    }

    /// <summary>Applies a land answer after planting.</summary>
    public void DealItemGardenInfoSuccess(string json)
    {
        // An answer that lacks any of these levels is ignored, and the slot stays as it was drawn.
        var land = GardenJson.Parse<HttpMgr.LandItemGardenRoot>(json)?.data?.land_info;
        if (land is null)
        {
            return;
        }

        m_Data.TakeLand(land);
        FreshPlant();
        var record = m_Data.m_CultivateRecordData;
        if (record is not null)
        {
            // A new bar is made only for a record whose stage_type is not 3; an existing bar is
            // refreshed at any stage. Without a record the bar is removed.
            if (m_StateBarItem is null && record.stage_type != 3)
            {
                GameEntry.GrowthCycleBar.ShowGrowthCycleBar(this, m_Data);
            }
            else
            {
                m_StateBarItem?.FreshInit(m_Data);
            }
        }
        else if (m_StateBarItem is not null)
        {
            GameEntry.GrowthCycleBar.HideGrowthCycleBar(m_StateBarItem);
        }

        if (record is not null && m_hightPlant)
        {
            // Lowered before the event, so one planting moves the highlight on once and a later
            // re-read does not repeat it.
            m_hightPlant = false;
            GameEntry.Event.Fire(this, BrocastPlantEventArgs.Create());
        }
    }

    /// <summary>Clears the plant, after the player confirms when <paramref name="needTip"/> is set.</summary>
    public void DoChanChuLogic(bool needTip)
    {
        var record = m_Data.m_CultivateRecordData;
        if (m_Data.LandState != LandStatuEnum.PLANT || record is null)
        {
            return;
        }

        // Fruit still waiting on a living plant is harvested, not cleared.
        if (record.gather_status == 1 && record.stage_type != 3)
        {
            return;
        }

        if (!needTip)
        {
            SendChanChu();
            return;
        }

        m_AgainSureFormData.ContentLanguageKey = "AgainSureForm.Content";
        m_AgainSureFormData.SureLanguageKey = "AgainSureForm.Sure";
        // SendChanChu tests the record and the guard again, since the land may have changed while
        // the form was open.
        m_AgainSureFormData.OnClickSure = SendChanChu;
        GameEntry.UI.OpenUIForm(UIFormId.AgainSureForm, m_AgainSureFormData);
    }

    private void SendChanChu()
    {
        if (m_userData is null || m_Data.m_CultivateRecordData is null || m_ChanChuInFlight)
        {
            return;
        }

        m_ChanChuInFlight = true;
        var version = m_Version;
        GardenRequests.EradicateFarmland(m_Data, m_userData.manor_id,
            _ =>
            {
                m_ChanChuInFlight = false;
                if (version != m_Version)
                {
                    return;
                }

                GameEntry.Sound.PlaySound(10006);
                RequestLand(OnChanChuLand);
            },
            _ => m_ChanChuInFlight = false);
    }

    private void OnChanChuLand(string json)
    {
        var land = GardenJson.Parse<HttpMgr.LandItemGardenRoot>(json)?.data?.land_info;
        if (land is null)
        {
            return;
        }

        // Only the raw land is stored here. FreshData waits for Redraw, so the slot's working
        // state is updated when the dust animation has ended and not in the middle of it.
        m_Data.m_ItemServerData = land;
        if (m_StateBarItem is not null)
        {
            GameEntry.GrowthCycleBar.HideGrowthCycleBar(m_StateBarItem);
        }

        void Redraw()
        {
            m_Data.FreshData();
            // The soil is reset only if the server agrees that the land no longer carries a plant;
            // FreshPlant then shows or hides the picture by the record.
            if (m_Data.LandState != LandStatuEnum.PLANT)
            {
                SetCanPlantState();
            }

            FreshPlant();
        }

        if (m_chanchuSkeleton is null)
        {
            Redraw();
            return;
        }

        // Hidden now so that the plant is not seen behind the dust; Redraw brings it back if the
        // record still has one.
        m_Plant?.Node.SetActive(false);
        var version = m_Version;
        m_chanchuSkeleton.PlayChanChuSpin(() =>
        {
            if (version == m_Version)
            {
                Redraw();
            }
        });
    }
}
