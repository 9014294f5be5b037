/*
 * Builds tiny font files in memory, byte by byte, and checks which characters FontCoverage.Read
 * finds in their character map. Format4 and Format12 each write one subtable, FontWith wraps them
 * in a file header and directory, and the tests ask Has for characters at the edges of the mapped
 * ranges. The last test covers how FontLocator filters a fontconfig answer.
 */
using System.Buffers.Binary;
using Desktop.Rendering;

namespace Desktop.Tests;

public class FontCoverageTests
{
    private sealed class Bytes
    {
        public readonly List<byte> Data = new();
        /// <summary>
        /// Font files are big-endian, so the high byte goes first. Only the low 16 bits are kept.
        /// </summary>
        public Bytes U16(int v) { Data.Add((byte)(v >> 8)); Data.Add((byte)v); return this; }
        public Bytes U32(long v) { U16((int)(v >> 16)); return U16((int)(v & 0xFFFF)); }
    }

    /// <summary>A font file holding nothing but a character map with the given subtables (platform, encoding, table).</summary>
    private static byte[] FontWith(params (int Platform, int Encoding, byte[] Table)[] subtables)
    {
        var f = new Bytes();
        f.U32(0x00010000).U16(1).U16(16).U16(0).U16(0);       // one table
        f.Data.AddRange("cmap"u8.ToArray());
        f.U32(0).U32(28).U32(0);                                // cmap starts right after this record
        int cmap = f.Data.Count;
        f.U16(0).U16(subtables.Length);
        // Subtable offsets count from the start of cmap: 4 bytes of header and 8 for each record.
        // With two subtables the first begins at 20 and the second at 20 plus the first one's
        // length.
        int offset = 4 + 8 * subtables.Length;
        foreach (var (p, e, t) in subtables) { f.U16(p).U16(e).U32(offset); offset += t.Length; }
        foreach (var (_, _, t) in subtables) f.Data.AddRange(t);
        // The 12-byte file header and one 16-byte table record make 28, the offset written into
        // the record above. Adding a table would shift it.
        Assert.Equal(28, cmap);
        return f.Data.ToArray();
    }

    /// <summary>Format 4: 'A'–'Z' by a delta; 'à'–'ä' through the glyph array with 'â' unmapped (glyph 0).</summary>
    private static byte[] Format4()
    {
        var t = new Bytes();
        int segs = 3;
        // The second field is the subtable's length, left 0 until the size is known and filled in
        // at the end.
        t.U16(4).U16(0).U16(0).U16(segs * 2).U16(0).U16(0).U16(0);
        t.U16('Z').U16(0xE4).U16(0xFFFF);      // ends
        t.U16(0);
        t.U16('A').U16(0xE0).U16(0xFFFF);      // starts
        // The delta is added to the character modulo 65536: 'A' is 65 + 35 = glyph 100, 'Z' is
        // 125. In the closing segment 0xFFFF + 1 wraps to glyph 0, which means unmapped, so
        // Has(0xFFFF) must be false.
        t.U16(100 - 'A').U16(0).U16(1);        // deltas
        // A range offset counts bytes from its own position. 4 steps over this entry and the next
        // one to the first glyph, 50 for 0xE0; 0xE2 is two further on and finds the 0.
        t.U16(0).U16(4).U16(0);                // range offsets: the second points at the glyph array
        t.U16(50).U16(51).U16(0).U16(53).U16(54);
        var data = t.Data.ToArray();
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(2), (ushort)data.Length);
        return data;
    }

    /// <summary>Format 12: Cyrillic 'А'–'я' and one letter beyond the basic plane.</summary>
    private static byte[] Format12()
    {
        var t = new Bytes();
        // The length is a 16-byte header plus two groups of 12 bytes, each holding first
        // character, last character and first glyph.
        t.U16(12).U16(0).U32(16 + 24).U32(0).U32(2);
        t.U32(0x410).U32(0x44F).U32(200);
        t.U32(0x1F600).U32(0x1F600).U32(300);
        return t.Data.ToArray();
    }

    [Theory]
    [InlineData('A', true)] [InlineData('Z', true)] [InlineData('a', false)]
    [InlineData(0xE0, true)] [InlineData(0xE1, true)] [InlineData(0xE2, false)] [InlineData(0xE4, true)] [InlineData(0xE5, false)]
    [InlineData(0xFFFF, false)]
    public void Reads_the_basic_plane_map(int codepoint, bool has) =>
        Assert.Equal(has, FontCoverage.Read(FontWith((3, 1, Format4()))).Has(codepoint));

    /// <summary>
    /// 'A' is mapped only in the format 4 table, so its false result shows that the full-range map
    /// replaces the other and the two are not merged.
    /// </summary>
    [Theory]
    [InlineData(0x410, true)] [InlineData(0x44F, true)] [InlineData(0x450, false)] [InlineData(0x1F600, true)] [InlineData('A', false)]
    public void Prefers_the_full_range_map(int codepoint, bool has) =>
        Assert.Equal(has, FontCoverage.Read(FontWith((3, 1, Format4()), (3, 10, Format12()))).Has(codepoint));

    [Fact]
    public void A_damaged_or_foreign_file_has_no_letters_and_does_not_throw()
    {
        var whole = FontWith((3, 1, Format4()));
        // The cuts fall at nothing, inside the file header, inside the table record, just before
        // the subtable (28 + 12 = 40), and 3 bytes short of the end. The last leaves all the data
        // for 'A' in place, yet a subtable running past the end of the file must still be refused.
        foreach (var cut in new[] { 0, 5, 20, 40, whole.Length - 3 })
            Assert.False(FontCoverage.Read(whole.AsSpan(0, cut)).Has('A'));
        Assert.False(FontCoverage.Read("not a font at all, just words"u8).Has('A'));
    }

    [Fact]
    public void Fontconfig_answers_keep_only_files_the_game_can_load_in_their_order()
    {
        // The .pcf.gz and .ttc files drop out, .OTF passes in capitals, the repeated file stays
        // only at its first place, and the blank line gives no entry.
        var answer = "/f/a.pcf.gz\n/f/NotoSansCJK-Bold.ttc\n/f/DejaVuSans-Bold.ttf\n/f/Other.OTF\n/f/DejaVuSans-Bold.ttf\n\n";
        Assert.Equal(new[] { "/f/DejaVuSans-Bold.ttf", "/f/Other.OTF" }, FontLocator.FontconfigFiles(answer));
    }
}
