namespace Lumora.Framework.DataTable;

/// <summary>Base of every data row: an integer id unique in its table and the two row parsers.</summary>
public abstract class DataRowBase
{
    /// <summary>The row's id.</summary>
    public abstract int Id { get; }

    /// <summary>Fills the row from one text line; false or an exception when the line is malformed.</summary>
    public abstract bool ParseDataRow(string dataRowString, object? userData);

    /// <summary>
    /// Fills the row from one binary block (<paramref name="length"/> bytes from <paramref name="startIndex"/>);
    /// rows without a binary form refuse.
    /// </summary>
    public virtual bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) => false;
}
