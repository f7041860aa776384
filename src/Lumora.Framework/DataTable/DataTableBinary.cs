namespace Lumora.Framework.DataTable;

/// <summary>
/// The framing of binary tables: the file is a sequence of rows, each a 7-bit encoded byte length
/// followed by that many bytes of row fields. Inside a row, ints are 7-bit encoded, strings are a 7-bit
/// length and UTF-8, bools one byte, floats four bytes little-endian — what <see cref="BinaryReader"/>
/// and <see cref="BinaryWriter"/> read and write.
/// </summary>
public static class DataTableBinary
{
    /// <summary>The row blocks of a binary table file: start, length and row index.</summary>
    public static IEnumerable<(int Start, int Length, int Index)> ReadBlocks(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var position = 0;
        var index = 0;
        while (position < bytes.Length)
        {
            var length = Read7BitInt(bytes, ref position, index);
            if (length < 0 || length > bytes.Length - position)
            {
                throw new FormatException($"row {index + 1}: block length {length} runs past the end of the file.");
            }

            yield return (position, length, index);
            position += length;
            index++;
        }
    }

    /// <summary>Writes rows as a binary table file; each callback writes one row's fields.</summary>
    public static byte[] WriteRows(IEnumerable<Action<BinaryWriter>> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        using var file = new MemoryStream();
        using var fileWriter = new BinaryWriter(file);
        foreach (var writeRow in rows)
        {
            using var row = new MemoryStream();
            using (var rowWriter = new BinaryWriter(row, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                writeRow(rowWriter);
            }

            fileWriter.Write7BitEncodedInt((int)row.Length);
            fileWriter.Write(row.GetBuffer(), 0, (int)row.Length);
        }

        fileWriter.Flush();
        return file.ToArray();
    }

    /// <summary>A reader over one row block.</summary>
    public static BinaryReader OpenRow(byte[] bytes, int startIndex, int length) =>
        new(new MemoryStream(bytes, startIndex, length, writable: false), System.Text.Encoding.UTF8);

    private static int Read7BitInt(byte[] bytes, ref int position, int index)
    {
        var result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (position >= bytes.Length)
            {
                throw new FormatException($"row {index + 1}: the block length is cut off.");
            }

            var b = bytes[position++];
            result |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return result;
            }
        }

        throw new FormatException($"row {index + 1}: the block length is malformed.");
    }
}
