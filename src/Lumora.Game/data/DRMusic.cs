/*
 * Reads a music row's id and asset name, with a separate read sequence for each row form.
 */
namespace AppLogic;

/// <summary>Background music.</summary>
public class DRMusic
{
    private int m_Id;

    public int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public bool ParseDataRow(string dataRowString, object? userData)
    {
        var row = new DataRowTextReader(dataRowString);
        m_Id = row.ReadInt();
        // Only the text form needs this step: its column 2 is a description, which binary rows
        // leave out.
        row.Skip();
        AssetName = row.ReadString();
        return true;
    }

    public bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        var row = new DataRowBinaryReader(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        AssetName = row.ReadString();
        return true;
    }
}
