/*
 * Describes the garden answers: the whole garden, a single land, and the results of gathering,
 * unlocking, planting and clearing. The whole garden and the single land both build on
 * HomeLandsItem, so the same code can show either. The send operations for these endpoints pass no
 * cache step, so whoever supplies the callback has to parse the text into these types.
 */
namespace AppLogic;

public partial class HttpMgr
{
    public class HomeGardenInfoRoot
    {
        public int status;
        public string? desc;
        public HomeGardenInfoData? data;
    }

    public class HomeGardenInfoData
    {
        public List<HomeLandsItem>? home_lands;
        public TargetGameUser? target_game_user;
    }

    public class LandItemGardenRoot
    {
        public int status;
        public string? desc;
        public HomeLandInfoItemData? data;
    }

    /// <summary>
    /// Wraps one land in land_info, so a reader needs one more step than with an entry of
    /// home_lands.
    /// </summary>
    public class HomeLandInfoItemData
    {
        public HomeLandsItem? land_info;
    }

    /// <summary>
    /// Pairs a plot with what grows on it. Either half is null when its key is absent or null, so
    /// check cultivate_record before reading a stage or fruit count.
    /// </summary>
    public class HomeLandsItem
    {
        public CultivateRecordData? cultivate_record;
        public FarmlandData? farm_land;
    }

    public class FarmlandData
    {
        public int farmland_config_id;
        public int farmland_id;
        public string? land_status;
        public int unlock_need_level;
        public int unlock_need_grape_coins;
    }

    public class CultivateRecordData
    {
        public int avatar_id;
        public int cultivate_record_id;
        public int current_season;
        public int gather_status;
        public bool has_stolen;
        public int left_fruit_cnt;
        public int pass_cd_seconds;
        public int plant_config_id;
        public string? plant_name;
        public int stage_cd_seconds;
        public string? stage_name;
        public int stage_type;
        public int stage_view_type;
        public int total_fruit_cnt;
        public int total_season;
    }

    /// <summary>
    /// Carries a count alone; the changed cultivate record is not part of this answer.
    /// </summary>
    public class ResGatherFruit
    {
        public int gather_fruit_count;
    }

    public class ResUnlockFarmland
    {
        public int farmland_id;
    }

    public class GatherPlantRoot
    {
        public int status;
        public string? desc;
        public ResGatherFruit? data;
    }

    public class UnLockFarmLandRoot
    {
        public int status;
        public string? desc;
        public ResUnlockFarmland? data;
    }

    public class CultivatePlantRoot
    {
        public int status;
        public string? desc;
        public bool data;
    }

    public class EradicateFarmlandRoot
    {
        public int status;
        public string? desc;
        public bool data;
    }
}
