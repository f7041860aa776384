using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Lumora.Benchmarks.Startup;

/// <summary>
/// The bare MonoGame window of the start-up benchmark: the game window's size, nothing loaded, one cleared
/// frame; it prints when that frame is on screen (ms since its process started) and quits.
/// </summary>
internal sealed class BareWindow : Game
{
    /// <summary>The command-line argument that runs this window instead of the benchmarks.</summary>
    public const string Argument = "bare-window";

    private int _frames;

    private BareWindow()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        Window.Title = "bare";
    }

    public static int Show()
    {
        using var window = new BareWindow();
        window.Run();
        return 0;
    }

    protected override void Update(GameTime gameTime)
    {
        // The update after the first draw: that frame has been presented.
        if (++_frames == 2)
        {
            var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {ms:0}"));
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0x7F, 0xC8, 0xF0));
        base.Draw(gameTime);
    }
}
