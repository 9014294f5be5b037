using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The virtual mouse and keyboard of the window tests: xdotool run against the tests' display.</summary>
public sealed class Xdotool
{
    private readonly string _path;
    private readonly string _display;

    private Xdotool(string path, string display) { _path = path; _display = display; }

    /// <summary>The tool on <paramref name="display"/>; the test is skipped when the tool is not installed.</summary>
    public static Xdotool On(DisplayServer display)
    {
        var path = DisplayServer.FindOnPath("xdotool");
        Assert.SkipWhen(path == null, "skipped: xdotool is not installed (apt-get install xdotool)");
        return new Xdotool(path!, display.Display!);
    }

    /// <summary>Runs one command line of the tool and returns what it printed; a command that fails fails the test.</summary>
    public string Run(params string[] args)
    {
        var info = new ProcessStartInfo(_path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = _display;
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {error.Result}");
        return output.Trim();
    }
}
