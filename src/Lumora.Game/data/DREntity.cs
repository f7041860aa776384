using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>Entity template: the asset a type id shows.</summary>
public class DREntity : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var row = new DataRowTextReader(dataRowString);
        m_Id = row.ReadInt();
        row.Skip();
        AssetName = row.ReadString();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        var row = new DataRowBinaryReader(dataRowBytes, startIndex, length);
        m_Id = row.ReadInt();
        AssetName = row.ReadString();
        return true;
    }
}
