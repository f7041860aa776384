/*
 * Holds one sound effect's asset name and playback settings, read by a shared Parse from a text or
 * binary row.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>A sound effect and how it plays.</summary>
public class DRSound : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public int Priority { get; private set; }

    public bool Loop { get; private set; }

    public float Volume { get; private set; }

    public float SpatialBlend { get; private set; }

    public float MaxDistance { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        row.Skip();
        AssetName = row.ReadString();
        Priority = row.ReadInt();
        Loop = row.ReadBool();
        // Text floats are parsed with the invariant culture, so "0.5" works on every system locale
        // and "0,5" throws. Binary floats take four little-endian bytes. No range is enforced on
        // this or the next two values.
        Volume = row.ReadFloat();
        SpatialBlend = row.ReadFloat();
        MaxDistance = row.ReadFloat();
        return true;
    }
}
