/*
 * Builds small scene graphs in memory, runs SceneRenderer.Build over them and checks the draw list
 * that comes back: its order, colours, screen matrix and what was culled. Each test makes its own
 * graph, so the only shared state is the Pixel sprite, which is never changed. World sprites are
 * added through AddSprite and centred interface boxes through Box; commands are then matched to
 * the scene by their Source component. The expected numbers rest on a 1080 × 1920 display at 100
 * pixels a unit.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;

namespace Lumora.Framework.Tests.Engine;

public class DrawListTests
{
    /// <summary>
    /// At 100 pixels a unit the 100 × 100 texture makes a sprite of exactly 1 × 1 unit, centred on
    /// its node. The culling limits and matrix numbers below depend on that size.
    /// </summary>
    private static readonly Sprite Pixel = Sprite.Create(new Texture("Assets/p.png", 100, 100));

    [Fact]
    public void World_sprites_come_first_by_sorting_order_then_tree_order()
    {
        // The sprite added first has the highest order, so tree order alone would give a, b, c.
        // Sorting moves a to the end, while b and c tie at 0 and keep their tree order.
        var graph = new SceneGraph(new Display());
        var a = AddSprite(graph.WorldRoot, "a", 5);
        var b = AddSprite(graph.WorldRoot, "b", 0);
        var c = AddSprite(graph.WorldRoot, "c", 0);
        graph.UIRoot.AddChild("img").AddComponent<Image>();

        var list = new SceneRenderer().Build(graph);

        // The three world sprites take indexes 0 to 2, so the first interface command is at 3.
        Assert.Equal(3, list.InterfaceStart);
        Assert.Equal([b, c, a], [list[0].Source, list[1].Source, list[2].Source]);
        Assert.Equal(DrawKind.Image, list[3].Kind);
    }

    [Fact]
    public void Interface_canvases_draw_by_sorting_order_and_groups_fade_their_children()
    {
        var graph = new SceneGraph(new Display());
        // High is added before Low, so only the sorting orders, 20 against 10, can put its image
        // last.
        var high = graph.UIRoot.AddChild("High");
        var hc = high.AddComponent<Canvas>();
        hc.OverrideSorting = true;
        hc.SortingOrder = 20;
        high.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var top = high.AddChild("Top").AddComponent<Image>();
        var low = graph.UIRoot.AddChild("Low");
        var lc = low.AddComponent<Canvas>();
        lc.OverrideSorting = true;
        lc.SortingOrder = 10;
        var bottom = low.AddChild("Bottom").AddComponent<Text>();
        // An inactive node yields no command even though it has an image, which is why the count
        // below is 2.
        var hidden = graph.UIRoot.AddChild("Hidden");
        hidden.AddComponent<Image>();
        hidden.SetActive(false);

        var list = new SceneRenderer().Build(graph);

        Assert.Equal(2, list.Count);
        Assert.Same(bottom, list[0].Source);
        Assert.Same(top, list[1].Source);
        // The alpha is set on the parent's group and not on the image, so 0.5 here shows that it
        // was carried down to the child.
        Assert.Equal(0.5f, list[1].Color.A);
    }

    [Fact]
    public void The_screen_matrix_maps_a_sprite_through_the_camera()
    {
        var graph = new SceneGraph(new Display(1080, 1920));
        var node = graph.WorldRoot.AddChild("s");
        node.Transform.LocalPosition = new Vector3(1, 2, 0);
        node.AddComponent<SpriteRenderer>().Sprite = Pixel;

        var cmd = new SceneRenderer().Build(graph)[0];

        Assert.Equal(new Rect(-0.5f, -0.5f, 1, 1), cmd.LocalRect);
        // The view's centre is pixel (540, 960) and screen y grows downwards, so the sprite at (1,
        // 2) lands on (540 + 100, 960 − 200). The local corner (0.5, 0.5) is then 50 pixels
        // further right and 50 further up.
        Assert.Equal(new Vector2(640, 760), Vector2.Transform(Vector2.Zero, cmd.ToScreen));
        Assert.Equal(new Vector2(690, 710), Vector2.Transform(new Vector2(0.5f, 0.5f), cmd.ToScreen));
    }

    [Theory]
    [InlineData(0f, 0f, true)]       // the middle of the view
    [InlineData(5.9f, 0f, true)]     // a 1×1 sprite whose left half pokes in at the right edge (x ≤ 5.4 + 0.5)
    [InlineData(6f, 0f, false)]      // just beyond the right edge
    [InlineData(0f, 10.2f, false)]   // above the top edge (9.6 + 0.5)
    [InlineData(-5f, -10f, true)]    // the bottom-left corner
    public void World_sprites_outside_the_view_are_left_out_of_the_frame(float x, float y, bool drawn)
    {
        // 1080 × 1920 at 100 pixels a unit: the view is x −5.4…5.4, y −9.6…9.6.
        var graph = new SceneGraph(new Display(1080, 1920));
        var node = graph.WorldRoot.AddChild("s");
        node.Transform.LocalPosition = new Vector3(x, y, 0);
        node.AddComponent<SpriteRenderer>().Sprite = Pixel;
        // Kept in a variable because the number of culled items is read from the renderer after
        // the build.
        var renderer = new SceneRenderer();

        var list = renderer.Build(graph);

        Assert.Equal(drawn ? 1 : 0, list.Count);
        Assert.Equal(drawn ? 0 : 1, renderer.Culled);
    }

    [Fact]
    public void A_rotated_sprite_is_kept_while_any_corner_reaches_into_the_view()
    {
        var graph = new SceneGraph(new Display(1080, 1920));
        var node = graph.WorldRoot.AddChild("s");

        // A 4-unit-wide sprite turned 45°: its centre is outside (x 7.5), its corner reaches x ≈ 4.7.
        node.Transform.LocalPosition = new Vector3(7.5f, 0, 0);
        // The turn decides the result: unrotated, the left edge would be at 7.5 − 2 = 5.5, outside
        // the view's 5.4. Rotated, the half diagonal of about 2.83 brings a corner to about 4.67.
        node.Transform.LocalEulerZ = 45;
        node.Transform.LocalScale = new Vector3(4, 4, 1);
        node.AddComponent<SpriteRenderer>().Sprite = Pixel;

        Assert.Equal(1, new SceneRenderer().Build(graph).Count);
    }

    [Fact]
    public void Interface_graphics_outside_their_clip_are_left_out_but_a_text_may_overflow_its_box_and_a_hole_mask_stays()
    {
        var graph = new SceneGraph(new Display(1080, 1920));
        // The viewport clips to 200 units either side of its centre. Below has its top edge at
        // −350 and is dropped; Near has its top edge at −270, also outside, but is kept because
        // text may run past its box.
        var viewport = Box(graph.UIRoot, "Viewport", Vector2.Zero, new Vector2(400, 400));
        viewport.AddComponent<RectMask2D>();
        var inside = Box(viewport, "Inside", Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>();
        Box(viewport, "Below", new Vector2(0, -400), new Vector2(100, 100)).AddComponent<Image>();
        var near = Box(viewport, "Near", new Vector2(0, -320), new Vector2(200, 100)).AddComponent<Text>();
        near.Content = "overflowing";
        var offScreen = Box(graph.UIRoot, "Off", new Vector2(2000, 0), new Vector2(100, 100)).AddComponent<Image>();
        var mask = Box(graph.UIRoot, "Mask", new Vector2(2000, 0), new Vector2(10, 10)).AddComponent<Image>();
        mask.Material = new Material(Material.HoleMaskShader);
        var renderer = new SceneRenderer();

        var list = renderer.Build(graph);
        var drawn = list.Commands.ToArray().Select(c => c.Source).ToList();

        // The hole mask dims the whole screen, wherever its own box lies.
        Assert.Equal([inside, near, mask], drawn);
        Assert.DoesNotContain(offScreen, drawn);
        // The two are Below, outside the viewport's clip, and Off, outside the screen.
        Assert.Equal(2, renderer.Culled);
    }

    [Fact]
    public void Many_sprites_in_few_orders_keep_tree_order_among_equals()
    {
        var graph = new SceneGraph(new Display());
        // Since 7 leaves remainder 1 when divided by 3, the orders run 0, 1, 2, 0, 1, 2 and so on,
        // giving over 160 equal sprites in each order to expose an unstable sort.
        var sprites = Enumerable.Range(0, 500).Select(i => AddSprite(graph.WorldRoot, $"s{i}", (i * 7) % 3)).ToList();

        var list = new SceneRenderer().Build(graph);

        // LINQ's OrderBy is stable, so the expected list keeps tree order among equal sorting
        // orders.
        var expected = sprites.OrderBy(s => s.SortingOrder).ToList();
        Assert.Equal(expected.Cast<Component>(), list.Commands.ToArray().Select(c => c.Source));

        // A second build of an unchanged tree gives the same order.
        var again = new SceneRenderer().Build(graph);
        Assert.Equal(expected.Cast<Component>(), again.Commands.ToArray().Select(c => c.Source));
    }

    /// <summary>
    /// Both anchors sit at the parent's centre, so position is an offset from there and SizeDelta
    /// is the full size. The node needs a RectTransform, so callers pass UIRoot or a node below it.
    /// </summary>
    private static Node Box(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        var rt = node.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return node;
    }

    /// <summary>
    /// Returns the component and not the node, because draw commands carry the component as their
    /// Source.
    /// </summary>
    private static SpriteRenderer AddSprite(Node parent, string name, int order)
    {
        var sr = parent.AddChild(name).AddComponent<SpriteRenderer>();
        sr.Sprite = Pixel;
        sr.SortingOrder = order;
        return sr;
    }
}
