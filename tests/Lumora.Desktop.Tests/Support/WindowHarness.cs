using System.Collections.Concurrent;
using Lumora.Desktop.Automation;
using Lumora.Desktop.Rendering;
using Lumora.Desktop.Window;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Tests.Support;

/// <summary>
/// One real window for the test run, driven frame by frame on its own thread (a GL context belongs to the
/// thread that made it). Tests hand it a scene to build, it draws a few frames and returns the pixels.
/// </summary>
public sealed class WindowHarness : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private LumoraWindow? _window;
    private SceneApp? _app;
    private int _shot;

    public WindowHarness()
    {
        AssetRoot = Directory.CreateTempSubdirectory("lumora-window-").FullName;
        _thread = new Thread(Loop) { IsBackground = true, Name = "window tests" };
        _thread.Start();
    }

    // The window opens on first use, so a run without a display (every window test skipped) never makes one.
    private void EnsureWindow()
    {
        if (_window is not null)
        {
            return;
        }

        _app = new SceneApp(AssetRoot);
        _window = new LumoraWindow(_app);
        _window.RunOneFrame();
    }

    /// <summary>A temporary folder standing in for the program folder (it holds "Assets").</summary>
    public string AssetRoot { get; }

    /// <summary>Builds a fresh scene, draws <paramref name="frames"/> frames and reads the last one back.</summary>
    public FramePixels Render(Action<SceneGraph> build, int frames = 2, (int Width, int Height)? size = null,
        Action<DrawContext>? overlay = null) => Run(() =>
    {
        EnsureWindow();
        var app = _app!;
        app.Overlay = overlay;
        var window = _window!;
        window.Resize(size?.Width ?? LumoraWindow.DefaultSize.X, size?.Height ?? LumoraWindow.DefaultSize.Y);
        app.Reset();
        window.RunOneFrame();
        build(app.Graph);
        FramePixels? pixels = null;
        for (var i = 0; i < frames; i++)
        {
            if (i == frames - 1)
            {
                window.Capture.Request(p => pixels = p);
            }

            window.RunOneFrame();
        }

        if (pixels is null)
        {
            throw new InvalidOperationException("no frame was captured");
        }

        // Set LUMORA_TEST_SHOTS to a folder to look at every frame the tests check.
        if (Environment.GetEnvironmentVariable("LUMORA_TEST_SHOTS") is { Length: > 0 } shots)
        {
            Directory.CreateDirectory(shots);
            var name = $"{DateTime.UtcNow:HHmmss.fff}-{++_shot}.png";
            File.WriteAllBytes(Path.Combine(shots, name), Lumora.Desktop.Capture.PngEncoder.Encode(pixels.Rgba, pixels.Width, pixels.Height));
        }

        return pixels;
    });

    /// <summary>Runs code with the open window on its thread (after a scene was rendered).</summary>
    public T WithWindow<T>(Func<LumoraWindow, T> func) => Run(() => func(_window!));

    /// <summary>Draws one more frame of the current scene.</summary>
    public void Frame() => Run(() => _window!.RunOneFrame());

    /// <summary>
    /// Draws frames, running <paramref name="afterFrame"/> on the window thread after each, until
    /// <paramref name="done"/> holds or ten seconds passed (a slow shared machine, not a timing check).
    /// </summary>
    public void FramesUntil(Func<bool> done, Action afterFrame)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            Frame();
            Run(() =>
            {
                afterFrame();
                return 0;
            });
        }
    }

    /// <summary>The log lines written while <paramref name="action"/> ran on the window thread.</summary>
    public List<string> Logged(Action action)
    {
        var lines = new List<string>();
        void Add(string line)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }

        DesktopLog.LineWritten += Add;
        try
        {
            action();
        }
        finally
        {
            DesktopLog.LineWritten -= Add;
        }

        return lines;
    }

    /// <summary>Runs code on the window thread.</summary>
    public T Run<T>(Func<T> func)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try
            {
                done.SetResult(func());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
    }

    private void Run(Action action) => Run(() =>
    {
        action();
        return 0;
    });

    private void Loop()
    {
        foreach (var action in _work.GetConsumingEnumerable())
        {
            action();
        }
    }

    public void Dispose()
    {
        Run(() => _window?.Dispose());
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        Directory.Delete(AssetRoot, recursive: true);
    }

    /// <summary>A window app that only draws a scene graph through the backend.</summary>
    private sealed class SceneApp(string assetRoot) : IDesktopApp
    {
        private readonly SceneRenderer _renderer = new();
        private MonoGameRenderBackend? _backend;
        private LumoraWindow? _window;

        public Display Display { get; } = new(LumoraWindow.DefaultSize.X, LumoraWindow.DefaultSize.Y);

        public SceneGraph Graph { get; private set; } = null!;

        public Action<DrawContext>? Overlay { get; set; }

        public void Reset() => Graph = new SceneGraph(Display);

        public void Start(LumoraWindow window)
        {
            _window = window;
            _backend = new MonoGameRenderBackend(window.GraphicsDevice, assetRoot, new FontLibrary(TestFonts.Files))
            {
                Background = new Microsoft.Xna.Framework.Color(0, 0, 0),
                Overlay = c => Overlay?.Invoke(c),
            };
            Reset();
        }

        public void Tick(float elapsed, float realElapsed)
        {
            Display.Resize(_window!.ClientSize.X, _window.ClientSize.Y);
            Graph.Update(elapsed, realElapsed);
        }

        public void Draw(GraphicsDevice device) => _backend!.Draw(_renderer.Build(Graph));

        public void Shutdown() => _backend?.Dispose();
    }
}
