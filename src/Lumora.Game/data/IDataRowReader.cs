namespace AppLogic;

/// <summary>
/// Reads the fields of one data row in column order, from either the text or the binary form, so that each row
/// class lists its columns once.
/// </summary>
internal interface IDataRowReader
{
    /// <summary>Passes over the description column, which only text rows carry.</summary>
    void Skip();

    string ReadString();

    int ReadInt();

    bool ReadBool();

    float ReadFloat();
}
