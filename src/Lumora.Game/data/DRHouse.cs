/*
 * Holds one house row, an id and three strings, read in the same order from either the text or the
 * binary form.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>A house look of a manor.</summary>
public class DRHouse : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public string Dec { get; private set; } = string.Empty;

    public string Sex { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        row.Skip();
        // The three strings are text columns 3, 4 and 5. An empty cell gives an empty string, but
        // a missing one throws a FormatException.
        AssetName = row.ReadString();
        Dec = row.ReadString();
        Sex = row.ReadString();
        return true;
    }
}
