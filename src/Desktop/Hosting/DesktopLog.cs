using System.Globalization;
using Platform;

namespace Desktop;

/// <summary>
/// The game's diagnostic log: every line goes to a file in the data folder (the last session's, kept
/// as game.log), warnings and errors to standard error too. A folder that cannot be written leaves
/// only standard error; the game goes on. A line goes to the file without a string made for it (the match logs
/// every catch).
/// </summary>
internal sealed class DesktopLog : IDiagnosticLog, IDisposable
{
    public const string FileName = "game.log";
    private readonly TextWriter _stderr;
    private readonly object _gate = new();
    private readonly char[] _stamp = new char[16];
    private StreamWriter? _file;

    public string? FilePath { get; }

    public DesktopLog(string? folder, TextWriter stderr)
    {
        _stderr = stderr;
        if (folder == null) return;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var previous = path + ".1";
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _stderr.WriteLine($"warning: the log cannot be written to {path} ({e.Message})");
        }
    }

    public void Info(string line) => Write("info", line, toStderr: false);
    public void Warn(string line) => Write("warning", line, toStderr: true);
    public void Error(string line) => Write("error", line, toStderr: true);

    private void Write(string level, string line, bool toStderr)
    {
        lock (_gate)
        {
            if (toStderr) _stderr.WriteLine($"{level}: {line}");
            if (_file == null) return;
            try
            {
                DateTime.Now.TryFormat(_stamp, out int n, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
                _file.Write(_stamp.AsSpan(0, n));
                _file.Write(' ');
                _file.Write(level);
                _file.Write(": ");
                _file.WriteLine(line);
            }
            catch (IOException) { _file = null; }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
