using Lumora.Desktop.Audio;
using Lumora.Desktop.Automation;
using Lumora.Desktop.Capture;
using Lumora.Desktop.Inbox;
using Lumora.Desktop.Microphone;
using Lumora.Desktop.Input;
using Lumora.Desktop.Options;
using Lumora.Desktop.Platform;
using Lumora.Desktop.Rendering;
using Lumora.Desktop.Window;
using Lumora.Framework;
using System.Text;
using Lumora.Framework.Input;
using Lumora.Framework.Localization;
using Lumora.Host;
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Lumora.Desktop;

/// <summary>
/// The composition of the desktop program: the framework's application and the engine's node trees,
/// drawn by the MonoGame backend, fed by the mouse and keyboard, with the host's loading screen on top.
/// </summary>
public sealed class DesktopApp : IDesktopApp
{
    private readonly DesktopOptions _options;
    private readonly StringBuilder _typed = new();
    private RenderService? _render;
    private HostLaunch? _launch;
    private readonly EditSession _edit = new();
    private readonly LoadingScreenView _loadingView = new();
    private readonly StartupMarks _marks = new();
    private int _ticks;
    private bool _audioOpened;
    private HelpInboxOverlay? _inbox;
    private LumoraWindow? _window;
    private MonoGameRenderBackend? _backend;
    private MonoGameSoundBackend? _sound;

    /// <summary>Creates the app for the parsed options; nothing starts before the window does.</summary>
    public DesktopApp(DesktopOptions options, string? assetRoot = null)
    {
        _options = options;
        AssetRoot = assetRoot ?? AppContext.BaseDirectory;
        Surface = new WindowAutomationSurface(this);
    }

    /// <summary>The folder that holds "Assets".</summary>
    public string AssetRoot { get; }

    /// <summary>The drawing surface's size as the engine sees it.</summary>
    public Display Display { get; } = new(LumoraWindow.DefaultSize.X, LumoraWindow.DefaultSize.Y);

    /// <summary>The world and interface trees (the engine's, once started).</summary>
    public SceneGraph Graph => _render?.Graph ?? throw new InvalidOperationException("the window has not started");

    /// <summary>The engine's input service, once started.</summary>
    public InputService? EngineInput { get; private set; }

    /// <summary>The framework's application, once started.</summary>
    public GameApp? Game { get; private set; }

    /// <summary>Input from the mouse, the keyboard and automation.</summary>
    public DesktopInput Input { get; } = new();

    /// <summary>What automation drives.</summary>
    public WindowAutomationSurface Surface { get; }

    /// <summary>True when an audio output device opened; false runs silent.</summary>
    public bool AudioAvailable { get; private set; }

    /// <summary>The host's loading screen state: fraction 0..1, caption, and whether it shows. Null shows none.</summary>
    public Func<(float Fraction, string Caption, bool Visible)>? Loading { get; set; }

    /// <summary>Screen read-back into textures and PNG files, once started.</summary>
    public ScreenCapture? ScreenCapture { get; private set; }

    /// <summary>The microphone.</summary>
    public DesktopMicrophone Microphone { get; } = new();

    /// <summary>The renderer, once started.</summary>
    public MonoGameRenderBackend Renderer => _backend ?? throw new InvalidOperationException("the window has not started");

    /// <summary>The window, once started.</summary>
    public LumoraWindow Window => _window ?? throw new InvalidOperationException("the window has not started");

    /// <inheritdoc />
    public void Start(LumoraWindow window)
    {
        _window = window;
        Input.Attach(window.Window);
        var fonts = new FontLibrary(FontLibrary.FilesIn(Path.Combine(AssetRoot, "Assets", "GameMain", "Fonts")));
        _backend = new MonoGameRenderBackend(window.GraphicsDevice, AssetRoot, fonts) { Overlay = DrawOverlay };
        _inbox = new HelpInboxOverlay(() => AudioAvailable);
        ScreenCapture = new ScreenCapture(window.Capture);
        var dataDir = _options.DataDir ?? DefaultDataFolder();
        Game = new GameApp(new GameAppOptions
        {
            AssetRoot = Path.Combine(AssetRoot, "Assets"),
            DataFolder = new ProfileStore(dataDir).FolderOf(_options.Profile ?? ProfileStore.DefaultName),
        });
        EngineSetup.Install(Game, _backend, Display);
        InstallDevices(Game);
        _render = Game.Host.GetRequired<RenderService>();
        EngineInput = Game.Host.GetRequired<InputService>();
        ApplyLanguage();
        ApplyTitle();
        Loading ??= LoadingState;
        if (StartHost)
        {
            BeginHostStart();
        }

        Display.ScaleRequested += ScaleWindow;
        SyncDisplay();
        DesktopLog.Info($"window {Display.Width}×{Display.Height} ready, {fonts.Faces} font faces");
    }

    /// <inheritdoc />
    public void Tick(float elapsed, float realElapsed)
    {
        _marks.Frame(Game, Host is not null, Host?.Loading.Closed ?? false);

        // Opening the audio device takes a while; it waits until the first frame is on screen.
        if (++_ticks == 2)
        {
            OpenAudio();
        }

        if (_marks.Interactive)
        {
            Window.RequestClose();
        }

        SyncDisplay();
        ComposeWhenHostIsReady();
        Input.PollMouse(Mouse.GetState(), Window.IsActive);
        DeliverInput();
        ScreenCapture?.Update();
        Microphone.Update();
        Game?.Tick(elapsed, realElapsed);
    }

    /// <inheritdoc />
    public void Draw(GraphicsDevice device) => _render?.Draw();

    /// <inheritdoc />
    public void Shutdown()
    {
        if (Game is null)
        {
            // The window never started (no display): nothing to save, but a host started early still stops.
            HostShutdown.Stop(_launch?.Current, TimeSpan.FromSeconds(10));
            _loadingView.Dispose();
            return;
        }

        try
        {
            Game.Setting.Save();
            Game.Shutdown(ShutdownType.Quit);
        }
        finally
        {
            // A failing save or game shutdown must not leave the embedded server running.
            HostShutdown.Stop(_launch?.Current, TimeSpan.FromSeconds(10));
            Game.Dispose();
            _sound?.Dispose();
            _inbox?.Dispose();
            _loadingView.Dispose();
            _backend?.Dispose();
        }

        DesktopLog.Info("shut down");
    }

    /// <summary>The default user data folder: the user's local application data, "Lumora" (as the host's).</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Lumora");

    /// <summary>
    /// Starts the host (embedded server, player registration) on a worker thread unless it has started; the
    /// window's start calls it. The server's start-up is synchronous until its first wait, hence the worker
    /// thread: the window draws the loading screen meanwhile. (Started before the window opens, the server's
    /// start slowed the window's by a third and the host was ready no sooner.)
    /// </summary>
    public void BeginHostStart()
    {
        if (_launch is not null)
        {
            return;
        }

        var hostOptions = new HostOptions
        {
            ServerUrl = _options.Server,
            Profile = _options.Profile,
            GameType = _options.GameType,
            TargetUid = _options.TargetUid,
            DeepLink = _options.DeepLink?.OriginalString,
            DataDir = DataDir,
            Language = Game?.Setting.GetString("Setting.Language"),
        };
        // A failed start (no server, a broken registration answer) shows on the loading screen with a retry.
        _launch = new HostLaunch(() => DesktopHost.StartAsync(hostOptions),
            () => LaunchText("Launch.NoServer") ?? "The server could not be reached",
            () => LaunchText("Dialog.Retry") ?? "Try again");
        _launch.Begin();
    }

    private string DataDir => _options.DataDir ?? DefaultDataFolder();

    /// <summary>Whether the host (embedded server, player, game) starts with the window; off for drawing-only uses.</summary>
    public bool StartHost { get; init; } = true;

    /// <summary>The started host, once it is ready.</summary>
    public DesktopHost? Host { get; private set; }

    // The window's devices replace the engine's headless ones, so the game records and captures for real.
    private void InstallDevices(GameApp game)
    {
        var platform = game.Host.GetRequired<PlatformServices>();
        platform.Microphone = new MicrophoneAdapter(Microphone);
        platform.ScreenCapture = new ScreenCaptureAdapter(ScreenCapture!, Display, game.FileSystem.DataFolder);
    }

    private (float Fraction, string Caption, bool Visible) LoadingState() => Host is { } host
        ? (host.Loading.Fraction, host.Loading.Caption, !host.Loading.Closed)
        : (0f, _launch?.Loading.Caption ?? "", StartHost);

    // The screen whose retry button a tap may press: the host's once it is up, the launch's before.
    private LoadingScreenState? CurrentLoading => Host?.Loading ?? _launch?.Loading;

    // Before the game composes at the latest: its first sound must find the real backend.
    private void OpenAudio()
    {
        if (_audioOpened || Game is null)
        {
            return;
        }

        _audioOpened = true;
        AudioAvailable = AudioProbe.TryOpenOutput();
        if (AudioAvailable)
        {
            _sound = new MonoGameSoundBackend();
            MonoGameSoundBackend.RegisterLoader(Game.Resource);
            Game.Sound.Backend = _sound;
        }

        DesktopLog.Info($"audio {(AudioAvailable ? "on" : "off")}");
    }

    private void ComposeWhenHostIsReady()
    {
        if (Host is not null || _launch is null)
        {
            return;
        }

        if (_launch.Poll())
        {
            DesktopLog.Error($"the game could not start: {_launch.LastFailure?.Message}");
            return;
        }

        if (_launch.Host is null)
        {
            return;
        }

        OpenAudio();
        Host = _launch.Host;
        Host.ExitRequested += () => Window.Quit(0);
        GameComposition.Compose(Game!, Host);
        if (_options.NoTutorial)
        {
            GameComposition.SkipTutorial();
        }

        _inbox?.Attach(Host);
        DesktopLog.Info($"game started against {Host.Environment.BaseUrl} as player {Host.Profile.Uid}");
    }

    // The game's dictionaries are not loaded yet: the window's own texts come from the built-in dictionary,
    // in the language the game's launch will choose.
    private string? LaunchText(string key) => LaunchTexts.Get(Game!.Setting.GetString("Setting.Language"), key);

    private void ApplyTitle()
    {
        if (LaunchText("App.Title") is { Length: > 0 } title)
        {
            Window.Window.Title = title;
            _loadingView.Title = title;
        }
    }

    private void ApplyLanguage()
    {
        if (_options.Language is not { } name)
        {
            return;
        }

        if (Enum.TryParse<Language>(name, ignoreCase: true, out var language) && language != Language.Unspecified)
        {
            Game!.Setting.SetString("Setting.Language", language.ToString());
        }
        else
        {
            DesktopLog.Error($"unknown language '{name}': the stored language is kept");
        }
    }

    // Hands the queued window input to the engine, which dispatches it in the game's input stage.
    private void DeliverInput()
    {
        var input = EngineInput!;
        _edit.Track(Graph.FocusedField);

        while (Input.Pointers.TryDequeue(out var e))
        {
            if (_inbox?.HandlePointer(e) == true)
            {
                continue;
            }

            var at = new System.Numerics.Vector2(e.X, e.Y);
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    input.PushDown(e.Finger, at);
                    break;
                case PointerPhase.Move:
                    input.PushMove(e.Finger, at);
                    break;
                case PointerPhase.Up when CurrentLoading is { Closed: false, RetryLabel: not null } loading &&
                                          LoadingScreenView.RetryRect(Window.ClientSize).Contains(new Microsoft.Xna.Framework.Vector2(e.X, e.Y)):
                    // The loading screen's retry button takes the tap; the game under the screen does not see it.
                    input.PushUp(e.Finger, at);
                    loading.Retry();
                    break;
                default:
                    input.PushUp(e.Finger, at);
                    break;
            }
        }

        if (Input.Wheel.Notches != 0)
        {
            input.PushScroll(new System.Numerics.Vector2(Input.Wheel.At.X, Input.Wheel.At.Y), Input.Wheel.Notches);
            Input.ClearWheel();
        }

        while (Input.Characters.TryDequeue(out var c))
        {
            // Without a field to type into, Enter and letters are the game's keys.
            if (Graph.FocusedField is null && (c == '\r' || char.IsAsciiLetter(c)))
            {
                input.PushKey(c == '\r' ? "Enter" : char.ToUpperInvariant(c).ToString());
                continue;
            }

            _typed.Append(c);
        }

        if (_typed.Length > 0)
        {
            input.PushText(_typed.ToString());
            _typed.Clear();
        }

        while (Input.Keys.TryDequeue(out var key))
        {
            if (_inbox?.HandleKey(key) == true)
            {
                continue;
            }

            if (key == Keys.Escape)
            {
                PressBack();
            }
        }
    }

    // Escape cancels the editing of a focused field (its text goes back to what it was when the editing
    // began); elsewhere it taps the top dialog's close button.
    private void PressBack()
    {
        if (_edit.Cancel(Graph.FocusedField))
        {
            return;
        }

        // The game goes back: the top dialog's close button, or from a garden to the world map.
        EngineInput?.PushKey("Escape");
    }

    private void DrawOverlay(DrawContext context)
    {
        _inbox?.Draw(context);
        if (Loading?.Invoke() is { Visible: true } state)
        {
            _loadingView.Draw(context, state.Fraction, state.Caption, CurrentLoading?.RetryLabel);
        }
    }

    // The interface scale is the window's: the default size times the scale, held within the screen's height so
    // the whole portrait layout stays in view.
    private void ScaleWindow(float scale)
    {
        if (_window is null)
        {
            return;
        }

        var screen = Microsoft.Xna.Framework.Graphics.GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var height = Math.Min(LumoraWindow.DefaultSize.Y * Math.Clamp(scale, 1f, 2f), Math.Max(LumoraWindow.DefaultSize.Y, screen.Height - 80));
        var width = height * LumoraWindow.DefaultSize.X / LumoraWindow.DefaultSize.Y;
        _window.Resize((int)MathF.Round(width), (int)MathF.Round(height));
        SyncDisplay();
    }

    private void SyncDisplay()
    {
        var size = Window.ClientSize;
        Display.Resize(size.X, size.Y);
    }
}
