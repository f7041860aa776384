/*
 * Builds the bytes of one table row through chained calls, which must follow the order in which
 * the parser reads the columns.
 */
using System.Buffers.Binary;
using System.Text;

namespace Lumora.Game.Tests.Data;

/// <summary>Writes binary rows in the table format so tests can hand them to the row parsers.</summary>
internal sealed class BinaryRowWriter
{
    private readonly List<byte> m_Bytes = [];

    public byte[] ToArray() => [.. m_Bytes];

    public BinaryRowWriter Int(int value)
    {
        // Writes seven bits per byte, lowest first, with the top bit set while more follow: 300
        // becomes AC 02. The unsigned cast makes a negative value end after five bytes.
        uint v = (uint)value;
        while (v >= 0x80)
        {
            m_Bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }

        m_Bytes.Add((byte)v);
        return this;
    }

    public BinaryRowWriter String(string value)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(value);
        // The length prefix counts UTF-8 bytes, not characters.
        Int(utf8.Length);
        m_Bytes.AddRange(utf8);
        return this;
    }

    public BinaryRowWriter Bool(bool value)
    {
        m_Bytes.Add(value ? (byte)1 : (byte)0);
        return this;
    }

    public BinaryRowWriter Float(float value)
    {
        byte[] four = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(four, value);
        m_Bytes.AddRange(four);
        return this;
    }
}
