/*
 * Checks the node tree and the geometry built on it: path lookup, activation, rect layout,
 * transforms, canvas group alpha, canvas scaling and camera conversions. Most tests build bare
 * nodes, a SceneGraph or a Camera and compare results worked out by hand, with no frames run. The
 * last one needs a full EngineApp, because its hooks and routine are driven by the frame loop and
 * their failures end up in the log. EnableProbe and ThrowingProbe record what the engine calls on
 * them.
 */
using System.Numerics;
using Lumora.Framework.Cameras;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;

namespace Lumora.Framework.Tests.Engine;

public class NodeModelTests
{
    [Fact]
    public void Find_by_path_and_by_name()
    {
        var root = new Node("Form", isUI: true);
        var panel = root.AddChild("root").AddChild("Panel");
        var button = panel.AddChild("Btn_Close");

        // Find takes a path that starts below the node it is called on, whereas FindDeep needs
        // only the name and searches at depth.
        Assert.Same(button, root.Find("root/Panel/Btn_Close"));
        Assert.Same(button, root.FindDeep("Btn_Close"));
        Assert.Null(root.Find("root/Missing/Btn_Close"));
        Assert.Equal("Form/root/Panel/Btn_Close", button.GetPath());
        // GetPath begins with the root's own name and GetPathFrom leaves it out, so only the
        // second form can be handed back to Find.
        Assert.Equal("root/Panel/Btn_Close", button.GetPathFrom(root));
    }

    [Fact]
    public void Active_in_hierarchy_follows_ancestors_and_drives_enable_hooks()
    {
        var root = new Node("A");
        var child = root.AddChild("B");
        var probe = child.AddComponent<EnableProbe>();

        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Switching off the ancestor leaves the child's own flag alone, which is why it comes back
        // when the ancestor does.
        Assert.True(child.ActiveSelf);
        root.SetActive(true);

        // The first enable comes from adding the component to a node that is already active.
        Assert.Equal(["enable", "disable", "enable"], probe.Calls);
    }

    [Fact]
    public void Stretch_fills_the_parent_and_offset_max_moves_only_the_top_edge()
    {
        var parent = new Node("P", isUI: true);
        parent.RectTransform!.SizeDelta = new Vector2(1080, 2400);
        var child = parent.AddChild("C").RectTransform!;
        child.Stretch();

        Assert.Equal(new Vector2(1080, 2400), child.Size);
        Assert.Equal(Vector3.Zero, child.LocalPosition);

        child.OffsetMax = new Vector2(child.OffsetMax.X, -100);

        Assert.Equal(new Vector2(1080, 2300), child.Size);
        // Height falls from 2400 to 2300 and the centre drops by 50, so the top is 1150 - 50 =
        // 1100 and the bottom stays at -1150 - 50 = -1200.
        Assert.Equal(1100f, child.Rect.YMax + child.LocalPosition.Y);
        Assert.Equal(-1200f, child.Rect.YMin + child.LocalPosition.Y);
    }

    [Fact]
    public void Local_position_of_a_rect_is_anchor_reference_plus_anchored_position()
    {
        var parent = new Node("P", isUI: true);
        parent.RectTransform!.SizeDelta = new Vector2(1000, 1000);
        var child = parent.AddChild("C").RectTransform!;
        child.AnchorMin = child.AnchorMax = new Vector2(1, 1);
        child.AnchoredPosition = new Vector2(-50, -50);

        // The parent's top right corner is (500, 500) from its centre, and adding (-50, -50) gives
        // 450. Setting LocalPosition runs the sum backwards: 0 - 500 and 300 - 500.
        Assert.Equal(new Vector3(450, 450, 0), child.LocalPosition);
        child.LocalPosition = new Vector3(0, 300, 0);
        Assert.Equal(new Vector2(-500, -200), child.AnchoredPosition);
    }

    [Fact]
    public void World_positions_compose_scale_rotation_and_translation()
    {
        var root = new Node("R");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        root.Transform.LocalEulerZ = 90;
        var child = root.AddChild("C");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        Assert.Equal(10f, child.Transform.Position.X, 4);
        // Scale comes first, then rotation, then translation: (1, 0) becomes (2, 0), then (0, 2),
        // then (10, 2).
        Assert.Equal(2f, child.Transform.Position.Y, 4);

        child.Transform.Position = new Vector3(0, 0, 0);
        // The setter undoes the parent's steps in reverse: (-10, 0) after the translation, (0, 10)
        // after turning back 90 degrees, (0, 5) after halving. Rounding hides the float error of
        // the rotation.
        Assert.Equal(new Vector3(0, 5, 0), Round(child.Transform.LocalPosition));
    }

    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(0.5f, 0.8f, true, 0.8f)]
    public void Canvas_group_alpha_multiplies_down_the_tree(float parentAlpha, float childAlpha, bool ignoreParent, float expected)
    {
        var parent = new Node("P", isUI: true);
        parent.AddComponent<CanvasGroup>().Alpha = parentAlpha;
        var mid = parent.AddChild("M");
        var child = mid.AddChild("C");
        var g = child.AddComponent<CanvasGroup>();
        g.Alpha = childAlpha;
        g.IgnoreParentGroups = ignoreParent;

        // The leaf has no group and neither does M, so nodes without one pass the alpha through.
        // With IgnoreParentGroups the product stops at that group, giving 0.8 and not 0.4.
        Assert.Equal(expected, CanvasGroup.GetEffectiveAlpha(child.AddChild("Leaf")), 4);
    }

    [Theory]
    [InlineData(1080, 1920, 1f, 1920f)]
    [InlineData(540, 960, 0.5f, 1920f)]
    [InlineData(1080, 2400, 1f, 2400f)]
    [InlineData(1000, 1000, 0.925926f, 1080f)]
    public void Canvas_keeps_the_reference_width(int w, int h, float scale, float canvasHeight)
    {
        var graph = new SceneGraph(new Display(w, h));

        // The scale is the screen width over 1080, and the canvas height is the screen height
        // divided by that scale: 1000 / 1080 = 0.925926 and 1000 / 0.925926 = 1080.
        Assert.Equal(scale, graph.Scaler.ScaleFactor, 4);
        Assert.Equal(1080f, graph.UIRoot.RectTransform!.Size.X, 3);
        Assert.Equal(canvasHeight, graph.UIRoot.RectTransform!.Size.Y, 1);
    }

    [Fact]
    public void World_screen_and_canvas_conversions_round_trip()
    {
        var display = new Display(1080, 1920);
        var graph = new SceneGraph(display);
        var cam = graph.Camera;

        Assert.Equal(new Vector2(540, 960), cam.WorldToScreen(Vector3.Zero));
        Assert.Equal(new Vector2(640, 860), cam.WorldToScreen(new Vector3(1, 1, 0)));
        // The top left pixel is 540 left of and 960 above the centre, which at 100 pixels per unit
        // is (-5.4, 9.6).
        Assert.Equal(new Vector3(-5.4f, 9.6f, 0), Round(cam.ScreenToWorld(Vector2.Zero)));

        var rect = graph.UIRoot.AddChild("Panel").RectTransform!;
        rect.AnchoredPosition = new Vector2(100, 200);
        // Canvas y grows upwards and screen y downwards, so the panel at (100, 200) has its centre
        // on screen (640, 760), which is local zero.
        Assert.True(RectTransformUtility.ScreenPointToLocalPoint(rect, new Vector2(640, 760), out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(680, 720)));
        // With the size left at its default, a point 40 pixels off centre both ways is inside and
        // one 60 pixels to the right is outside.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(700, 760)));
    }

    [Fact]
    public void Fit_width_keeps_the_design_width_visible_on_taller_screens()
    {
        var cam = new Camera(new Display(1080, 2400));
        cam.FitWidth();

        // The size is half the visible height: 5.4 * 2400 / 1080 = 12. At 9.6 this screen would
        // show only 4.32 units on each side.
        Assert.Equal(12f, cam.OrthographicSize, 3);
        Assert.Equal(5.4f, cam.ScreenToWorld(new Vector2(1080, 1200)).X, 3);
    }

    [Fact]
    public void A_throwing_hook_or_routine_is_logged_and_the_frame_goes_on_for_the_other_components()
    {
        using var app = new EngineApp();
        var bad = app.Render.Graph.WorldRoot.AddChild("Bad").AddComponent<ThrowingProbe>();
        var good = app.Render.Graph.WorldRoot.AddChild("Good").AddComponent<ThrowingProbe>();
        good.Throw = false;
        bad.StartRoutine(ThrowOnSecondStep(bad));

        app.Run(3);

        Assert.Equal(3, good.Updates);
        Assert.Equal(3, bad.Updates);
        // The routine counts only its first step, before the yield, and throws on the next, so the
        // count stays at 1 and one routine failure is logged.
        Assert.Equal(1, bad.RoutineSteps);
        Assert.Contains(app.Log.Entries, e => e.Message.Contains("'Bad'", StringComparison.Ordinal) && e.Message.Contains("update", StringComparison.Ordinal));
        Assert.Single(app.Log.Entries, e => e.Message.Contains("'Bad'", StringComparison.Ordinal) && e.Message.Contains("routine", StringComparison.Ordinal));
    }

    private static System.Collections.IEnumerator ThrowOnSecondStep(ThrowingProbe probe)
    {
        probe.RoutineSteps++;
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    private sealed class EnableProbe : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void OnDisable() => Calls.Add("disable");
    }

    private sealed class ThrowingProbe : Component
    {
        public bool Throw { get; set; } = true;

        public int Updates { get; private set; }

        public int RoutineSteps { get; set; }

        protected internal override void Update(float elapseSeconds, float realElapseSeconds)
        {
            // Counted before the throw, so the total shows that a failing component is still
            // updated every frame.
            Updates++;
            if (Throw)
            {
                throw new InvalidOperationException("broken update");
            }
        }
    }
}
