using Lumora.Server.Api;
using Lumora.Server.Tables;
using Lumora.Server.World;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Lumora.Server.Hosting;

/// <summary>The game server as a component: start it on loopback, read its base URL, stop it.</summary>
public sealed class LumoraServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LumoraServer(WebApplication app, GameServer game, string baseUrl)
    {
        _app = app;
        Game = game;
        BaseUrl = baseUrl;
    }

    /// <summary>The address the endpoint paths are appended to, "http://127.0.0.1:PORT" without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The running server's shared state (database, tables, settings).</summary>
    public GameServer Game { get; }

    /// <summary>Opens (or creates and seeds) the database, loads the tables and starts listening.</summary>
    public static async Task<LumoraServer> StartAsync(LumoraServerOptions options, CancellationToken cancellationToken = default)
    {
        if (!Security.TokenHasher.IsSecret(options.AppSecret))
        {
            throw new ArgumentException("the app secret must be 32 hexadecimal digits", nameof(options));
        }

        var tables = GameTables.Load(options.DataTablesFolder ?? Path.Combine(AppContext.BaseDirectory, "Assets", "GameMain", "DataTables"));
        var game = new GameServer(options, tables);

        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Url);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // Idle connections cost a file each: past the limit new ones are closed at once, and idle ones time out,
            // so a flood of them cannot exhaust the process.
            kestrel.Limits.MaxConcurrentConnections = options.MaxConnections;
            kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
            kestrel.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
            kestrel.Limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
            kestrel.Limits.MaxRequestHeadersTotalSize = 32 * 1024;
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning);
        builder.Services.AddSingleton(game);
        builder.Services.AddSingleton<Gateway>();
        builder.Services.AddHostedService<NpcHelpAnswerer>();
        builder.Services.AddHostedService<VoiceSweeper>();
        builder.Services.AddHostedService<BucketSweeper>();
        builder.Services.AddHostedService<HelpEventListener>();
        var app = builder.Build();
        if (options.TrustedProxies.Count > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
            forwarded.KnownProxies.Clear();
            forwarded.KnownIPNetworks.Clear();
            foreach (var proxy in options.TrustedProxies)
            {
                forwarded.KnownProxies.Add(proxy);
            }

            app.UseForwardedHeaders(forwarded);
        }

        Routes.Map(app);
        await app.StartAsync(cancellationToken);

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
        game.PublicBaseUrl = options.PublicBaseUrl?.TrimEnd('/') ?? address;
        return new LumoraServer(app, game, address);
    }

    /// <summary>Stops listening and lets running requests finish.</summary>
    public async Task StopAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Game.Db.Close();
        Storage.Database.ClearPools();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    /// <summary>Blocks until the host is asked to stop (standalone use).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();
}
