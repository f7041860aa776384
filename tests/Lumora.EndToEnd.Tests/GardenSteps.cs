using System.Numerics;
using AppLogic;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>The garden as a player meets it: lands tapped in the world, swipes over the growth bars, the shovel dragged.</summary>
public static class GardenSteps
{
    public static PlantSlotEntity Slot(this HeadlessGameHost game, int number) =>
        GlobalData.m_AllPlantSlots.Single(s => s.m_Data.SlotIndex == number);

    /// <summary>All 24 lands shown, the home form open, the cloud and the loading screen gone.</summary>
    public static bool GardenReady(this HeadlessGameHost game) =>
        GlobalData.m_AllPlantSlots.Count == 24 && GameEntry.UI.HasUIForm(UIFormId.HomeMainForm)
        && !GameEntry.UI.HasUIForm(UIFormId.CloudForm) && !game.IsLoadingScreenShown;

    public static Vector2 ScreenOf(this HeadlessGameHost game, Vector3 world) => game.Render.Graph.Camera.WorldToScreen(world);

    /// <summary>Taps a land where its soil shows (a little below its centre, clear of the plant and the bar).</summary>
    public static void TapSlot(this HeadlessGameHost game, int number) =>
        game.Tap(game.ScreenOf(game.Slot(number).CachedTransform.Position + new Vector3(0f, -0.35f, 0f)));

    /// <summary>Taps an interface node after checking that it is what the player sees on top there.</summary>
    public static void TapOnTop(this HeadlessGameHost game, Node node)
    {
        Assert.True(game.IsOnTop(node), $"'{game.PathOf(node)}' is on top");
        game.Tap(game.ScreenCenter(node));
    }

    /// <summary>One finger stroke through the points, six frames per leg, then released.</summary>
    public static void Swipe(this HeadlessGameHost game, params Vector2[] points)
    {
        game.Input.PushDown(0, points[0]);
        game.Step();
        for (var i = 1; i < points.Length; i++)
        {
            for (var s = 1; s <= 6; s++)
            {
                game.Input.PushMove(0, Vector2.Lerp(points[i - 1], points[i], s / 6f));
                game.Step();
            }
        }

        game.Input.PushUp(0, points[^1]);
        game.Step();
    }

    /// <summary>The texts of the floating messages on screen now.</summary>
    public static List<string> FloatingTexts(this HeadlessGameHost game) =>
        GameEntry.UI.GetUIForms(AssetUtility.GetUIFormAsset("FloatMessageForm"))
            .SelectMany(f => f.Logic.Node.GetComponentsInChildren<Lumora.Framework.Components.Text>(includeInactive: false))
            .Select(t => t.Content).ToList();

    /// <summary>The answers of one endpoint, in arrival order.</summary>
    public static List<(string? Tag, object? UserData, string Uri, string Text)> AnswersOf(this HeadlessGameHost game, WebRequestTarget target) =>
        game.Answers.Where(a => a.Tag == target.ToString()).ToList();
}
