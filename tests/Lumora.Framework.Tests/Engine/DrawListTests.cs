/*
 * Checks the draw list that SceneRenderer.Build makes from a SceneGraph: the order of its
 * commands, the colour they carry and the matrix that takes them to the screen. Each test fills
 * its own graph under the world or UI root, builds once and reads the commands by index. No
 * running application is needed, and the tests share only one sprite.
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
    /// The matrix test expects a 1 by 1 LocalRect from this 100 by 100 texture, so a different size
    /// here breaks it.
    /// </summary>
    private static readonly Sprite Pixel = Sprite.Create(new Texture("Assets/p.png", 100, 100));

    [Fact]
    public void World_sprites_come_first_by_sorting_order_then_tree_order()
    {
        var graph = new SceneGraph(new Display());
        var a = AddSprite(graph.WorldRoot, "a", 5);
        var b = AddSprite(graph.WorldRoot, "b", 0);
        var c = AddSprite(graph.WorldRoot, "c", 0);
        graph.UIRoot.AddChild("img").AddComponent<Image>();

        var list = new SceneRenderer().Build(graph);

        // b and c tie on order 0 and keep the order they were added in, a follows with 5, and the
        // image opens the interface part at index 3.
        Assert.Equal(3, list.InterfaceStart);
        Assert.Equal([b, c, a], [list[0].Source, list[1].Source, list[2].Source]);
        Assert.Equal(DrawKind.Image, list[3].Kind);
    }

    [Fact]
    public void Interface_canvases_draw_by_sorting_order_and_groups_fade_their_children()
    {
        var graph = new SceneGraph(new Display());
        // High is added first but sorts at 20 against Low's 10, so tree order alone would put its
        // image in front of the text in the list.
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
        var hidden = graph.UIRoot.AddChild("Hidden");
        hidden.AddComponent<Image>();
        hidden.SetActive(false);

        var list = new SceneRenderer().Build(graph);

        Assert.Equal(2, list.Count);
        Assert.Same(bottom, list[0].Source);
        Assert.Same(top, list[1].Source);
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
        // World (0, 0) is at screen (540, 960), one unit is 100 pixels and screen y grows
        // downwards, so (1, 2) lands on (540 + 100, 960 - 200).
        Assert.Equal(new Vector2(640, 760), Vector2.Transform(Vector2.Zero, cmd.ToScreen));
        Assert.Equal(new Vector2(690, 710), Vector2.Transform(new Vector2(0.5f, 0.5f), cmd.ToScreen));
    }

    private static SpriteRenderer AddSprite(Node parent, string name, int order)
    {
        var sr = parent.AddChild(name).AddComponent<SpriteRenderer>();
        sr.Sprite = Pixel;
        sr.SortingOrder = order;
        return sr;
    }
}
