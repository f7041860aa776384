namespace Lumora.Server.Tables;

/// <summary>One plant: its seed, fruit, seasons, stage pictures and times, yield and experience.</summary>
public sealed record PlantRow(
    int Id,
    int SeedId,
    int FruitId,
    string PlantName,
    int Seasons,
    IReadOnlyList<string> StageAvatars,
    IReadOnlyList<int> StageSeconds,
    int SeedPrice,
    int ItemNum,
    int Exp)
{
    /// <summary>Seconds from planting to the first harvest.</summary>
    public int FirstSeasonSeconds => StageSeconds.Sum();

    /// <summary>Seconds of every later season.</summary>
    public int LaterSeasonSeconds => StageSeconds[3];

    internal static PlantRow Parse(string[] c) => new(
        TextTable.Int(c, 1, "Plant"),
        TextTable.Int(c, 2, "Plant"),
        TextTable.Int(c, 3, "Plant"),
        TextTable.Text(c, 5, "Plant"),
        TextTable.Int(c, 6, "Plant"),
        [.. Enumerable.Range(7, 5).Select(i => TextTable.Text(c, i, "Plant"))],
        [.. Enumerable.Range(12, 4).Select(i => TextTable.Int(c, i, "Plant"))],
        TextTable.Int(c, 16, "Plant"),
        TextTable.Int(c, 18, "Plant"),
        TextTable.Int(c, 19, "Plant"));
}
