using System.Collections;

namespace Lumora.Framework.DataTable;

/// <summary>Rows of one type looked up by id, kept in the order of the file.</summary>
public sealed class DataTable<T> : DataTableBase, IEnumerable<T>
    where T : DataRowBase, new()
{
    private readonly List<T> _rows = [];
    private readonly Dictionary<int, T> _byId = [];

    /// <summary>Creates an empty table.</summary>
    public DataTable(string name)
        : base(name)
    {
    }

    /// <summary>The row type.</summary>
    public override Type Type => typeof(T);

    /// <summary>Number of rows.</summary>
    public override int Count => _rows.Count;

    /// <summary>The row with <paramref name="id"/>, or null.</summary>
    public T? GetDataRow(int id) => _byId.GetValueOrDefault(id);

    /// <summary>The row with <paramref name="id"/>, or null.</summary>
    public T? this[int id] => GetDataRow(id);

    /// <summary>Whether a row with the id exists.</summary>
    public override bool HasDataRow(int id) => _byId.ContainsKey(id);

    /// <summary>Every row in table order.</summary>
    public IReadOnlyList<T> GetAllDataRows() => _rows;

    /// <summary>The rows matching <paramref name="predicate"/> in table order.</summary>
    public IReadOnlyList<T> GetDataRows(Predicate<T> predicate) => _rows.FindAll(predicate);

    /// <summary>The first row matching <paramref name="predicate"/>, or null.</summary>
    public T? GetDataRow(Predicate<T> predicate) => _rows.Find(predicate);

    /// <summary>The row with the smallest id, or null when empty.</summary>
    public T? MinIdDataRow => _rows.Count == 0 ? null : _rows.MinBy(r => r.Id);

    /// <summary>The row with the largest id, or null when empty.</summary>
    public T? MaxIdDataRow => _rows.Count == 0 ? null : _rows.MaxBy(r => r.Id);

    /// <summary>Drops every row.</summary>
    public override void RemoveAllDataRows()
    {
        _rows.Clear();
        _byId.Clear();
    }

    /// <summary>The rows in table order.</summary>
    public IEnumerator<T> GetEnumerator() => _rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal override void ParseText(string text, object? userData)
    {
        var parsed = new List<(T Row, string Where)>();
        var lines = Config.TabConfigHelper.SplitLines(text);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];

            // Only comments are skipped; a final line break ends the last row rather than starting an
            // empty one, but an empty line inside the table is a row like any other (and fails to parse).
            if (line.Length > 0 && line[0] == '#')
            {
                continue;
            }

            var row = new T();
            ParseRow(() => row.ParseDataRow(line, userData), $"line {i + 1}");
            parsed.Add((row, $"line {i + 1}"));
        }

        Commit(parsed);
    }

    internal override void ParseBytes(byte[] bytes, object? userData)
    {
        var parsed = new List<(T Row, string Where)>();
        foreach (var (start, length, index) in DataTableBinary.ReadBlocks(bytes))
        {
            var row = new T();
            ParseRow(() => row.ParseDataRow(bytes, start, length, userData), $"row {index + 1}");
            parsed.Add((row, $"row {index + 1}"));
        }

        Commit(parsed);
    }

    private static void ParseRow(Func<bool> parse, string where)
    {
        bool ok;
        try
        {
            ok = parse();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new FormatException($"{where}: {ex.Message}", ex);
        }

        if (!ok)
        {
            throw new FormatException($"{where}: the row was refused.");
        }
    }

    private void Commit(List<(T Row, string Where)> parsed)
    {
        var ids = new Dictionary<int, T>(_byId);
        foreach (var (row, where) in parsed)
        {
            if (!ids.TryAdd(row.Id, row))
            {
                throw new FormatException($"{where}: id {row.Id} is already in the table.");
            }
        }

        foreach (var (row, _) in parsed)
        {
            _rows.Add(row);
            _byId.Add(row.Id, row);
        }
    }
}
