using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Ctrl+C or a termination signal asks the game to stop at the end of the current frame, so it still
/// saves and writes its report instead of dying mid-frame.
/// </summary>
internal sealed class StopRequest : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public bool Requested => _requested;

    public static StopRequest Listen()
    {
        var stop = new StopRequest();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                stop._registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal while stopping ends the program the usual way.
                    if (stop._requested) return;
                    context.Cancel = true;
                    stop._requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
        return stop;
    }

    public void Request() => _requested = true;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
