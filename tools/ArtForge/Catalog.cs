/*
 * Turns the game's data tables into a list of pictures still to be drawn, with a path, a size and
 * a callback that paints on a canvas. Build runs the adders in turn on one shared list and then
 * checks the paths for clashes. Nothing is painted here: a callback keeps the crop or tier chosen
 * for it until a caller runs it. Plants, seed bags and fruit take their crop from the same CropOf.
 */
namespace Lumora.Tools.ArtForge;

/// <summary>Every picture the game names, built from the data tables and the fixed names of the code.</summary>
public static partial class Catalog
{
    public const string Sprites = "Sprites/";

    public static List<ArtItem> Build(GameTables tables)
    {
        var items = new List<ArtItem>();
        AddHouses(items, tables);
        AddPlants(items, tables);
        AddItems(items, tables);
        AddScenery(items);
        AddInterface(items);
        // Two plant rows with the same Id, or a clash between two adders, stop the build here
        // instead of letting one picture overwrite another.
        var duplicate = items.GroupBy(i => i.Path).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null)
        {
            throw new InvalidDataException($"two pictures would be written to {duplicate.Key}");
        }

        return items;
    }

    private static void AddPlants(List<ArtItem> items, GameTables tables)
    {
        foreach (var plant in tables.Plants)
        {
            var crop = CropOf(tables, plant);
            for (var stage = 1; stage <= 5; stage++)
            {
                // A for loop has one shared variable and the callback runs later, so without this
                // copy the five stages would all draw as stage 6.
                var s = stage;
                items.Add(new ArtItem($"{Sprites}Plants/Plants_{(plant.Id * 10) + stage}.png", PlantArt.Width, PlantArt.Height,
                    c => PlantArt.Draw(c, crop, s)));
            }
        }
    }

    /// <summary>The crop of a plant follows its fruit's name, so the plant and its fruit always match.</summary>
    public static Crop CropOf(GameTables tables, PlantRow plant)
    {
        var fruit = tables.Items.FirstOrDefault(i => i.Id == plant.FruitId);
        return Crops.For(plant.PlantName + " " + (fruit?.ItemName ?? string.Empty), plant.Id);
    }

    private static void AddItems(List<ArtItem> items, GameTables tables)
    {
        var seen = new HashSet<string>();
        foreach (var item in tables.Items)
        {
            var draw = ItemDrawing(tables, item);
            foreach (var path in new[] { $"{Sprites}Icon/{item.FruitName}.png", $"{Sprites}Items/{item.AssetName}.png" })
            {
                // An empty name gives a path such as Sprites/Icon/.png and is left out; where rows
                // share a name, the first row's drawing is kept.
                if (path.EndsWith("/.png", StringComparison.Ordinal) || !seen.Add(path))
                {
                    continue;
                }

                items.Add(new ArtItem(path, ItemArt.Size, ItemArt.Size, draw));
            }
        }
    }

    private static Action<SkiaSharp.SKCanvas> ItemDrawing(GameTables tables, ItemRow item)
    {
        // The order decides: a seed match wins over a fruit match, and both win over the id range
        // below.
        var seedOf = tables.Plants.FirstOrDefault(p => p.SeedId == item.Id);
        if (seedOf != null)
        {
            var crop = CropOf(tables, seedOf);
            var gift = item.Id >= 70000;
            return c => ItemArt.SeedBag(c, crop, gift);
        }

        var grownFrom = tables.Plants.FirstOrDefault(p => p.FruitId == item.Id);
        if (grownFrom != null)
        {
            var crop = CropOf(tables, grownFrom);
            return c => ItemArt.Fruit(c, crop);
        }

        if (item.Id is >= 30000 and < 31000)
        {
            // Id 30000 gives tier 1, 30003 gives 3 and 30999 gives 4.
            var tier = Math.Clamp(item.Id - 30000, 1, 4);
            return c => ItemArt.SpeedCard(c, tier);
        }

        return ItemArt.GiftBox;
    }
}
