using BenchmarkDotNet.Attributes;
using FontStashSharp;
using Lumora.Desktop.Rendering;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using Texture = Lumora.Framework.Rendering.Texture;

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
    private BareOp[] _ops = [];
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
        });

        var display = new Display(540, 960);
        _graph = new SceneGraph(display);
        BusyScene.Build(_graph, BusyScene.Texture(32, 240, 220, 180), BusyScene.Texture(64, 120, 200, 90), BusyScene.Texture(16, 255, 200, 60));

        // The bare loop draws what the scene's draw list holds, in its order and with its textures: the
        // quads of every image (nine for a sliced panel) and one string per text.
        var list = _renderer.Build(_graph);
        var textures = new Dictionary<Texture, Texture2D>();
        var ops = new List<BareOp>();
        Span<Quad> slices = stackalloc Quad[9];
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var a = System.Numerics.Vector2.Transform(c.LocalRect.Min, c.ToScreen);
            var b = System.Numerics.Vector2.Transform(c.LocalRect.Max, c.ToScreen);
            var dst = new RectangleF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
            switch (c.Source)
            {
                case Lumora.Framework.Components.Text t:
                    ops.Add(new BareOp(null, default, dst, t.PlainText, t.FontSize * c.Scale));
                    break;
                case Lumora.Framework.Components.Image { Sprite: { } sprite } image:
                    var texture = Upload(textures, sprite.Texture);
                    var src = new Rectangle(0, 0, texture.Width, texture.Height);
                    if (image.Type == Lumora.Framework.Components.ImageType.Sliced)
                    {
                        var n = SpriteGeometry.Sliced(src, dst, 8, 8, 8, 8, c.Scale, slices);
                        for (var k = 0; k < n; k++)
                        {
                            ops.Add(new BareOp(texture, slices[k].Source, slices[k].Destination, null, 0));
                        }
                    }
                    else if (image.Type == Lumora.Framework.Components.ImageType.Filled)
                    {
                        if (SpriteGeometry.Filled(src, dst, FillOrigin.Left, image.FillAmount, out var q))
                        {
                            ops.Add(new BareOp(texture, q.Source, q.Destination, null, 0));
                        }
                    }
                    else
                    {
                        ops.Add(new BareOp(texture, src, dst, null, 0));
                    }

                    break;
                case Lumora.Framework.Components.SpriteRenderer { Sprite: { } worldSprite }:
                    var world = Upload(textures, worldSprite.Texture);
                    ops.Add(new BareOp(world, new Rectangle(0, 0, world.Width, world.Height), dst, null, 0));
                    break;
                default:
                    break;
            }
        }

        _ops = [.. ops];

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
        foreach (var op in _ops)
        {
            if (op.Texture is { } texture)
            {
                var d = op.Destination;
                _batch.Draw(texture, new Vector2(d.X, d.Y), op.Source, Color.White, 0, Vector2.Zero,
                    new Vector2(d.Width / op.Source.Width, d.Height / op.Source.Height), SpriteEffects.None, 0);
            }
            else if (_fonts.Get(op.FontSize) is { } font)
            {
                _batch.DrawString(font, op.Text, new Vector2(op.Destination.X, op.Destination.Y), Color.White);
            }
        }

        _batch.End();
    }

    private Texture2D Upload(Dictionary<Texture, Texture2D> uploaded, Texture texture)
    {
        if (!uploaded.TryGetValue(texture, out var t))
        {
            _window.Run(() =>
            {
                t = new Texture2D(_window.Device, texture.Width, texture.Height);
                t.SetData(texture.Pixels!);
            });
            uploaded[texture] = t!;
        }

        return t!;
    }

    private readonly record struct BareOp(Texture2D? Texture, Rectangle Source, RectangleF Destination, string? Text, float FontSize);

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Run(() =>
        {
            _backend.Dispose();
            _batch.Dispose();
        });
    }
}
