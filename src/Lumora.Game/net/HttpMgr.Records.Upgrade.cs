/*
 * Describes the answers of the manor upgrade: what the next level needs, the state of a running
 * upgrade, and the results of starting, speeding up, completing at once and ending it. Info,
 * running state and times are cached by their send operations, each in a single property that is
 * not keyed by manor.
 */
namespace AppLogic;

public partial class HttpMgr
{
    public class ManorUpInfoRoot
    {
        public int status;
        public string? desc;
        public ManorUpInfoData? data;
    }

    public class ManorUpInfoData
    {
        public int avatar_id;
        public int build_config_id;
        public string? build_name;
        public int manor_id;
        public List<PlantInfo>? plant_list;
        public UpToLevelInfo? up_to_level_info;
    }

    /// <summary>
    /// Nested in ManorUpInfoData and nullable there; its plant_list is separate from the outer one,
    /// so take care which of the two is read.
    /// </summary>
    public class UpToLevelInfo
    {
        public int avatar_id;
        public int level;
        public List<PlantInfo>? plant_list;
        public int up_cd;
        public int up_cost_grape_coins;
        public List<UpNeedProp>? up_need_prop_list;
    }

    public class PlantInfo
    {
        public int plant_id;
        public string? plant_name;
    }

    public class UpNeedProp
    {
        public int prop_count;
        public int prop_id;
        public string? prop_name;
    }

    public class ManorUpgradingInfoRoot
    {
        public int status;
        public string? desc;
        public ManorUpgradingInfoData? data;
    }

    public class ManorUpgradingInfoData
    {
        public int after_avatar_id;
        public int build_config_id;
        public string? build_name;
        public int manor_id;
        public int up_cd;
        public int up_consumed_second;
        public int manor_status;
        public int up_cost_grape_coins;
    }

    /// <summary>
    /// Shared by the start and accelerate answers, which write the same cache, so the answer that
    /// arrives last decides the times shown.
    /// </summary>
    public class ManorUpTimeData
    {
        public int up_cd;
        public int up_consumed_second;
    }

    public class ManorUpStartRoot
    {
        public int status;
        public string? desc;
        public ManorUpTimeData? data;
    }

    public class ManorUpAccelerateRoot
    {
        public int status;
        public string? desc;
        public ManorUpTimeData? data;
    }

    /// <summary>
    /// Has no data member, so this answer offers nothing to refresh the cached times with.
    /// </summary>
    public class ManorUpImmediatelyRoot
    {
        public int status;
        public string? desc;
    }

    public class ManorUpEndRoot
    {
        public int status;
        public string? desc;
        public bool data;
    }
}
