namespace Lumora.Tools.ArtForge;

/// <summary>
/// The rows of the game's data tables that name pictures: house looks, items and plants. Read from the
/// same tab-separated files the game loads, so every name the game asks for gets drawn.
/// </summary>
public sealed class GameTables
{
    public required IReadOnlyList<HouseRow> Houses { get; init; }

    public required IReadOnlyList<ItemRow> Items { get; init; }

    public required IReadOnlyList<PlantRow> Plants { get; init; }

    public static GameTables Load(string folder) => new()
    {
        Houses = Rows(folder, "House").Select(c => new HouseRow(Int(c, 1), Cell(c, 3))).ToList(),
        Items = Rows(folder, "Item").Select(c => new ItemRow(Int(c, 1), Cell(c, 3), Cell(c, 4), Cell(c, 5))).ToList(),
        Plants = Rows(folder, "Plant").Select(c => new PlantRow(Int(c, 1), Int(c, 2), Int(c, 3), Cell(c, 5))).ToList(),
    };

    public static IEnumerable<string[]> Rows(string folder, string table)
    {
        var path = Path.Combine(folder, table + ".txt");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"data table {table}.txt not found in {folder}");
        }

        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0 || line[0] == '#' || line.Trim().Length == 0)
            {
                continue;
            }

            yield return line.Split('\t').Select(c => c.Trim('"')).ToArray();
        }
    }

    private static string Cell(string[] cells, int index) => index < cells.Length ? cells[index] : string.Empty;

    private static int Int(string[] cells, int index) =>
        int.TryParse(Cell(cells, index), out var value) ? value
            : throw new InvalidDataException($"column {index} of a row is not a number: {string.Join('|', cells)}");
}
