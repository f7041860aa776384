namespace AppLogic;

/// <summary>The garden being shown: one slot per land number 1 to 24 and the owner of the garden.</summary>
public class HomeTerrianData : EntityData
{
    public const int SlotCount = 24;

    private readonly List<PlantSlotEntityData> m_PlantSlotDatas = [];
    public List<HttpMgr.HomeLandsItem>? homeLandsItems;
    public HttpMgr.TargetGameUser? targetGameUser;

    public HomeTerrianData(int entityId, int typeId)
        : base(entityId, typeId)
    {
        FreshTerrianData();
        foreach (var land in ArrangeLands(homeLandsItems))
        {
            m_PlantSlotDatas.Add(new PlantSlotEntityData(GameEntry.Entity.GenerateSerialId(), Constant.EntityType.PlantSlotId, entityId, land));
        }
    }

    public void FreshTerrianData()
    {
        var data = HttpMgr.Instance.Net_HomeGardenInfoData;
        homeLandsItems = data?.home_lands;
        targetGameUser = data?.target_game_user;
    }

    public List<PlantSlotEntityData> GetAllPlantSlotDatas() => m_PlantSlotDatas;

    /// <summary>
    /// Lands 1 to 24 in number order. The garden is drawn for exactly 24 lands: a number the server did not
    /// list stays locked, lands outside 1..24 and second copies of a number are left out, and one line says so.
    /// </summary>
    public static List<HttpMgr.HomeLandsItem> ArrangeLands(IReadOnlyList<HttpMgr.HomeLandsItem>? lands)
    {
        var byNumber = new HttpMgr.HomeLandsItem?[SlotCount];
        var ignored = 0;
        foreach (var land in lands ?? [])
        {
            var n = land.farm_land?.farmland_config_id ?? 0;
            if (n < 1 || n > SlotCount || byNumber[n - 1] is not null)
            {
                ignored++;
                continue;
            }

            byNumber[n - 1] = land;
        }

        var missing = byNumber.Count(l => l is null);
        if (ignored > 0 || missing > 0)
        {
            GameEntry.App.Log.Error($"Garden answer has {lands?.Count ?? 0} lands: {missing} of 1-{SlotCount} missing (shown locked), {ignored} ignored.");
        }

        var result = new List<HttpMgr.HomeLandsItem>(SlotCount);
        for (var i = 0; i < SlotCount; i++)
        {
            result.Add(byNumber[i] ?? new HttpMgr.HomeLandsItem
            {
                farm_land = new HttpMgr.FarmlandData { farmland_config_id = i + 1, land_status = "LOCK" },
            });
        }

        return result;
    }
}
