using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// Sends a window the close request a window manager sends for the title bar's x or Alt+F4 (a WM_DELETE_WINDOW
/// client message), from a small X client in Python; the test is skipped when Python's X library is missing.
/// </summary>
public sealed class WindowManagerClose
{
    private const string Client = """
        import sys
        from Xlib import X, display
        from Xlib.protocol import event
        screen = display.Display()
        window = screen.create_resource_object('window', int(sys.argv[1]))
        message = event.ClientMessage(window=window, client_type=screen.intern_atom('WM_PROTOCOLS'),
                                      data=(32, [screen.intern_atom('WM_DELETE_WINDOW'), X.CurrentTime, 0, 0, 0]))
        window.send_event(message, event_mask=X.NoEventMask)
        screen.sync()
        """;

    private readonly string _python;
    private readonly string _display;

    private WindowManagerClose(string python, string display) { _python = python; _display = display; }

    public static WindowManagerClose On(DisplayServer display)
    {
        var python = File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : DisplayServer.FindOnPath("python3");
        Assert.SkipWhen(python == null, "skipped: python3 is not installed (apt-get install python3-xlib)");
        var (code, error) = Run(python!, display.Display!, "-c", "import Xlib");
        Assert.SkipWhen(code != 0, $"skipped: python3 has no X library (apt-get install python3-xlib): {error}");
        return new WindowManagerClose(python!, display.Display!);
    }

    /// <summary>Sends one close request to the window with this id.</summary>
    public void Send(string windowId)
    {
        var (code, error) = Run(_python, _display, "-c", Client, windowId);
        Assert.True(code == 0, $"the close request was not sent: {error}");
    }

    private static (int Code, string Error) Run(string python, string display, params string[] args)
    {
        var info = new ProcessStartInfo(python) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, error.Result.Trim());
    }
}
