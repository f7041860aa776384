using Lumora.Framework.Registry;

namespace Lumora.Framework.Platform;

/// <summary>
/// The device facilities of the machine the game runs on: the microphone and the screen capture. The
/// engine installs headless ones; a program with a window and devices replaces them at start-up.
/// </summary>
public sealed class PlatformServices(IMicrophone microphone, IScreenCapture screenCapture) : FrameworkComponent, IUpdatable
{
    private IMicrophone _microphone = microphone ?? throw new ArgumentNullException(nameof(microphone));
    private IScreenCapture _screenCapture = screenCapture ?? throw new ArgumentNullException(nameof(screenCapture));

    public IMicrophone Microphone
    {
        get => _microphone;
        set => _microphone = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IScreenCapture ScreenCapture
    {
        get => _screenCapture;
        set => _screenCapture = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Lets facilities that finish work in the frame loop (a headless capture) do so on the main thread.</summary>
    public void Update(float elapseSeconds, float realElapseSeconds)
    {
        (_microphone as IUpdatable)?.Update(elapseSeconds, realElapseSeconds);
        (_screenCapture as IUpdatable)?.Update(elapseSeconds, realElapseSeconds);
    }
}
