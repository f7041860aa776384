/*
 * Keeps a server land item together with the two parts taken from it, and answers queries from
 * those parts. The constructor and TakeLand both store an item and then run FreshData; code that
 * assigns m_ItemServerData directly must call FreshData as well, or the getters go on answering
 * from the previous land. Either part may be missing, in which case the numeric getters give 0 and
 * LandState gives LOCK.
 */
namespace AppLogic;

/// <summary>One farmland slot: the land as last received from the server and its decoded state.</summary>
public class PlantSlotEntityData : EntityData
{
    private readonly int m_OwnerId;
    public HttpMgr.HomeLandsItem m_ItemServerData;
    public HttpMgr.CultivateRecordData? m_CultivateRecordData;
    public HttpMgr.FarmlandData? m_FarmlandData;

    public PlantSlotEntityData(int entityId, int typeId, int ownerId, HttpMgr.HomeLandsItem item)
        : base(entityId, typeId)
    {
        m_OwnerId = ownerId;
        m_ItemServerData = item;
        FreshData();
    }

    public int OwnerId => m_OwnerId;

    public int SlotIndex => m_FarmlandData?.farmland_config_id ?? 0;

    public LandStatuEnum LandState => DecodeLandStatus(m_FarmlandData?.land_status);

    public int PlantConfigId => m_CultivateRecordData?.plant_config_id ?? 0;

    public string? StageName => m_CultivateRecordData?.stage_name;

    public int AvatarId => m_CultivateRecordData?.avatar_id ?? 0;

    public int UnLockLv => m_FarmlandData?.unlock_need_level ?? 0;

    public int UnLockLumora => m_FarmlandData?.unlock_need_grape_coins ?? 0;

    public int FarmlandId
    {
        get => m_FarmlandData?.farmland_id ?? 0;
        // Writes into the farmland object itself, so the change is also seen through
        // m_ItemServerData; without a farmland the value is dropped.
        set
        {
            if (m_FarmlandData is not null)
            {
                m_FarmlandData.farmland_id = value;
            }
        }
    }

    /// <summary>Unknown or missing states count as locked.</summary>
    public static LandStatuEnum DecodeLandStatus(string? status) => status switch
    {
        "UN_PLANT" => LandStatuEnum.UN_PLANT,
        "PLANT" => LandStatuEnum.PLANT,
        _ => LandStatuEnum.LOCK,
    };

    /// <summary>
    /// Must follow each change of m_ItemServerData, since the getters read these two fields and not
    /// the item.
    /// </summary>
    public void FreshData()
    {
        m_CultivateRecordData = m_ItemServerData.cultivate_record;
        m_FarmlandData = m_ItemServerData.farm_land;
    }

    /// <summary>Takes a new land item and re-copies its record and farmland.</summary>
    public void TakeLand(HttpMgr.HomeLandsItem item)
    {
        m_ItemServerData = item;
        FreshData();
    }

    /// <summary>
    /// Empties the land locally, without a new item from the server. Setting the status text to
    /// "UN_PLANT" is what makes LandState report an empty land afterwards; a missing record or
    /// farmland is skipped.
    /// </summary>
    public void ClearLandInfo()
    {
        if (m_CultivateRecordData is { } r)
        {
            r.plant_config_id = 0;
            r.plant_name = string.Empty;
            r.stage_name = string.Empty;
            r.gather_status = 0;
        }

        if (m_FarmlandData is not null)
        {
            m_FarmlandData.land_status = "UN_PLANT";
        }
    }
}
