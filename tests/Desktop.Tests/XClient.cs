using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Runs a small X client in Python on a display: what the window tests use to act as a window manager or to read
/// what the X server knows of a window. A test using it is skipped when Python or its X library is missing.
/// </summary>
public static class XClient
{
    /// <summary>The Python to run clients with; skips the test when it or its X library is not installed.</summary>
    public static string Python(DisplayServer display)
    {
        var python = File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : DisplayServer.FindOnPath("python3");
        Assert.SkipWhen(python == null, "skipped: python3 is not installed (apt-get install python3-xlib)");
        var (code, _, error) = Run(python!, display, "import Xlib");
        Assert.SkipWhen(code != 0, $"skipped: python3 has no X library (apt-get install python3-xlib): {error}");
        return python!;
    }

    /// <summary>Runs <paramref name="script"/> with its arguments on the display; its exit code, output and errors.</summary>
    public static (int Code, string Output, string Error) Run(string python, DisplayServer display, string script, params string[] args)
    {
        var info = new ProcessStartInfo(python) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add(script);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display.Display;
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output, error.Result.Trim());
    }
}
