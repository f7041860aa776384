/*
 * Holds one plant row: its links to other ids, its stage assets and numbers, and its price and
 * yield figures. Either ParseDataRow overload wraps its input in a matching reader, and Parse
 * assigns the properties strictly in column order. A field added or moved here needs the same
 * change in the table data, text and binary alike.
 */
using Lumora.Framework.DataTable;

namespace AppLogic;

/// <summary>A plant. Its description column is column 4, not 2.</summary>
public class DRPlant : DataRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public int SeedId { get; private set; }

    public int FruitId { get; private set; }

    public string PlantName { get; private set; } = string.Empty;

    public int Seasons { get; private set; }

    public string Stage1Ava { get; private set; } = string.Empty;

    public string Stage2Ava { get; private set; } = string.Empty;

    public string Stage3Ava { get; private set; } = string.Empty;

    public string Stage4Ava { get; private set; } = string.Empty;

    public string Stage5Ava { get; private set; } = string.Empty;

    public int Stage1CD { get; private set; }

    public int Stage2CD { get; private set; }

    public int Stage3CD { get; private set; }

    public int Stage4CD { get; private set; }

    public int SeedPrice { get; private set; }

    public int ItemID { get; private set; }

    public int ItemNum { get; private set; }

    public int EXP { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData) => Parse(new DataRowTextReader(dataRowString));

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) =>
        Parse(new DataRowBinaryReader(dataRowBytes, startIndex, length));

    private bool Parse(IDataRowReader row)
    {
        m_Id = row.ReadInt();
        SeedId = row.ReadInt();
        FruitId = row.ReadInt();
        // Text columns 1 to 3 are the three ids, so the description is passed over here; skipping
        // earlier would drop SeedId or FruitId and shift what follows.
        row.Skip();
        PlantName = row.ReadString();
        Seasons = row.ReadInt();
        // Five asset names (text columns 7 to 11) are followed by only four CD values (12 to 15),
        // so Stage5Ava has no CD partner.
        Stage1Ava = row.ReadString();
        Stage2Ava = row.ReadString();
        Stage3Ava = row.ReadString();
        Stage4Ava = row.ReadString();
        Stage5Ava = row.ReadString();
        Stage1CD = row.ReadInt();
        Stage2CD = row.ReadInt();
        Stage3CD = row.ReadInt();
        Stage4CD = row.ReadInt();
        SeedPrice = row.ReadInt();
        ItemID = row.ReadInt();
        ItemNum = row.ReadInt();
        EXP = row.ReadInt();
        return true;
    }
}
