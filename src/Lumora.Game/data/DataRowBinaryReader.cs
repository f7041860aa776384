using System.Buffers.Binary;
using System.Text;

namespace AppLogic;

/// <summary>
/// Reads the fields of one binary row: 7-bit encoded ints (low group first, at most five bytes),
/// strings as a 7-bit encoded byte length followed by UTF-8, bools as one byte and floats as four
/// little-endian bytes. Reading past the row's block fails instead of running into the next row.
/// </summary>
internal sealed class DataRowBinaryReader : IDataRowReader
{
    private readonly byte[] m_Bytes;
    private readonly int m_End;
    private int m_Position;

    public DataRowBinaryReader(byte[] dataRowBytes, int startIndex, int length)
    {
        ArgumentNullException.ThrowIfNull(dataRowBytes);
        if (startIndex < 0 || length < 0 || startIndex > dataRowBytes.Length - length)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "The row block lies outside the bytes.");
        }

        m_Bytes = dataRowBytes;
        m_Position = startIndex;
        m_End = startIndex + length;
    }

    /// <summary>Binary rows leave the description column out, so there is nothing to pass over.</summary>
    public void Skip()
    {
    }

    public int ReadInt()
    {
        uint result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = NextByte();
            if (shift == 28 && b > 0x0F)
            {
                throw new FormatException("A 7-bit encoded integer has too many bits.");
            }

            result |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return (int)result;
            }
        }

        throw new FormatException("A 7-bit encoded integer is longer than five bytes.");
    }

    public string ReadString()
    {
        int length = ReadInt();
        if (length < 0 || length > m_End - m_Position)
        {
            throw new FormatException($"A string of {length} bytes runs past the end of the row.");
        }

        string value = Encoding.UTF8.GetString(m_Bytes, m_Position, length);
        m_Position += length;
        return value;
    }

    public bool ReadBool()
    {
        return NextByte() != 0;
    }

    public float ReadFloat()
    {
        if (m_End - m_Position < 4)
        {
            throw new FormatException("A float runs past the end of the row.");
        }

        float value = BinaryPrimitives.ReadSingleLittleEndian(m_Bytes.AsSpan(m_Position, 4));
        m_Position += 4;
        return value;
    }

    private byte NextByte()
    {
        if (m_Position >= m_End)
        {
            throw new FormatException("The binary row ends before its last field.");
        }

        return m_Bytes[m_Position++];
    }
}
