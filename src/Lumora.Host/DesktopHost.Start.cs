/*
 * Brings a host up in a fixed order: data folder, server, profile, then the DesktopHost itself.
 * The server comes before the profile because both the token check and a registration are requests
 * to it. Short-lived channels serve those two steps, and a lasting one goes to the host. An
 * embedded server belongs to StartAsync until the host is returned; from then on, disposing the
 * host's environment stops it.
 */
using System.Security.Cryptography;
using Lumora.Server.Hosting;

namespace Lumora.Host;

public sealed partial class DesktopHost
{
    /// <summary>The environment variable that carries the secret of a separately running server.</summary>
    public const string AppSecretVariable = "LUMORA_APP_SECRET";

    /// <summary>
    /// Starts the host: the data folder, the server (embedded, or the one of <see cref="HostOptions.ServerUrl"/>),
    /// and the player's profile, registering the player on the first run.
    /// </summary>
    public static async Task<DesktopHost> StartAsync(HostOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDir = options.DataDir ?? Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData), "Lumora");
        Directory.CreateDirectory(dataDir);
        var profileName = options.Profile ?? ProfileStore.DefaultName;
        var store = new ProfileStore(dataDir);
        // Resolved before any server starts, so a name that throws here leaves nothing to stop.
        store.FolderOf(profileName);

        string baseUrl, secret;
        Func<ValueTask>? stop = null;
        if (options.ServerUrl is { } url)
        {
            baseUrl = url.ToString().TrimEnd('/');
            // No random fallback here: a server that already runs has its own secret, and both
            // sides must use the same one.
            secret = options.AppSecret ?? System.Environment.GetEnvironmentVariable(AppSecretVariable)
                ?? throw new InvalidOperationException($"A separate server needs its app secret in {AppSecretVariable}.");
        }
        else
        {
            // The embedded server and the game meet only in this process: a fresh secret each run, never stored.
            secret = options.AppSecret ?? Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            // Lies beside the profiles, not inside one, so every profile of this data folder
            // shares one world.
            var serverDir = Path.Combine(dataDir, "server");
            Directory.CreateDirectory(serverDir);
            var server = await LumoraServer.StartAsync(new LumoraServerOptions
            {
                DatabasePath = Path.Combine(serverDir, "world.db"),
                AppSecret = secret,
                DataTablesFolder = options.DataTablesFolder,
                Clock = options.Time,
            }, cancellationToken).ConfigureAwait(false);
            baseUrl = server.BaseUrl;
            stop = () => server.DisposeAsync();
        }

        try
        {
            var profile = store.Load(profileName);
            // Only a false answer leads to a new registration; an exception from the check ends
            // the start and leaves the saved profile alone.
            if (profile is not null && !await KnownToServer(profile, baseUrl, secret, options.Time, cancellationToken).ConfigureAwait(false))
            {
                // The world the profile was registered in is gone (a new database): the player starts again in this one.
                Console.Error.WriteLine($"host: the server does not know profile '{profileName}'; registering it again");
                profile = null;
            }

            HttpHostChannel channel;
            var mark = new HelpEventMark(store.FolderOf(profileName));
            if (profile is null)
            {
                var deviceId = Guid.NewGuid().ToString("N");
                // There is no token yet, so this channel identifies itself by device id alone; the
                // same id is saved in the profile for later requests.
                using var registrar = new HttpHostChannel(baseUrl, secret, () => AnonymousMap(deviceId), options.Time);
                var nick = options.Nick ?? (profileName == ProfileStore.DefaultName ? LaunchTexts.Get(options.Language, "Launch.LocalPlayer") ?? "Player" : profileName);
                // Names are cut to 16 characters: 20 become the first 16, while 6 stay whole
                // because Min keeps the range inside the string.
                var registration = await registrar.RegisterAsync(nick[..Math.Min(16, nick.Length)], options.Sex, cancellationToken).ConfigureAwait(false);
                profile = new PlayerProfile
                {
                    Name = profileName,
                    Uid = registration.Uid,
                    GameUid = registration.GameUid,
                    AuthToken = registration.AuthToken,
                    DeviceId = deviceId,
                };
                store.Save(profile);
                // A mark left from an earlier registration must not carry over; the reset has to
                // precede mark.Read() below.
                mark.Reset();
            }

            DesktopHost? host = null;
            // Channel and host need each other, so the lambda captures the variable and reads it
            // later. It must not run before the next statement has assigned host.
            channel = new HttpHostChannel(baseUrl, secret, () => host!.CommonMapJson(), options.Time, mark.Read());
            var stopAll = stop;
            host = new DesktopHost(new HostEnvironment(dataDir, baseUrl, secret, channel, profile, LaunchMode.From(options), options.Time, async () =>
            {
                // The channel closes before the server it talks to.
                channel.Dispose();
                if (stopAll is not null)
                {
                    await stopAll().ConfigureAwait(false);
                }
            }));
            // AttachMainThread starts the inbox, which reads this flag, so it has to be set before
            // the host is returned.
            host.BefriendsLocalProfiles = options.ServerUrl is null;
            return host;
        }
        catch
        {
            // Only an embedded server is stopped on failure; for a separate one stop is null and
            // it keeps running.
            if (stop is not null)
            {
                await stop().ConfigureAwait(false);
            }

            throw;
        }
    }

    private static async Task<bool> KnownToServer(PlayerProfile profile, string baseUrl, string secret, TimeProvider time, CancellationToken ct)
    {
        // Uses the static CommonMapJson, since no host exists yet at this point.
        using var checker = new HttpHostChannel(baseUrl, secret, () => CommonMapJson(profile), time);
        return await checker.AcceptsTokenAsync(ct).ConfigureAwait(false);
    }

    private static string AnonymousMap(string deviceId) =>
        System.Text.Json.JsonSerializer.Serialize(new { uid = 0, devid = deviceId, device_id = deviceId, device = "desktop" });
}
