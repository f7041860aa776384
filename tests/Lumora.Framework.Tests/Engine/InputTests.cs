/*
 * Checks how InputService turns queued pointer and text input into finger events, button clicks,
 * world selection, field editing and slider values. Tests push input at screen positions and then
 * run frames, since the queue is worked through during a frame; Tap does this with one frame for
 * the press and one for the release. Interface nodes go under the UI root and are hit before world
 * colliders. The expected positions rest on the 1080 by 1920 display of EngineApp, where the
 * canvas centre is screen (540, 960) and one world unit is 100 pixels.
 */
using System.Numerics;
using Lumora.Framework.Components;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;

namespace Lumora.Framework.Tests.Engine;

public class InputTests
{
    // A 200×100 button at canvas (0, 0), i.e. screen (440..640, 910..1010) on a 1080×1920 display.
    private static (EngineApp App, Button Button, Node Node) NewButton()
    {
        // The application is returned with its button, so each caller takes it over with a using
        // declaration of its own, which a deconstructed tuple cannot carry.
        var app = new EngineApp();
        var node = app.Render.Graph.UIRoot.AddChild("Btn_Ok");
        node.RectTransform!.SizeDelta = new Vector2(200, 100);
        // The image is the graphic that rays hit; the button reacts to hits on it.
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        return (app, button, node);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_once_and_the_finger_started_over_the_interface()
    {
        var (app, button, _) = NewButton();
        using var _app = app;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Finger? down = null;
        app.Input.FingerDown += f => down = f;

        app.Tap(new Vector2(540, 960));

        Assert.Equal(1, clicks);
        Assert.True(down!.StartedOverGui);
        // One pixel inside the corner at (440, 910) counts as over the interface, while one pixel
        // left of the edge does not.
        Assert.True(app.Input.IsPointerOverGui(new Vector2(441, 911)));
        Assert.False(app.Input.IsPointerOverGui(new Vector2(439, 960)));
    }

    [Theory]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    [InlineData(true, true, true, 1)]
    public void Clicks_need_an_interactable_button_and_a_group_that_blocks_rays(bool interactable, bool groupInteractable, bool blocks, int expected)
    {
        var (app, button, node) = NewButton();
        using var _app = app;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = interactable;
        // The group sits on the button's own node, so its flags govern that node as well as
        // anything below it. Turning off any one of the three flags is enough to lose the click.
        var group = node.AddComponent<CanvasGroup>();
        group.Interactable = groupInteractable;
        group.BlocksRaycasts = blocks;

        app.Tap(new Vector2(540, 960));

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Releasing_outside_or_after_a_drag_elsewhere_does_not_click()
    {
        var (app, button, _) = NewButton();
        using var _app = app;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        app.Input.PushDown(0, new Vector2(540, 960));
        app.Input.PushUp(0, new Vector2(100, 100));
        // Press and release are both queued before this one frame and are handled in the order
        // pushed. The release at (100, 100) lies off the button, so the press ends without a
        // click.
        app.Run();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_tap_and_a_hole_filter_lets_it_through()
    {
        var (app, button, _) = NewButton();
        using var _app = app;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var mask = app.Render.Graph.UIRoot.AddChild("Mask");
        // The mask covers the whole canvas and is added after the button, so it lies on top and
        // swallows the tap although it has no click handler.
        mask.RectTransform!.Stretch();
        mask.AddComponent<Image>();

        app.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);

        mask.Layer = 5;
        Assert.Equal(["Mask", "Btn_Ok"], app.Input.RaycastGuiAll(new Vector2(540, 960), []).Select(n => n.Name));
        // Mask 1 lets through layer 0, where the button is, and leaves out layer 5.
        Assert.Equal(["Btn_Ok"], app.Input.RaycastGuiAll(new Vector2(540, 960), [], layerMask: 1).Select(n => n.Name));

        // The hole spans 500 to 600 across and 900 to 1000 down, so (540, 960) falls inside it and
        // the ray passes on to the button.
        mask.AddComponent<HoleFilter>().Hole = new Rect(500, 900, 100, 100);
        app.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Fingers_report_down_every_frame_and_up_with_positions()
    {
        using var app = new EngineApp();
        var updates = 0;
        Finger? up = null;
        app.Input.FingerUpdate += _ => updates++;
        app.Input.FingerUp += f => up = f;

        app.Input.PushDown(0, new Vector2(100, 900));
        app.Run(3);
        app.Input.PushMove(0, new Vector2(100, 600));
        app.Run();
        app.Input.PushUp(0, new Vector2(100, 600));
        app.Run();

        // Three frames held still and one with the move give four updates; the frame with the
        // release adds none.
        Assert.Equal(4, updates);
        Assert.Equal(new Vector2(100, 900), up!.StartScreenPosition);
        Assert.Equal(new Vector2(100, 600), up.ScreenPosition);
        Assert.False(up.StartedOverGui);
        // The finger travelled 300 pixels between press and release, so it does not count as a
        // tap.
        Assert.False(up.IsTap);
    }

    // A handler that throws is logged; the release still reaches every other listener, so no press or selection
    // stays stuck down.
    [Fact]
    public void A_throwing_click_or_finger_handler_does_not_cut_the_release_short()
    {
        var (app, button, _) = NewButton();
        using var _app = app;
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken click"));
        var ups = 0;
        var taps = 0;
        app.Input.FingerUp += _ => ups++;
        // The counting listener above is subscribed first, so it is the tap count and the
        // select-up event that show the release carries on after this throw.
        app.Input.FingerUp += _ => throw new InvalidOperationException("broken finger up");
        app.Input.FingerTap += _ => taps++;
        var touch = app.Render.Graph.WorldRoot.AddChild("House").AddComponent<TouchSelectable>();
        touch.Node.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        touch.Node.Transform.LocalPosition = new Vector3(3, 3, 0);
        var events = new List<string>();
        touch.OnSelectUp.AddListener(_ => events.Add("up"));

        app.Tap(new Vector2(540, 960));
        // This tap is at screen (590, 160), over neither the button nor the house, and the next
        // one hits the house at (890, 610). With the button tap that makes three releases.
        app.Tap(app.Render.Graph.Camera.WorldToScreen(new Vector3(0.5f, 8f, 0)));
        app.Tap(app.Render.Graph.Camera.WorldToScreen(new Vector3(3.5f, 3.5f, 0)));

        Assert.Equal((3, 3), (ups, taps));
        Assert.Equal(["up"], events);
        Assert.False(touch.IsSelected);
        Assert.Contains(app.Log.Entries, e => e.Message.Contains("Btn_Ok", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_a_world_collider_selects_it_and_releases_it_with_select_up()
    {
        using var app = new EngineApp();
        var house = app.Render.Graph.WorldRoot.AddChild("House");
        house.Transform.LocalPosition = new Vector3(2, 3, 0);
        var touch = house.AddComponent<TouchSelectable>();
        // The collider sits on a child while TouchSelectable is on the parent, so a hit has to be
        // passed up the tree to be selected.
        house.AddChild("Collider").AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var events = new List<string>();
        touch.OnSelect.AddListener(_ => events.Add("select"));
        touch.OnSelectUp.AddListener(_ => events.Add("up"));
        var screen = app.Render.Graph.Camera.WorldToScreen(new Vector3(2.5f, 3.5f, 0));

        app.Tap(screen);
        // World (4, 3) is outside the collider, which spans x 1 to 3 and y 2 to 4. Select and up
        // both belong to the first tap; this one must add nothing.
        app.Tap(app.Render.Graph.Camera.WorldToScreen(new Vector3(4, 3, 0)));

        Assert.Equal(["select", "up"], events);
    }

    [Fact]
    public void World_ray_tests_order_by_sprite_order_and_filter_by_layer()
    {
        using var app = new EngineApp();
        BoxCollider2D Add(string name, int order, int layer)
        {
            var n = app.Render.Graph.WorldRoot.AddChild(name);
            n.Layer = layer;
            n.AddComponent<SpriteRenderer>().SortingOrder = order;
            var c = n.AddComponent<BoxCollider2D>();
            c.Size = new Vector2(2, 2);
            return c;
        }

        var low = Add("low", 0, 0);
        var high = Add("high", 5, 3);
        var centre = app.Render.Graph.Camera.WorldToScreen(Vector3.Zero);

        // The higher sorting order comes first, although that node was added last.
        Assert.Equal([high, low], app.Input.RaycastWorld(centre, []));
        Assert.Equal([low], app.Input.RaycastWorld(centre, [], layerMask: 1));
        // The screen corner is world (-5.4, 9.6), far from both boxes, which reach one unit from
        // the origin.
        Assert.Empty(app.Input.RaycastWorld(new Vector2(0, 0), []));
    }

    [Fact]
    public void A_world_tap_under_the_interface_does_not_select()
    {
        var (app, _, _) = NewButton();
        using var _app = app;
        var touch = app.Render.Graph.WorldRoot.AddChild("House").AddComponent<TouchSelectable>();
        // The 4 by 4 box at the origin covers screen 340 to 740 by 760 to 1160, so it lies under
        // the whole button and the tap hits both.
        touch.Node.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var selected = 0;
        touch.OnSelect.AddListener(_ => selected++);

        app.Tap(new Vector2(540, 960));

        Assert.Equal(0, selected);
    }

    [Fact]
    public void Typed_text_goes_to_the_focused_digits_only_field_and_enter_ends_editing()
    {
        using var app = new EngineApp();
        var node = app.Render.Graph.UIRoot.AddChild("Input_Count");
        node.RectTransform!.SizeDelta = new Vector2(300, 80);
        node.AddComponent<Image>();
        var field = node.AddComponent<InputField>();
        field.ContentType = InputContentType.DigitsOnly;
        field.CharacterLimit = 4;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // The tap gives the field focus; typed text goes to the focused field.
        app.Tap(new Vector2(540, 960));
        // The letter, dash and space are dropped, 1234 fills the limit so 5 is refused, backspace
        // leaves 123, 9 makes 1239 and the carriage return ends editing.
        app.Input.PushText("1a2-34 5\b9\r");
        app.Run();

        Assert.Equal("1239", field.Text);
        Assert.Equal(["1239"], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_slider_follows_a_drag_and_reports_its_value()
    {
        using var app = new EngineApp();
        var node = app.Render.Graph.UIRoot.AddChild("Slider_Volume");
        node.RectTransform!.SizeDelta = new Vector2(1000, 50);
        node.AddComponent<Image>();
        var slider = node.AddComponent<Slider>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        app.Input.PushDown(0, new Vector2(290, 960));
        app.Input.PushMove(0, new Vector2(790, 960));
        app.Input.PushUp(0, new Vector2(790, 960));
        app.Run();

        // The slider spans screen x 40 to 1040. The press at 290 gives 250 / 1000 = 0.25 as the
        // first reported value, and the drag to 790 gives 750 / 1000 = 0.75.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.25f, values[0], 3);
    }

    private sealed class HoleFilter : Component, IRaycastFilter
    {
        public Rect Hole { get; set; }

        /// <summary>
        /// Returning false makes the ray ignore this node's graphic at that point, so whatever lies
        /// below can be hit.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint) => !Hole.Contains(screenPoint);
    }
}
