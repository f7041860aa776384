/*
 * Handles harvesting and clearing for a growth bar, with the buttons and the swipe handlers ending
 * in the same two methods. DoShouHuo sends the request, and its answer leads to
 * OnGatherPlantInfoSuccess or OnGatherPlantInfoFailure. A success re-reads the land and, in the
 * player's own garden, starts the flights of experience and fruit. Certain refusals in a friend's
 * garden reload that whole garden and announce it with an event.
 */
namespace AppLogic;

public partial class GrowthCycleBarItem
{
    /// <summary>The harvest button: in the own garden a harvest, in a friend's a pick.</summary>
    public void OnClickInShouHuo() => DoShouHuo();

    /// <summary>The clearing button under a growing plant: asks first.</summary>
    public void OnClickInChanchu() => m_slotEntity?.DoChanChuLogic(true);

    /// <summary>The clearing button of an ended plant.</summary>
    public void OnClickChanChu() => DoChanChu();

    public void SliderShouHuo() => DoShouHuo();

    public void SliderChanChu() => DoChanChu();

    /// <summary>One harvest request a second at most.</summary>
    public void DoShouHuo()
    {
        var record = m_CultivateRecordData;
        var owner = m_slotEntity?.m_userData;
        // The owner comes from the slot entity, so a non-null owner also proves that m_slotEntity
        // is set, which the line with the ! below relies on.
        if (!m_canReqShouHuo || record is null || owner is null)
        {
            return;
        }

        // The gate closes before the request goes out and opens by timer, not by the answer: a
        // second press after 0.4 seconds is dropped, one after 1 second or more is sent.
        m_canReqShouHuo = false;
        GameEntry.Timer.Post(() => m_canReqShouHuo = true, 1f);
        var slot = m_slotEntity!;
        var ownerId = m_OwnerId;
        GardenRequests.GatherPlant(record, owner.manor_id,
            text =>
            {
                // Bars are pooled and can be bound to another slot while the request runs. The
                // answer counts only if both the slot and the owner id are still those of the
                // press.
                if (ReferenceEquals(m_slotEntity, slot) && m_OwnerId == ownerId)
                {
                    OnGatherPlantInfoSuccess(text);
                }
            },
            text =>
            {
                if (ReferenceEquals(m_slotEntity, slot) && m_OwnerId == ownerId)
                {
                    OnGatherPlantInfoFailure(text);
                }
            });
    }

    private void DoChanChu()
    {
        if (!m_canReqChanChu || m_slotEntity is null)
        {
            return;
        }

        // Passing false takes the other path than OnClickInChanchu, which passes true to be asked
        // first. The one-second gate works as in DoShouHuo.
        m_slotEntity.DoChanChuLogic(false);
        m_canReqChanChu = false;
        GameEntry.Timer.Post(() => m_canReqChanChu = true, 1f);
    }

    public void OnGatherPlantInfoSuccess(string json)
    {
        // Slot and record are copied first, because the land re-read started below goes to a
        // callback of this bar, while the steps after it concern the plant just harvested.
        var slot = m_slotEntity;
        var record = m_CultivateRecordData;
        m_onlyShou?.SetActive(false);
        m_progressTran?.SetActive(false);
        GameEntry.Sound.PlaySound(10007);
        slot?.RequestLand(OnLandItemGardenInfoSuccess);
        var row = record is null ? null : GameEntry.DataTable.GetDataTable<DRPlant>()?.GetDataRow(record.plant_config_id);
        // A pick in a friend's garden ends with a message; the flights are for the player's own
        // harvest.
        if (!IsOwnGarden)
        {
            GameEntry.UI.FloatMessage(GameEntry.Localization.GetString("Home.StealSuccess"));
            return;
        }

        if (slot is null)
        {
            return;
        }

        var from = slot.CachedTransform.Position;
        // A plant worth no experience shows no star and skips the request for the new experience.
        if (row is not null && row.EXP != 0)
        {
            HttpMgr.Instance.SendFreshUserExpGet(null, null);
            GameEntry.Entity.ShowFlyExp(new FlyExpData(GameEntry.Entity.GenerateSerialId(), Constant.EntityType.FlyExpId)
            {
                Position = from + FlySprite.ExpStartOffset,
                Delay = 1f,
                TargetWorldPos = CommonUtility.GetUserHeadPos(),
            });
        }

        if (row is null || record is null)
        {
            return;
        }

        var fruitId = row.FruitId;
        // The fruit's flight is created only when its picture has loaded, so its delay counts from
        // then. The start position was taken earlier and doesn't depend on the bar still being
        // bound.
        GardenPictures.LoadSprite(AssetUtility.GetIconAsset(fruitId.ToString(System.Globalization.CultureInfo.InvariantCulture)), CommonUtility.SpritePivot.Center,
            sprite => GameEntry.Entity.ShowFlyPlant(new FlyPlantData(GameEntry.Entity.GenerateSerialId(), Constant.EntityType.FlyPlantId, sprite)
            {
                Position = from + FlySprite.FruitStartOffset,
                Delay = 1f,
                TargetWorldPos = CommonUtility.GetSeedBagPos(),
            }),
            message => GameEntry.App.Log.Error(GameEntry.Localization.GetString("Garden.Log.FruitPictureMissing", fruitId, message)));
    }

    /// <summary>A refused pick in a friend's garden whose lands have changed re-reads the whole garden, once at a time.</summary>
    public void OnGatherPlantInfoFailure(string msg)
    {
        var status = GardenJson.Status(msg);
        // Only statuses 1409 to 1414 reload the garden: 1408 doesn't, nor does an unreadable
        // answer, which GardenJson.Status turns into 0.
        if (IsOwnGarden || GlobalData.m_isFreshFriendHomeLand || status < 1409 || status > 1414 || GlobalData.curHomeMainData is not { } home)
        {
            return;
        }

        // The flag is set before the request, so further refusals don't start a second reload. A
        // failed request clears it.
        GlobalData.m_isFreshFriendHomeLand = true;
        GardenRequests.HomeGardenInfo(home.m_GameUid, OnHomeGardenInfoInfoSuccess, _ => GlobalData.m_isFreshFriendHomeLand = false);
    }

    public void OnHomeGardenInfoInfoSuccess(string json)
    {
        var data = GardenJson.Parse<HttpMgr.HomeGardenInfoRoot>(json)?.data;
        if (data is null)
        {
            // An answer without data clears the flag so that a later refusal can try again; with
            // data, it's still set when the event goes out.
            GlobalData.m_isFreshFriendHomeLand = false;
            return;
        }

        // The new garden data is stored before the event, so listeners can read it from HttpMgr.
        HttpMgr.Instance.Net_HomeGardenInfoData = data;
        GameEntry.Event.Fire(this, FreshFriendHomeTerrian.Create());
    }
}
