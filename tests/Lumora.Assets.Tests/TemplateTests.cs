/*
 * Loads the entity templates and animation clips from the asset tree without a window and checks
 * what game code relies on. Templates named in the Entity table must load without warnings,
 * children looked up by name must exist, touch targets need colliders, and terrain slots and manor
 * points must keep their order. The template tests share one static loader over a headless render
 * backend and instantiate their own node trees from it. Clip files go straight to ClipParser
 * instead.
 */
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Rendering;
using Lumora.Framework.Templates;

namespace Lumora.Assets.Tests;

public class TemplateTests
{
    // The engine's asset root is the Assets folder itself; asset paths keep their "Assets/" prefix.
    private static readonly string AssetRoot = AssetFiles.Full("Assets");

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below AssetRoot; placed
    /// above it, the loader would be built with a null root.
    /// </summary>
    private static readonly TemplateLoader Loader =
        new(AssetRoot, new ComponentTypeRegistry(), new TextureCache(new HeadlessRenderBackend(AssetRoot)));

    /// <summary>
    /// The fourth cell of an Entity row holds the asset name, which GetEntityAsset turns into the
    /// path the loader takes.
    /// </summary>
    public static TheoryData<string> EntityTemplates() => new(
        AssetFiles.Table("Entity").Select(r => AppLogic.AssetUtility.GetEntityAsset(r.Cells[3])));

    [Theory]
    [MemberData(nameof(EntityTemplates))]
    public void Every_entity_of_the_table_has_a_template_that_loads_with_all_its_pictures(string path)
    {
        var template = Loader.Load(path);
        Assert.Empty(template.Warnings);
        Assert.NotNull(template.Instantiate());
    }

    /// <summary>The child names the game code looks up, per template.</summary>
    public static TheoryData<string, string[]> NamedChildren() => new()
    {
        { "Manor", ["Style", "animation1", "animation2", "animation3", .. Enumerable.Range(0, 6).Select(p => $"House Point{p}")] },
        { "House", ["Sprite"] },
        { "HomeTerrian", ["ZhuangYuan", "shengji", .. Enumerable.Range(1, 24).Select(n => $"slot_{n}")] },
        { "PlantSlot", ["plant", "arrow", "chanchu", "lock", "hightLight"] },
        { "FlyExp", ["head", "shouhuo/exp"] },
        { "FlyPlant", ["head", "shouhuo/exp"] },
        { "Butterfly", ["skeleton"] },
    };

    [Theory]
    [MemberData(nameof(NamedChildren))]
    public void Templates_carry_the_nodes_the_game_looks_up(string entity, string[] children)
    {
        var root = Loader.Load(AppLogic.AssetUtility.GetEntityAsset(entity)).Instantiate();
        foreach (var child in children)
        {
            Assert.True(root.Find(child) != null, $"{entity} lacks \"{child}\"");
        }
    }

    [Fact]
    public void Touch_targets_have_colliders_and_the_world_pieces_keep_their_layout()
    {
        var slot = Loader.Load(AppLogic.AssetUtility.GetEntityAsset("PlantSlot")).Instantiate();
        // The slot itself and two of its children take touches separately, so each needs its own
        // component and collider.
        foreach (var node in new[] { slot, slot.Find("lock")!, slot.Find("arrow")! })
        {
            Assert.NotNull(node.GetComponent<TouchSelectable>());
            Assert.NotNull(node.GetComponent<BoxCollider2D>());
        }

        var terrain = Loader.Load(AppLogic.AssetUtility.GetEntityAsset("HomeTerrian")).Instantiate();
        var slots = Enumerable.Range(1, 24).Select(n => terrain.Find($"slot_{n}")!.Transform.LocalPosition).ToList();
        // Two slots at the same position would leave only 23 distinct values.
        Assert.Equal(24, slots.Distinct().Count());
        // Rows run top to bottom, so a later slot is never above an earlier one and draws over it.
        Assert.All(slots.Zip(slots.Skip(1)), pair => Assert.True(pair.Second.Y <= pair.First.Y));

        var manor = Loader.Load(AppLogic.AssetUtility.GetEntityAsset("Manor")).Instantiate();
        var points = Enumerable.Range(0, 6).Select(p => manor.Find($"House Point{p}")!.Transform.LocalPosition).ToList();
        // Point 0 holds the last manor of the page, at the bottom; points 1..5 run downwards above it.
        Assert.All(Enumerable.Range(1, 4), p => Assert.True(points[p + 1].Y < points[p].Y));
        // Point 0 breaks the downward order of the others, so it is compared with point 5, the
        // lowest of them.
        Assert.True(points[0].Y < points[5].Y);
        // The limit is 9.66 units above or below the parent's origin.
        Assert.All(points, p => Assert.InRange(Math.Abs(p.Y), 0, 11.16f - 1.5f));
    }

    public static TheoryData<string, string, string[]> Clips() => new()
    {
        { "Assets/GameMain/Animations/Cloud1.clip.json", "Cloud1", ["OnMiddleStop", "OnComplete"] },
        { "Assets/GameMain/Animations/audioSettings.clip.json", "audioSettings", [] },
        { "Assets/GameMain/Animations/SongShu.clip.json", "animation", [] },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_files_parse_with_their_name_and_events(string path, string name, string[] events)
    {
        var clip = ClipParser.Parse(File.ReadAllText(AssetFiles.Full(path)), path);
        Assert.Equal(name, clip.Name);
        Assert.Equal(events, clip.Events.Select(e => e.Function).ToArray());
        Assert.True(clip.Length > 0);
        // The check above has fixed the event order, so Events[0] is OnMiddleStop and Events[1] is
        // OnComplete. Both times are compared to three decimals.
        if (name == "Cloud1")
        {
            // The hold point sits in the middle, the end closes the form.
            Assert.Equal(clip.Length / 2, clip.Events[0].Time, 3);
            Assert.Equal(clip.Length, clip.Events[1].Time, 3);
        }
    }
}
