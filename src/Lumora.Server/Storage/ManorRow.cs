namespace Lumora.Server.Storage;

/// <summary>A manor as stored: its plot number, level and a running upgrade's end (server seconds).</summary>
public sealed class ManorRow
{
    public long Id { get; set; }

    public long PlayerId { get; set; }

    public int ManorNum { get; set; }

    public int Level { get; set; }

    public int UpCd { get; set; }

    public long? UpEndAt { get; set; }
}
