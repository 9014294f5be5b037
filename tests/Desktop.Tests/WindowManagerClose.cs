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
    private readonly DisplayServer _display;

    private WindowManagerClose(string python, DisplayServer display) { _python = python; _display = display; }

    public static WindowManagerClose On(DisplayServer display) => new(XClient.Python(display), display);

    /// <summary>Sends one close request to the window with this id.</summary>
    public void Send(string windowId)
    {
        var (code, _, error) = XClient.Run(_python, _display, Client, windowId);
        Assert.True(code == 0, $"the close request was not sent: {error}");
    }
}
