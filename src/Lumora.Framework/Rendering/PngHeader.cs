using System.Buffers.Binary;

namespace Lumora.Framework.Rendering;

/// <summary>Reads a PNG's width and height from its header without decoding it.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The size, or null when the bytes are not a PNG header.</summary>
    public static (int Width, int Height)? TryRead(ReadOnlySpan<byte> header)
    {
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }

        var w = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        return w > 0 && h > 0 ? (w, h) : null;
    }

    /// <summary>The size of a PNG file, or null when it is missing or not a PNG.</summary>
    public static (int Width, int Height)? TryReadFile(string path)
    {
        try
        {
            using var fs = File.OpenRead(path);
            Span<byte> buf = stackalloc byte[24];
            var read = fs.ReadAtLeast(buf, 24, throwOnEndOfStream: false);
            return TryRead(buf[..read]);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
