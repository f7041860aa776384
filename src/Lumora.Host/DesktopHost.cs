using System.Text.Json;
using AppLogic;

namespace Lumora.Host;

/// <summary>
/// The desktop stand-in for the host app: answers every bridge call of the game by its Java method name and
/// hands every answer to the game's main thread through the queue given to <see cref="AttachMainThread"/>.
/// </summary>
public sealed partial class DesktopHost : INativeBridge, IAsyncDisposable
{
    private readonly IHostChannel _channel;
    private readonly CancellationTokenSource _stopping = new();
    private readonly List<Task> _background = [];
    private Action<Action>? _post;
    private IGameCallback? _helpCallback;
    private bool _disposed;

    public DesktopHost(HostEnvironment environment)
    {
        Environment = environment;
        _channel = environment.Channel;
        LaunchMode = environment.LaunchMode;
        Directory.CreateDirectory(environment.ProfileFolder);
        Tracking = new TrackingLog(environment.ProfileFolder, environment.Time);
        Share = new ShareFolder(environment.ProfileFolder, environment.Time);
    }

    public HostEnvironment Environment { get; }

    public PlayerProfile Profile => Environment.Profile;

    /// <summary>How the game is (re)launched; a game link given to <c>JumpScheme</c> changes it.</summary>
    public LaunchMode LaunchMode { get; private set; }

    public LoadingScreenState Loading { get; } = new();

    public TrackingLog Tracking { get; }

    public ShareFolder Share { get; }

    public DesktopActivity Activity { get; } = new();

    /// <summary>What the host last told the player (where a picture was shared, a link it could not open).</summary>
    public string? LastNotice { get; private set; }

    /// <summary>Raised on the main thread when the game hands control back (the window should close).</summary>
    public event Action? ExitRequested;

    /// <summary>Raised on the main thread when a game link asks for a relaunch in another mode.</summary>
    public event Action<LaunchMode>? RelaunchRequested;

    public bool ExitWasRequested { get; private set; }

    /// <summary>Gives the host the game's main-loop queue; every callback goes through it.</summary>
    public void AttachMainThread(Action<Action> post)
    {
        _post = post;
        StartInbox();
    }

    /// <summary>The common request parameters of this profile, as the game's JSON expects them.</summary>
    public string CommonMapJson() => CommonMapJson(Profile);

    /// <summary>The common request parameters of <paramref name="profile"/>.</summary>
    public static string CommonMapJson(PlayerProfile profile) => JsonSerializer.Serialize(new Dictionary<string, object?>
    {
        ["uid"] = profile.Uid,
        ["auth_token"] = profile.AuthToken,
        ["devid"] = profile.DeviceId,
        ["device_id"] = profile.DeviceId,
        ["device"] = "desktop",
        ["os_version"] = System.Environment.OSVersion.VersionString,
        ["app_type"] = "desktop",
        ["app_key"] = "lumora-desktop",
        ["channel"] = "desktop",
        ["ver_name"] = "1.0.0",
        ["ver_code"] = 1,
        ["target_uid"] = 0,
    });

    /// <summary>Stops the background work and the embedded server; later calls do nothing.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        await _stopping.CancelAsync().ConfigureAwait(false);

        try
        {
            await Task.WhenAll(_background).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }

        _stopping.Dispose();
        await Environment.DisposeAsync().ConfigureAwait(false);
    }

    private void Post(Action action)
    {
        var post = _post ?? throw new InvalidOperationException("The host has no main thread attached.");
        post(action);
    }

    private static string Json(object value) => JsonSerializer.Serialize(value);
}
