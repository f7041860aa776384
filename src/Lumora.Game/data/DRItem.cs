/*
 * Holds one item row, with a single Parse serving both row forms so that the column order is
 * written down once.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>An item: seed, fruit or prop.</summary>
public class DRItem : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public string FruitName { get; private set; } = string.Empty;

    public string ItemName { get; private set; } = string.Empty;

    public int ItemType { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        row.Skip();
        AssetName = row.ReadString();
        FruitName = row.ReadString();
        ItemName = row.ReadString();
        // Text column 6 must hold a whole number: "2" gives 2, while an empty cell throws. The
        // range is not checked, so an unknown type number is stored as it is.
        ItemType = row.ReadInt();
        return true;
    }
}
