using System.Security.Cryptography;
using Lumora.Server.Hosting;

namespace Lumora.Testing.Server;

/// <summary>
/// A real game server on loopback with its own database in a temporary folder, removed afterwards.
/// Tests that need a separate server (rather than the host's embedded one) start this.
/// </summary>
public sealed class ServerFixture : IAsyncDisposable
{
    private ServerFixture(LumoraServer server, string folder, string secret)
    {
        Server = server;
        Folder = folder;
        AppSecret = secret;
    }

    public LumoraServer Server { get; }

    public string BaseUrl => Server.BaseUrl;

    public string AppSecret { get; }

    /// <summary>The fixture's temporary folder (database, voice files).</summary>
    public string Folder { get; }

    public static async Task<ServerFixture> StartAsync(Action<LumoraServerOptions>? configure = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumora-server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var options = new LumoraServerOptions
        {
            DatabasePath = Path.Combine(folder, "world.db"),
            AppSecret = secret,
            TotalPages = 50,
        };
        configure?.Invoke(options);
        try
        {
            // A second instance of one world is given the first one's secret: the fixture signs with what the server has.
            return new ServerFixture(await LumoraServer.StartAsync(options), folder, options.AppSecret);
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A database file still closing on a slow disk; the temp folder is cleaned by the system.
        }
    }
}
