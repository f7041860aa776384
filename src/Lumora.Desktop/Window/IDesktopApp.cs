using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Window;

/// <summary>What runs inside the window: the game and its drawing, started once the device exists.</summary>
public interface IDesktopApp
{
    /// <summary>Called once, after the graphics device is ready.</summary>
    void Start(LumoraWindow window);

    /// <summary>One update: scaled frame time and the real time that passed, in seconds.</summary>
    void Tick(float elapsed, float realElapsed);

    /// <summary>Draws the frame into the current back buffer.</summary>
    void Draw(GraphicsDevice device);

    /// <summary>Shuts the game down (settings saved, server stopped); called once when the window closes.</summary>
    void Shutdown();
}
