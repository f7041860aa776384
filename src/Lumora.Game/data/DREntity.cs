/*
 * Turns one text or binary row into an id and an asset name; both overloads only choose a reader,
 * and one Parse does the reading.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>Entity template: the asset a type id shows.</summary>
public class DREntity : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        // Moves a text row past column 2, so AssetName comes from column 3; without it the
        // description would be stored.
        row.Skip();
        AssetName = row.ReadString();
        return true;
    }
}
