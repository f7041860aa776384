using System.Buffers.Binary;

namespace Lumora.Server.Api;

/// <summary>
/// Accepts only a RIFF/WAVE file of PCM samples checked up to its end: the RIFF size is the file's, every chunk fits,
/// the last one ends the file, the format is consistent and the one data chunk holds whole sample frames.
/// </summary>
public static class WavCheck
{
    public static bool IsPcmWave(ReadOnlySpan<byte> file)
    {
        if (file.Length < 44 || !Tag(file, 0, "RIFF"u8) || !Tag(file, 8, "WAVE"u8)
            || BinaryPrimitives.ReadUInt32LittleEndian(file[4..]) != (uint)(file.Length - 8))
        {
            return false;
        }

        var blockAlign = 0;
        var sawData = false;
        var offset = 12;
        while (offset < file.Length)
        {
            if (offset + 8 > file.Length)
            {
                return false;
            }

            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            if (size > (uint)(file.Length - offset - 8))
            {
                return false;
            }

            var body = file.Slice(offset + 8, (int)size);
            if (Tag(file, offset, "fmt "u8))
            {
                if (blockAlign != 0 || (blockAlign = PcmBlockAlign(body)) == 0)
                {
                    return false;
                }
            }
            else if (Tag(file, offset, "data"u8))
            {
                if (blockAlign == 0 || sawData || size % (uint)blockAlign != 0)
                {
                    return false;
                }

                sawData = true;
            }

            // Chunks are padded to an even size; the pad byte may be missing only at the very end.
            offset += 8 + (int)size;
            if ((size & 1) == 1 && offset < file.Length)
            {
                offset++;
            }
        }

        return sawData;
    }

    /// <summary>The frame size of a consistent PCM format chunk, or 0.</summary>
    private static int PcmBlockAlign(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16 || BinaryPrimitives.ReadUInt16LittleEndian(fmt) != 1)
        {
            return 0;
        }

        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        int align = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        var sane = channels is >= 1 and <= 8 && rate is >= 1000 and <= 192_000 && bits is 8 or 16 or 24 or 32
            && align == channels * bits / 8 && byteRate == rate * (uint)align;
        return sane ? align : 0;
    }

    private static bool Tag(ReadOnlySpan<byte> file, int offset, ReadOnlySpan<byte> tag) => file.Slice(offset, 4).SequenceEqual(tag);
}
