using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A display for the window tests: a private virtual X server (Xvfb) started here and stopped afterwards, so
/// the tests never open windows on a developer's desktop nor move its mouse. The display the tests run under
/// is used only when <see cref="UseGivenDisplay"/> is set to 1 (or when asked and Xvfb is missing). When
/// neither is possible, <see cref="Available"/> is false and says why.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    /// <summary>Set to 1 to run the window tests on the display in DISPLAY instead of a private Xvfb.</summary>
    public const string UseGivenDisplay = "WINDOW_TESTS_USE_DISPLAY";

    /// <summary>The private display's monitor unless a test asks for another: room for every window size the tests ask for.</summary>
    public const int Width = 1920, Height = 1080;

    private readonly Process? _xvfb;

    public string? Display { get; }
    public string Why { get; } = "";
    public bool Available => Display != null;
    /// <summary>The display is the Xvfb started here.</summary>
    public bool Private => _xvfb != null;

    public DisplayServer() : this(Environment.GetEnvironmentVariable) { }

    /// <summary>A private display whose one monitor has the given size in pixels ("1920x1080"), or the given display as above.</summary>
    public static DisplayServer WithMonitor(string screen) => new(Environment.GetEnvironmentVariable, screen);

    /// <param name="environment">Reads an environment variable (tests pass their own).</param>
    /// <param name="screen">The private display's monitor size.</param>
    internal DisplayServer(Func<string, string?> environment, string screen = "1920x1080" /* Width x Height */)
    {
        var existing = environment("DISPLAY");
        bool given = !string.IsNullOrEmpty(existing);
        if (environment(UseGivenDisplay) == "1")
        {
            if (given && DisplayCheck.CanOpenWindow(out _)) { Display = existing; return; }
            Why = $"skipped: {UseGivenDisplay}=1 but the display in DISPLAY ({existing}) does not answer";
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Why = given
                ? $"skipped: Xvfb is not installed (apt-get install xvfb); {UseGivenDisplay}=1 runs the window tests on your display {existing}"
                : "skipped: Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        // Xvfb picks a free display number itself and writes it out once it is ready to take clients.
        // -noreset keeps it from resetting whenever its last client leaves, between two windows. The monitor is
        // large enough for every window size the tests ask for (a larger one would shrink to the monitor).
        var p = Process.Start(new ProcessStartInfo(xvfb, $"-displayfd 1 -screen 0 {screen}x24 -nolisten tcp -noreset")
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
