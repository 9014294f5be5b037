using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// What the program really plays, recorded as a sound card hears it: the program's default sound device writes
/// its output as WAV into a named pipe (the sound library's file device, playing on to a null one), and this
/// reads the pipe at exactly the output's byte rate, so the program's mixer is drained in real time. A plain
/// null device takes sound as fast as it comes and would hide every starved buffer.
/// </summary>
public sealed class PacedCapture : IDisposable
{
    /// <summary>What the program's device opens: 48 kHz, stereo, 32-bit float.</summary>
    public const int Rate = 48000, Channels = 2, FrameBytes = Channels * 4, BytesPerSecond = Rate * FrameBytes;
    private const int HeaderBytes = 44, ChunkBytes = 2048;
    private const int WriteOnly = 1, NoBlock = 0x800, SetPipeSize = 1031;
    private const uint OwnerReadWrite = 0b110_000_000;

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(nint fd, int command, int argument);

    private readonly string _pipe;
    private readonly Thread _reader;
    private readonly object _gate = new();
    private readonly List<float> _left = new();
    private volatile bool _stopping;

    /// <summary>The sound configuration to start the program with (ALSA_CONFIG_PATH).</summary>
    public string SoundConfig { get; }

    /// <summary>Set when the device wrote something that is not the expected WAV.</summary>
    public string? Problem { get; private set; }

    public PacedCapture(TempFolder folder)
    {
        folder.Created();
        _pipe = folder.File("sound.pipe");
        if (mkfifo(_pipe, OwnerReadWrite) != 0) throw new IOException($"mkfifo {_pipe}: error {Marshal.GetLastPInvokeError()}");
        SoundConfig = folder.File("sound.conf");
        File.WriteAllText(SoundConfig,
            $"pcm.!default {{ type file slave.pcm \"nowhere\" file \"{_pipe}\" format \"wav\" }}\n" +
            "pcm.nowhere { type null }\nctl.!default { type hw card 0 }\n");
        _reader = new Thread(Read) { IsBackground = true, Name = "paced capture" };
        _reader.Start();
    }

    /// <summary>Seconds recorded so far since the device last opened.</summary>
    public double Seconds
    {
        get { lock (_gate) return _left.Count / (double)Rate; }
    }

    /// <summary>The left channel between two moments of the recording.</summary>
    public float[] Left(double from, double to)
    {
        lock (_gate)
        {
            int a = Math.Clamp((int)(from * Rate), 0, _left.Count), b = Math.Clamp((int)(to * Rate), a, _left.Count);
            return _left.GetRange(a, b - a).ToArray();
        }
    }

    /// <summary>Runs of digital silence at least <paramref name="shortest"/> samples long.</summary>
    public static int SilenceRuns(ReadOnlySpan<float> samples, int shortest = 16)
    {
        int runs = 0, run = 0;
        foreach (var s in samples)
        {
            if (s == 0f) { if (++run == shortest) runs++; }
            else run = 0;
        }
        return runs;
    }

    private void Read()
    {
        while (!_stopping)
        {
            // Waits here until the program opens its device; a device opened again is a new recording.
            using var pipe = new FileStream(_pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            if (_stopping) return;
            // A small pipe, so the device is held to this reader's pace and cannot run ahead.
            fcntl(pipe.SafeFileHandle.DangerousGetHandle(), SetPipeSize, 4096);
            Record(pipe);
        }
    }

    private void Record(Stream pipe)
    {
        lock (_gate) _left.Clear();
        var header = new byte[HeaderBytes];
        if (pipe.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return;
        if (!header.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !header.AsSpan(36, 4).SequenceEqual("data"u8))
        {
            Problem = "the device did not write a WAV header";
            return;
        }
        var buffer = new byte[ChunkBytes + FrameBytes];
        var clock = Stopwatch.StartNew();
        long total = 0;
        int held = 0, n;
        while ((n = pipe.Read(buffer, held, ChunkBytes)) > 0)
        {
            held += n;
            total += n;
            int frames = held / FrameBytes;
            lock (_gate)
                for (int i = 0; i < frames; i++) _left.Add(BitConverter.ToSingle(buffer, i * FrameBytes));
            buffer.AsSpan(frames * FrameBytes, held - frames * FrameBytes).CopyTo(buffer);
            held -= frames * FrameBytes;
            var ahead = TimeSpan.FromSeconds(total / (double)BytesPerSecond) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        // A reader still waiting for the device is let go by a writer that opens and closes at once.
        var clock = Stopwatch.StartNew();
        while (!_reader.Join(50) && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            int fd = open(_pipe, WriteOnly | NoBlock);
            if (fd >= 0) close(fd);
        }
    }
}
