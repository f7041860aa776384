/*
 * Holds one interface sound's asset name, priority and volume, read through the same Parse for
 * text and binary rows.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>An interface sound.</summary>
public class DRUISound : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public int Priority { get; private set; }

    public float Volume { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        row.Skip();
        AssetName = row.ReadString();
        // Text column 4 must be a whole number, so "1.5" throws here, while the volume in column 5
        // may have a decimal point.
        Priority = row.ReadInt();
        Volume = row.ReadFloat();
        return true;
    }
}
