namespace Lumora.Server.Storage;

/// <summary>One of a player's 24 lands.</summary>
public sealed class LandRow
{
    public long Id { get; set; }

    public long PlayerId { get; set; }

    public int ConfigId { get; set; }

    public bool Unlocked { get; set; }
}
