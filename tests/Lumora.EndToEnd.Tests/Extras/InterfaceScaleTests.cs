/*
 * Launches a game on a temporary data directory, taps the size button in the settings and records
 * what the display is asked for, then launches again on the same directory to see that the last
 * choice was kept. The first game is disposed before the second starts, and both report into the
 * same list, which is emptied in between.
 */
using AppLogic;
using Lumora.Host;
using Lumora.Testing.Headless;

namespace Lumora.EndToEnd.Tests.Extras;

/// <summary>The interface size chosen in the settings form: steps of 25 % from 100 to 200 and round again, asked of the window at once and at the next start.</summary>
[Collection(EndToEndCollection.Name)]
public sealed class InterfaceScaleTests : IDisposable
{
    private readonly string m_DataDir = Directory.CreateTempSubdirectory("lumora-e2e-").FullName;

    public void Dispose() => Directory.Delete(m_DataDir, recursive: true);

    [Fact]
    public async Task The_size_button_steps_through_the_scales_and_the_window_is_asked_for_each()
    {
        var asked = new List<float>();
        await using (var game = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }))
        {
            // Subscribed after the launch, so the list holds only what the taps cause.
            game.Display.ScaleRequested += asked.Add;
            await game.UntilWorldMap();
            game.Tap(game.PathOf(GameEntry.UI.GetUIForm(UIFormId.MainForm)!.Node.FindDeep("Btn_Setting")!));
            await game.RunUntil(() => GameEntry.UI.GetUIForm(UIFormId.AudioSettingsForm) is { IsOpenComplete: true }, what: "the settings");
            var form = GameEntry.UI.GetUIForm(UIFormId.AudioSettingsForm)!.Node;
            var button = form.FindDeep("Btn_InterfaceScale")!;
            Assert.Equal("100%", form.FindDeep("Txt_Scale")!.GetComponent<Lumora.Framework.Components.Text>()!.Content);

            // Five taps make one full round: four steps up to 200 % and one back to 100 %.
            for (var i = 0; i < 5; i++)
            {
                // Checked before each tap, since the form is laid out anew at another scale and
                // the button may have moved or been covered.
                Assert.True(game.IsOnTop(button), game.WhyNotOnTop(game.PathOf(button)));
                game.Tap(game.ScreenCenter(button));
                await game.RunFor(0.3f);
            }

            Assert.Equal([1.25f, 1.5f, 1.75f, 2f, 1f], asked);
            Assert.Equal("100%", form.FindDeep("Txt_Scale")!.GetComponent<Lumora.Framework.Components.Text>()!.Content);
            // A sixth tap leaves 125 %, a value other than the starting one, so the second launch
            // can show that it was stored.
            game.Tap(game.ScreenCenter(button));
            await game.RunFor(0.3f);
            Assert.Equal("125%", form.FindDeep("Txt_Scale")!.GetComponent<Lumora.Framework.Components.Text>()!.Content);
        }

        // The next start asks for the kept size before the first frame.
        asked.Clear();
        // The handler is attached in the launch callback because the request comes during the
        // start, before LaunchAsync returns.
        await using var again = await HeadlessGameHost.LaunchAsync(new HostOptions { DataDir = m_DataDir }, app => app.Host.GetRequired<Lumora.Framework.Rendering.RenderService>().Graph.Display.ScaleRequested += asked.Add);
        await again.UntilWorldMap();
        // Exactly one request: the start neither asks for 100 % first nor repeats itself.
        Assert.Equal([1.25f], asked);
    }
}
