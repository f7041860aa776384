/*
 * Tests interface controls by sending taps, holds and pointer moves through a headless host and
 * reading what the controls raise. `Control` builds a square test node in the middle of the
 * screen, and each test adds the component it needs. Time moves only as the host is stepped, so
 * delays such as the one-second press and the half-second double click can be checked against
 * exact stretches of simulated time.
 */
using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.Game.Tests.Ui;

[Collection(ProcessStateCollection.Name)]
public sealed class ControlTests : IDisposable
{
    private readonly HeadlessGameHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    // A 200×200 control in the middle of the screen, under the interface root.
    private Node Control(string name)
    {
        var node = EngineEntry.Render.Graph.UIRoot.AddChild(name);
        node.RectTransform!.SizeDelta = new Vector2(200, 200);
        node.AddComponent<Image>();
        // Above every form group, so no form covers it.
        var canvas = node.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 100000;
        return node;
    }

    private (UILongPressClick Press, List<string> Events) LongPress(bool once = false)
    {
        var press = Control("Press").AddComponent<UILongPressClick>();
        press.responseOnceByPress = once;
        var events = new List<string>();
        press.onPress.AddListener(() => events.Add($"press@{m_Host.Time:0.00}"));
        press.onClick.AddListener(() => events.Add($"click@{m_Host.Time:0.00}"));
        press.onDoubleClick.AddListener(() => events.Add($"double@{m_Host.Time:0.00}"));
        return (press, events);
    }

    [Fact]
    public void A_long_press_raises_press_every_frame_after_one_second_and_no_click()
    {
        var (_, events) = LongPress();
        var start = m_Host.Time;

        // Presses begin after one second and repeat each frame for the remaining 1.5, about 90
        // events at sixty frames a second. The range leaves room for a few frames at either end.
        m_Host.Hold("Press", 2.5f);
        // Runs on after the release, so that a click raised late would still be caught.
        m_Host.StepSeconds(1f);

        var presses = events.Count(e => e.StartsWith("press", StringComparison.Ordinal));
        Assert.InRange(presses, 85, 92);
        Assert.DoesNotContain(events, e => e.StartsWith("click", StringComparison.Ordinal) || e.StartsWith("double", StringComparison.Ordinal));
        // Cuts off the "press@" prefix and subtracts the start time, as the host's clock need not
        // begin at zero here.
        var first = double.Parse(events[0]["press@".Length..], System.Globalization.CultureInfo.InvariantCulture) - start;
        Assert.InRange(first, 1.0, 1.06);
    }

    [Fact]
    public void A_long_press_with_response_once_raises_press_once()
    {
        var (_, events) = LongPress(once: true);

        m_Host.Hold("Press", 2.5f);

        Assert.Single(events);
    }

    [Theory]
    [InlineData(0.3f, new[] { "double" })]
    [InlineData(0.6f, new[] { "click", "click" })]
    public void Two_clicks_make_a_double_click_only_within_the_interval(float gap, string[] expected)
    {
        var (_, events) = LongPress();

        m_Host.Tap("Press");
        // Two steps are taken off the gap to allow for the frames spent on the taps themselves.
        m_Host.StepSeconds(gap - (2 * m_Host.Options.Step));
        m_Host.Tap("Press");
        // Single clicks are held back until the double-click interval has passed, so the test must
        // run on before it counts them.
        m_Host.StepSeconds(1f);

        Assert.Equal(expected, events.Select(e => e[..e.IndexOf('@', StringComparison.Ordinal)]));
    }

    [Fact]
    public void The_double_click_comes_half_a_second_after_the_first_click()
    {
        var (_, events) = LongPress();
        m_Host.Tap("Press");
        // Taken right after the first tap, as the point from which the half second is measured.
        var firstClick = m_Host.Time;
        m_Host.StepSeconds(0.25f);
        m_Host.Tap("Press");
        m_Host.StepSeconds(1f);

        var at = double.Parse(Assert.Single(events)["double@".Length..], System.Globalization.CultureInfo.InvariantCulture);
        // The second tap comes after about 0.25 seconds, but the event waits until the interval
        // from the first click is over. The comparison is to one decimal.
        Assert.Equal(firstClick + 0.5, at, 1);
    }

    [Fact]
    public void Button_delay_runs_the_action_and_ignores_clicks_for_the_delay()
    {
        // `ButtonDelay` is called on a form, so one has to be open even though the button lies
        // outside it.
        GameEntry.UI.OpenUIForm(UIFormId.AgainSureForm, new AgainSureFormData());
        var form = m_Host.WaitForForm(UIFormId.AgainSureForm);
        var button = Control("Btn_Delay").AddComponent<Button>();
        // Throws if it is ever called, which proves that `ButtonDelay` removes the listeners the
        // button had.
        button.OnClick.AddListener(() => throw new InvalidOperationException("old listener must be gone"));
        var runs = 0;
        form.ButtonDelay(button, () => runs++, 1f);

        m_Host.Tap("Btn_Delay");
        // This tap and the one half a second later fall within the one-second delay and are
        // dropped, not queued.
        m_Host.Tap("Btn_Delay");
        m_Host.StepSeconds(0.5f);
        m_Host.Tap("Btn_Delay");
        Assert.Equal(1, runs);

        // Now 1.1 seconds have passed since the first tap, so the button reacts again.
        m_Host.StepSeconds(0.6f);
        m_Host.Tap("Btn_Delay");
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Common_button_dims_on_hover_and_press_and_recovers()
    {
        var node = Control("Btn_Common");
        var common = node.AddComponent<CommonButton>();
        var hovers = 0;
        var clicks = 0;
        common.m_OnHover.AddListener(() => hovers++);
        common.m_OnClick.AddListener(() => clicks++);
        // The test adds no `CanvasGroup` itself; adding `CommonButton` must have brought one
        // along.
        var group = node.GetComponent<CanvasGroup>()!;
        var centre = m_Host.ScreenCenter(node);

        m_Host.Input.PushMove(0, centre);
        // Gives the hover fade time to settle; the press below is checked after a single step.
        m_Host.StepSeconds(0.5f);
        Assert.Equal(CommonButton.OnHoverAlpha, group.Alpha, 3);
        Assert.Equal(1, hovers);

        m_Host.Input.PushDown(0, centre);
        m_Host.Step();
        Assert.Equal(CommonButton.OnClickAlpha, group.Alpha, 3);
        m_Host.Input.PushUp(0, centre);
        m_Host.Step();
        // The pointer is still over the button after the release, so the alpha returns to the
        // hover value and not to 1.
        Assert.Equal(CommonButton.OnHoverAlpha, group.Alpha, 3);
        Assert.Equal(1, clicks);

        // A point near the corner of the screen, well outside the centred control, ends the hover.
        m_Host.Input.PushMove(0, new Vector2(10, 10));
        m_Host.StepSeconds(0.5f);
        Assert.Equal(1f, group.Alpha, 3);
        common.Enabled = false;
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// With size 400×200 and pivot 0.25, the rectangle runs from −100 to 300 and from −50 to 150,
    /// centred on (100, 50). Mirroring the first vertex gives 2 × 100 + 100 = 300 for x and 2 × 50
    /// + 50 = 150 for y.
    /// </summary>
    [Theory]
    [InlineData(UGUIImageFlip.FlipType.Nothing, -100f, -50f)]
    [InlineData(UGUIImageFlip.FlipType.Horizontally, 300f, -50f)]
    [InlineData(UGUIImageFlip.FlipType.Vertically, -100f, 150f)]
    [InlineData(UGUIImageFlip.FlipType.Both, 300f, 150f)]
    public void Image_flip_mirrors_vertices_about_the_rectangle_centre(UGUIImageFlip.FlipType type, float x, float y)
    {
        var node = Control("Flip");
        node.RectTransform!.SizeDelta = new Vector2(400, 200);
        node.RectTransform.Pivot = new Vector2(0.25f, 0.25f);
        var image = node.GetComponent<Image>()!;
        // Read after the size and pivot are set, so a higher version later is due to the flip
        // component.
        var version = image.VertexVersion;
        node.AddComponent<UGUIImageFlip>().flipType = type;
        Span<UIVertex> quad = stackalloc UIVertex[4];

        image.GetQuad(quad);

        Assert.Equal(new Vector2(x, y), quad[0].Position);
        // The texture coordinate stays with its vertex; only the position moves, and that is what
        // mirrors the picture.
        Assert.Equal(new Vector2(0f, 1f), quad[0].Uv);
        Assert.True(image.VertexVersion > version);
    }
}
