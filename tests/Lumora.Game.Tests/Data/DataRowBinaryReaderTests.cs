/*
 * Pins the primitive decoding of DataRowBinaryReader: seven-bit integers, length-prefixed strings,
 * bools and block bounds. One table of byte and value pairs is used in both directions, so the
 * reader and the BinaryRowWriter that other tests build rows with are held to the same encoding.
 */
using AppLogic;

namespace Lumora.Game.Tests.Data;

public class DataRowBinaryReaderTests
{
    /// <summary>
    /// Low seven bits come first and the high bit means more follow: AC 02 is 44 + 2 * 128 = 300.
    /// Negative values take five bytes, the fifth holding the top four bits, so 08 there sets only
    /// the sign bit.
    /// </summary>
    public static TheoryData<byte[], int> Ints => new()
    {
        { [0x00], 0 },
        { [0x7F], 127 },
        { [0x80, 0x01], 128 },
        { [0xAC, 0x02], 300 },
        { [0xFF, 0xFF, 0xFF, 0xFF, 0x07], int.MaxValue },
        { [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], -1 },
        { [0x80, 0x80, 0x80, 0x80, 0x08], int.MinValue },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void Seven_bit_ints_decode(byte[] bytes, int expected)
    {
        Assert.Equal(expected, new DataRowBinaryReader(bytes, 0, bytes.Length).ReadInt());
    }

    [Theory]
    [MemberData(nameof(Ints))]
    public void Test_writer_encodes_like_the_reader_decodes(byte[] expected, int value)
    {
        Assert.Equal(expected, new BinaryRowWriter().Int(value).ToArray());
    }

    public static TheoryData<byte[]> BadInts => new()
    {
        // Six bytes with the continuation bit.
        { [0x80, 0x80, 0x80, 0x80, 0x80, 0x00] },
        // A fifth byte with more than the four remaining bits.
        { [0xFF, 0xFF, 0xFF, 0xFF, 0x1F] },
        // Continuation bit on the last byte of the block.
        { [0xAC] },
    };

    [Theory]
    [MemberData(nameof(BadInts))]
    public void Malformed_ints_fail(byte[] bytes)
    {
        Assert.Throws<FormatException>(() => new DataRowBinaryReader(bytes, 0, bytes.Length).ReadInt());
    }

    [Fact]
    public void String_length_past_the_block_fails()
    {
        // The prefix promises five bytes but only two follow.
        byte[] bytes = [0x05, (byte)'a', (byte)'b'];
        Assert.Throws<FormatException>(() => new DataRowBinaryReader(bytes, 0, bytes.Length).ReadString());
    }

    [Fact]
    public void Any_nonzero_byte_is_true()
    {
        // 02 rather than 01 shows that the test is for nonzero, not for equality with one.
        byte[] bytes = [0x00, 0x02];
        var reader = new DataRowBinaryReader(bytes, 0, bytes.Length);
        Assert.False(reader.ReadBool());
        Assert.True(reader.ReadBool());
    }

    [Fact]
    public void A_block_outside_the_buffer_is_refused()
    {
        // Offset 2 plus length 3 ends at 5, past the four-byte buffer, and the constructor itself
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => new DataRowBinaryReader(new byte[4], 2, 3));
    }
}
