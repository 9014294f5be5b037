using System.IO.Compression;

namespace Platform;

/// <summary>
/// A replay on disk: the magic bytes and the layout's version as they are, then compressed: the header, the
/// number of frames, the checksum after the last one, the frames, and a hash of all of it that tells a
/// damaged file from a different match.
/// </summary>
public static class ReplayFile
{
    /// <summary>The most a replay may unpack to; a day of play is far less.</summary>
    public const int MaxUnpackedBytes = 256 << 20;

    /// <summary>What a kept replay holds; its frames are read from the recorder's room when it is written.</summary>
    public sealed class Content
    {
        internal Content(ReplayHeader header, int frames, ulong finalChecksum, ByteLog.View log)
        {
            Header = header;
            Frames = frames;
            FinalChecksum = finalChecksum;
            _log = log;
        }

        private readonly ByteLog.View _log;
        public ReplayHeader Header { get; }
        public int Frames { get; }
        public ulong FinalChecksum { get; }
        internal void CopyFrames(Stream into) => _log.CopyTo(into);
    }

    /// <summary>A replay read back and checked whole, ready to play.</summary>
    public sealed class Loaded
    {
        internal Loaded(ReplayHeader header, int frames, ulong finalChecksum, byte[] bytes, int start, int end)
        {
            Header = header;
            Frames = frames;
            FinalChecksum = finalChecksum;
            Bytes = bytes;
            FramesStart = start;
            FramesEnd = end;
        }

        public ReplayHeader Header { get; }
        public int Frames { get; }
        public ulong FinalChecksum { get; }
        internal byte[] Bytes { get; }
        internal int FramesStart { get; }
        internal int FramesEnd { get; }
    }

    public static byte[] ToBytes(Content content)
    {
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            content.Header.Write(w);
            w.Write(content.Frames);
            w.Write(content.FinalChecksum);
            w.Flush();
            content.CopyFrames(body);
            w.Write(Hash(body.GetBuffer().AsSpan(0, (int)body.Length)));
        }
        var file = new MemoryStream();
        file.Write(ReplayFormat.Magic);
        file.Write(BitConverter.GetBytes(ReplayFormat.Version));
        using (var gz = new GZipStream(file, CompressionLevel.SmallestSize, leaveOpen: true))
            gz.Write(body.GetBuffer(), 0, (int)body.Length);
        return file.ToArray();
    }

    /// <summary>Writes the replay to <paramref name="path"/> whole: a fresh file beside it, renamed over it.</summary>
    public static void Write(string path, Content content)
    {
        var bytes = ToBytes(content);
        var temp = path + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Reads and checks a replay; anything this game cannot play exactly is a <see cref="ReplayRefused"/> with one line that says why.</summary>
    public static Loaded Read(string path, string gameVersion)
    {
        byte[] raw;
        try { raw = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new ReplayRefused($"the replay {path} cannot be read: {e.Message}"); }
        return Read(raw, path, gameVersion);
    }

    public static Loaded Read(byte[] raw, string name, string gameVersion)
    {
        int magic = ReplayFormat.Magic.Length;
        if (raw.Length < magic + 4 || !raw.AsSpan(0, magic).SequenceEqual(ReplayFormat.Magic))
            throw new ReplayRefused($"{name} is not a replay of this game");
        int version = BitConverter.ToInt32(raw, magic);
        if (version != ReplayFormat.Version)
            throw new ReplayRefused($"{name} is a replay of format {version}; this game plays format {ReplayFormat.Version} only");
        byte[] body;
        try
        {
            using var gz = new GZipStream(new MemoryStream(raw, magic + 4, raw.Length - magic - 4), CompressionMode.Decompress);
            using var into = new MemoryStream();
            var buffer = new byte[81920];
            for (int n; (n = gz.Read(buffer, 0, buffer.Length)) > 0;)
            {
                // Hours of play unpack to a few megabytes: a file that unpacks to far more is no replay of ours.
                if (into.Length + n > MaxUnpackedBytes) throw new InvalidDataException($"it unpacks to more than {MaxUnpackedBytes >> 20} MB");
                into.Write(buffer, 0, n);
            }
            body = into.ToArray();
        }
        catch (InvalidDataException e) { throw Damaged(name, e.Message); }
        if (body.Length < 8 || BitConverter.ToUInt64(body, body.Length - 8) != Hash(body.AsSpan(0, body.Length - 8)))
            throw Damaged(name, "its contents do not match their check");
        try
        {
            using var r = new BinaryReader(new MemoryStream(body, 0, body.Length - 8));
            var header = ReplayHeader.Read(r);
            if (header.GameVersion != gameVersion)
                throw new ReplayRefused($"{name} was recorded by game version {header.GameVersion}; this is {gameVersion}, which would play it differently");
            int frames = r.ReadInt32();
            ulong final = r.ReadUInt64();
            if (frames < 0) throw new InvalidDataException("a negative frame count");
            return new Loaded(header, frames, final, body, (int)r.BaseStream.Position, body.Length - 8);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException) { throw Damaged(name, e.Message); }
    }

    private static ReplayRefused Damaged(string name, string why) => new($"{name} is damaged and cannot be played ({why.TrimEnd('.')})");

    /// <summary>FNV-1a over the bytes: enough to tell a file changed by accident.</summary>
    private static ulong Hash(ReadOnlySpan<byte> bytes)
    {
        ulong h = 0xcbf29ce484222325;
        foreach (byte b in bytes) h = (h ^ b) * 0x100000001b3;
        return h;
    }
}

/// <summary>A replay this game will not play, with the one line that says why.</summary>
public sealed class ReplayRefused(string message) : Exception(message);
