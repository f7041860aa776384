namespace AppLogic;

/// <summary>
/// Item and plant names in the player's language. The tables keep the Simplified Chinese source names (the server
/// reads the same tables and sends them as <c>prop_name</c>); the dictionaries hold "Item.{Id}" and "Plant.{Id}".
/// </summary>
public static class LocalizedNames
{
    /// <summary>The name of item <paramref name="id"/>; <paramref name="fallback"/> (the table's or the server's) when the dictionary has none.</summary>
    public static string Item(int id, string fallback) => Lookup("Item.", id, fallback);

    /// <summary>The name of plant <paramref name="id"/>; <paramref name="fallback"/> when the dictionary has none.</summary>
    public static string Plant(int id, string fallback) => Lookup("Plant.", id, fallback);

    /// <summary>The item's name in the player's language.</summary>
    public static string GetName(this DRItem row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Item(row.Id, row.ItemName);
    }

    /// <summary>The plant's name in the player's language.</summary>
    public static string GetName(this DRPlant row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return Plant(row.Id, row.PlantName);
    }

    private static string Lookup(string prefix, int id, string fallback) =>
        GameEntry.Localization?.GetRawString(prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? fallback;
}
