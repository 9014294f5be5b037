using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The program (with the test scenes) run as its own process with a real window, the way a player starts it.</summary>
public sealed record WindowRun(int ExitCode, string Stdout, string Stderr)
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);

    /// <summary>Starts the program and returns at once, its output read as it comes.</summary>
    public static Process Launch(string? display, params string[] args)
    {
        var p = Process.Start(Info(display, args)) ?? throw new InvalidOperationException("the program did not start");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static ProcessStartInfo Info(string? display, string[] args, IReadOnlyDictionary<string, string>? environment = null)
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
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        return info;
    }

    public static WindowRun Start(string? display, params string[] args) => Start(display, null, args);

    /// <summary>Runs the program with some environment variables set for it alone.</summary>
    public static WindowRun Start(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        using var p = Process.Start(Info(display, args, environment)) ?? throw new InvalidOperationException("the program did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program ran longer than {Limit.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new WindowRun(p.ExitCode, stdout.Result, stderr.Result);
    }
}
