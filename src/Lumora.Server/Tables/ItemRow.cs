/*
 * Builds a record from zero-based cells 1 and 3 to 6; a missing cell or non-integer Id or ItemType
 * throws.
 */
namespace Lumora.Server.Tables;

/// <summary>One item: seed, fruit or prop.</summary>
public sealed record ItemRow(int Id, string AssetName, string FruitName, string ItemName, int ItemType)
{
    internal static ItemRow Parse(string[] c) => new(
        TextTable.Int(c, 1, "Item"),
        TextTable.Text(c, 3, "Item"),
        TextTable.Text(c, 4, "Item"),
        TextTable.Text(c, 5, "Item"),
        TextTable.Int(c, 6, "Item"));
}
