using Lumora.Server.Hosting;
using Lumora.Server.Storage;
using Lumora.Server.Tables;
using Lumora.Server.World;

namespace Lumora.Server;

/// <summary>Everything one running server shares: settings, tables, the database and the world's services.</summary>
public sealed class GameServer
{
    public GameServer(LumoraServerOptions options, GameTables tables)
    {
        // Columns are snake_case, row properties PascalCase.
        Dapper.DefaultTypeMap.MatchNamesWithUnderscores = true;
        Options = options;
        Tables = tables;
        Db = options.PostgresConnection is { } postgres
            ? new Database(new PostgresDialect(postgres, options.DatabasePassword, options.WriteWait), options.WriteWait)
            : new Database(options.DatabasePath, options.WriteWait, options.StatementTrace);
        Players = new PlayerAccounts(this);
        Gardens = new NpcGardens(this);
        HelpEvents = new HelpEventSignal();
        WorldSeeder.SeedOnce(this);
    }

    public LumoraServerOptions Options { get; }

    public GameTables Tables { get; }

    public Database Db { get; }

    public PlayerAccounts Players { get; }

    public NpcGardens Gardens { get; }

    public HelpEventSignal HelpEvents { get; }

    /// <summary>
    /// The address other clients reach this server at, "http://host:port" without a trailing slash: the configured
    /// public address, else the one listened on. Never taken from a request, whose Host header the sender chooses.
    /// </summary>
    public string PublicBaseUrl { get; internal set; } = "";

    /// <summary>Manor plots on the map.</summary>
    public int TotalManors => Options.TotalPages * 6;

    public long NowSeconds => Options.Clock.GetUtcNow().ToUnixTimeSeconds();
}
