namespace Lumora.Desktop.Tests.Shipped;

/// <summary>Texts the garden's code writes into its form templates, with the keys they receive.</summary>
public static class GardenCodeFilled
{
    private static string[] Keys(string prefix, params int[] ids) => [.. ids.Select(id => prefix + id)];

    private static readonly string[] PlantKeys = Keys("Plant.", [.. Enumerable.Range(1, 12), .. Enumerable.Range(101, 5)]);

    private static readonly string[] StageKeys = [.. Keys("GrowthBar.Stage.", 1, 2, 3, 4, 5), "GrowthBar.Stage.Ended"];

    public static readonly (string Form, string Node, string[] Keys, object[] Args)[] Entries =
    [
        ("SeedBagForm", "Bg/ScrollView/Cell/Txt_Name", Keys("Item.", [.. Enumerable.Range(5001, 12), 70001, 70002, 70003, 70004, 70005]), []),
        ("SeedBagForm", "Bg/ScrollView/Cell/Txt_Count", ["Common.Count"], ["99"]),
        ("AtlasForm", "Panel/Go_Default/Card0/Txt", Keys("Plant.", [.. Enumerable.Range(1, 12)]), []),

        // The growth bar's name and season, each plant in its third of three seasons; the countdown of the
        // longest stage name with hours.
        .. PlantKeys.Select(key => ("UIItems/GrowthCycleBarItem", "Season/Txt_Season", new[] { "GrowthBar.Season" }, new object[] { "@" + key, 3, 3 })),
        .. StageKeys.Select(key => ("UIItems/GrowthCycleBarItem", "Progress/Txt_State", new[] { "GrowthBar.Countdown" }, new object[] { "@" + key, new object[] { "@Time.HMS", 23, 59, 59 } })),
    ];
}
