/*
 * Holds one tracking event and offers its N1, N2 and N3 strings both as properties and as a keyed
 * list. Parse reads the row in column order and then builds the pairs that GetN and GetNAt search.
 * Until a row has been parsed the list is empty, so both lookups throw.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>A tracking event.</summary>
public partial class DRTrack : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string OriginName { get; private set; } = string.Empty;

    public string N1 { get; private set; } = string.Empty;

    public string N2 { get; private set; } = string.Empty;

    public int Module { get; private set; }

    public int Content_id { get; private set; }

    public string Event_type { get; private set; } = string.Empty;

    public string Event_name { get; private set; } = string.Empty;

    public string Position { get; private set; } = string.Empty;

    public string Args { get; private set; } = string.Empty;

    public string N3 { get; private set; } = string.Empty;

    public string Content_model { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        row.Skip();
        OriginName = row.ReadString();
        N1 = row.ReadString();
        N2 = row.ReadString();
        Module = row.ReadInt();
        Content_id = row.ReadInt();
        Event_type = row.ReadString();
        Event_name = row.ReadString();
        Position = row.ReadString();
        Args = row.ReadString();
        // N3 sits at text column 12, well apart from N1 and N2 at columns 4 and 5, so the three
        // cannot be read together.
        N3 = row.ReadString();
        Content_model = row.ReadString();
        // The pairs copy the current N values, so this must follow the N3 read; run earlier on a
        // new row, GetN(3) would return an empty string.
        GeneratePropertyArray();
        return true;
    }
}
