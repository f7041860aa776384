/*
 * Loads the tab-separated game data into dictionaries keyed by id. Load calls Read for each table,
 * which turns TextTable's rows into records through that type's Parse, and the private constructor
 * then adds the seed lookup. A missing file, a bad cell or a repeated id throws, so callers never
 * get a partly filled instance.
 */
namespace Lumora.Server.Tables;

/// <summary>The four client tables the rules read, loaded once at start.</summary>
public sealed class GameTables
{
    private GameTables(
        IReadOnlyDictionary<int, PlantRow> plants,
        IReadOnlyDictionary<int, ItemRow> items,
        IReadOnlyDictionary<int, HouseRow> houses,
        IReadOnlyDictionary<int, SpeedCardRow> speedCards)
    {
        Plants = plants;
        Items = items;
        Houses = houses;
        SpeedCards = speedCards;
        // Grouping first lets several plants share a SeedId: the first one met is kept, where a
        // plain ToDictionary would throw.
        PlantsBySeed = plants.Values.GroupBy(p => p.SeedId).ToDictionary(g => g.Key, g => g.First());
    }

    public IReadOnlyDictionary<int, PlantRow> Plants { get; }

    public IReadOnlyDictionary<int, PlantRow> PlantsBySeed { get; }

    public IReadOnlyDictionary<int, ItemRow> Items { get; }

    public IReadOnlyDictionary<int, HouseRow> Houses { get; }

    public IReadOnlyDictionary<int, SpeedCardRow> SpeedCards { get; }

    /// <summary>Loads Plant.txt, Item.txt, House.txt and SpeedCard.txt from a folder.</summary>
    public static GameTables Load(string folder)
    {
        return new GameTables(
            Read(folder, "Plant", PlantRow.Parse, r => r.Id),
            Read(folder, "Item", ItemRow.Parse, r => r.Id),
            Read(folder, "House", HouseRow.Parse, r => r.Id),
            Read(folder, "SpeedCard", SpeedCardRow.Parse, r => r.Id));
    }

    /// <summary>The display name of an item, or its id when the table lacks it.</summary>
    public string ItemName(int id) => Items.TryGetValue(id, out var row) ? row.ItemName : id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Dictionary<int, T> Read<T>(string folder, string name, Func<string[], T> parse, Func<T, int> id)
    {
        var path = Path.Combine(folder, name + ".txt");
        var rows = new Dictionary<int, T>();
        foreach (var cells in TextTable.ReadRows(path))
        {
            var row = parse(cells);
            // TryAdd leaves the earlier row in place and returns false, so a repeated id is
            // reported by table name instead of silently overwriting.
            if (!rows.TryAdd(id(row), row))
            {
                throw new InvalidDataException($"{name}: id {id(row)} appears twice");
            }
        }

        return rows;
    }
}
