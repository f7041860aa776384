/*
 * Holds the single number of one speed-up card; LoadDataTable finds the class by its name,
 * "SpeedCard" giving AppLogic.DRSpeedCard, so a rename must be matched by the table name.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>A speed-up card: the upgrade seconds one card removes.</summary>
public class DRSpeedCard : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int Value { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        row.Skip();
        // Any int is accepted, including zero and negative values.
        Value = row.ReadInt();
        return true;
    }
}
