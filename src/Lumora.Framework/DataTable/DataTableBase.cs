namespace Lumora.Framework.DataTable;

/// <summary>The row-type-independent face of a data table.</summary>
public abstract class DataTableBase
{
    protected DataTableBase(string name)
    {
        Name = name ?? string.Empty;
    }

    /// <summary>The table's name; empty for the single unnamed table of its row type.</summary>
    public string Name { get; }

    /// <summary>Row type and name.</summary>
    public string FullName => string.IsNullOrEmpty(Name) ? Type.FullName! : $"{Type.FullName}.{Name}";

    /// <summary>The row type.</summary>
    public abstract Type Type { get; }

    /// <summary>Number of rows.</summary>
    public abstract int Count { get; }

    /// <summary>Whether a row with <paramref name="id"/> exists.</summary>
    public abstract bool HasDataRow(int id);

    /// <summary>Parses text rows, all or nothing; throws <see cref="FormatException"/> naming the line.</summary>
    internal abstract void ParseText(string text, object? userData);

    /// <summary>Parses binary rows, all or nothing; throws <see cref="FormatException"/> naming the row.</summary>
    internal abstract void ParseBytes(byte[] bytes, object? userData);

    /// <summary>Drops every row.</summary>
    public abstract void RemoveAllDataRows();
}
