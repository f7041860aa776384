using Lumora.Desktop.Automation;
using Lumora.Desktop.Input;
using Lumora.Desktop.Options;
using Lumora.Desktop.Window;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Lumora.Desktop;

/// <summary>The composition of the desktop program: the game, its renderer, input, sound and automation.</summary>
public sealed class DesktopApp : IDesktopApp
{
    private readonly DesktopOptions _options;
    private LumoraWindow? _window;

    /// <summary>Creates the app for the parsed options.</summary>
    public DesktopApp(DesktopOptions options)
    {
        _options = options;
        Surface = new WindowAutomationSurface(this);
    }

    /// <summary>Input from the mouse, the keyboard and automation.</summary>
    public DesktopInput Input { get; } = new();

    /// <summary>What automation drives.</summary>
    public WindowAutomationSurface Surface { get; }

    /// <summary>The window, once started.</summary>
    public LumoraWindow Window => _window ?? throw new InvalidOperationException("the window has not started");

    /// <inheritdoc />
    public void Start(LumoraWindow window)
    {
        _window = window;
        Input.Attach(window.Window);
        DesktopLog.Info($"window {window.ClientSize.X}×{window.ClientSize.Y} ready");
    }

    /// <inheritdoc />
    public void Tick(float elapsed, float realElapsed)
    {
        Input.PollMouse(Mouse.GetState(), Window.IsActive);
        Input.Pointers.Clear();
        Input.Characters.Clear();
        Input.Keys.Clear();
        Input.ClearWheel();
    }

    /// <inheritdoc />
    public void Draw(GraphicsDevice device) => device.Clear(new Color(0x7F, 0xC8, 0xF0));

    /// <inheritdoc />
    public void Shutdown() => DesktopLog.Info($"shutting down ({_options.Profile ?? "default profile"})");
}
