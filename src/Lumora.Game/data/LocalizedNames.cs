using System.Globalization;
using Lumora.Framework.Localization;

namespace AppLogic;

/// <summary>
/// Item, plant and building names in the player's language. The tables keep the Simplified Chinese source names
/// (the server reads the same tables and sends them as <c>prop_name</c>); the dictionaries hold "Item.{Id}",
/// "Plant.{Id}" and "House.{Id}". A speed-up card is an item: its name is "Item.{Id}" of its card id.
/// </summary>
public static class LocalizedNames
{
    /// <summary>The name of item <paramref name="id"/>; <paramref name="fallback"/> (the table's or the server's) when the dictionary has none.</summary>
    public static string Item(int id, string fallback) => Lookup("Item.", id, fallback);

    /// <summary>The name of plant <paramref name="id"/>; <paramref name="fallback"/> when the dictionary has none.</summary>
    public static string Plant(int id, string fallback) => Lookup("Plant.", id, fallback);

    /// <summary>The building name (<c>Dec</c>) of house row <paramref name="id"/>; <paramref name="fallback"/> when the dictionary has none.</summary>
    public static string House(int id, string fallback) => Lookup("House.", id, fallback);

    /// <summary>The house's building name in the player's language.</summary>
    public static string GetName(this DRHouse row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return House(row.Id, row.Dec);
    }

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

    /// <summary>The format of a seed's description: plant name, harvests, fruit per harvest.</summary>
    public const string SeedDescriptionKey = "ShopPurchaseForm.SeedDesc";

    /// <summary>
    /// A seed's description (its plant, harvests and fruit per harvest) written in the player's language from the
    /// plant's row; <paramref name="fallback"/> (the server's text) when the dictionary has no format for it.
    /// </summary>
    public static string SeedDescription(DRPlant plant, string fallback)
    {
        ArgumentNullException.ThrowIfNull(plant);
        return SeedDescription(plant.Id, plant.PlantName, plant.Seasons, plant.ItemNum, fallback, GameEntry.Localization);
    }

    /// <summary>The description of the seed of plant <paramref name="plantId"/> from <paramref name="texts"/>, or <paramref name="fallback"/>.</summary>
    public static string SeedDescription(int plantId, string plantName, int seasons, int fruitPerHarvest, string fallback, LocalizationService? texts) =>
        texts?.HasRawString(SeedDescriptionKey) == true
            ? texts.GetString(SeedDescriptionKey, Lookup("Plant.", plantId, plantName, texts), seasons, fruitPerHarvest)
            : fallback;

    /// <summary>The name under "{prefix}{id}" in <paramref name="texts"/>, or <paramref name="fallback"/>.</summary>
    public static string Lookup(string prefix, int id, string fallback, LocalizationService? texts) =>
        texts?.GetRawString(prefix + id.ToString(CultureInfo.InvariantCulture)) ?? fallback;

    private static string Lookup(string prefix, int id, string fallback) => Lookup(prefix, id, fallback, GameEntry.Localization);
}
