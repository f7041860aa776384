namespace Lumora.Server.Hosting;

/// <summary>Settings of one server instance; the defaults are those of a normal installation.</summary>
public sealed class LumoraServerOptions
{
    /// <summary>Address to listen on; port 0 picks a free one.</summary>
    public string Url { get; set; } = "http://127.0.0.1:0";

    /// <summary>The SQLite database file (created when missing).</summary>
    public required string DatabasePath { get; set; }

    /// <summary>The shared signing secret: 32 hexadecimal digits, the same as the client's.</summary>
    public required string AppSecret { get; set; }

    /// <summary>Folder of Plant.txt, Item.txt, House.txt and SpeedCard.txt; null means Assets/GameMain/DataTables beside the program.</summary>
    public string? DataTablesFolder { get; set; }

    /// <summary>Folder for uploaded voice messages; null means a folder beside the database.</summary>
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

    /// <summary>The clock of the game rules (tests drive it by hand).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The zone whose midnight resets the shop's daily limits.</summary>
    public TimeZoneInfo DayZone { get; set; } = TimeZoneInfo.Local;
}
