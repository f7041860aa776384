/*
 * Builds small scenes, draws them through the shared WindowHarness and compares single pixels of
 * the returned frame with expected colours. Most tests follow one path: a callback fills the scene
 * graph, Render returns the frame, and AssertColor probes points on both sides of an edge, so a
 * wrong size, place or order shows up as a wrong colour. The tests for failures read the harness
 * log as well, since drawing faults are expected there and not as exceptions. The last test builds
 * its own backend on the window's device to watch what happens to an upload on disposal.
 */
using Lumora.Framework.Platform;
using Lumora.Desktop.Rendering;
using System.Numerics;
using Lumora.Desktop.Automation;
using Lumora.Desktop.Tests.Support;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Rendering;
using static Lumora.Desktop.Tests.Support.Scene;

namespace Lumora.Desktop.Tests.Rendering;

/// <summary>
/// Real-window pixel checks. The window is 540×960, so the 1080-wide canvas is drawn at half scale and
/// canvas point (x, y) lands on window pixel (270 + x/2, 480 − y/2). The background is black.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRenderingTests(WindowHarness window)
{
    /// <summary>
    /// Absorbs rounding from blending: half of white is 127.5 and is expected as 0x80. Keep it well
    /// under 64, the gap between 0x404040 and black or 0x808080, or the fade and mask checks stop
    /// telling them apart.
    /// </summary>
    private const int Tolerance = 12;

    /// <summary>
    /// Colours are packed as 0xRRGGBB, and x and y are window pixels, not canvas points, so halve
    /// and offset canvas values first.
    /// </summary>
    private static void AssertColor(FramePixels frame, int x, int y, int expected, int tolerance = Tolerance)
    {
        var actual = frame.ColorAt(x, y);
        Assert.True(ScriptRunner.ColorsMatch(actual, expected, tolerance), $"pixel ({x}, {y}) is #{actual:X6}, expected #{expected:X6}");
    }

    [WindowFact]
    public void Horizontal_and_vertical_fills_show_their_amount_from_their_origin()
    {
        var white = Pixels(4, 4, (_, _) => Color.White);
        var frame = window.Render(g =>
        {
            var left = Block(g.UIRoot, "Left", 0, 400, 800, 100, Green);
            left.Sprite = Sprite.Create(white);
            left.Type = ImageType.Filled;
            left.FillMethod = FillMethod.Horizontal;
            left.FillAmount = 0.25f;

            // No FillMethod is set here, so the expected pixels also rely on a horizontal default.
            // Origin 1 fills from the right: half of the bar covers window x 270 to 470, which
            // leaves 200 black and 400 red.
            var right = Block(g.UIRoot, "Right", 0, 200, 800, 100, Red);
            right.Sprite = Sprite.Create(white);
            right.Type = ImageType.Filled;
            right.FillOrigin = 1;
            right.FillAmount = 0.5f;

            var up = Block(g.UIRoot, "Up", 0, -200, 100, 400, Blue);
            up.Sprite = Sprite.Create(white);
            up.Type = ImageType.Filled;
            up.FillMethod = FillMethod.Vertical;
            up.FillAmount = 0.25f;
        });

        // Bar from canvas x −400 to 400 is window x 70 to 470; a quarter ends at 170.
        AssertColor(frame, 100, 280, 0x00FF00);
        // Past the fill's end at 170 but still inside the bar, so it would be green if FillAmount
        // were ignored.
        AssertColor(frame, 250, 280, 0x000000);
        AssertColor(frame, 200, 380, 0x000000);
        AssertColor(frame, 400, 380, 0xFF0000);

        // Column from canvas y −400 to 0 is window y 680 down to 480; a quarter rises to 630.
        AssertColor(frame, 270, 670, 0x0000FF);
        AssertColor(frame, 270, 600, 0x000000);
    }

    [WindowFact]
    public void Canvas_group_alpha_fades_everything_below_it_and_multiplies_down()
    {
        var frame = window.Render(g =>
        {
            var outer = Ui(g.UIRoot, "Outer", 0, 0, 1080, 1920);
            outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
            Block(outer, "Half", -200, 0, 200, 200, Color.White);
            // This group sits inside the outer one, so its block gets 0.5 × 0.5 = 0.25 of white,
            // about 64 or 0x40 over black.
            var inner = Ui(outer, "Inner", 200, 0, 200, 200);
            inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
            Block(inner, "Quarter", 0, 0, 200, 200, Color.White);
            var hidden = Ui(g.UIRoot, "Hidden", 0, 400, 200, 200);
            hidden.AddComponent<CanvasGroup>().Alpha = 0f;
            Block(hidden, "Gone", 0, 0, 200, 200, Color.White);
        });

        AssertColor(frame, 170, 480, 0x808080);
        AssertColor(frame, 370, 480, 0x404040);
        // Canvas y 400 is window y 280, the middle of the block under the group with alpha 0.
        AssertColor(frame, 270, 280, 0x000000);
    }

    [WindowFact]
    public void A_circular_hole_mask_darkens_all_but_the_hole()
    {
        var frame = window.Render(g =>
        {
            Block(g.UIRoot, "Scene", 0, 0, 1080, 1920, Color.White);
            // Black at alpha 0.75 lets a quarter of the white scene through, 255 × 0.25 ≈ 64,
            // hence 0x404040 outside the hole.
            var mask = Block(g.UIRoot, "Img_bg", 0, 0, 1080, 1920, new Color(0, 0, 0, 0.75f));
            mask.Material = new Material(Material.HoleMaskShader);
            // The centre and the slider are in canvas units from the canvas centre: (200, 300)
            // becomes window (270 + 100, 480 − 150), and 100 becomes 50 pixels.
            mask.Material.SetVector("_Center", new Vector4(200, 300, 0, 0));
            mask.Material.SetFloat("_Slider", 100);
        });

        // Hole centre at window (370, 330), radius 50 pixels.
        AssertColor(frame, 370, 330, 0xFFFFFF);
        // The probes at 40 and 60 pixels from the centre bracket the 50-pixel radius.
        AssertColor(frame, 370 + 40, 330, 0xFFFFFF);
        AssertColor(frame, 370 + 60, 330, 0x404040);
        AssertColor(frame, 50, 900, 0x404040);
    }

    [WindowFact]
    public void A_rectangular_hole_follows_its_half_extents_and_a_huge_one_clears_the_mask()
    {
        var frame = window.Render(g =>
        {
            Block(g.UIRoot, "Scene", 0, 0, 1080, 1920, Color.White);
            var rect = Block(g.UIRoot, "Img_bgRect", 0, 0, 1080, 1920, new Color(0, 0, 0, 1));
            rect.Material = new Material(Material.HoleMaskShader);
            rect.Material.SetVector("_Center", new Vector4(-200, 0, 0, 0));
            // These are half extents, not full sizes: 100 and 40 canvas units reach 50 pixels
            // sideways and 20 pixels up and down from window (170, 480).
            rect.Material.SetFloat("_SliderX", 100);
            rect.Material.SetFloat("_SliderY", 40);
        });

        // Hole from window x 120 to 220, y 460 to 500.
        AssertColor(frame, 125, 480, 0xFFFFFF);
        // Close to the hole's corner on purpose: an ellipse with the same half extents would leave
        // this point dark, a rectangle clears it.
        AssertColor(frame, 215, 495, 0xFFFFFF);
        AssertColor(frame, 170, 510, 0x000000);
        AssertColor(frame, 230, 480, 0x000000);

        var cleared = window.Render(g =>
        {
            Block(g.UIRoot, "Scene", 0, 0, 1080, 1920, Color.White);
            var mask = Block(g.UIRoot, "Img_bg", 0, 0, 1080, 1920, new Color(0, 0, 0, 1));
            mask.Material = new Material(Material.HoleMaskShader);
            // A canvas corner (540, 960) lies about 1101 units from the middle, so a radius of
            // 1500 around the middle uncovers the whole window, as the two corner probes check.
            mask.Material.SetFloat("_Slider", 1500);
        });
        AssertColor(cleared, 5, 5, 0xFFFFFF);
        AssertColor(cleared, 535, 955, 0xFFFFFF);
    }

    [WindowFact]
    public void A_sliced_panel_keeps_its_corners_and_stretches_its_centre()
    {
        // A 30×30 picture: red 10-pixel corners, green edges, blue centre.
        var nine = Pixels(30, 30, (x, y) => (x is < 10 or >= 20, y is < 10 or >= 20) switch
        {
            (true, true) => Red,
            (false, false) => Blue,
            _ => Green,
        });
        var frame = window.Render(g =>
        {
            var panel = Block(g.UIRoot, "Panel", 0, 0, 800, 400, Color.White);
            // The last vector gives borders of 10 on each side, matching the red corners. Without
            // them, the 30-pixel picture would be stretched as a whole.
            panel.Sprite = new Sprite(nine, new Rect(0, 0, 30, 30), new Vector2(0.5f), 100, new Vector4(10, 10, 10, 10));
            panel.Type = ImageType.Sliced;
        });

        // Panel spans window x 70..470, y 380..580; corners are 5 pixels at half scale.
        AssertColor(frame, 72, 382, 0xFF0000);
        AssertColor(frame, 467, 577, 0xFF0000);
        AssertColor(frame, 270, 382, 0x00FF00);
        AssertColor(frame, 72, 480, 0x00FF00);
        AssertColor(frame, 270, 480, 0x0000FF);
        // Tells slicing from plain stretching. This point is 50 pixels in and 20 down; a picture
        // stretched to 400×200 would have red corners of about 133×67 there, whereas sliced
        // corners end after 5 pixels.
        AssertColor(frame, 120, 400, 0x0000FF);
    }

    [WindowFact]
    public void A_mask_clips_its_children_to_its_rectangle()
    {
        var frame = window.Render(g =>
        {
            var grid = Ui(g.UIRoot, "Grid", 0, 0, 400, 400);
            grid.AddComponent<RectMask2D>();
            // Centred at 300 and 600 wide, the cell starts inside the mask and runs past its right
            // edge, so the probes at 360 and 380 fall on either side of the cut at 370.
            Block(grid, "Cell", 300, 0, 600, 200, Green);
        });

        // The cell runs from canvas x 0 to 600, the mask ends at 200 (window x 370).
        AssertColor(frame, 360, 480, 0x00FF00);
        AssertColor(frame, 380, 480, 0x000000);
    }

    [WindowFact]
    public void Canvases_draw_by_sorting_order_not_by_tree_order()
    {
        var frame = window.Render(g =>
        {
            var top = Ui(g.UIRoot, "Top", 0, 0, 400, 400);
            var topCanvas = top.AddComponent<Canvas>();
            topCanvas.OverrideSorting = true;
            // The red canvas comes first in the tree, so tree order would paint blue over it. Its
            // higher order, 20 against 10, must make it the later one drawn.
            topCanvas.SortingOrder = 20;
            Block(top, "Red", 0, 0, 400, 400, Red);

            var bottom = Ui(g.UIRoot, "Bottom", 0, 0, 400, 400);
            var bottomCanvas = bottom.AddComponent<Canvas>();
            bottomCanvas.OverrideSorting = true;
            bottomCanvas.SortingOrder = 10;
            Block(bottom, "Blue", 0, 0, 400, 400, Blue);
        });

        AssertColor(frame, 270, 480, 0xFF0000);
    }

    [WindowFact]
    public void World_sprites_sit_on_their_pivot_and_flip()
    {
        // Left half red, right half blue, 100×100 pixels: one world unit.
        var halves = Pixels(100, 100, (x, _) => x < 50 ? Red : Blue);
        var frame = window.Render(g =>
        {
            var plain = new Node("Plain");
            plain.SetParent(g.WorldRoot);
            plain.Transform.LocalPosition = new Vector3(-2, 0, 0);
            // Pivot (0, 0) puts the picture's lower-left corner on the node. A centred pivot would
            // cover window y 455 to 505 and colour the probe at (180, 490), which has to stay
            // black.
            plain.AddComponent<SpriteRenderer>().Sprite = new Sprite(halves, new Rect(0, 0, 100, 100), new Vector2(0, 0));

            var flipped = new Node("Flipped");
            flipped.SetParent(g.WorldRoot);
            flipped.Transform.LocalPosition = new Vector3(2, 0, 0);
            var renderer = flipped.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Create(halves);
            // Without the flip the left half would be red, so the two probes below would swap
            // colours.
            renderer.FlipX = true;
        });

        // 960 pixels show 19.2 units: 50 pixels per unit, the camera at the origin in the window centre.
        // The plain sprite's lower-left corner is at (−2, 0): window x 170..220, y 430..480.
        AssertColor(frame, 180, 460, 0xFF0000);
        AssertColor(frame, 210, 460, 0x0000FF);
        AssertColor(frame, 180, 490, 0x000000);

        // The flipped one is centred on (2, 0): window x 345..395, y 455..505, blue on the left.
        AssertColor(frame, 355, 480, 0x0000FF);
        AssertColor(frame, 385, 480, 0xFF0000);
    }

    /// <summary>Mirrors the quad about its centre, as the image flip component does.</summary>
    private sealed class Mirror : Component, IVertexModifier
    {
        public bool Horizontal { get; init; }

        public bool Vertical { get; init; }

        /// <summary>
        /// Rewrites the positions in place and leaves all other vertex data alone, so the picture
        /// turns over while its quad covers the same area: around centre 0, a corner at −100 goes
        /// to 100. Mirroring a single axis also reverses the quad's winding, so it would disappear
        /// if back faces were culled. The graphic needs a RectTransform.
        /// </summary>
        public void ModifyVertices(Graphic graphic, Span<UIVertex> vertices)
        {
            var centre = graphic.RectTransform!.Rect.Center;
            for (var i = 0; i < vertices.Length; i++)
            {
                var p = vertices[i].Position;
                vertices[i].Position = new Vector2(Horizontal ? (2 * centre.X) - p.X : p.X, Vertical ? (2 * centre.Y) - p.Y : p.Y);
            }
        }
    }

    [WindowFact]
    public void An_image_flip_modifier_mirrors_the_picture()
    {
        // Left half red, right half blue; upper half of the left column green.
        var quarters = Pixels(100, 100, (x, y) => x < 50 ? (y < 50 ? Green : Red) : Blue);
        var frame = window.Render(g =>
        {
            var plain = Block(g.UIRoot, "Plain", -300, 0, 200, 200, Color.White);
            plain.Sprite = Sprite.Create(quarters);
            var horizontal = Block(g.UIRoot, "Horizontal", 0, 0, 200, 200, Color.White);
            horizontal.Sprite = Sprite.Create(quarters);
            horizontal.Node.AddComponent(new Mirror { Horizontal = true });
            var both = Block(g.UIRoot, "Both", 300, 0, 200, 200, Color.White);
            both.Sprite = Sprite.Create(quarters);
            both.Node.AddComponent(new Mirror { Horizontal = true, Vertical = true });
        });

        // Each image is 100 window pixels square around y 480; x centres 120, 270, 420.
        AssertColor(frame, 95, 455, 0x00FF00);
        AssertColor(frame, 145, 480, 0x0000FF);
        // Green moves from upper left to upper right, 25 pixels either side of the image's centre.
        AssertColor(frame, 295, 455, 0x00FF00);
        AssertColor(frame, 245, 480, 0x0000FF);
        // With both axes mirrored, green ends up lower right; a horizontal flip alone would show
        // red here.
        AssertColor(frame, 445, 505, 0x00FF00);
        AssertColor(frame, 395, 455, 0x0000FF);
    }

    [WindowFact]
    public void A_raw_image_shows_its_uv_part_and_follows_new_pixels()
    {
        // Kept outside both scenes because the second render has to meet the same Texture object
        // with changed pixels.
        var halves = Pixels(100, 100, (x, _) => x < 50 ? Red : Blue);
        var frame = window.Render(g =>
        {
            var raw = Ui(g.UIRoot, "RawImg_share", 0, 0, 400, 200).AddComponent<RawImage>();
            raw.Texture = halves;
            // Takes the left half of the picture, which is all red, and stretches it over the
            // whole box.
            raw.UvRect = new Rect(0, 0, 0.5f, 1);
        });

        AssertColor(frame, 180, 480, 0xFF0000);
        // Near the right edge of the box (window x 170 to 370); it would be blue if the full
        // picture were shown.
        AssertColor(frame, 360, 480, 0xFF0000);

        // New pixels of the same texture (a fresh capture) are uploaded again.
        halves.SetPixels(Pixels(100, 100, (_, _) => Green).Pixels!);
        var again = window.Render(g =>
        {
            var image = Ui(g.UIRoot, "Again", 0, 0, 400, 200).AddComponent<RawImage>();
            image.Texture = halves;
        });
        AssertColor(again, 270, 480, 0x00FF00);
    }

    [WindowFact]
    public void Pictures_come_from_png_files_and_a_missing_or_broken_one_is_logged_and_skipped()
    {
        var folder = Directory.CreateDirectory(Path.Combine(window.AssetRoot, "Assets", "GameMain", "UI"));
        // Four RGBA pixels, each opaque green.
        var png = Lumora.Desktop.Capture.PngEncoder.Encode([0, 255, 0, 255, 0, 255, 0, 255, 0, 255, 0, 255, 0, 255, 0, 255], 2, 2);
        File.WriteAllBytes(Path.Combine(folder.FullName, "green.png"), png);
        // Twenty bytes hold the 8-byte PNG signature and the start of the header chunk, up to its
        // width, so the file exists but cannot be decoded.
        File.WriteAllBytes(Path.Combine(folder.FullName, "broken.png"), png[..20]);

        FramePixels? frame = null;
        // Three frames are drawn so that a message repeated on each frame would break the
        // Assert.Single checks below.
        var log = window.Logged(() => frame = window.Render(g =>
        {
            Block(g.UIRoot, "Good", -200, 0, 200, 200, Color.White).Sprite =
                Sprite.Create(new Texture("Assets/GameMain/UI/green.png", 2, 2));
            Block(g.UIRoot, "Broken", 0, 0, 200, 200, Color.White).Sprite =
                Sprite.Create(new Texture("Assets/GameMain/UI/broken.png", 2, 2));
            Block(g.UIRoot, "Missing", 200, 0, 200, 200, Color.White).Sprite =
                Sprite.Create(new Texture("Assets/GameMain/UI/missing.png", 2, 2));
        }, frames: 3));

        AssertColor(frame!, 170, 480, 0x00FF00);
        // The broken and missing pictures must leave the black background, not a white block in
        // the image's colour.
        AssertColor(frame!, 270, 480, 0x000000);
        AssertColor(frame!, 370, 480, 0x000000);
        Assert.Single(log, l => l.Contains("missing.png", StringComparison.Ordinal));
        Assert.Single(log, l => l.Contains("broken.png", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_window_resized_to_200_by_200_still_draws_the_canvas_scaled_to_its_width()
    {
        var frame = window.Render(g => Block(g.UIRoot, "Centre", 0, 0, 108, 108, Red), size: (200, 200));

        Assert.Equal((200, 200), (frame.Width, frame.Height));
        AssertColor(frame, 100, 100, 0xFF0000);
        // The scale is 200 / 1080, so the block is 20 pixels wide and ends at 110. At the usual
        // half scale it would reach 127 and colour this point.
        AssertColor(frame, 100, 120, 0x000000);
    }

    [WindowFact]
    public void A_draw_that_throws_every_frame_is_logged_once_and_the_next_scene_still_draws()
    {
        // The overlay throws while frames are drawn. Render must still return, and four failing
        // frames may leave only one message.
        var log = window.Logged(() => window.Render(
            g => Block(g.UIRoot, "Centre", 0, 0, 200, 200, Red),
            frames: 4,
            overlay: _ => throw new InvalidOperationException("overlay broke")));

        Assert.Single(log, l => l.Contains("overlay broke", StringComparison.Ordinal));

        // Draws on the same window afterwards, to show that a frame cut short leaves nothing
        // behind that spoils the next one.
        var frame = window.Render(g => Block(g.UIRoot, "Centre", 0, 0, 200, 200, Green));
        AssertColor(frame, 270, 480, 0x00FF00);
    }

    [WindowFact]
    public void A_sliver_of_a_window_draws_masks_texts_and_fills_without_a_fault()
    {
        var log = window.Logged(() =>
        {
            // One pixel wide means a scale of 1 / 1080, where a 48-unit font is about 0.04 pixels
            // high and the mask and the hole shrink below one pixel. These are the sizes that can
            // round to zero.
            foreach (var (width, height) in new[] { (1, 1), (1, 400), (400, 1) })
            {
                var frame = window.Render(g =>
                {
                    Block(g.UIRoot, "Scene", 0, 0, 1080, 1920, Color.White);
                    var mask = Block(g.UIRoot, "Img_bg", 0, 0, 1080, 1920, new Color(0, 0, 0, 0.75f));
                    mask.Material = new Material(Material.HoleMaskShader);
                    mask.Material.SetFloat("_Slider", 100);
                    var text = Ui(g.UIRoot, "Label", 0, 0, 800, 200).AddComponent<Text>();
                    text.Content = "偷取成功 Lumora";
                    text.FontSize = 48;
                    var grid = Ui(g.UIRoot, "Grid", 0, 0, 400, 400);
                    grid.AddComponent<RectMask2D>();
                    Block(grid, "Cell", 0, 0, 600, 200, Green);
                }, size: (width, height));
                Assert.Equal((width, height), (frame.Width, frame.Height));
            }
        });

        // Faults are looked for by these log prefixes, so a change in the wording of the messages
        // has to be made here too, or the check passes without testing anything.
        string[] faults = ["update failed:", "draw failed:", "capture failed:"];
        Assert.DoesNotContain(log, l => faults.Any(f => l.Contains(f, StringComparison.Ordinal)));
    }

    [WindowFact]
    public void Disposing_the_backend_frees_the_uploads_of_run_time_pictures()
    {
        var picture = Pixels(4, 4, (_, _) => Red);
        window.Render(_ => { });
        var disposed = window.WithWindow(w =>
        {
            // A backend of its own, so that disposing it does not take away the one the harness
            // draws with.
            var backend = new MonoGameRenderBackend(w.GraphicsDevice, window.AssetRoot, new FontLibrary(TestFonts.Files));
            var graph = new SceneGraph(new Display(540, 960));
            Ui(graph.UIRoot, "RawImg_share", 0, 0, 400, 200).AddComponent<RawImage>().Texture = picture;
            backend.Draw(new SceneRenderer().Build(graph));
            // The upload has to be fetched before Dispose, and its state read after. If there is
            // none, the throw keeps a picture that was never uploaded from counting as freed.
            var upload = backend.UploadOf(picture) ?? throw new InvalidOperationException("nothing was uploaded");
            backend.Dispose();
            return upload.IsDisposed;
        });

        Assert.True(disposed);
    }
}
