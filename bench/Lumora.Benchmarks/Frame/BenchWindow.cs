using Lumora.Desktop.Window;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Benchmarks.Frame;

/// <summary>A real 540×960 window whose frame is whatever the benchmark hands it.</summary>
internal sealed class BenchWindow : IDesktopApp
{
    private Action<GraphicsDevice>? _draw;

    public LumoraWindow Window { get; private set; } = null!;

    public Action<float>? Update { get; set; }

    public static BenchWindow Open(Action<BenchWindow> started)
    {
        var app = new BenchWindow();
        app.Window = new LumoraWindow(app);
        app._started = started;
        app.Window.RunOneFrame();
        return app;
    }

    private Action<BenchWindow>? _started;

    public void Frame(Action<GraphicsDevice> draw)
    {
        _draw = draw;
        Window.RunOneFrame();
    }

    public void Start(LumoraWindow window) => _started?.Invoke(this);

    public void Tick(float elapsed, float realElapsed) => Update?.Invoke(elapsed);

    public void Draw(GraphicsDevice device) => _draw?.Invoke(device);

    public void Shutdown()
    {
    }
}
