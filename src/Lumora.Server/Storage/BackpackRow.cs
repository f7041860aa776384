namespace Lumora.Server.Storage;

/// <summary>One backpack entry: a stack of one item.</summary>
public sealed class BackpackRow
{
    public long Id { get; set; }

    public long PlayerId { get; set; }

    public int ItemId { get; set; }

    public long Count { get; set; }
}
