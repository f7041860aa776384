using Lumora.Desktop.Rendering;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The frame suite: every <see cref="FrameScene"/> through the engine (update, draw list, MonoGame renderer)
/// against its bare SpriteBatch twin, inside one run of one window, in alternating blocks of frames so both
/// sides meet the software renderer in the same state. Reports per scene the time ratio, the bytes allocated
/// per frame (steady, and with every countdown changing), the slowest frame, the draw calls, and the first
/// frame after the cloud (pictures preloaded) against a steady one.
/// </summary>
public static partial class FrameSuite
{
    private const int Blocks = 12;
    private const int FramesPerBlock = 30;

    /// <summary>Runs the suite (scenes whose name contains <paramref name="filter"/>) and prints the report.</summary>
    public static int Run(string? filter)
    {
        var window = BenchWindow.Instance;
        FontLibrary fonts = null!;
        window.Run(() => fonts = new FontLibrary(FontLibrary.FilesIn(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Fonts"))));
        var scenes = typeof(FrameScene).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(FrameScene)) && !t.IsAbstract)
            .Select(t => (FrameScene)Activator.CreateInstance(t)!)
            .Where(s => filter is null || s.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        var results = scenes.Select(s => Measure(window, fonts, s)).ToList();
        Console.WriteLine();
        Console.WriteLine("| scene | engine ms | bare ms | ratio | engine B/frame | changing B/frame | bare B/frame | slowest engine / bare ms | draws engine / bare | culled, hidden | first frame under the cloud | first frame after it |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            Console.WriteLine(r.ToString());
        }

        window.Run(fonts.Dispose);
        return 0;
    }

    private static SceneResult Measure(BenchWindow window, FontLibrary fonts, FrameScene scene)
    {
        MonoGameRenderBackend backend = null!;
        window.Run(() => backend = new MonoGameRenderBackend(window.Device, AppContext.BaseDirectory, fonts));
        var display = new Display(540, 960);
        var graph = new SceneGraph(display);
        graph.Camera.FitWidth();
        var textures = new Lumora.Framework.Rendering.TextureCache(backend);
        var builder = new FrameSceneBuilder(graph, textures, Path.Combine(AppContext.BaseDirectory, "Assets"));
        scene.Build(builder);
        var cloud = Cloud(builder);

        var renderer = new Lumora.Framework.Rendering.SceneRenderer();
        var frames = new Frames(FramesPerBlock);
        var draws = 0;
        var changing = false;
        var sceneActive = false;
        var frame = 0;
        var parts = new Parts();
        Action<GraphicsDevice> drawScene = device =>
        {
            backend.Context.Recorder = frames.Recording;
            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var list = renderer.Build(graph);
            var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            backend.Draw(list);
            parts.Engine(t1 - t0, System.Diagnostics.Stopwatch.GetTimestamp() - t1, a1 - a0, GC.GetAllocatedBytesForCurrentThread() - a1);
            backend.Context.Recorder = null;
            draws = (int)device.Metrics.DrawCount;
        };
        Action<GraphicsDevice> drawTwin = device =>
        {
            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            frames.Replaying.Replay(device, backend.Background);
            parts.Bare(System.Diagnostics.Stopwatch.GetTimestamp() - t0);
            draws = (int)device.Metrics.DrawCount;
        };
        window.Update = elapsed =>
        {
            if (!sceneActive)
            {
                return;
            }

            var c0 = GC.GetAllocatedBytesForCurrentThread();
            if (changing)
            {
                scene.Change(frame);
            }

            parts.Changed(GC.GetAllocatedBytesForCurrentThread() - c0);
            var u0 = System.Diagnostics.Stopwatch.GetTimestamp();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            scene.Animate();
            var b1 = GC.GetAllocatedBytesForCurrentThread();
            graph.Update(elapsed, elapsed);
            parts.Update(System.Diagnostics.Stopwatch.GetTimestamp() - u0, b1 - b0, GC.GetAllocatedBytesForCurrentThread() - b1);
            frame++;
        };

        // Behind the cloud: every picture decoded off the thread and uploaded between frames, as the scene change does.
        window.Run(() =>
        {
            foreach (var p in builder.Pictures)
            {
                backend.Preload(p);
            }
        });
        SpinWait.SpinUntil(() => builder.Pictures.All(backend.IsReady), TimeSpan.FromSeconds(30));
        window.Run(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                backend.Context.Textures.EndFrame();
            }
        });

        // The screen is built and drawn under the held cloud; its first frame there lays out its texts.
        sceneActive = true;
        var underCloud = window.Measure(drawScene).Time;
        for (var i = 0; i < 5; i++)
        {
            window.Frame(drawScene);
        }

        cloud.SetActive(false);
        var afterCloud = window.Measure(drawScene).Time;
        for (var i = 0; i < FramesPerBlock; i++)
        {
            window.Frame(drawScene);
        }

        var culled = renderer.Culled;
        var hidden = backend.LastOccluded;

        // One block of each kind first, so the recordings have their room before anything is counted.
        Alternate(window, drawScene, drawTwin, on => sceneActive = on, () => draws, frames, 1);
        parts.Reset();
        var steady = Alternate(window, drawScene, drawTwin, on => sceneActive = on, () => draws, frames, Blocks);
        Console.Error.WriteLine($"{scene.Name}: {parts}");
        changing = true;
        parts.Reset();
        var changed = Alternate(window, drawScene, drawTwin, on => sceneActive = on, () => draws, frames, Blocks);
        Console.Error.WriteLine($"{scene.Name}, changing: {parts}");
        window.Update = null;
        window.Run(() =>
        {
            backend.Dispose();
            frames.Dispose();
        });

        return new SceneResult(scene.Name, steady, changed, underCloud, afterCloud, culled, hidden);
    }

    // The cloud of the scene change over the whole screen: shade and the four banks.
    private static Lumora.Framework.Nodes.Node Cloud(FrameSceneBuilder scene)
    {
        var cloud = scene.Box(scene.Graph.UIRoot, "Cloud", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1080, 1920));
        scene.Image(cloud, "Shade", "Assets/GameMain/Sprites/UI/ui_white.png", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1080, 1920));
        scene.Image(cloud, "Left", "Assets/GameMain/Sprites/Cloud/cloud_1.png", new System.Numerics.Vector2(-300, 300), new System.Numerics.Vector2(1300, 1500));
        scene.Image(cloud, "Right", "Assets/GameMain/Sprites/Cloud/cloud_2.png", new System.Numerics.Vector2(300, -300), new System.Numerics.Vector2(1200, 1400));
        return cloud;
    }

    // Blocks of engine frames and twin frames in turn (engine first in even blocks, twin first in odd ones); the
    // twin replays, frame by frame, what the engine drew in its latest block.
    private static Sides Alternate(BenchWindow window, Action<GraphicsDevice> scene, Action<GraphicsDevice> twin, Action<bool> activate,
        Func<int> draws, Frames frames, int blocks)
    {
        var engine = new Side();
        var bare = new Side();
        for (var block = 0; block < blocks; block++)
        {
            for (var half = 0; half < 2; half++)
            {
                var engineTurn = (block + half) % 2 == 0;
                activate(engineTurn);
                var side = engineTurn ? engine : bare;
                for (var f = 0; f < FramesPerBlock; f++)
                {
                    frames.Select(f, engineTurn);
                    var (time, bytes) = window.Measure(engineTurn ? scene : twin);
                    side.Add(time, bytes, draws());
                }
            }
        }

        activate(false);
        return new Sides(engine, bare);
    }
}
