using System.Numerics;
using Lumora.Framework.Entity;
using Lumora.Framework.Event;
using Lumora.Framework.Input;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Lumora.Framework.Scene;
using Lumora.Framework.Tasks;
using Lumora.Framework.Tests.Support;
using Lumora.Framework.UI;

namespace Lumora.Framework.Tests.Engine;

/// <summary>A real application with the engine installed over temporary assets; templates are written as files.</summary>
public sealed class EngineApp : IDisposable
{
    private readonly TestApp _app = new();

    public EngineApp()
    {
        Backend = new HeadlessRenderBackend(_app.Assets.Path);
        EngineSetup.Install(_app.App, Backend, Display);
        Render.ComponentTypes.RegisterAssembly(typeof(EngineApp).Assembly);
    }

    public GameApp App => _app.App;

    public Display Display { get; } = new(1080, 1920);

    public HeadlessRenderBackend Backend { get; }

    public RenderService Render => App.Host.GetRequired<RenderService>();

    public UIService UI => App.Host.GetRequired<UIService>();

    public EntityService Entity => App.Host.GetRequired<EntityService>();

    public SceneService Scene => App.Host.GetRequired<SceneService>();

    public InputService Input => App.Host.GetRequired<InputService>();

    public GameTasks Tasks => App.Host.GetRequired<GameTasks>();

    public Tween.Tweener Tweener => App.Host.GetRequired<Tween.Tweener>();

    public Logging.MemoryLogSink Log => _app.LogSink;

    /// <summary>Writes a file under the asset root ("Assets/…" paths).</summary>
    public string Write(string assetPath, string text)
    {
        var full = Path.Combine(_app.Assets.Path, assetPath["Assets/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return assetPath;
    }

    public void Run(int frames = 1, float step = TestApp.Step) => _app.Run(frames, step);

    public void RunSeconds(float seconds, float step = TestApp.Step) => Run((int)MathF.Ceiling(seconds / step), step);

    /// <summary>Collects the events of one id as they are delivered.</summary>
    public List<T> Collect<T>(int eventId) where T : GameEventArgs
    {
        var list = new List<T>();
        App.Event.Subscribe(eventId, (_, e) => list.Add(Snapshot((T)e)));
        return list;
    }

    /// <summary>Taps a screen point through the input queue: press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Input.PushDown(0, screen);
        Run();
        Input.PushUp(0, screen);
        Run();
    }

    public void Dispose() => _app.Dispose();

    // Pooled events are cleared after delivery; keep a copy of what the test reads.
    private static T Snapshot<T>(T e) where T : GameEventArgs => (T)typeof(T).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(e, null)!;
}
