using Platform;

namespace Desktop;

/// <summary>
/// The log of a match being watched again: its everyday lines were written once already, when it was played, so
/// only what goes wrong in the replay reaches the game's log, marked as the replay's.
/// </summary>
internal sealed class WatchLog(IDiagnosticLog log) : IDiagnosticLog
{
    public void Info(string line) { }
    public void Warn(string line) => log.Warn("replay: " + line);
    public void Error(string line) => log.Error("replay: " + line);
}
