using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A display for the window tests: the one the tests run under (when it answers), or a virtual X server
/// (Xvfb) started here and stopped afterwards. When neither is possible, <see cref="Available"/> is false and says why.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;

    public string? Display { get; }
    public string Why { get; } = "";
    public bool Available => Display != null;

    public DisplayServer()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing) && DisplayCheck.CanOpenWindow(out _)) { Display = existing; return; }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null) { Why = "skipped: no display, and Xvfb is not installed (apt-get install xvfb)"; return; }

        // Xvfb picks a free display number itself and writes it out once it is ready to take clients.
        // -noreset keeps it from resetting whenever its last client leaves, between two windows.
        var p = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        if (p == null) { Why = "skipped: no display, and Xvfb could not be started"; return; }
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
        {
            _xvfb = p;
            Display = $":{number}";
            return;
        }
        Stop(p);
        p.Dispose();
        Why = "skipped: no display, and Xvfb did not start";
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Asks the server to end (so it removes its lock and socket), and forces it only if it does not.</summary>
    private static void Stop(Process p) => Signals.Terminate(p, TimeSpan.FromSeconds(5));

    public void Dispose()
    {
        if (_xvfb == null) return;
        Stop(_xvfb);
        _xvfb.Dispose();
    }
}
