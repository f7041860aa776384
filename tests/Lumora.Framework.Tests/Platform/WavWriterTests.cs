/*
 * Tests the WAV encoder by reading its bytes back at fixed offsets: a 44-byte header followed by
 * 16-bit little-endian samples.
 */
using System.Buffers.Binary;
using System.Text;
using Lumora.Framework.Platform;

namespace Lumora.Framework.Tests.Platform;

public sealed class WavWriterTests
{
    [Fact]
    public void The_header_describes_16_bit_mono_pcm_at_the_given_rate()
    {
        var wav = WavWriter.Encode([0f, 0.5f, -0.5f], 16000);

        // Three samples of two bytes each add 6 bytes to the header.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself: 50 -
        // 8 = 42.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        // Format 1 is plain PCM, and the next field is the channel count.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(16000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second are rate times channels times bytes per sample: 16000 * 1 * 2 = 32000.
        Assert.Equal(32000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    /// <summary>
    /// 0.5 * 32767 is 16383.5 and becomes 16383; 0.00002 * 32767 is about 0.66 and becomes 0, where
    /// rounding would give 1. Values beyond 1 or -1 are clipped to 32767 or -32767, so -32768 does
    /// not occur, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16383)]
    [InlineData(-0.5f, -16383)]
    [InlineData(0.00002f, 0)]
    [InlineData(-0.00002f, 0)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_are_scaled_by_32767_truncated_toward_zero_and_clipped(float sample, short expected)
    {
        var wav = WavWriter.Encode([sample], 16000);

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavWriter.HeaderSize)));
    }

    [Fact]
    public void An_empty_recording_is_a_valid_file_with_no_data()
    {
        var wav = WavWriter.Encode([], 8000);

        Assert.Equal(44, wav.Length);
        // With no samples only the header counts: 44 - 8 = 36.
        Assert.Equal(36, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-16000)]
    public void A_rate_below_one_is_refused(int rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => WavWriter.Encode([0f], rate));
}
