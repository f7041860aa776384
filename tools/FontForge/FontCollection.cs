/*
 * Rebuilds one face of a TrueType collection as a font file of its own. ExtractFace uses
 * IsCollection and FaceCount to check the header, then follows the face's offset to its table
 * directory. It gathers and bounds-checks the table records before it allocates the result, and
 * then writes a new header, the records and the table data in one pass. Table bytes and their
 * stored checksums are carried over as they are; only the offsets change.
 */
using System.Buffers.Binary;

namespace Lumora.Tools.FontForge;

/// <summary>
/// Takes one face out of a TrueType collection (.ttc) as a standalone font file, because the text
/// renderer accepts single faces only. Only the tables that face uses are copied, at fresh offsets.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>
    /// Twelve bytes cover the tag, the version and the face count, so FaceCount can read at byte 8
    /// once this is true.
    /// </summary>
    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == CollectionTag;

    public static int FaceCount(ReadOnlySpan<byte> file) =>
        IsCollection(file) ? (int)BinaryPrimitives.ReadUInt32BigEndian(file[8..]) : 1;

    /// <summary>
    /// A plain font comes back as the same array, not a copy, and only index 0 is accepted for it.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int faceIndex)
    {
        var span = file.AsSpan();
        if (!IsCollection(span))
        {
            if (faceIndex != 0)
            {
                throw new InvalidDataException($"a single font has no face {faceIndex}");
            }

            return file;
        }

        var count = FaceCount(span);
        if (faceIndex < 0 || faceIndex >= count)
        {
            throw new InvalidDataException($"face {faceIndex} is outside the collection's {count} faces");
        }

        // Face offsets start at byte 12, four bytes each, so the offset of face 2 is read at byte
        // 20; it counts from the start of the file.
        var dirOffset = Read32(span, 12 + (4 * faceIndex));
        var version = Read32(span, dirOffset);
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(span[(dirOffset + 4)..]);
        var tables = new List<(uint Tag, uint Sum, int Offset, int Length)>(numTables);
        for (var t = 0; t < numTables; t++)
        {
            var rec = dirOffset + 12 + (16 * t);
            var offset = Read32(span, rec + 8);
            var length = Read32(span, rec + 12);
            // Read32 turns values above int.MaxValue negative, which the first two tests catch;
            // the sum is taken as long so that it cannot wrap round and pass.
            if (offset < 0 || length < 0 || (long)offset + length > file.Length)
            {
                throw new InvalidDataException("a table of the face lies outside the file");
            }

            tables.Add((BinaryPrimitives.ReadUInt32BigEndian(span[(rec)..]),
                BinaryPrimitives.ReadUInt32BigEndian(span[(rec + 4)..]), offset, length));
        }

        // Table records must be sorted by tag; the data follows them, each table 4-byte aligned.
        tables.Sort((a, b) => a.Tag.CompareTo(b.Tag));
        var headerSize = 12 + (16 * numTables);
        // The header size is a multiple of 4, so padding each length is enough to keep every table
        // aligned.
        var total = headerSize + tables.Sum(t => Align4(t.Length));
        var result = new byte[total];
        var output = result.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(output, (uint)version);
        BinaryPrimitives.WriteUInt16BigEndian(output[4..], numTables);
        var (searchRange, entrySelector, rangeShift) = SearchFields(numTables);
        BinaryPrimitives.WriteUInt16BigEndian(output[6..], searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(output[8..], entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(output[10..], rangeShift);
        var cursor = headerSize;
        for (var t = 0; t < tables.Count; t++)
        {
            var (tag, sum, offset, length) = tables[t];
            var rec = 12 + (16 * t);
            BinaryPrimitives.WriteUInt32BigEndian(output[rec..], tag);
            BinaryPrimitives.WriteUInt32BigEndian(output[(rec + 4)..], sum);
            BinaryPrimitives.WriteUInt32BigEndian(output[(rec + 8)..], (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(output[(rec + 12)..], (uint)length);
            // The gap up to the next aligned position stays zero, because the array starts out
            // zeroed.
            span.Slice(offset, length).CopyTo(output[cursor..]);
            cursor += Align4(length);
        }

        return result;
    }

    private static int Read32(ReadOnlySpan<byte> span, int at)
    {
        if (at < 0 || at + 4 > span.Length)
        {
            throw new InvalidDataException("the font file is cut short");
        }

        return (int)BinaryPrimitives.ReadUInt32BigEndian(span[at..]);
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 5 becomes 8, while 8 stays 8.
    /// </summary>
    private static int Align4(int length) => (length + 3) & ~3;

    /// <summary>
    /// Derives the header's binary-search hints from the largest power of two not above the table
    /// count: 10 tables give power 8, hence 128, 3 and 160 - 128 = 32.
    /// </summary>
    private static (ushort SearchRange, ushort EntrySelector, ushort RangeShift) SearchFields(int numTables)
    {
        var power = 1;
        var log = 0;
        while (power * 2 <= numTables)
        {
            power *= 2;
            log++;
        }

        return ((ushort)(power * 16), (ushort)log, (ushort)((numTables * 16) - (power * 16)));
    }
}
