namespace Lumora.Host;

/// <summary>What a started host stands on: the data folder, the server and its channel, the player, the launch mode.</summary>
public sealed class HostEnvironment : IAsyncDisposable
{
    private readonly Func<ValueTask>? _stopServer;

    public HostEnvironment(string dataDir, string baseUrl, string appSecret, IHostChannel channel, PlayerProfile profile,
        LaunchMode launchMode, TimeProvider time, Func<ValueTask>? stopServer = null)
    {
        DataDir = dataDir;
        BaseUrl = baseUrl;
        AppSecret = appSecret;
        Channel = channel;
        Profile = profile;
        LaunchMode = launchMode;
        Time = time;
        _stopServer = stopServer;
    }

    public string DataDir { get; }

    /// <summary>The running profile's own folder: its game settings, tracking log and shared pictures.</summary>
    public string ProfileFolder => Path.Combine(DataDir, "profiles", Profile.Name);

    /// <summary>The server's base URL without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The signing secret of the server; held in memory only.</summary>
    public string AppSecret { get; }

    public IHostChannel Channel { get; }

    public PlayerProfile Profile { get; }

    public LaunchMode LaunchMode { get; }

    public TimeProvider Time { get; }

    public ValueTask DisposeAsync() => _stopServer?.Invoke() ?? ValueTask.CompletedTask;
}
