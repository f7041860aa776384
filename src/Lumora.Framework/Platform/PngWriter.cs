/*
 * Turns a pixel buffer into a complete PNG in memory. Encode scans the alpha bytes once to choose
 * three or four channels, then handles rows from the top: ReadRow copies one out, Filter tries
 * five predictions on it, and the winner goes into the zlib stream. The signature and chunks are
 * assembled only after the last row, because a chunk's length comes before its data. Apart from
 * the read-only tables, state is local to each call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumora.Framework.Platform;

/// <summary>
/// A small PNG encoder: 8 bits a channel, RGB when every pixel is opaque (screenshots) and RGBA otherwise, each row
/// with the filter that leaves the smallest sum of bytes, one IDAT chunk compressed at the smallest size.
/// </summary>
internal static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Expects rgba to hold exactly width × height × 4 bytes with positive sizes; PngFile.Encode
    /// checks this before calling.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        var opaque = IsOpaque(rgba);
        var channels = opaque ? 3 : 4;
        var stride = width * channels;
        // Starts as zeros, which is what PNG prescribes as the row above the first one.
        var previous = new byte[stride];
        var current = new byte[stride];
        var filtered = new byte[5][];
        for (var f = 0; f < filtered.Length; f++)
        {
            filtered[f] = new byte[stride];
        }

        using var compressed = new MemoryStream();
        // This block must end before the compressed bytes are read, since disposing the zlib
        // stream writes the last data and its checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                ReadRow(rgba, y, width, opaque, current);
                var best = 0;
                var bestScore = long.MaxValue;
                for (var f = 0; f < filtered.Length; f++)
                {
                    var score = Filter(f, current, previous, channels, filtered[f]);
                    // Strictly less, so a tie keeps the lower filter number.
                    if (score < bestScore)
                    {
                        (best, bestScore) = (f, score);
                    }
                }

                zlib.WriteByte((byte)best);
                zlib.Write(filtered[best]);
                (previous, current) = (current, previous);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        // The last three bytes stay zero: deflate compression, the standard filter set, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(opaque ? 2 : 6);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static bool IsOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return true;
    }

    private static void ReadRow(byte[] rgba, int y, int width, bool opaque, byte[] row)
    {
        var from = y * width * 4;
        if (!opaque)
        {
            Buffer.BlockCopy(rgba, from, row, 0, width * 4);
            return;
        }

        for (var x = 0; x < width; x++)
        {
            row[x * 3] = rgba[from + (x * 4)];
            row[(x * 3) + 1] = rgba[from + (x * 4) + 1];
            row[(x * 3) + 2] = rgba[from + (x * 4) + 2];
        }
    }

    // Applies filter type f (0 none, 1 sub, 2 up, 3 average, 4 Paeth) and returns the sum of the bytes read as signed.
    private static long Filter(int f, byte[] row, byte[] above, int bpp, byte[] output)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            // Neighbours are bpp bytes apart, so a channel is predicted from the same channel;
            // left of the first pixel they count as 0.
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            var predicted = f switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // Wraps modulo 256, which the decoder undoes: 3 predicted as 5 gives 254, scored as 2,
            // and 254 + 5 wraps back to 3.
            var value = (byte)(row[i] - predicted);
            output[i] = value;
            // Widened to int first, because Math.Abs on an sbyte of −128 throws.
            score += Math.Abs((int)(sbyte)value);
        }

        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties must resolve in the order a, b, c, as decoders do. With a=10, b=20, c=12, p is 18
        // and the distances are 8, 2, 6, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum runs on from type into data and leaves out the length.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Shifts low bit first: 128 becomes 1 after seven steps, and the eighth yields
                // 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
