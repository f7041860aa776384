/*
 * Turns a RIFF/WAVE stream into a PcmClip by walking its chunks from byte 12 on. The fmt chunk has
 * to come before data, because its values are checked when data is reached and the first data
 * chunk ends the walk. Other chunks are skipped by their size.
 */
using System.Buffers.Binary;

namespace Lumora.Desktop.Audio;

/// <summary>Reads 16-bit PCM RIFF/WAVE files (the voice messages the game records).</summary>
public static class WavReader
{
    /// <summary>Reads the whole file; throws <see cref="InvalidDataException"/> when it is not 16-bit PCM.</summary>
    public static PcmClip Read(Stream stream)
    {
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        // The buffer behind a MemoryStream can be longer than what was written, so the span is cut
        // to Length.
        var bytes = memory.GetBuffer().AsSpan(0, (int)memory.Length);
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at + 4, 4));
            var body = at + 8;
            // A size that is negative or runs past the end becomes the rest of the file, so a
            // recording cut short still yields its samples.
            if (size < 0 || body + size > bytes.Length)
            {
                size = bytes.Length - body;
            }

            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format != 1)
                {
                    throw new InvalidDataException($"WAVE format {format} is not PCM");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels is < 1 or > 2 || rate <= 0)
                {
                    throw new InvalidDataException($"unsupported WAVE ({bits} bits, {channels} channels, {rate} Hz)");
                }

                // Drops a trailing partial frame: in stereo a frame is 4 bytes, so 1003 bytes
                // become 1000.
                var length = size - (size % (2 * channels));
                return new PcmClip(bytes.Slice(body, length).ToArray(), rate, channels);
            }

            // Chunks are padded to even length: a 5-byte body moves on by 8 + 5 + 1 = 14 bytes.
            at = body + size + (size & 1);
        }

        throw new InvalidDataException("WAVE file without fmt and data chunks");
    }
}
