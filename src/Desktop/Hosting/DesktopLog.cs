using System.Globalization;
using System.Text;
using Platform;

namespace Desktop;

/// <summary>
/// The game's diagnostic log: every line goes to a file in the data folder (the last session's, kept
/// as game.log), warnings and errors to standard error too. A folder that cannot be written leaves
/// only standard error; the game goes on.
/// A line is formatted once into a queue of letters and the file is written by a thread of its own, the
/// lines of a fifth of a second at a time, so the frame never waits for the disk and no string is made for a line
/// (the match logs every catch). When the queue is full a line is left out and the file says how many
/// were. The file never grows past <see cref="Cap"/>: it then becomes game.log.1 and a fresh one begins,
/// so the log never takes the room the saves need.
/// </summary>
internal sealed class DesktopLog : IDiagnosticLog, IDisposable
{
    public const string FileName = "game.log";
    public const long DefaultCap = 1 << 20;
    /// <summary>Letters the queue holds; a line longer than a quarter of it is cut.</summary>
    public const int QueueLength = 1 << 16;
    private const int LongestLine = QueueLength / 4;
    private static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(2);
    /// <summary>How long the writer lets lines gather after the first, so a burst of them is one write.</summary>
    private static readonly TimeSpan Gather = TimeSpan.FromMilliseconds(200);

    private readonly TextWriter _stderr;
    private readonly Func<string, Stream> _open;
    private readonly object _gate = new();
    private readonly char[] _stamp = new char[16];
    private readonly char[] _queue = new char[QueueLength];
    private int _start, _count, _leftOut;
    private bool _writing, _closing;
    private int _flushing;
    private readonly Thread? _writer;
    private Stream? _file;
    private long _fileBytes;

    public string? FilePath { get; }
    /// <summary>The size at which the file is set aside as game.log.1 and a fresh one begins.</summary>
    public long Cap { get; }

    public DesktopLog(string? folder, TextWriter stderr) : this(folder, stderr, DefaultCap, null) { }

    /// <param name="open">Opens the log's file afresh for writing (tests watch the writes through it).</param>
    internal DesktopLog(string? folder, TextWriter stderr, long cap, Func<string, Stream>? open)
    {
        _stderr = stderr;
        _open = open ?? (path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
        Cap = cap;
        if (folder == null) return;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            SetAside(path);
            _file = _open(path);
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ToStderr($"warning: the log cannot be written to {path} ({e.Message})");
            return;
        }
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "log writer" };
        _writer.Start();
    }

    public void Info(string line) => Write("info", line, toStderr: false);
    public void Warn(string line) => Write("warning", line, toStderr: true);
    public void Error(string line) => Write("error", line, toStderr: true);

    private void Write(string level, string line, bool toStderr)
    {
        if (toStderr) ToStderr($"{level}: {line}");
        if (_writer == null) return;
        lock (_gate)
        {
            if (_closing || _file == null) return;
            DateTime.Now.TryFormat(_stamp, out int n, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
            var text = line.AsSpan(0, Math.Min(line.Length, LongestLine));
            int length = n + 1 + level.Length + 2 + text.Length + Environment.NewLine.Length;
            if (QueueLength - _count < length)
            {
                _leftOut++;
                return;
            }
            Put(_stamp.AsSpan(0, n));
            Put(" ");
            Put(level);
            Put(": ");
            Put(text);
            Put(Environment.NewLine);
            Monitor.PulseAll(_gate);
        }
    }

    private void Put(ReadOnlySpan<char> text)
    {
        int end = (_start + _count) % QueueLength;
        int first = Math.Min(text.Length, QueueLength - end);
        text[..first].CopyTo(_queue.AsSpan(end));
        text[first..].CopyTo(_queue);
        _count += text.Length;
    }

    private void WriteLoop()
    {
        var batch = new char[QueueLength];
        var bytes = new byte[Encoding.UTF8.GetMaxByteCount(QueueLength) + 128];
        while (true)
        {
            int taken, leftOut;
            lock (_gate)
            {
                while (_count == 0 && _leftOut == 0 && !_closing) Monitor.Wait(_gate);
                if (_count == 0 && _leftOut == 0) return;
                var until = DateTime.UtcNow + Gather;
                // The time left is read once a turn: read twice, the second reading can fall past the end.
                while (_flushing == 0 && !_closing && _count < QueueLength / 2)
                {
                    var left = until - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) break;
                    Monitor.Wait(_gate, left);
                }
                taken = _count;
                int first = Math.Min(taken, QueueLength - _start);
                _queue.AsSpan(_start, first).CopyTo(batch);
                _queue.AsSpan(0, taken - first).CopyTo(batch.AsSpan(first));
                _start = (_start + taken) % QueueLength;
                _count = 0;
                leftOut = _leftOut;
                _leftOut = 0;
                _writing = true;
            }
            try
            {
                int size = Encoding.UTF8.GetBytes(batch, 0, taken, bytes, 0);
                if (leftOut > 0)
                    size += Encoding.UTF8.GetBytes($"({leftOut} lines left out: the log could not keep up){Environment.NewLine}", bytes.AsSpan(size));
                WriteToFile(bytes.AsSpan(0, size));
            }
            finally
            {
                lock (_gate)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private void WriteToFile(ReadOnlySpan<byte> bytes)
    {
        var file = _file;
        if (file == null) return;
        try
        {
            if (_fileBytes >= Cap) file = Rotate(file);
            file.Write(bytes);
            _fileBytes += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            lock (_gate) _file = null;
            file.Dispose();
            ToStderr($"warning: the log stops here, {FilePath} cannot be written ({e.Message})");
        }
    }

    /// <summary>A full file becomes game.log.1 (the one there before goes) and the log goes on in a fresh one.</summary>
    private Stream Rotate(Stream full)
    {
        full.Dispose();
        var path = FilePath!;
        SetAside(path);
        var fresh = _open(path);
        lock (_gate) _file = fresh;
        _fileBytes = 0;
        return fresh;
    }

    private static void SetAside(string path)
    {
        if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
    }

    /// <summary>Waits until every line asked for so far is in the file; false when the disk did not take them within <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (_writer == null) return true;
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            _flushing++;
            Monitor.PulseAll(_gate);
            try
            {
                while (_count > 0 || _leftOut > 0 || _writing)
                {
                    var left = until - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero || !_writer.IsAlive) return false;
                    Monitor.Wait(_gate, left);
                }
                return true;
            }
            finally { _flushing--; }
        }
    }

    // A terminal that went away (the player closed it) or a pipe nobody reads never stops the game.
    private void ToStderr(string text)
    {
        try { _stderr.WriteLine(text); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        if (_writer == null) return;
        Flush(DisposeWait);
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }
        if (!_writer.Join(DisposeWait)) return;
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
