/*
 * Tests how a single face is cut out of a font collection. Collection builds a tiny collection by
 * hand, ExtractFace turns one of its faces into a standalone font, and TablesOf reads that font
 * back so its tags and bytes can be compared. Other cases cover bad face numbers, a damaged table
 * length and input that is already a single font.
 */
using System.Buffers.Binary;
using Lumora.Tools.FontForge;

namespace Lumora.Assets.Tests;

public class FontCollectionTests
{
    /// <summary>
    /// A two-face collection: face 0 has tables "aaaa" and "shrd", face 1 has "bbbb" and the same "shrd"
    /// (faces of a collection share glyph tables like this).
    /// </summary>
    private static byte[] Collection()
    {
        var tables = new Dictionary<string, byte[]> { ["aaaa"] = [1, 2, 3], ["bbbb"] = [4, 5, 6, 7, 8], ["shrd"] = [9, 9] };
        var file = new byte[256];
        var s = file.AsSpan();
        "ttcf"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 2);
        // Offsets of the two face directories. The collection header takes 12 + 2 × 4 = 20 bytes,
        // and a directory with two records takes 12 + 2 × 16 = 44, so the second one starts at 64
        // and ends at 108.
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], 20);
        BinaryPrimitives.WriteUInt32BigEndian(s[16..], 64);
        // Table data starts after the directories, on multiples of 4 with room for each table:
        // "bbbb" fills 128 to 132, before "shrd" at 136.
        var data = new Dictionary<string, int> { ["aaaa"] = 120, ["bbbb"] = 128, ["shrd"] = 136 };
        foreach (var (tag, offset) in data)
        {
            tables[tag].CopyTo(s[offset..]);
        }

        // Writes one face's table directory. Offsets count from the start of the whole collection,
        // which lets both faces point at the same "shrd" bytes. A local function cannot capture a
        // span, so it makes its own.
        void Directory(int at, params string[] tags)
        {
            var s = file.AsSpan();
            BinaryPrimitives.WriteUInt32BigEndian(s[at..], 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(s[(at + 4)..], (ushort)tags.Length);
            for (var i = 0; i < tags.Length; i++)
            {
                var rec = at + 12 + (16 * i);
                System.Text.Encoding.ASCII.GetBytes(tags[i]).CopyTo(s[rec..]);
                BinaryPrimitives.WriteUInt32BigEndian(s[(rec + 8)..], (uint)data[tags[i]]);
                BinaryPrimitives.WriteUInt32BigEndian(s[(rec + 12)..], (uint)tables[tags[i]].Length);
            }
        }

        // Records deliberately out of tag order in face 1: the extracted font must sort them.
        Directory(20, "aaaa", "shrd");
        Directory(64, "shrd", "bbbb");
        return file;
    }

    private static Dictionary<string, byte[]> TablesOf(byte[] font)
    {
        var s = font.AsSpan();
        var count = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
        var result = new Dictionary<string, byte[]>();
        for (var i = 0; i < count; i++)
        {
            var rec = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(font, rec, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 8)..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 12)..]);
            // Font tables must begin on a 4-byte boundary, so the extractor has to pad "aaaa" with
            // its 3 bytes.
            Assert.Equal(0, offset % 4);
            result[tag] = font[offset..(offset + length)];
        }

        return result;
    }

    [Theory]
    [InlineData(0, new[] { "aaaa", "shrd" })]
    [InlineData(1, new[] { "bbbb", "shrd" })]
    public void Extracted_face_holds_only_its_own_tables_with_their_bytes(int face, string[] tags)
    {
        var font = FontCollection.ExtractFace(Collection(), face);
        Assert.False(FontCollection.IsCollection(font));
        var tables = TablesOf(font);
        // Keys come back in the order they were read, so this also checks that the records are
        // sorted by tag.
        Assert.Equal(tags, tables.Keys.ToArray());
        Assert.Equal(new byte[] { 9, 9 }, tables["shrd"]);
        Assert.Equal(face == 0 ? new byte[] { 1, 2, 3 } : [4, 5, 6, 7, 8], tables[tags[0]]);
    }

    [Fact]
    public void A_face_outside_the_collection_or_a_table_past_the_end_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(Collection(), 2));
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(Collection(), -1));
        var broken = Collection();
        // Overwrites the length of face 0's first record: directory at 20, header of 12, length
        // field 12 bytes into the record. 10,000 runs far past the 256-byte buffer.
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(20 + 12 + 12), 10_000);
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(broken, 0));
    }

    [Fact]
    public void A_single_font_passes_through_unchanged()
    {
        var single = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Same(single, FontCollection.ExtractFace(single, 0));
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(single, 1));
    }
}
