/*
 * Holds one UI form row: the asset, the group name and two flags, taken by one Parse from either
 * row form.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>A UI form: its asset, group and flags.</summary>
public class DRUIForm : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string AssetName { get; private set; } = string.Empty;

    public string UIGroupName { get; private set; } = string.Empty;

    public bool AllowMultiInstance { get; private set; }

    public bool PauseCoveredUIForm { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        row.Skip();
        AssetName = row.ReadString();
        UIGroupName = row.ReadString();
        // The flags are text columns 5 and 6, and both must be spelled out as true or false. A
        // blank cell does not count as false: it throws a FormatException.
        AllowMultiInstance = row.ReadBool();
        PauseCoveredUIForm = row.ReadBool();
        return true;
    }
}
