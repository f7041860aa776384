/*
 * Decides whether uploaded bytes are a PCM wave by checking the RIFF header and then walking the
 * chunks from offset 12. The first data chunk ends the walk, and it counts only if a PCM format
 * chunk came before it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Lumora.Server.Api;

/// <summary>Accepts only a RIFF/WAVE file of PCM samples whose chunks fit the file.</summary>
public static class WavCheck
{
    public static bool IsPcmWave(ReadOnlySpan<byte> file)
    {
        if (file.Length < 44 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            return false;
        }

        var sawFormat = false;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
            // Compared unsigned and before the cast below, so a huge size cannot turn negative and
            // move the offset backwards.
            if (size > (uint)(file.Length - offset - 8))
            {
                return false;
            }

            if (Tag(file, offset, "fmt "))
            {
                if (size < 16 || BinaryPrimitives.ReadUInt16LittleEndian(file[(offset + 8)..]) != 1)
                {
                    return false;
                }

                sawFormat = true;
            }
            else if (Tag(file, offset, "data"))
            {
                return sawFormat;
            }

            // Chunks are padded to even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            offset += 8 + (int)size + (int)(size & 1);
        }

        return false;
    }

    private static bool Tag(ReadOnlySpan<byte> file, int offset, string tag) => file.Slice(offset, 4).SequenceEqual(Encoding.ASCII.GetBytes(tag));
}
