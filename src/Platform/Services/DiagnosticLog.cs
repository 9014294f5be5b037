namespace Platform;

/// <summary>Where diagnostic lines go; the program routes it to a file or standard error.</summary>
public interface IDiagnosticLog
{
    void Info(string line);
    void Warn(string line);
    void Error(string line);
}

/// <summary>Keeps lines in memory (tests read them) and passes them on to an optional sink. The store's writer thread logs too.</summary>
public sealed class MemoryLog : IDiagnosticLog
{
    private readonly Action<string>? _sink;
    private readonly List<string> _lines = new();
    public MemoryLog(Action<string>? sink = null) => _sink = sink;
    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public void Info(string line) => Add(line);
    public void Warn(string line) => Add("warning: " + line);
    public void Error(string line) => Add("error: " + line);
    private void Add(string line)
    {
        lock (_lines)
        {
            if (_lines.Count < 10_000) _lines.Add(line);
            _sink?.Invoke(line);
        }
    }
}
