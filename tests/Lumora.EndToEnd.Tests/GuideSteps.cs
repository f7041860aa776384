using System.Numerics;
using AppLogic;
using Lumora.Framework.Components;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests;

/// <summary>The tutorial as a player meets it: what it asks to tap, found from what is drawn.</summary>
internal static class GuideSteps
{
    public const string MaskForm = "Guide3DMaskForm";
    public const string TalkForm = "GuideForm";

    /// <summary>The current step's row id (the data node), or -1 while no tutorial runs.</summary>
    public static int StepId => GameEntry.Guide.IsInGuide() ? GameEntry.Guide.GetGuidId() : -1;

    /// <summary>
    /// Where the tutorial asks the player to tap now, or none while it shows nothing to tap: the reward panel's
    /// close button; the talking mask when a tap anywhere goes on; or the centre of a hole that has shrunk onto its
    /// target, when a tap there reaches the tap catcher.
    /// </summary>
    public static (Vector2 Screen, string What)? AskedTap(this HeadlessGameHost game)
    {
        if (game.IsLoadingScreenShown || GameEntry.UI.HasUIForm(UIFormId.CloudForm))
        {
            return null;
        }

        if (GameEntry.UI.GetUIForm(UIFormId.ItemRewardForm) is { IsOpenComplete: true, IsClosing: false } reward
            && reward.Node.FindDeep("Btn_close") is { } close && game.IsOnTop(close))
        {
            return (game.ScreenCenter(close), "the reward panel's close button");
        }

        if (Open(TalkForm)?.Node.FindDeep("Btn_mask") is { ActiveInHierarchy: true } mask)
        {
            // Anywhere: a point near the top of the screen, clear of the tip panel.
            var point = new Vector2(game.Display.Width * 0.5f, game.Display.Height * 0.08f);
            return game.TopmostInteractiveAt(point) == mask ? (point, "the talking mask") : null;
        }

        return game.Hole() is { } hole && game.TopmostInteractiveAt(hole.Centre) is { Name: "Btn_test" } ? (hole.Centre, "the hole") : null;
    }

    /// <summary>The drawn hole of the pointing mask once it has shrunk onto its target: its centre and size in screen pixels.</summary>
    public static (Vector2 Centre, Vector2 HalfSize, Node Image)? Hole(this HeadlessGameHost game)
    {
        if (Open(MaskForm) is not { IsOpenComplete: true } form)
        {
            return null;
        }

        foreach (var name in new[] { "Img_bg", "Img_bgRect" })
        {
            if (form.Node.FindDeep(name) is not { ActiveInHierarchy: true } image || image.GetComponent<Image>()?.Material is not { } m)
            {
                continue;
            }

            var round = name == "Img_bg";
            var half = round ? new Vector2(m.GetFloat("_Slider")) : new Vector2(m.GetFloat("_SliderX"), m.GetFloat("_SliderY"));
            var controller = image.GetComponent<HoleGuidanceController>()!;
            var goal = controller is CircleGuidanceController c ? new Vector2(c.GoalRadius) : ((RectGuidanceController)controller).GoalOffset;
            if (controller.Target is null || Vector2.Distance(half, goal) > 1f)
            {
                return null;
            }

            var graph = game.Render.Graph;
            var centre = m.GetVector("_Center");
            var scale = graph.CanvasToScreen(Vector2.One) - graph.CanvasToScreen(Vector2.Zero);
            return (graph.CanvasToScreen(new Vector2(centre.X, centre.Y)), half * MathF.Abs(scale.X), image);
        }

        return null;
    }

    /// <summary>Plays the tutorial by tapping only what it asks for, until <paramref name="stop"/> holds.</summary>
    public static async Task PlayUntil(this HeadlessGameHost game, Func<bool> stop, List<string>? taps = null, float maxGameSeconds = 600)
    {
        var end = game.Time + maxGameSeconds;
        while (!stop())
        {
            (Vector2 Screen, string What)? asked = null;
            await game.RunUntil(() => stop() || (asked = game.AskedTap()) is not null, what: $"something to tap at step {StepId}", maxGameSeconds: 150);
            if (asked is not { } tap)
            {
                break;
            }

            Assert.True(game.Time < end, "the tutorial ends in time");

            // What the finger points at is not hidden behind the tip panel.
            if (tap.What == "the hole" && game.DrawnAt(tap.Screen) is { } drawn && Open(TalkForm) is { } talk)
            {
                Assert.False(IsUnder(drawn, talk.Node), $"step {StepId}: the hole is covered by '{game.PathOf(drawn)}'");
            }

            var step = StepId;
            taps?.Add($"{step}: {tap.What}");
            game.Tap(tap.Screen);

            // A tap moves the tutorial on (or closes the reward panel): wait for that before the next one.
            await game.RunUntil(() => StepId != step || stop() || game.AskedTap() is null, what: $"step {step} answering the tap on {tap.What}", maxGameSeconds: 10);
        }
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The open form of an asset name (the tutorial opens its forms by name), or none.</summary>
    public static UGuiForm? Open(string asset) =>
        GameEntry.UI.GetUIForms(AssetUtility.GetUIFormAsset(asset)).FirstOrDefault()?.Logic as UGuiForm;
}
