using Lumora.Server.Tables;

namespace Lumora.Server.Rules;

/// <summary>
/// Manor levels 1 to 6: looks, plants unlocked, fruit needed, countdown, prices. Each sex farms its own line of six
/// plants (male-grown fruit 1001..1006, female-grown 2001..2006); the n-th plant of a line opens at manor level n.
/// </summary>
public static class ManorRules
{
    public const int MaxLevel = 6;
    public const int MoveCost = 100;

    private static readonly int[] UpSeconds = [0, 0, 300, 900, 1800, 3600, 7200];

    /// <summary>The house look: 101..106 for a male owner, 201..206 otherwise.</summary>
    public static int Look(string sex, int level) => (sex == "MAN" ? 100 : 200) + level;

    /// <summary>Seconds an upgrade to the target level counts down.</summary>
    public static int UpCd(int targetLevel) => UpSeconds[Math.Clamp(targetLevel, 0, MaxLevel)];

    /// <summary>Finishing at once costs one game coin per started minute left.</summary>
    public static int FinishNowCost(long secondsLeft) => (int)Math.Max(1, (secondsLeft + 59) / 60);

    /// <summary>Whether a plant belongs to the line of the given sex (by the range of its fruit id).</summary>
    public static bool InLine(PlantRow plant, string sex) =>
        sex == "MAN" ? plant.FruitId is >= 1000 and < 2000 : plant.FruitId is >= 2000 and < 3000;

    /// <summary>The shop's plants of one sex's line, in id order.</summary>
    public static IReadOnlyList<PlantRow> ShopPlants(GameTables tables, string sex) =>
        [.. tables.Plants.Values.Where(p => ItemKinds.PropType(p.SeedId) == ItemKinds.Seed && InLine(p, sex)).OrderBy(p => p.Id)];

    /// <summary>The manor level a shop plant needs: its place in its line.</summary>
    public static int PlantLevel(GameTables tables, PlantRow plant)
    {
        var line = ShopPlants(tables, InLine(plant, "MAN") ? "MAN" : "WOMAN").ToList();
        var index = line.FindIndex(p => p.Id == plant.Id);
        return index < 0 ? 1 : Math.Min(MaxLevel, index + 1);
    }

    public static IReadOnlyList<PlantRow> PlantsOfLevel(GameTables tables, string sex, int level) =>
        [.. ShopPlants(tables, sex).Where(p => PlantLevel(tables, p) <= level)];

    /// <summary>Fruit an upgrade to the target level consumes: 5 × (target − 1) of the fruit of the previous level's plant.</summary>
    public static IReadOnlyList<(int ItemId, int Count)> NeedProps(GameTables tables, string sex, int targetLevel) =>
        [.. ShopPlants(tables, sex)
            .Where(p => PlantLevel(tables, p) == targetLevel - 1)
            .Select(p => (p.FruitId, 5 * (targetLevel - 1)))];
}
