/*
 * Tests the guide's two overlay forms without running a whole tutorial. Open brings a form fully
 * up; the tests then call its methods directly, step time, and read text, alpha, shader values and
 * the topmost control under a point. GuideForm covers typed tips and the mask's alpha, while
 * Guide3DMaskForm covers the shrinking hole and the catcher beneath it. Only the mask alpha test
 * starts a guide, because its result depends on the current step.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Guide;

/// <summary>The two overlay forms on their own: tips typed in, the mask's alpha and taps, holes that shrink and let taps through.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GuideOverlayTests : IDisposable
{
    private readonly HeadlessGameHost m_Host = new(new HeadlessHostOptions { DataTables = ["UIForm", "UISound", "Entity", "Guide"] });

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Returns only after the opening has completed, so callers can use the form at once. A form of
    /// another type makes the cast throw.
    /// </summary>
    private T Open<T>(string asset, string group)
        where T : UGuiForm
    {
        var id = GameEntry.UI.OpenUIForm(AssetUtility.GetUIFormAsset(asset), group, Constant.AssetPriority.UIFormAsset);
        m_Host.RunUntil(() => GameEntry.UI.GetUIForm(id)?.Logic is UGuiForm { IsOpenComplete: true }, $"{asset} open");
        return (T)GameEntry.UI.GetUIForm(id)!.Logic;
    }

    /// <summary>
    /// The durations are 20 characters at 0.05 s and at 0.07 s, giving 1.0 and 1.4 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f, 0.05f)]
    [InlineData(true, 1.4f, 0.07f)]
    public void A_tip_of_twenty_characters_types_in_over_its_time(bool custom, float seconds, float perChar)
    {
        var form = Open<GuideForm>(GuideBase.GuideFormAsset, GuideBase.GuideFormGroup);
        var text = new string('字', 20);
        if (custom)
        {
            form.ShowTips(string.Empty, Vector3.Zero, ["Txt_midTip"], [text]);
        }
        else
        {
            form.ShowTips(text, new Vector3(0f, -300f, 0f), [], []);
        }

        var node = form.Node.FindDeep(custom ? "Txt_midTip" : "Txt_tip")!.GetComponent<Text>()!;
        Assert.True(node.Node.ActiveInHierarchy);
        // Stops three characters early: 1.0 - 0.15 = 0.85 s puts about 17 on show, with two either
        // way allowed for frame rounding.
        m_Host.StepSeconds(seconds - (3 * perChar));
        Assert.InRange(node.VisibleCharacters, 15, 19);
        m_Host.StepSeconds(4 * perChar);
        // A finished tip shows -1, not 20, so "all visible" no longer depends on the text's
        // length.
        Assert.Equal(-1, node.VisibleCharacters);
        Assert.Equal(text, node.Content);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(0, true)]
    public void A_mask_alpha_of_zero_hides_the_mask_unless_a_tap_anywhere_goes_on(int step, bool tapAnywhere)
    {
        // The row id has to be stored before StartGuide, which is given only the guide kind.
        GameEntry.DataNode.SetData<Lumora.Framework.Utility.VarInt32>(Constant.DataNode.GuideId, step);
        GameEntry.Guide.StartGuide(1);
        m_Host.RunUntil(() => GuideForm() is { IsOpenComplete: true }, "the guide form");
        var form = GuideForm()!;
        form.SetMaskAlpha(0f);

        var mask = form.Node.FindDeep("Btn_mask")!;
        // Alpha is 0 in both cases, but on row 0 the mask stays active because it still has to
        // receive the tap anywhere.
        Assert.Equal(tapAnywhere, mask.ActiveInHierarchy);
        Assert.Equal(0f, mask.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_tap_inside_the_hole_reaches_the_catcher_and_one_outside_is_swallowed()
    {
        var mask = Open<Guide3DMaskForm>(GuideBase.MaskFormAsset, GuideBase.MaskFormGroup);
        // The catcher is placed first, since the circle is then framed around it.
        mask.SetTargetPosition(new Vector3(200f, 300f, 0f));
        mask.SetCircleTarget(Guide3DMaskForm.GuideHand3dMaskType.NoHand, false, 0.2f);
        m_Host.StepSeconds(1.5f);

        var catcher = mask.Node.FindDeep("Btn_test")!;
        var inside = m_Host.ScreenCenter(catcher);
        Assert.Same(catcher, m_Host.TopmostInteractiveAt(inside));
        // Four hundred pixels to the left lies outside the hole, where the mask image itself takes
        // the tap.
        var outside = inside - new Vector2(400f, 0f);
        Assert.Equal("Img_bg", m_Host.TopmostInteractiveAt(outside)?.Name);
        Assert.Equal("Img_bg", m_Host.TopmostInteractiveAt(inside + new Vector2(0f, 600f))?.Name);
    }

    [Fact]
    public void Framing_a_new_target_starts_again_from_the_whole_screen()
    {
        var mask = Open<Guide3DMaskForm>(GuideBase.MaskFormAsset, GuideBase.MaskFormGroup);
        var circle = mask.Node.FindDeep("Img_bg")!.GetComponent<CircleGuidanceController>()!;
        var material = mask.Node.FindDeep("Img_bg")!.GetComponent<Image>()!.Material!;

        mask.SetTargetPosition(new Vector3(-300f, 500f, 0f));
        mask.SetCircleTarget(Guide3DMaskForm.GuideHand3dMaskType.NoHand, false, 0.2f);
        m_Host.StepSeconds(2f);
        // After two seconds the shrink has ended: the radius kept by the controller and the one
        // given to the shader both match the goal within one unit.
        Assert.Equal(circle.GoalRadius, circle.CurrentRadius, 1f);
        Assert.Equal(circle.GoalRadius, material.GetFloat("_Slider"), 1f);

        // The catcher's half diagonal: 180 × 180 gives about 127 canvas units.
        Assert.InRange(circle.GoalRadius, 120f, 135f);

        mask.SetTargetPosition(new Vector3(300f, -500f, 0f));
        mask.SetCircleTarget(Guide3DMaskForm.GuideHand3dMaskType.NoHand, false, 0.2f);
        // Half of the 1080-unit canvas width and half of the root's height give the distance from
        // the screen's centre to a corner.
        var screenHalfDiagonal = new Vector2(540f, m_Host.Render.Graph.UIRoot.RectTransform!.Size.Y / 2f).Length();
        // Read with no frame stepped, so the radius must jump back inside SetCircleTarget. Had it
        // kept the earlier 127 or so, the new hole would not start from the whole screen.
        Assert.True(circle.CurrentRadius >= screenHalfDiagonal, $"{circle.CurrentRadius} starts beyond the screen");
        Assert.Equal(new Vector2(300f, -500f), new Vector2(material.GetVector("_Center").X, material.GetVector("_Center").Y));

        mask.ClearCircleTarget();
        Assert.Equal(HoleGuidanceController.Cleared, material.GetFloat("_Slider"));
        Assert.Null(circle.Target);
    }

    [Fact]
    public void A_rectangular_hole_frames_the_control_and_the_catcher_covers_it()
    {
        var mask = Open<Guide3DMaskForm>(GuideBase.MaskFormAsset, GuideBase.MaskFormGroup);
        // A bare UI node under the root stands for the control to be framed, which keeps the
        // expected sizes known.
        var target = new Node("Target", isUI: true);
        target.SetParent(m_Host.Render.Graph.UIRoot);
        var rt = target.RectTransform!;
        rt.SizeDelta = new Vector2(300f, 100f);
        rt.AnchoredPosition = new Vector2(100f, -200f);

        mask.SetRectTarget(rt, false, 0.2f);
        m_Host.StepSeconds(2f);

        var rect = mask.Node.FindDeep("Img_bgRect")!;
        Assert.True(rect.ActiveInHierarchy);
        Assert.False(mask.Node.FindDeep("Img_bg")!.ActiveInHierarchy);
        var m = rect.GetComponent<Image>()!.Material!;
        // The shader takes half extents, so the 300 × 100 target gives 150 and 50.
        Assert.Equal(150f, m.GetFloat("_SliderX"), 1f);
        Assert.Equal(50f, m.GetFloat("_SliderY"), 1f);
        var catcher = mask.Node.FindDeep("Btn_test")!;
        // 120 canvas units right of centre is inside the target's half width of 150 but beyond the
        // 90 of a 180-wide catcher, so the catcher must have taken the target's size. The factor
        // Width / 1080 turns canvas units into screen pixels.
        Assert.Same(catcher, m_Host.TopmostInteractiveAt(m_Host.ScreenCenter(target) + new Vector2(120f * m_Host.Display.Width / 1080f, 0f)));
        // The target hangs on the UI root, not on the mask form, so the test removes it itself.
        target.Destroy();
    }

    /// <summary>
    /// Null until the form is open, so the wait in the mask alpha test can poll it.
    /// </summary>
    private static GuideForm? GuideForm() =>
        GameEntry.UI.GetUIForms(AssetUtility.GetUIFormAsset(GuideBase.GuideFormAsset)).FirstOrDefault()?.Logic as GuideForm;
}
