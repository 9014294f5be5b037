/*
 * Parses the font's bytes once and afterwards answers lookups from memory. Read picks a subtable
 * through UnicodeMap, lets the reader for its format list the characters that have a glyph, and
 * has Merge turn that list into the ranges Has searches. The parsing code does few bounds checks
 * of its own: reading past the end throws, and Read turns that into None.
 */
using System.Buffers.Binary;

namespace Desktop.Rendering;

/// <summary>
/// Which characters a TrueType or OpenType file has letters for, read from its character map, so the
/// game loads only glyphs the face can really draw (a missing one would come out as an empty box).
/// </summary>
internal sealed class FontCoverage
{
    /// <summary>
    /// Ascending, with no overlaps, as Merge leaves them; the binary search in Has depends on it.
    /// When empty, Has starts with hi at -1 and returns false.
    /// </summary>
    private readonly (int First, int Last)[] _ranges;

    private FontCoverage((int, int)[] ranges) => _ranges = ranges;

    public static FontCoverage None { get; } = new([]);

    public bool Has(int codepoint)
    {
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            var (first, last) = _ranges[mid];
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>The characters of the font file's Unicode map; <see cref="None"/> when the file has none that can be read.</summary>
    public static FontCoverage Read(ReadOnlySpan<byte> font)
    {
        try
        {
            var map = UnicodeMap(font);
            if (map.IsEmpty) return None;
            var ranges = new List<(int, int)>();
            switch (U16(map, 0))
            {
                case 4: ReadFormat4(map, ranges); break;
                case 12: ReadFormat12(map, ranges); break;
                default: return None;
            }
            return new FontCoverage(Merge(ranges));
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            return None; // a truncated or damaged table
        }
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));

    /// <summary>The best Unicode subtable of the 'cmap' table: full range (format 12) before the basic plane (format 4).</summary>
    private static ReadOnlySpan<byte> UnicodeMap(ReadOnlySpan<byte> font)
    {
        int tables = U16(font, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header, each with its tag first and the
            // table's file offset at byte 8.
            int rec = 12 + 16 * i;
            if (font[rec] == 'c' && font[rec + 1] == 'm' && font[rec + 2] == 'a' && font[rec + 3] == 'p')
                cmap = (int)U32(font, rec + 8);
        }
        if (cmap < 0) return default;
        int best = -1, bestRank = 0;
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file. One that
            // points outside the file makes the next read throw, so the whole font gives None.
            int offset = cmap + (int)U32(font, rec + 4);
            int format = U16(font, offset);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Rank 0 never beats the starting bestRank, so other encodings and formats are passed
            // over; between equal ranks the first one listed stays.
            int rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        return best < 0 ? default : font[best..];
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, List<(int, int)> ranges)
    {
        int segments = U16(t, 6) / 2;
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding word
        // between the end codes and the start codes.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(t, ends + 2 * s), start = U16(t, starts + 2 * s);
            int delta = U16(t, deltas + 2 * s), rangeOffset = U16(t, rangeOffsets + 2 * s);
            // The last segment of a format 4 table is a 0xFFFF marker, not a character.
            if (start > end || start == 0xFFFF) continue;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // Delta is added modulo 65536, so it can act as a negative number: 65 + 65507 =
                // 65572, which wraps to glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own entry in the array. With two segments
                    // that array starts at 28, so segment 1 with an offset of 2 finds its first
                    // glyph at 28 + 2 + 2 = 32.
                    int at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(t, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) ranges.Add((c, c));
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, List<(int, int)> ranges)
    {
        long groups = U32(t, 12);
        for (long g = 0; g < groups; g++)
        {
            // Overflow throws here instead of wrapping to a wrong position, and Read catches it.
            int at = checked(16 + (int)g * 12);
            uint first = U32(t, at), last = U32(t, at + 4), glyph = U32(t, at + 8);
            // The upper limit is the last Unicode code point, which also keeps the casts to int
            // below from overflowing.
            if (first > last || last > 0x10FFFF) continue;
            // A group mapped from glyph 0 starts with the "missing letter" box.
            if (glyph == 0) first++;
            if (first <= last) ranges.Add(((int)first, (int)last));
        }
    }

    private static (int, int)[] Merge(List<(int First, int Last)> ranges)
    {
        // Sorting by first character lets one pass join ranges that overlap or touch: 65, 66 and
        // 70 become 65 to 66 and 70 to 70.
        ranges.Sort((a, b) => a.First.CompareTo(b.First));
        var merged = new List<(int, int)>();
        foreach (var (first, last) in ranges)
        {
            if (merged.Count > 0 && first <= merged[^1].Item2 + 1)
                merged[^1] = (merged[^1].Item1, Math.Max(merged[^1].Item2, last));
            else merged.Add((first, last));
        }
        return merged.ToArray();
    }
}
