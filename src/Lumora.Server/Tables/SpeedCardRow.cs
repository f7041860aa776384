namespace Lumora.Server.Tables;

/// <summary>One speed-up card: the seconds of upgrade time it removes.</summary>
public sealed record SpeedCardRow(int Id, int Value)
{
    internal static SpeedCardRow Parse(string[] c) => new(TextTable.Int(c, 1, "SpeedCard"), TextTable.Int(c, 3, "SpeedCard"));
}
