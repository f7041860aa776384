/*
 * Holds one tutorial step, filled in a single pass over a text or binary row. Both ParseDataRow
 * overloads only pick the reader, and Parse then pulls the fields through IDataRowReader. The
 * reader just moves forward, so the order of the reads is the column layout: reordering two of
 * them swaps their columns.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>A tutorial step.</summary>
public class DRGuide : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int TrackId { get; private set; }

    public int GuideTask { get; private set; }

    public bool StartPoint { get; private set; }

    public bool EndPoint { get; private set; }

    public int NextGuide { get; private set; }

    public string StartFuncName { get; private set; } = string.Empty;

    public string EndFuncName { get; private set; } = string.Empty;

    public int GuideType { get; private set; }

    public bool ClickWhateverToNext { get; private set; }

    public bool ClickHighlightObjectToNext { get; private set; }

    public string GuideWindowName { get; private set; } = string.Empty;

    public string GuideObjectName_Raw { get; private set; } = string.Empty;

    public float MaskAlpha { get; private set; }

    public string TipDefaultContent_Raw { get; private set; } = string.Empty;

    public string TipCustomContent_Raw { get; private set; } = string.Empty;

    public string TipHandAnimContent_Raw { get; private set; } = string.Empty;

    public string CustomEventSend_Raw { get; private set; } = string.Empty;

    public string CustomEventReceivedToNext_Raw { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    /// <summary>
    /// Returns true or throws, never false. A bad field part way leaves the earlier properties
    /// already overwritten and the later ones as they were.
    /// </summary>
    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        row.Skip();
        TrackId = row.ReadInt();
        GuideTask = row.ReadInt();
        // A text cell must be true or false in any letter case, so "1" or an empty cell throws; a
        // binary row spends one byte, and nonzero means true.
        StartPoint = row.ReadBool();
        EndPoint = row.ReadBool();
        NextGuide = row.ReadInt();
        StartFuncName = row.ReadString();
        EndFuncName = row.ReadString();
        GuideType = row.ReadInt();
        ClickWhateverToNext = row.ReadBool();
        ClickHighlightObjectToNext = row.ReadBool();
        GuideWindowName = row.ReadString();
        GuideObjectName_Raw = row.ReadString();
        MaskAlpha = row.ReadFloat();
        TipDefaultContent_Raw = row.ReadString();
        TipCustomContent_Raw = row.ReadString();
        TipHandAnimContent_Raw = row.ReadString();
        CustomEventSend_Raw = row.ReadString();
        // This is text column 20, so a row needs at least 21 cells counting the marker in column
        // 0; further cells are not looked at.
        CustomEventReceivedToNext_Raw = row.ReadString();
        return true;
    }
}
