/*
 * Builds a record from zero-based cells 1, 3, 4 and 5; a missing cell throws InvalidDataException.
 */
namespace Lumora.Server.Tables;

/// <summary>One house look of a manor.</summary>
public sealed record HouseRow(int Id, string AssetName, string Dec, string Sex)
{
    internal static HouseRow Parse(string[] c) => new(
        TextTable.Int(c, 1, "House"),
        TextTable.Text(c, 3, "House"),
        TextTable.Text(c, 4, "House"),
        TextTable.Text(c, 5, "House"));
}
