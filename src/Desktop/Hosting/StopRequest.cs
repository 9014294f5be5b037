using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Ctrl+C, a termination signal, a closed terminal (hang-up) or a quit signal asks the game to stop at
/// the end of the current frame, so it still saves and writes its report instead of dying mid-frame.
/// A second signal while stopping, or any once the last save is made, ends the program the usual way,
/// after <see cref="BeforeForcedEnd"/>: nothing that is left (a report into a pipe nobody drains) can
/// keep it from ending.
/// </summary>
internal sealed class StopRequest : IDisposable
{
    private static readonly PosixSignal[] Stopping = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];
    /// <summary>How long a signal after the last save waits for the program to end by itself.</summary>
    private static readonly TimeSpan FinishingGrace = TimeSpan.FromSeconds(1);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested, _finishing;

    public bool Requested => _requested;

    /// <summary>Runs on the signal's thread just before a signal ends the program (the log's last lines go to the disk).</summary>
    public Action? BeforeForcedEnd { get; set; }

    public static StopRequest Listen()
    {
        var stop = new StopRequest();
        foreach (var signal in Stopping)
        {
            try
            {
                stop._registrations.Add(PosixSignalRegistration.Create(signal, stop.Handle));
            }
            catch (PlatformNotSupportedException) { }
        }
        return stop;
    }

    private void Handle(PosixSignalContext context)
    {
        if (_finishing)
        {
            // Most outputs take a moment; one that waits for ever is cut off.
            Thread.Sleep(FinishingGrace);
            BeforeForcedEnd?.Invoke();
            return;
        }
        if (_requested)
        {
            BeforeForcedEnd?.Invoke();
            return;
        }
        context.Cancel = true;
        _requested = true;
    }

    public void Request() => _requested = true;

    /// <summary>The game has made its last save: from now on a stop signal ends the program.</summary>
    public void Finishing() => _finishing = true;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
