/*
 * Checks the rules that work out a plant's stage, countdown and fruit from its stored record and
 * the second it is read at, with no server or clock involved. Planted builds a record, Growth.View
 * reads it at a chosen time, and the tests compare the answer. The pick size and avatar rules are
 * called directly, on altered copies of the shared Strawberry row.
 */
using Lumora.Server.Rules;
using Lumora.Server.Tables;

namespace Lumora.Server.Tests;

/// <summary>Stage and season arithmetic at read time, on a plant of stages 10, 20, 30 and 40 s and two seasons.</summary>
public sealed class GrowthTests
{
    private static readonly PlantRow Strawberry = new(
        1, 5001, 1001, "草莓", 2, ["Plants_11", "Plants_12", "Plants_13", "Plants_14", "Plants_15"], [10, 20, 30, 40], 10, 10, 30);

    /// <summary>
    /// The stages start at 0, 10, 30 and 60 s and the fruit is ripe at 100. At 35 s, 30 s went to
    /// the first two stages, so the third (30 s long) has run for 5. Both sides of a boundary are
    /// listed, as a stage ends on its last second plus one.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, string> FirstSeason => new()
    {
        // elapsed, stage_type, avatar_id, stage_cd_seconds, pass_cd_seconds, gather_status, stage_name
        { 0, 1, 11, 10, 0, 0, "种子期" },
        { 9, 1, 11, 10, 9, 0, "种子期" },
        { 10, 1, 12, 20, 0, 0, "发芽期" },
        { 35, 1, 13, 30, 5, 0, "成长期" },
        { 60, 1, 14, 40, 0, 0, "开花期" },
        { 99, 1, 14, 40, 39, 0, "开花期" },
        { 100, 2, 15, 0, 0, 1, "成熟期" },
        { 5000, 2, 15, 0, 0, 1, "成熟期" },
    };

    [Theory]
    [MemberData(nameof(FirstSeason))]
    public void The_first_season_walks_the_four_stages_then_ripens(int elapsed, int type, int avatar, int cd, int pass, int gather, string name)
    {
        var record = Planted(1000, season: 1);

        var view = Growth.View(Strawberry, record, 1000 + elapsed, viewerIsOwner: true, viewerPicked: false);

        Assert.Equal((type, avatar, cd, pass, gather, name), (view.StageType, view.AvatarId, view.StageCdSeconds, view.PassCdSeconds, view.GatherStatus, view.StageName));
        Assert.Equal((1, 2, 10, 10), (view.CurrentSeason, view.TotalSeason, view.TotalFruitCnt, view.LeftFruitCnt));
    }

    /// <summary>
    /// Season 2 skips the first three stages, so it ripens 40 s after its start instead of 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 40, 0)]
    [InlineData(39, 1, 40, 39)]
    [InlineData(40, 2, 0, 0)]
    public void A_later_season_takes_the_fourth_stage_alone(int elapsed, int type, int cd, int pass)
    {
        var record = Planted(2000, season: 2);

        var view = Growth.View(Strawberry, record, 2000 + elapsed, viewerIsOwner: true, viewerPicked: false);

        Assert.Equal((type, cd, pass), (view.StageType, view.StageCdSeconds, view.PassCdSeconds));
        Assert.Equal(type == 1 ? 14 : 15, view.AvatarId);
    }

    [Fact]
    public void An_ended_plant_reads_stage_type_3_and_offers_nothing()
    {
        var record = Planted(0, season: 2);
        record.Ended = true;

        // Season 2 ripened at 40 s, so at 10,000 s the plant would read as type 2 if Ended did not
        // take precedence.
        var view = Growth.View(Strawberry, record, 10_000, viewerIsOwner: true, viewerPicked: false);

        Assert.Equal((3, 0), (view.StageType, view.GatherStatus));
    }

    /// <summary>
    /// Read at 100 s, the first ripe second. Four stolen of 10 reaches the picking limit, which
    /// closes the fruit to visitors but not to the owner.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, 1, 1)]
    [InlineData(false, 0, false, 1, 1)]
    [InlineData(false, 0, true, 0, 1)]
    [InlineData(false, 4, false, 0, 3)]
    [InlineData(true, 4, false, 1, 3)]
    [InlineData(false, 0, false, 0, 1, false)]
    public void Ripe_fruit_is_offered_to_a_visitor_only_while_their_pick_is_possible(bool owner, int stolen, bool picked, int gather, int viewType, bool friend = true)
    {
        var record = Planted(0, season: 1);
        record.Stolen = stolen;

        var view = Growth.View(Strawberry, record, 100, owner, picked, viewerMayPick: friend);

        Assert.Equal((gather, viewType, picked, 10 - stolen), (view.GatherStatus, view.StageViewType, view.HasStolen, view.LeftFruitCnt));
    }

    /// <summary>
    /// A yield of 40 gives 4 a pick and 16 in all, so after 14 only 2 remain. A yield of 2 gives
    /// nothing, as its tenth rounds down to 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1)]
    [InlineData(10, 3, 1)]
    [InlineData(10, 4, 0)]
    [InlineData(40, 0, 4)]
    [InlineData(40, 14, 2)]
    [InlineData(2, 0, 0)]
    public void A_pick_takes_a_tenth_and_pickers_together_never_pass_forty_percent(int yield, int stolen, int expected)
    {
        var plant = Strawberry with { ItemNum = yield };

        Assert.Equal(expected, Growth.PickSize(plant, stolen));
    }

    /// <summary>
    /// A picture name without a number falls back on the stage: stage 2 gives 12.
    /// </summary>
    [Theory]
    [InlineData("Plants_1011", 1, 1011)]
    [InlineData("Stage", 2, 12)]
    public void The_avatar_is_the_number_of_the_stage_picture(string picture, int stage, int expected)
    {
        var plant = Strawberry with { StageAvatars = [picture, picture, picture, picture, picture] };

        Assert.Equal(expected, Growth.Avatar(plant, stage));
    }

    private static PlantRecord Planted(long start, int season) => new()
    {
        Id = 1,
        PlantId = 1,
        Season = season,
        SeasonStart = start,
        RipeAt = Growth.RipeAt(Strawberry, season, start),
    };
}
