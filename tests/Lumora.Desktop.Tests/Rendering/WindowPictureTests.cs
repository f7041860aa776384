/*
 * Writes small generated PNG files into the harness's asset folder and draws them on the real
 * graphics device. Pixels are checked on frames from the shared window, while figures such as
 * atlas pages and hidden layers are read from a backend the test creates itself. Such a backend
 * lives only inside the WithWindow callback, so the callback returns plain values and not
 * textures.
 */
using System.Numerics;
using Lumora.Desktop.Automation;
using Lumora.Desktop.Rendering;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using static Lumora.Desktop.Tests.Support.Scene;

namespace Lumora.Desktop.Tests.Rendering;

/// <summary>Pictures from files on the GPU: atlas pages shared by small pictures, and opaque layers hiding what they cover.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPictureTests(WindowHarness window)
{
    private const string Folder = "Assets/GameMain/Sprites/Test/";

    [WindowFact]
    public void Small_pictures_share_an_atlas_page_and_stretched_far_their_edges_take_nothing_from_neighbours()
    {
        // Neighbours of very different colours, packed side by side on one page.
        var red = Write("atlas_red.png", 16, 16, (_, _) => (255, 0, 0, 255));
        var green = Write("atlas_green.png", 16, 16, (_, _) => (0, 255, 0, 255));
        var blue = Write("atlas_blue.png", 16, 16, (_, _) => (0, 0, 255, 255));

        var frame = window.Render(g =>
        {
            // The white tint leaves the picture's own colour unchanged. The 16 pixel picture is
            // stretched to 300 × 600 units, so its edge pixels are magnified many times.
            Block(g.UIRoot, "Red", -300, 0, 300, 600, Color.White).Sprite = Sprite.Create(new Texture(red, 16, 16));
            Block(g.UIRoot, "Green", 0, 0, 300, 600, Color.White).Sprite = Sprite.Create(new Texture(green, 16, 16));
            Block(g.UIRoot, "Blue", 300, 0, 300, 600, Color.White).Sprite = Sprite.Create(new Texture(blue, 16, 16));
        }, frames: 3);

        // Each block spans 150 window pixels; its outermost pixels must still be its own colour.
        foreach (var (x, colour) in new[] { (46, 0xFF0000), (120, 0xFF0000), (193, 0xFF0000), (197, 0x00FF00), (270, 0x00FF00), (343, 0x00FF00), (347, 0x0000FF), (493, 0x0000FF) })
        {
            // In window pixels the blocks span 45 to 195, 195 to 345 and 345 to 495 across, and
            // 330 to 630 down; the samples sit at the centres and one or two pixels inside the
            // edges.
            foreach (var y in new[] { 331, 480, 628 })
            {
                var actual = frame.ColorAt(x, y);
                Assert.True(ScriptRunner.ColorsMatch(actual, colour, 8), $"pixel ({x}, {y}) is #{actual:X6}, expected #{colour:X6}");
            }
        }

        var shared = window.WithWindow(w =>
        {
            // A new backend starts with its own textures, so these two Get calls alone fill its
            // atlas and the page count must be 1.
            using var backend = new MonoGameRenderBackend(w.GraphicsDevice, window.AssetRoot, new FontLibrary(TestFonts.Files));
            var r = backend.Context.Textures.Get(red)!;
            var b = backend.Context.Textures.Get(blue)!;
            return (r.Shared, SameTexture: ReferenceEquals(r.Texture, b.Texture), Pages: backend.Context.Textures.Atlas.Count);
        });
        Assert.Equal((true, true, 1), shared);
    }

    [WindowFact]
    public void A_background_keeps_a_texture_of_its_own()
    {
        var big = Write("atlas_big.png", 1080, 400, (_, _) => (10, 20, 30, 255));
        var picture = window.WithWindow(w =>
        {
            using var backend = new MonoGameRenderBackend(w.GraphicsDevice, window.AssetRoot, new FontLibrary(TestFonts.Files));
            var t = backend.Context.Textures.Get(big)!;
            return (t.Shared, t.Texture.Width, t.Texture.Height);
        });

        // The texture has exactly the picture's size; a picture placed on a page would report the
        // size of the page.
        Assert.Equal((false, 1080, 400), picture);
    }

    [WindowFact]
    public void Of_opaque_layers_covering_each_other_only_the_top_one_is_drawn()
    {
        var under = Write("layer_under.png", 540, 960, (_, _) => (255, 0, 0, 255));
        var top = Write("layer_top.png", 540, 960, (_, _) => (0, 255, 0, 255));
        var (hidden, frame) = DrawLayers(under, top);

        // Under and Between are both hidden, since Top is opaque and fills the window.
        Assert.Equal(2, hidden);
        Assert.True(ScriptRunner.ColorsMatch(frame.ColorAt(270, 480), 0x00FF00, 8));
    }

    [WindowFact]
    public void A_top_layer_with_a_see_through_hole_hides_nothing()
    {
        var under = Write("hole_under.png", 540, 960, (_, _) => (255, 0, 0, 255));
        // The hole is a square around the centre, less than 40 pixels to either side, so (270,
        // 480) falls inside it and (100, 100) outside.
        var top = Write("hole_top.png", 540, 960, (x, y) => Math.Abs(x - 270) < 40 && Math.Abs(y - 480) < 40 ? ((byte)0, (byte)0, (byte)0, (byte)0) : ((byte)0, (byte)255, (byte)0, (byte)255));
        var (hidden, frame) = DrawLayers(under, top);

        // One transparent area makes the whole picture count as not opaque. Between is opaque but
        // too small to cover Under, so nothing is hidden.
        Assert.Equal(0, hidden);
        Assert.True(ScriptRunner.ColorsMatch(frame.ColorAt(270, 480), 0xFF0000, 8), "the layer under the hole shows through");
        Assert.True(ScriptRunner.ColorsMatch(frame.ColorAt(100, 100), 0x00FF00, 8));
    }

    // Two full-window layers (world sprites at half scale fill the 540 × 960 window) with a small sprite between.
    private (int Hidden, FramePixels Frame) DrawLayers(string under, string top)
    {
        // Used twice, for the harness's frame and for the graph below, so that the pixels and the
        // count describe the same scene.
        void Build(SceneGraph g)
        {
            Layer(g, "Under", under, -100, 1f);
            Layer(g, "Between", under, -95, 0.2f);
            Layer(g, "Top", top, -90, 1f);
        }

        var frame = window.Render(Build, frames: 3);
        var hidden = window.WithWindow(w =>
        {
            using var backend = new MonoGameRenderBackend(w.GraphicsDevice, window.AssetRoot, new FontLibrary(TestFonts.Files));
            var graph = new SceneGraph(new Display(540, 960));
            Build(graph);
            var renderer = new SceneRenderer();

            // The first frame uploads the pictures; from the second on their opacity is known.
            backend.Draw(renderer.Build(graph));
            backend.Draw(renderer.Build(graph));
            // Read after the second draw, because it reports on the latest one.
            return backend.LastOccluded;
        });
        return (hidden, frame);
    }

    private static void Layer(SceneGraph graph, string name, string picture, int order, float scale)
    {
        var node = graph.WorldRoot.AddChild(name);
        // At scale 1 the 540 × 960 picture becomes 1080 × 1920 units, the whole window; at 0.2 it
        // covers 108 × 192 window pixels around the centre.
        node.Transform.LocalScale = new Vector3(2 * scale, 2 * scale, 1);
        var sr = node.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Create(new Texture(picture, 540, 960));
        // Higher orders draw later: Under at -100, Between at -95, Top at -90.
        sr.SortingOrder = order;
    }

    private string Write(string name, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> at)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = at(x, y);
                // Four bytes a pixel, row after row: in a picture 540 wide, pixel (1, 1) starts at
                // (540 + 1) × 4 = 2164.
                var i = ((y * width) + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        }

        var folder = Directory.CreateDirectory(Path.Combine(window.AssetRoot, "Assets", "GameMain", "Sprites", "Test"));
        // An existing file of the same name is overwritten, so tests that need different pictures
        // must use different names.
        File.WriteAllBytes(Path.Combine(folder.FullName, name), Capture.PngEncoder.Encode(rgba, width, height));
        // Returns the path relative to the asset root with forward slashes, as textures are named,
        // not the path on disk.
        return Folder + name;
    }
}
