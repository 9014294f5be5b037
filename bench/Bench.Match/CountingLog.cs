using Platform;

namespace Bench.Match;

/// <summary>Drops the game's chatter (a line per throw) and keeps count of warnings and errors.</summary>
internal sealed class CountingLog : IDiagnosticLog
{
    public int Problems { get; private set; }
    public string? First { get; private set; }

    public void Info(string line) { }
    public void Warn(string line) => Note(line);
    public void Error(string line) => Note(line);

    private void Note(string line)
    {
        Problems++;
        First ??= line;
    }
}
