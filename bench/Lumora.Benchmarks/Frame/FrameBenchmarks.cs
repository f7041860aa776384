using BenchmarkDotNet.Attributes;
using FontStashSharp;
using Lumora.Desktop.Rendering;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace Lumora.Benchmarks.Frame;

/// <summary>
/// The cost of one steady frame of a busy garden-like scene through the engine and the MonoGame backend,
/// against a bare sprite-batch loop drawing the same quads and strings. Needs a display: run under
/// xvfb-run. Budget: no allocation per frame, and the scene within 1.5× of the bare loop.
/// </summary>
/// <remarks>In process: the window and its GL context live on the thread that runs the frames.</remarks>
[MemoryDiagnoser]
[InProcess]
public class FrameBenchmarks
{
    private BenchWindow _window = null!;
    private SceneGraph _graph = null!;
    private readonly SceneRenderer _renderer = new();
    private MonoGameRenderBackend _backend = null!;
    private SpriteBatch _batch = null!;
    private FontLibrary _fonts = null!;
    private Texture2D _white = null!;
    private (Rectangle Rect, Color Color)[] _quads = [];
    private (string Text, Vector2 At)[] _strings = [];
    private DynamicSpriteFont? _font;
    private bool _sceneActive;
    private Action<GraphicsDevice> _drawBare = null!;
    private Action<GraphicsDevice> _drawScene = null!;
    private Action<GraphicsDevice> _drawBackend = null!;

    [GlobalSetup]
    public void Setup()
    {
        _window = BenchWindow.Instance;
        _window.Run(() =>
        {
            var device = _window.Device;
            _fonts = new FontLibrary(FontLibrary.FilesIn(Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "Fonts")));
            if (_fonts.Faces == 0)
            {
                Console.Error.WriteLine("frame benchmark: no game fonts found, texts are not drawn");
            }

            _backend = new MonoGameRenderBackend(device, AppContext.BaseDirectory, _fonts);
            _batch = new SpriteBatch(device);
            _white = new Texture2D(device, 1, 1);
            _white.SetData([Color.White]);
        });

        var display = new Display(540, 960);
        _graph = new SceneGraph(display);
        BusyScene.Build(_graph, BusyScene.Texture(32, 240, 220, 180), BusyScene.Texture(64, 120, 200, 90), BusyScene.Texture(16, 255, 200, 60));

        // The bare loop draws what the scene's draw list holds: one quad per image, one string per text.
        var list = _renderer.Build(_graph);
        var quads = new List<(Rectangle, Color)>();
        var strings = new List<(string, Vector2)>();
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var a = System.Numerics.Vector2.Transform(c.LocalRect.Min, c.ToScreen);
            var b = System.Numerics.Vector2.Transform(c.LocalRect.Max, c.ToScreen);
            var rect = new Rectangle((int)Math.Min(a.X, b.X), (int)Math.Min(a.Y, b.Y), (int)Math.Abs(b.X - a.X), (int)Math.Abs(b.Y - a.Y));
            if (c.Source is Lumora.Framework.Components.Text t)
            {
                strings.Add((t.PlainText, new Vector2(rect.X, rect.Y)));
            }
            else
            {
                quads.Add((rect, Color.White));

                // Sliced panels are nine quads in the scene: the centre plus eight border pieces of about 4×4 pixels.
                if (c.Source is Lumora.Framework.Components.Image { Type: Lumora.Framework.Components.ImageType.Sliced })
                {
                    for (var k = 0; k < 8; k++)
                    {
                        quads.Add((new Rectangle(rect.X + (k * 4), rect.Y, 4, 4), Color.White));
                    }
                }
            }
        }

        _quads = [.. quads];
        _strings = [.. strings];
        _font = _fonts.Get(13);

        // Delegates made once: a lambda per frame would be the very allocation the benchmark looks for.
        _drawBare = DrawBare;
        _drawScene = _ => _backend.Draw(_renderer.Build(_graph));
        _drawBackend = _ => _backend.Draw(_renderer.Last);
        _window.Update = elapsed =>
        {
            if (_sceneActive)
            {
                _graph.Update(elapsed, elapsed);
            }
        };

        // Warm the glyph atlas and the layouts so the measured frames are the steady ones.
        for (var i = 0; i < 5; i++)
        {
            SceneFrame();
            BareFrame();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        _sceneActive = false;
        _window.Frame(_drawBare);
    }

    [Benchmark]
    public void SceneFrame()
    {
        _sceneActive = true;
        _window.Frame(_drawScene);
    }

    /// <summary>The backend alone drawing last frame's list: what the desktop side costs and allocates.</summary>
    [Benchmark]
    public void BackendFrame()
    {
        _sceneActive = false;
        _window.Frame(_drawBackend);
    }

    /// <summary>The engine's per-frame update of the scene's components alone (no drawing).</summary>
    [Benchmark]
    public void EngineUpdate() => _graph.Update(1 / 60f, 1 / 60f);

    /// <summary>The engine's building of the sorted draw list alone (no drawing).</summary>
    [Benchmark]
    public DrawList EngineBuild() => _renderer.Build(_graph);

    private void DrawBare(GraphicsDevice device)
    {
        device.Clear(Color.CornflowerBlue);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        foreach (var (rect, colour) in _quads)
        {
            _batch.Draw(_white, rect, colour);
        }

        if (_font is not null)
        {
            foreach (var (text, at) in _strings)
            {
                _batch.DrawString(_font, text, at, Color.White);
            }
        }

        _batch.End();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Run(() =>
        {
            _backend.Dispose();
            _batch.Dispose();
            _white.Dispose();
        });
    }
}
