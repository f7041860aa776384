using System.Globalization;

namespace AppLogic;

/// <summary>
/// Reads the cells of one text row in column order. The text is split at every tab (empty cells count,
/// so cell indices match column indices) and double quotes are trimmed from both ends of each cell.
/// The reader starts at column 1 because column 0 is a marker that is never read.
/// </summary>
internal sealed class DataRowTextReader : IDataRowReader
{
    private readonly string[] m_Cells;
    private int m_Column = 1;

    public DataRowTextReader(string dataRowString)
    {
        ArgumentNullException.ThrowIfNull(dataRowString);
        m_Cells = dataRowString.Split(DataTableExtension.DataSplitSeparators);
        for (int i = 0; i < m_Cells.Length; i++)
        {
            m_Cells[i] = m_Cells[i].Trim(DataTableExtension.DataTrimSeparators);
        }
    }

    /// <summary>Passes over a column that is not read (the description column).</summary>
    public void Skip()
    {
        Next();
    }

    public string ReadString()
    {
        return Next();
    }

    public int ReadInt()
    {
        int column = m_Column;
        string cell = Next();
        if (!int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            throw new FormatException($"Column {column}: '{cell}' is not an integer.");
        }

        return value;
    }

    public bool ReadBool()
    {
        int column = m_Column;
        string cell = Next();
        if (string.Equals(cell, "true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (string.Equals(cell, "false", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        throw new FormatException($"Column {column}: '{cell}' is neither true nor false.");
    }

    public float ReadFloat()
    {
        int column = m_Column;
        string cell = Next();
        if (!float.TryParse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out float value))
        {
            throw new FormatException($"Column {column}: '{cell}' is not a number.");
        }

        return value;
    }

    private string Next()
    {
        if (m_Column >= m_Cells.Length)
        {
            throw new FormatException($"The row has {m_Cells.Length} cells; column {m_Column} is missing.");
        }

        return m_Cells[m_Column++];
    }
}
