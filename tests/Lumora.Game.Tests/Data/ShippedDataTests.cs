/*
 * Checks the shipped tables against each other and against ids, names and ranges written into the
 * tests. xUnit builds one ShippedData for the class and passes it to a new instance of the class
 * for each test, so the tables load once and a failed load fails every test here. The tests only
 * read the shared data and can run in any order. Many checks index a dictionary directly, so a
 * missing row shows up as a KeyNotFoundException instead of an assertion message.
 */
using System.Reflection;
using AppLogic;

namespace Lumora.Game.Tests.Data;

/// <summary>The data shipped under Assets/GameMain is complete and consistent.</summary>
public class ShippedDataTests : IClassFixture<ShippedData>
{
    /// <summary>
    /// The group names a UIForm row may use; a form placed in a new group fails until the name is
    /// added here.
    /// </summary>
    private static readonly string[] s_UIGroups = ["Default", "Popup", "Guide3DMask", "Guide", "Tips", "Cloud"];

    /// <summary>
    /// The function names a guide step may give as its start or end function. The list is kept by
    /// hand, so a new function has to be added here before a row can use it.
    /// </summary>
    private static readonly string[] s_GuideFunctions =
    [
        "HouseBar_HomeStart", "HouseBar_HomeEnd", "HouseBar_LvStart", "HouseBar_LvEnd",
        "GuideTaskReward1", "GuideTaskReward2", "GuideTaskReward3", "GuideTaskReward4",
        "GuideTaskReward5", "GuideTaskReward6", "GuideTaskReward7", "GuideTaskReward8",
        "CellFirstClick", "CellSecondClick", "PlantSeedStart", "PlantSeedEnd", "PlantGather", "PlantChanChu",
        "KuoJianStart", "KuoJianEnd", "ShopCellFirstClick", "CloseFriendsForm",
    ];

    private readonly ShippedData m_Data;

    public ShippedDataTests(ShippedData data)
    {
        m_Data = data;
    }

    [Fact]
    public void Every_entity_type_in_use_has_a_template_row()
    {
        int[] types = [10000, 10001, 10003, 10005, 10006, 10007, 10008, 10009];
        Assert.All(types, id => Assert.True(m_Data.Entity.ContainsKey(id), $"entity {id}"));
        Assert.All(m_Data.Entity.Values, r => Assert.NotEmpty(r.AssetName));
    }

    /// <summary>
    /// The scene lookup is itself the existence check: the indexer throws if the configured id has
    /// no Scene row. The last assertion keeps the two keys from pointing at the same scene.
    /// </summary>
    [Fact]
    public void Configured_scenes_exist_and_play_music_that_exists()
    {
        foreach (string key in new[] { "Scene.Main", "Scene.Home" })
        {
            DRScene scene = m_Data.Scene[m_Data.ConfigInt(key)];
            Assert.True(m_Data.Music.ContainsKey(scene.BackgroundMusicId), $"music of {key}");
        }

        Assert.NotEqual(m_Data.ConfigInt("Scene.Main"), m_Data.ConfigInt("Scene.Home"));
    }

    [Fact]
    public void Sounds_and_ui_sounds_in_use_exist_with_sane_volumes()
    {
        // Range takes a start and a count, so this covers 10002 to 10009.
        Assert.All(Enumerable.Range(10002, 8), id => Assert.True(m_Data.Sound.ContainsKey(id), $"sound {id}"));
        Assert.True(m_Data.UISound.ContainsKey(20000));
        Assert.All(m_Data.Sound.Values, r => Assert.InRange(r.Volume, 0f, 1f));
        Assert.All(m_Data.UISound.Values, r => Assert.InRange(r.Volume, 0f, 1f));
    }

    [Fact]
    public void Every_form_id_has_a_row_in_a_known_group()
    {
        // 1 and 2 plus 100 to 130 inclusive, 33 ids in all.
        int[] ids = [1, 2, .. Enumerable.Range(100, 31)];
        Assert.All(ids, id => Assert.True(m_Data.UIForm.ContainsKey(id), $"form {id}"));
        Assert.All(m_Data.UIForm.Values, r => Assert.Contains(r.UIGroupName, s_UIGroups));
        // Equal counts mean that no two rows share an asset name.
        Assert.Equal(m_Data.UIForm.Count, m_Data.UIForm.Values.Select(r => r.AssetName).Distinct().Count());
        Assert.Equal("Cloud", m_Data.UIForm[122].UIGroupName);
    }

    [Fact]
    public void Houses_cover_map_pictures_gaps_and_every_manor_level_for_both_sexes()
    {
        Assert.All(new[] { 0, 1, 2, 4, 5, 6 }, id => Assert.True(m_Data.House.ContainsKey(id), $"house {id}"));
        for (int level = 1; level <= 6; level++)
        {
            // The id encodes sex and level: 100 + level for MAN and 200 + level for WOMAN, so
            // level 3 is rows 103 and 203, which must have different pictures.
            Assert.Equal("MAN", m_Data.House[100 + level].Sex);
            Assert.Equal("WOMAN", m_Data.House[200 + level].Sex);
            Assert.NotEqual(m_Data.House[100 + level].AssetName, m_Data.House[200 + level].AssetName);
        }

        Assert.All(m_Data.House.Values, r => Assert.NotEmpty(r.Dec));
        Assert.All(m_Data.House.Values, r => Assert.NotEmpty(r.AssetName));
    }

    [Fact]
    public void Plants_grow_from_seeds_into_fruit_that_are_items()
    {
        // Seed ids from 70000 up belong to the guide plants, which are left out here because their
        // growth times follow a different limit below.
        List<DRPlant> regular = [.. m_Data.Plant.Values.Where(p => p.SeedId < 70000)];
        Assert.True(regular.Count >= 12);
        Assert.Contains(regular, p => p.FruitId is >= 1000 and <= 1999);
        Assert.Contains(regular, p => p.FruitId is >= 2000 and <= 2999);
        Assert.Contains(regular, p => p.Seasons > 1);
        Assert.Contains(regular, p => p.Seasons == 1);

        foreach (DRPlant plant in m_Data.Plant.Values)
        {
            Assert.True(m_Data.Item.ContainsKey(plant.SeedId), $"seed of plant {plant.Id}");
            Assert.True(m_Data.Item.ContainsKey(plant.FruitId), $"fruit of plant {plant.Id}");
            // The two fruit ranges looked for above, 1000 to 1999 and 2000 to 2999, together form
            // the full range allowed for a plant.
            Assert.True(plant.FruitId is >= 1000 and <= 2999, $"fruit range of plant {plant.Id}");
            Assert.True(plant.Seasons >= 1);
            Assert.All(new[] { plant.Stage1CD, plant.Stage2CD, plant.Stage3CD, plant.Stage4CD }, cd => Assert.True(cd > 0));
            Assert.True(plant.ItemNum > 0);
        }

        // Growth times run from a minute for the guide plants to hours.
        int Total(DRPlant p) => p.Stage1CD + p.Stage2CD + p.Stage3CD + p.Stage4CD;
        // Only four stages have a duration, so the total is their sum. Each guide plant may take
        // 60 at most, while at least one regular plant must reach 3600.
        Assert.All(m_Data.Plant.Values.Where(p => p.SeedId >= 70000), p => Assert.True(Total(p) <= 60));
        Assert.True(regular.Max(Total) >= 3600);
    }

    [Fact]
    public void Each_plant_stage_picture_has_a_number_unique_to_it()
    {
        // One set serves all plants and all five stages, so a number may not recur within a plant
        // or between two plants.
        var numbers = new HashSet<int>();
        foreach (DRPlant plant in m_Data.Plant.Values)
        {
            string[] stages = [plant.Stage1Ava, plant.Stage2Ava, plant.Stage3Ava, plant.Stage4Ava, plant.Stage5Ava];
            foreach (string stage in stages)
            {
                Assert.StartsWith("Plants_", stage, StringComparison.Ordinal);
                // Add returns false for a number already seen. Comparing parsed numbers is
                // stricter than comparing names: "Plants_7" and "Plants_007" both give 7 and would
                // clash. The prefix is asserted first because the slice assumes it.
                Assert.True(numbers.Add(int.Parse(stage["Plants_".Length..], System.Globalization.CultureInfo.InvariantCulture)), stage);
            }
        }
    }

    [Fact]
    public void Every_seed_grows_exactly_one_plant_and_guide_seeds_exist()
    {
        Assert.All(Enumerable.Range(70001, 5), id => Assert.True(m_Data.Item.ContainsKey(id), $"guide seed {id}"));
        Assert.All(Enumerable.Range(70001, 5), id => Assert.Single(m_Data.Plant.Values, p => p.SeedId == id));
        // Equal counts mean that no two plants share a seed id.
        Assert.Equal(m_Data.Plant.Count, m_Data.Plant.Values.Select(p => p.SeedId).Distinct().Count());
    }

    [Fact]
    public void Speed_cards_are_consecutive_items_from_30001_with_different_values()
    {
        int n = m_Data.SpeedCard.Count;
        Assert.True(n >= 2);
        // The sorted keys must equal the run from 30001 with no gap: three cards have to be 30001,
        // 30002 and 30003.
        Assert.Equal(Enumerable.Range(30001, n), m_Data.SpeedCard.Keys.Order());
        Assert.All(m_Data.SpeedCard.Keys, id => Assert.True(m_Data.Item.ContainsKey(id), $"card {id}"));
        Assert.Equal(n, m_Data.SpeedCard.Values.Select(c => c.Value).Distinct().Count());
        Assert.All(m_Data.SpeedCard.Values, c => Assert.True(c.Value > 0));
    }

    [Fact]
    public void Items_have_names_and_pictures()
    {
        Assert.All(m_Data.Item.Values, r => Assert.NotEmpty(r.ItemName));
        Assert.All(m_Data.Item.Values, r => Assert.NotEmpty(r.AssetName));
        Assert.All(m_Data.Item.Values, r => Assert.NotEmpty(r.FruitName));
    }

    [Fact]
    public void Track_rows_0_to_92_match_the_tracking_constants()
    {
        // Builds a map from value to field name by reflection over the public static int fields,
        // leaving out one field by name. ToDictionary throws if two of the remaining constants
        // share a value.
        var constants = typeof(Constant.Track).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(int) && f.Name != nameof(Constant.Track.tudikuojian_land))
            .ToDictionary(f => (int)f.GetValue(null)!, f => f.Name);

        // Constants and rows must both cover 0 to 92 exactly, so adding a tracking id means
        // changing the constant, the table and both of these counts. It also makes the lookup by
        // row id on the next lines succeed.
        Assert.Equal(Enumerable.Range(0, 93), constants.Keys.Order());
        Assert.Equal(Enumerable.Range(0, 93), m_Data.Track.Keys.Order());
        Assert.All(m_Data.Track.Values, r => Assert.Equal(constants[r.Id], r.OriginName));
        Assert.All(m_Data.Track.Values, r => Assert.NotEmpty(r.Event_name));
    }

    [Fact]
    public void Guide_links_resolve_and_every_task_has_steps()
    {
        List<DRGuide> rows = [.. m_Data.GuideInOrder];
        Assert.Equal(Enumerable.Range(1, 8), rows.Select(r => r.GuideTask).Distinct().Order());
        Assert.Equal(0, rows[0].Id);

        foreach (DRGuide row in rows.Where(r => !r.EndPoint))
        {
            // A NextGuide of -1 means the following id: step 5 with -1 leads to step 6. End points
            // are filtered out above because they need no successor.
            int next = row.NextGuide == -1 ? row.Id + 1 : row.NextGuide;
            Assert.True(m_Data.Guide.ContainsKey(next), $"step {row.Id} leads to missing step {next}");
        }

        Assert.True(rows[^1].EndPoint);

        // Steps run in table order, so a resumed tutorial never meets an earlier task again.
        Assert.Equal(rows.Select(r => r.GuideTask).Order(), rows.Select(r => r.GuideTask));
    }

    [Fact]
    public void Guide_steps_name_real_functions_kinds_and_tracking_ids()
    {
        foreach (DRGuide row in m_Data.Guide.Values)
        {
            Assert.InRange(row.GuideType, 1, 5);
            foreach (string name in new[] { row.StartFuncName, row.EndFuncName }.Where(n => n.Length > 0))
            {
                Assert.Contains(name, s_GuideFunctions);
            }

            // -1 means the step tracks nothing. Otherwise the track's name must carry the step's
            // own task number; the underscore after the number keeps task 1 from matching a name
            // for task 10.
            Assert.True(row.TrackId == -1 || m_Data.Track[row.TrackId].OriginName.StartsWith("xinshouyindao_" + row.GuideTask + "_", StringComparison.Ordinal),
                $"step {row.Id} tracks {row.TrackId}");
            // The raw tip is either empty or has exactly four comma-separated parts, so a comma
            // inside one of the parts would break the count.
            Assert.True(row.TipDefaultContent_Raw.Length == 0 || row.TipDefaultContent_Raw.Split(',').Length == 4, $"tip of step {row.Id}");
            Assert.InRange(row.MaskAlpha, 0f, 1f);
            if (row.GuideType == 2)
            {
                // Steps of type 2 name a form by its asset name, so renaming a form's asset means
                // updating these steps too.
                Assert.True(m_Data.UIForm.Values.Any(f => f.AssetName == row.GuideWindowName), $"form of step {row.Id}");
            }
        }

        // Event names resolve to the game's event classes.
        foreach (DRGuide row in m_Data.Guide.Values)
        {
            // Both fields can hold several names separated by semicolons. Joining them with one
            // more and dropping empty entries handles blanks: "A;B" and "" give A and B, and two
            // blank fields give nothing to check.
            foreach (string name in (row.CustomEventSend_Raw + ";" + row.CustomEventReceivedToNext_Raw).Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                Assert.True(GameEventRegistry.TryGetEventId(name, out _), $"step {row.Id} names event {name}");
            }
        }

        // Every task's reward is claimed once by some step.
        var called = m_Data.Guide.Values.SelectMany(r => new[] { r.StartFuncName, r.EndFuncName }).ToList();
        // Start and end functions are pooled over all steps, so a reward named twice, even as
        // start and end of one step, fails just as a missing one does.
        Assert.All(Enumerable.Range(1, 8), n => Assert.Single(called, f => f == "GuideTaskReward" + n));
    }
}
