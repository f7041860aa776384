namespace Lumora.Server.Hosting;

/// <summary>Settings of one server instance; the defaults are those of a normal installation.</summary>
public sealed class LumoraServerOptions
{
    /// <summary>Address to listen on; port 0 picks a free one.</summary>
    public string Url { get; set; } = "http://127.0.0.1:0";

    /// <summary>
    /// The SQLite database file (created when missing). With <see cref="PostgresConnection"/> set it only names the
    /// place of the kept secret and the default voice folder.
    /// </summary>
    public required string DatabasePath { get; set; }

    /// <summary>
    /// A PostgreSQL connection string (without its password); set, the world lives in that database instead of the
    /// file, and several instances may share it.
    /// </summary>
    public string? PostgresConnection { get; set; }

    /// <summary>The PostgreSQL password, read by the caller from the environment or a file; never logged.</summary>
    public string? DatabasePassword { get; set; }

    /// <summary>The shared signing secret: 32 hexadecimal digits, the same as the client's.</summary>
    public required string AppSecret { get; set; }

    /// <summary>Folder of Plant.txt, Item.txt, House.txt and SpeedCard.txt; null means Assets/GameMain/DataTables beside the program.</summary>
    public string? DataTablesFolder { get; set; }

    /// <summary>
    /// Folder for uploaded voice messages; null means a folder beside the database. Instances sharing a database share
    /// this folder too.
    /// </summary>
    public string? VoiceFolder { get; set; }

    /// <summary>Pages of the world map (six manors each).</summary>
    public int TotalPages { get; set; } = 1000;

    /// <summary>Share of the map's plots that the seeded world fills with non-player manors.</summary>
    public double NonPlayerShare { get; set; } = 0.35;

    /// <summary>Seed of the world generator, so a world can be rebuilt the same.</summary>
    public int WorldSeed { get; set; } = 20261224;

    /// <summary>Non-player friends each new player gets.</summary>
    public int NonPlayerFriends { get; set; } = 5;

    /// <summary>How long a non-player friend takes to answer a help request.</summary>
    public TimeSpan HelpAnswerDelay { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>How far a request's app_ts may be from the server's clock.</summary>
    public TimeSpan TimestampWindow { get; set; } = TimeSpan.FromMinutes(5);

    /// <summary>Largest voice upload accepted.</summary>
    public int MaxVoiceBytes { get; set; } = 1_500_000;

    /// <summary>The longest a friend-help long poll waits.</summary>
    public TimeSpan MaxPollWait { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The address other players' clients reach this server at; voice addresses handed out start with it. Null means
    /// the address the server listens on.
    /// </summary>
    public string? PublicBaseUrl { get; set; }

    /// <summary>
    /// Reverse proxies whose X-Forwarded-For names the client: behind one, every request comes from the proxy's
    /// address, and the registrations limited per address would be limited for everybody at once. Empty: none trusted,
    /// the header is ignored (anyone can write it).
    /// </summary>
    public IList<System.Net.IPAddress> TrustedProxies { get; } = [];

    /// <summary>Voice files one player may keep at a time.</summary>
    public int VoiceFilesPerPlayer { get; set; } = 20;

    /// <summary>Age after which a voice file is deleted, with the help requests that used it.</summary>
    public TimeSpan VoiceMaxAge { get; set; } = TimeSpan.FromDays(2);

    /// <summary>How long a change waits for the database writer before it is refused as busy.</summary>
    public TimeSpan WriteWait { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>A token unused this long is forgotten; the host then registers again.</summary>
    public TimeSpan TokenIdleExpiry { get; set; } = TimeSpan.FromDays(30);

    /// <summary>Friends a player may have (non-player friends included).</summary>
    public int MaxFriends { get; set; } = 100;

    /// <summary>Help requests a player may have open at once.</summary>
    public int MaxOpenAsks { get; set; } = 20;

    /// <summary>Connections the server holds at once; more are closed as they come.</summary>
    public int MaxConnections { get; set; } = 2000;

    /// <summary>How long a connection may sit idle between requests (and before its first).</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>How long a client may take to send a request's headers.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Registrations one address may make a minute (a burst of this many, then refilled evenly).</summary>
    public int RegistrationsPerMinute { get; set; } = 10;

    /// <summary>State changes one player may send a second, sustained.</summary>
    public int ChangesPerSecond { get; set; } = 10;

    /// <summary>State changes one player may send at once before the per-second rate applies.</summary>
    public int ChangeBurst { get; set; } = 60;

    /// <summary>Receives every SQL statement the server runs (diagnostics; null in normal use).</summary>
    public Action<string>? StatementTrace { get; set; }

    /// <summary>The clock of the game rules (tests drive it by hand).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The zone whose midnight resets the shop's daily limits.</summary>
    public TimeZoneInfo DayZone { get; set; } = TimeZoneInfo.Local;
}
