using System.Numerics;
using Lumora.Desktop.Automation;
using Lumora.Desktop.Rendering;
using Lumora.Desktop.Tests.Support;
using Lumora.Desktop.Window;
using Lumora.Framework.Nodes;
using Lumora.Testing.Headless;

namespace Lumora.Desktop.Tests.Shipped;

/// <summary>
/// The game itself (forms and entities opened the way the game opens them) on the headless host, sized like the
/// test window, and drawn by the real MonoGame renderer into that window with the shipped pictures and fonts.
/// </summary>
internal sealed class ShippedScreen : IDisposable
{
    private static readonly string ProgramFolder = AppContext.BaseDirectory;
    private static MonoGameRenderBackend? s_Backend;
    private readonly WindowHarness _window;

    public ShippedScreen(WindowHarness window, string language = "ChineseSimplified")
    {
        _window = window;

        // Sizes the shared window to its default before the game takes the same size as its screen.
        _window.Render(_ => { }, frames: 1);
        Host = new HeadlessGameHost(new HeadlessHostOptions
        {
            ScreenWidth = LumoraWindow.DefaultSize.X,
            ScreenHeight = LumoraWindow.DefaultSize.Y,
            Language = language,
        });
    }

    public HeadlessGameHost Host { get; }

    /// <summary>Draws the game's current frame with the real renderer and reads it back.</summary>
    public FramePixels Shoot(string? name)
    {
        var frame = _window.WithWindow(w =>
        {
            // One backend for the run: its texture and font caches belong to the window's device.
            s_Backend ??= new MonoGameRenderBackend(w.GraphicsDevice, ProgramFolder, new FontLibrary(TestFonts.Files));
            s_Backend.Draw(Host.Render.Renderer.Build(Host.Render.Graph));
            FramePixels? pixels = null;
            w.Capture.Request(p => pixels = p);
            w.Capture.ServeRequests(w.GraphicsDevice);
            return pixels ?? throw new InvalidOperationException("no frame was captured");
        });
        if (name is not null)
        {
            Keep(name, frame);
        }

        return frame;
    }

    /// <summary>The window pixels a node's rectangle covers (x, y from the top left).</summary>
    public Box ScreenBox(Node node)
    {
        var rect = node.RectTransform ?? throw new InvalidOperationException($"'{node.Name}' has no rectangle");
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var graph = Host.Render.Graph;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var s = graph.CanvasToScreen(new Vector2(c.X, c.Y));
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
        }

        return new Box(minX, minY, maxX, maxY);
    }

    public Box ScreenBox(string path) => ScreenBox(Host.Node(path));

    public void Dispose() => Host.Dispose();

    // Set LUMORA_TEST_SHOTS to a folder to look at every shipped screen the tests check.
    private static void Keep(string name, FramePixels frame)
    {
        if (Environment.GetEnvironmentVariable("LUMORA_TEST_SHOTS") is not { Length: > 0 } shots)
        {
            return;
        }

        Directory.CreateDirectory(shots);
        File.WriteAllBytes(Path.Combine(shots, $"shipped-{name}.png"), Lumora.Desktop.Capture.PngEncoder.Encode(frame.Rgba, frame.Width, frame.Height));
    }
}
