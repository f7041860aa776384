namespace Lumora.Desktop.Tests.Shipped;

/// <summary>Texts the garden's code writes into its form templates, with the keys they receive.</summary>
public static class GardenCodeFilled
{
    private static string[] Keys(string prefix, params int[] ids) => [.. ids.Select(id => prefix + id)];

    public static readonly (string Form, string Node, string[] Keys, object[] Args)[] Entries =
    [
        ("SeedBagForm", "Bg/ScrollView/Cell/Txt_Name", Keys("Item.", [.. Enumerable.Range(5001, 12), 70001, 70002, 70003, 70004, 70005]), []),
        ("SeedBagForm", "Bg/ScrollView/Cell/Txt_Count", ["Common.Count"], ["99"]),
        ("AtlasForm", "Panel/Go_Default/Card0/Txt", Keys("Plant.", [.. Enumerable.Range(1, 12)]), []),
    ];
}
