using System.Diagnostics;
using Lumora.Desktop.Capture;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumora.Desktop.Window;

/// <summary>The MonoGame window: portrait, resizable, a fixed 60 updates a second.</summary>
public sealed class LumoraWindow : Game
{
    /// <summary>The window title.</summary>
    public const string Title = "Lumora";

    /// <summary>Default client size; the game is designed for 1080×1920 and scales down to the width.</summary>
    public static readonly Point DefaultSize = new(540, 960);

    private readonly GraphicsDeviceManager _graphics;
    private readonly IDesktopApp _app;
    private readonly Stopwatch _clock = new();
    private TimeSpan _lastTick;
    private bool _shutDown;
    private bool _resizing;
    private readonly HashSet<string> _faults = new(StringComparer.Ordinal);

    /// <summary>Creates the window around the app; nothing is shown until <see cref="Game.Run()"/>.</summary>
    public LumoraWindow(IDesktopApp app)
    {
        _app = app;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultSize.X,
            PreferredBackBufferHeight = DefaultSize.Y,
            SynchronizeWithVerticalRetrace = true,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Exiting += (_, _) => ShutdownOnce();
    }

    /// <summary>Reads back drawn frames; requests are served at the end of the next draw.</summary>
    public FrameCapture Capture { get; } = new();

    /// <summary>The exit code <see cref="Program"/> returns once the window has closed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The size of the drawing surface in pixels.</summary>
    public Point ClientSize => new(GraphicsDevice.PresentationParameters.BackBufferWidth,
        GraphicsDevice.PresentationParameters.BackBufferHeight);

    /// <summary>Raised after each update with the real seconds that passed (automation hooks in here).</summary>
    public event Action<float>? Updated;

    /// <summary>Asks the window to close at its next update; safe from any thread (signal handlers).</summary>
    public void RequestClose() => Volatile.Write(ref _closeRequested, true);

    private bool _closeRequested;

    /// <summary>Closes the window with an exit code.</summary>
    public void Quit(int exitCode)
    {
        ExitCode = exitCode;
        Exit();
    }

    /// <summary>Runs frames as fast as they come (no 60 Hz cap, no vertical sync), for measuring frame cost.</summary>
    public void Unthrottle()
    {
        IsFixedTimeStep = false;
        _graphics.SynchronizeWithVerticalRetrace = false;
        _graphics.ApplyChanges();
    }

    /// <summary>Sets the drawing surface's size (the window follows where the system allows).</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_graphics.PreferredBackBufferWidth == width && _graphics.PreferredBackBufferHeight == height)
        {
            return;
        }

        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
        DesktopLog.Info($"window resized to {width}×{height}");
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        _clock.Start();
        _app.Start(this);
    }

    /// <inheritdoc />
    protected override void Update(GameTime gameTime)
    {
        if (Volatile.Read(ref _closeRequested))
        {
            _closeRequested = false;
            DesktopLog.Info("close requested");
            Quit(ExitCode);
        }

        var now = _clock.Elapsed;
        var real = (float)(now - _lastTick).TotalSeconds;
        _lastTick = now;

        // A stalled frame (window dragged, debugger) must not fast-forward timers by minutes.
        var elapsed = Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, 0.25f);
        try
        {
            _app.Tick(elapsed, Math.Min(real, 1f));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportFault("update", e);
        }

        Updated?.Invoke(Math.Min(real, 1f));
        base.Update(gameTime);
    }

    /// <inheritdoc />
    protected override void Draw(GameTime gameTime)
    {
        try
        {
            _app.Draw(GraphicsDevice);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportFault("draw", e);
        }

        try
        {
            Capture.ServeRequests(GraphicsDevice);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportFault("capture", e);
        }
        base.Draw(gameTime);
    }

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ShutdownOnce();
        }

        base.Dispose(disposing);
    }

    // One faulty piece must not close the player's window. Each distinct fault is logged once, with the
    // place it came from, so one that repeats every frame does not flood the log.
    private void ReportFault(string stage, Exception e)
    {
        var place = e.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        if (_faults.Add($"{stage}|{e.GetType().FullName}|{e.Message}|{place}"))
        {
            DesktopLog.Error($"{stage} failed: {e.GetType().Name}: {e.Message} {place}");
        }
    }

    private void ShutdownOnce()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;
        try
        {
            _app.Shutdown();
        }
        catch (Exception e)
        {
            DesktopLog.Error($"shutdown failed: {e.Message}");
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing)
        {
            return;
        }

        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            // Minimised: keep the old back buffer until the window comes back.
            return;
        }

        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
            DesktopLog.Info($"window resized to {bounds.Width}×{bounds.Height}");
        }
        finally
        {
            _resizing = false;
        }
    }
}
