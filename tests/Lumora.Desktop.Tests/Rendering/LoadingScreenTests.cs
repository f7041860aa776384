/*
 * Draws the loading screen as an overlay on a real window and reads pixels back to check it. A
 * full-size red block stands in for the game, so a backdrop that fails to cover it shows up as
 * red. Sample points come from the view's own layout rectangles, which keeps the tests valid if
 * the bar or button moves.
 */
using Lumora.Desktop.Automation;
using Lumora.Desktop.Rendering;
using Lumora.Desktop.Tests.Support;
using static Lumora.Desktop.Tests.Support.Scene;

namespace Lumora.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class LoadingScreenTests(WindowHarness window)
{
    /// <summary>
    /// Drops alpha and packs the rest as 0xRRGGBB, the form ColorAt returns, so the two compare as
    /// plain integers.
    /// </summary>
    private static int Rgb(Microsoft.Xna.Framework.Color c) => (c.R << 16) | (c.G << 8) | c.B;

    [WindowTheory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(2f)]
    public void The_bar_fills_to_the_progress_over_the_game(float progress)
    {
        var view = new LoadingScreenView();
        var frame = window.Render(g => Block(g.UIRoot, "Game", 0, 0, 1080, 1920, Red),
            overlay: c => view.Draw(c, progress, "正在加载 <color=#FFFF00>Lumora</color>"));

        var bar = LoadingScreenView.BarRect(new Microsoft.Xna.Framework.Point(540, 960));
        var y = (int)(bar.Y + (bar.Height / 2));
        // Clamped as the view is expected to clamp: progress 2 fills to bar.Right, not a bar width
        // beyond it.
        var filledTo = bar.X + (bar.Width * Math.Clamp(progress, 0, 1));
        Assert.True(ScriptRunner.ColorsMatch(Rgb(LoadingScreenView.Backdrop), frame.ColorAt(5, 5), 3));
        Assert.True(ScriptRunner.ColorsMatch(Rgb(LoadingScreenView.BackdropBottom), frame.ColorAt(5, 955), 3));
        Assert.Equal(Rgb(LoadingScreenView.Bar), frame.ColorAt((int)bar.X + 4, y));
        if (progress < 1)
        {
            Assert.Equal(Rgb(LoadingScreenView.Track), frame.ColorAt((int)filledTo + 3, y));
        }

        // Near the right end the track shows for 0.5 and 0.1, the fill only for 2.
        Assert.Equal(Rgb(progress >= 1 ? LoadingScreenView.Bar : LoadingScreenView.Track), frame.ColorAt((int)bar.Right - 4, y));

        // The ends are round: the bar's corner pixels show the backdrop.
        Assert.NotEqual(Rgb(LoadingScreenView.Bar), frame.ColorAt((int)bar.X, (int)bar.Y));
        Assert.True(ScriptRunner.ColorsMatch(Rgb(LoadingScreenView.Bar), frame.ColorAt((int)filledTo - 3, y), 0));
    }

    [WindowFact]
    public void A_failure_shows_a_retry_button_where_the_bar_was()
    {
        var view = new LoadingScreenView();
        var frame = window.Render(g => Block(g.UIRoot, "Game", 0, 0, 1080, 1920, Red),
            overlay: c => view.Draw(c, 1f, "游戏资源加载失败，请重试。", "重试"));

        var screen = new Microsoft.Xna.Framework.Point(540, 960);
        var button = LoadingScreenView.RetryRect(screen);
        var bar = LoadingScreenView.BarRect(screen);
        // The button's face left of its label, and no progress bar beside it.
        Assert.True(ScriptRunner.ColorsMatch(Rgb(LoadingScreenView.Bar), frame.ColorAt((int)(button.X + (button.Width * 0.15f)), (int)button.Center.Y), 8));
        // The backdrop changes colour from top to bottom, so at the button's height it is only
        // near BackdropBottom, hence the wide tolerance of 40.
        Assert.True(ScriptRunner.ColorsMatch(Rgb(LoadingScreenView.BackdropBottom), frame.ColorAt((int)bar.X + 4, (int)button.Center.Y), 40));
        Assert.False(ScriptRunner.ColorsMatch(Rgb(LoadingScreenView.Bar), frame.ColorAt((int)bar.X + 4, (int)button.Center.Y), 8));
    }
}
