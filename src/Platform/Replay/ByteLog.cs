namespace Platform;

/// <summary>
/// Bytes appended frame by frame into blocks made ahead: a frame writes into room that is already there, and a
/// new block is only made when one fills (at a recording's pace, once in tens of minutes).
/// </summary>
internal sealed class ByteLog
{
    private const int BlockSize = 256 * 1024;
    private readonly List<byte[]> _full = new();
    private byte[] _block = new byte[BlockSize];
    private int _used;

    public long Length => (long)_full.Count * BlockSize + _used;

    public void Add(byte b)
    {
        if (_used == BlockSize)
        {
            _full.Add(_block);
            _block = new byte[BlockSize];
            _used = 0;
        }
        _block[_used++] = b;
    }

    public void AddVarint(ulong v)
    {
        while (v >= 0x80) { Add((byte)(v | 0x80)); v >>= 7; }
        Add((byte)v);
    }

    public void AddSigned(long v) => AddVarint((ulong)((v << 1) ^ (v >> 63)));

    public void AddFloat(float f) => AddFixed(BitConverter.SingleToUInt32Bits(f), 4);

    public void AddFixed(ulong v, int bytes)
    {
        for (int i = 0; i < bytes; i++) Add((byte)(v >> (8 * i)));
    }

    /// <summary>What has been written so far, readable from another thread while writing goes on past it.</summary>
    public View Snapshot() => new([.. _full, _block], Length);

    internal readonly struct View(byte[][] blocks, long length)
    {
        public long Length => length;

        public void CopyTo(Stream into)
        {
            long left = length;
            foreach (var block in blocks)
            {
                if (left <= 0) return;
                int n = (int)Math.Min(left, BlockSize);
                into.Write(block, 0, n);
                left -= n;
            }
        }
    }
}
