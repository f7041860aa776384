using Lumora.Server.Tables;

namespace Lumora.Server.Rules;

/// <summary>Item kinds and prices; the kinds follow the agreed id ranges of the item table.</summary>
public static class ItemKinds
{
    public const string Fruit = "FRUIT";
    public const string Seed = "SEED";
    public const string SpeedUp = "UP_ACCELERATE";
    public const string GuideSeed = "GUIDE_TASK_SEED";
    public const int SpeedCardSalePrice = 20;

    public static readonly string[] PropTypeNames =
    [
        "GRAPE_FRUIT", "EXPERIENCE", Fruit, SpeedUp, "APP_FRAGMENT", Seed, "APP_COINS_SEED", GuideSeed, "LOVE_FLOWER", "LOVE_FLOWER_SEED",
    ];

    public static string PropType(int itemId) => itemId switch
    {
        >= 1000 and < 3000 => Fruit,
        >= 5000 and < 6000 => Seed,
        >= 30000 and < 31000 => SpeedUp,
        >= 70000 and < 71000 => GuideSeed,
        _ => "APP_FRAGMENT",
    };

    public static bool IsSeed(int itemId) => PropType(itemId) is Seed or GuideSeed;

    /// <summary>Shop price of one unit (0 for what the shop does not sell).</summary>
    public static int BuyPrice(GameTables tables, int itemId) =>
        PropType(itemId) == Seed && tables.PlantsBySeed.TryGetValue(itemId, out var plant) ? plant.SeedPrice : 0;

    /// <summary>Coins one unit sells for: half a seed's price; a fruit so that a season's yield returns 1.5 seeds.</summary>
    public static int SalePrice(GameTables tables, int itemId)
    {
        switch (PropType(itemId))
        {
            case Seed:
                return tables.PlantsBySeed.TryGetValue(itemId, out var seedOf) ? Math.Max(1, seedOf.SeedPrice / 2) : 1;
            case Fruit:
                var plant = tables.Plants.Values.FirstOrDefault(p => p.FruitId == itemId);
                return plant is null ? 1 : Math.Max(1, plant.SeedPrice * 3 / (2 * Math.Max(1, plant.ItemNum)));
            case SpeedUp:
                return SpeedCardSalePrice;
            default:
                return 1;
        }
    }
}
