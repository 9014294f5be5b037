/*
 * Walks one index from start up to end, every read going through Byte and its end check; pass it
 * by ref, since a copy advances alone.
 */
namespace Platform;

/// <summary>Reads a replay's bytes in order; running past the end is a damaged file.</summary>
internal struct ReplayCursor(byte[] bytes, int start, int end)
{
    private int _at = start;

    public readonly bool AtEnd => _at >= end;
    public readonly int Position => _at;

    public byte Byte() => _at < end ? bytes[_at++] : throw new InvalidDataException("the frames end too soon");

    /// <summary>
    /// Low seven bits come first and a byte below 0x80 ends the number: 0xAC 0x02 gives 44 + (2
    /// &lt;&lt; 7) = 300.
    /// </summary>
    public ulong Varint()
    {
        ulong v = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw new InvalidDataException("a number too long");
    }

    /// <summary>
    /// Undoes the zigzag of ByteLog.AddSigned: 3 gives 1 ^ -1 = -2.
    /// </summary>
    public long Signed()
    {
        ulong v = Varint();
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    public ulong Fixed(int count)
    {
        ulong v = 0;
        for (int i = 0; i < count; i++) v |= (ulong)Byte() << (8 * i);
        return v;
    }

    public float Float() => BitConverter.UInt32BitsToSingle((uint)Fixed(4));
}
