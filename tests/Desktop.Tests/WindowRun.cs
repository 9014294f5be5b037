using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The program (with the test scenes) run as its own process with a real window, the way a player starts it.</summary>
public sealed record WindowRun(int ExitCode, string Stdout, string Stderr)
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    /// <summary>
    /// A sound configuration whose default device plays to nowhere: the windows opened by the tests run
    /// the real audio path on any machine, sound card or not.
    /// </summary>
    public static string NullSoundConfig { get; } = WriteSoundConfig("null", "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

    /// <summary>A sound configuration whose default device does not exist: the program finds no sound device.</summary>
    public static string NoSoundConfig { get; } = WriteSoundConfig("none", "pcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }\n");

    private static string WriteSoundConfig(string name, string text)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"desktop-tests-sound-{name}-{Environment.ProcessId}.conf");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Starts the program and returns at once, its output read as it comes.</summary>
    public static Process Launch(string? display, params string[] args) => LaunchWithSound(NullSoundConfig, display, null, args);

    /// <summary>Starts the program and returns at once; each line it writes to standard error goes into <paramref name="stderr"/>.</summary>
    public static Process Launch(string? display, System.Collections.Concurrent.ConcurrentQueue<string>? stderr, params string[] args) =>
        LaunchWithSound(NullSoundConfig, display, stderr, args);

    /// <summary>Starts the program with its own sound configuration and returns at once.</summary>
    public static Process LaunchWithSound(string soundConfig, string? display, params string[] args) =>
        LaunchWithSound(soundConfig, display, null, args);

    private static Process LaunchWithSound(string soundConfig, string? display, System.Collections.Concurrent.ConcurrentQueue<string>? stderr, string[] args)
    {
        var p = Process.Start(Info(display, args, soundConfig)) ?? throw new InvalidOperationException("the program did not start");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) stderr?.Enqueue(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static ProcessStartInfo Info(string? display, string[] args, string soundConfig, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Desktop.Fixtures.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
            host = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display != null) info.Environment["DISPLAY"] = display;
        else info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        info.Environment["ALSA_CONFIG_PATH"] = soundConfig;
        // A sound server of the machine would otherwise be asked first.
        info.Environment["PULSE_SERVER"] = "unix:/nonexistent/pulse";
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        return info;
    }

    public static WindowRun Start(string? display, params string[] args) => StartWithSound(NullSoundConfig, display, args);

    /// <summary>Runs the program with some environment variables set for it alone.</summary>
    public static WindowRun Start(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Run(Info(display, args, NullSoundConfig, environment));

    public static WindowRun StartWithSound(string soundConfig, string? display, params string[] args) =>
        Run(Info(display, args, soundConfig));

    private static WindowRun Run(ProcessStartInfo info)
    {
        using var p = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program ran longer than {Limit.TotalSeconds} s: {string.Join(' ', info.ArgumentList)}");
        }
        return new WindowRun(p.ExitCode, stdout.Result, stderr.Result);
    }
}
