using System.Globalization;

namespace Lumora.Server.Tables;

/// <summary>Reads the client's tab-separated data tables: '#' lines are comments, cells lose their double quotes.</summary>
public static class TextTable
{
    /// <summary>The rows of a table file, each split into cells.</summary>
    public static IReadOnlyList<string[]> ReadRows(string path)
    {
        var rows = new List<string[]>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == '#' || string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            var cells = line.TrimEnd('\r').Split('\t');
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = cells[i].Trim('"');
            }

            rows.Add(cells);
        }

        return rows;
    }

    /// <summary>The integer in a cell; a malformed table is a start-up error, not something to guess around.</summary>
    public static int Int(string[] cells, int column, string table)
    {
        if (column >= cells.Length || !int.TryParse(cells[column], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new InvalidDataException($"{table}: row '{string.Join(' ', cells)}' has no integer in column {column}");
        }

        return value;
    }

    /// <summary>The text of a cell.</summary>
    public static string Text(string[] cells, int column, string table) =>
        column < cells.Length ? cells[column] : throw new InvalidDataException($"{table}: row '{string.Join(' ', cells)}' has no column {column}");
}
