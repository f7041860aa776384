using System.Numerics;
using AppLogic;
using Lumora.Framework.Input;
using Lumora.Framework.Nodes;
using Lumora.Testing.Server;

namespace Lumora.EndToEnd.Tests;

// The garden as a player meets it: lands tapped in the world, swipes over the growth bars, the shovel dragged.
public sealed partial class LaunchedGame
{
    private InputService Input => App.Host.GetRequired<InputService>();

    /// <summary>The server clock the game plays against, when the test gave one.</summary>
    public TestClock? ServerClock { get; set; }

    public PlantSlotEntity Slot(int number) => GlobalData.m_AllPlantSlots.Single(s => s.m_Data.SlotIndex == number);

    public bool GardenReady =>
        GlobalData.m_AllPlantSlots.Count == 24 && GameEntry.UI.HasUIForm(UIFormId.HomeMainForm)
        && !GameEntry.UI.HasUIForm(UIFormId.CloudForm) && Host.Loading.Closed;

    /// <summary>The screen pixel of a world point.</summary>
    public Vector2 ScreenOf(Vector3 world) => Render.Graph.Camera.WorldToScreen(world);

    /// <summary>The screen pixel at the centre of an interface node.</summary>
    public Vector2 ScreenOf(Node node)
    {
        var rt = node.RectTransform ?? throw new InvalidOperationException($"'{node}' is not an interface node.");
        var canvas = rt.TransformPoint(new Vector3(rt.Rect.Center, 0f));
        return Render.Graph.CanvasToScreen(new Vector2(canvas.X, canvas.Y));
    }

    /// <summary>Taps a land where its soil shows (a little below its centre, clear of the plant and the bar).</summary>
    public void TapSlot(int number) => TapScreen(ScreenOf(Slot(number).CachedTransform.Position + new Vector3(0f, -0.35f, 0f)));

    public void TapScreen(Vector2 screen)
    {
        Input.PushDown(0, screen);
        Tick();
        Input.PushUp(0, screen);
        Tick();
    }

    /// <summary>Taps an interface node after checking that it is what the player sees on top there.</summary>
    public void TapOnTop(Node node)
    {
        AssertOnTop(node);
        TapScreen(ScreenOf(node));
    }

    /// <summary>The node takes a press at its centre: nothing is drawn over it there and the loading screen is gone.</summary>
    public void AssertOnTop(Node node)
    {
        Assert.True(Host.Loading.Closed, "the loading screen is closed");
        Assert.True(node.ActiveInHierarchy, $"'{node}' is shown");
        var hit = Input.RaycastGui(ScreenOf(node));
        for (var n = hit; n is not null; n = n.Parent)
        {
            if (n == node)
            {
                return;
            }
        }

        Assert.Fail($"'{node}' is covered by '{hit}'");
    }

    /// <summary>One finger stroke through the points, a frame per step, then released.</summary>
    public void Swipe(params Vector2[] points)
    {
        Input.PushDown(0, points[0]);
        Tick();
        for (var i = 1; i < points.Length; i++)
        {
            for (var s = 1; s <= 6; s++)
            {
                Input.PushMove(0, Vector2.Lerp(points[i - 1], points[i], s / 6f));
                Tick();
            }
        }

        Input.PushUp(0, points[^1]);
        Tick();
    }

    /// <summary>Lets game time and the server's clock run on together, a second at a time.</summary>
    public async Task PassTime(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            ServerClock?.Advance(TimeSpan.FromSeconds(1));
            await RunFor(1f);
        }
    }

    /// <summary>The texts of the floating messages on screen now.</summary>
    public List<string> FloatingTexts() =>
        GameEntry.UI.GetUIForms(AssetUtility.GetUIFormAsset("FloatMessageForm"))
            .SelectMany(f => f.Logic.Node.GetComponentsInChildren<Lumora.Framework.Components.Text>(includeInactive: false))
            .Select(t => t.Content).ToList();

    /// <summary>The answers of one endpoint, in arrival order.</summary>
    public List<(string? Tag, object? UserData, string Uri, string Text)> AnswersOf(WebRequestTarget target) =>
        Answers.Where(a => a.Tag == target.ToString()).ToList();
}
