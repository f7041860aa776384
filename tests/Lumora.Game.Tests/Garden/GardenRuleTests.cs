/*
 * Pins three garden rules: decoding a land status, formatting a growth percentage, and keeping a
 * slot's farmland and cultivation record in step as answers arrive. Each test calls the rule
 * directly, with no game host.
 */
using AppLogic;

namespace Lumora.Game.Tests.Garden;

public class GardenRuleTests
{
    /// <summary>
    /// Matching is by exact case: "plant" falls back to LOCK just as null and the empty string do.
    /// </summary>
    [Theory]
    [InlineData(null, LandStatuEnum.LOCK)]
    [InlineData("LOCK", LandStatuEnum.LOCK)]
    [InlineData("UN_PLANT", LandStatuEnum.UN_PLANT)]
    [InlineData("PLANT", LandStatuEnum.PLANT)]
    [InlineData("plant", LandStatuEnum.LOCK)]
    [InlineData("", LandStatuEnum.LOCK)]
    public void Land_states_other_than_the_three_names_count_as_locked(string? status, LandStatuEnum expected) =>
        Assert.Equal(expected, PlantSlotEntityData.DecodeLandStatus(status));

    /// <summary>
    /// 5/13 is 0.384615, which gives 38.46 after rounding to two places, while 0.125 gives 12.5
    /// without a padded zero.
    /// </summary>
    [Theory]
    [InlineData(5f / 13f, "38.46%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12.5%")]
    [InlineData(0.5f, "50%")]
    public void Growth_percent_has_two_places_at_most_and_no_trailing_zeros(float fill, string expected) =>
        Assert.Equal(expected, GrowthCycleBarItem.FormatPercent(fill));

    [Fact]
    public void A_planting_answer_replaces_the_record_and_the_farmland_together()
    {
        var first = new HttpMgr.HomeLandsItem { farm_land = new HttpMgr.FarmlandData { farmland_config_id = 3, land_status = "UN_PLANT" } };
        var data = new PlantSlotEntityData(-1, Constant.EntityType.PlantSlotId, -2, first);
        // The unplanted land came without a record, so none is invented.
        Assert.Null(data.m_CultivateRecordData);

        var planted = new HttpMgr.HomeLandsItem
        {
            farm_land = new HttpMgr.FarmlandData { farmland_config_id = 3, farmland_id = 44, land_status = "PLANT" },
            cultivate_record = new HttpMgr.CultivateRecordData { plant_config_id = 1, avatar_id = 11, stage_name = "种子期" },
        };
        data.TakeLand(planted);
        Assert.Equal((LandStatuEnum.PLANT, 44, 11, 1), (data.LandState, data.FarmlandId, data.AvatarId, data.PlantConfigId));

        // Clearing returns the slot to UN_PLANT, not LOCK, with the plant id and stage name
        // emptied along with it.
        data.ClearLandInfo();
        Assert.Equal((LandStatuEnum.UN_PLANT, 0, ""), (data.LandState, data.PlantConfigId, data.StageName));
    }
}
