namespace Desktop.Tests;

/// <summary>
/// What the X server knows of a window, read by a small X client in Python: its class (WM_CLASS) and the
/// sizes of the icons it was given (_NET_WM_ICON); the test is skipped when Python's X library is missing.
/// </summary>
public static class WindowProperties
{
    private const string Client = """
        import sys
        from Xlib import display
        screen = display.Display()
        window = screen.create_resource_object('window', int(sys.argv[1]))
        print(window.get_wm_class()[1])
        icon = window.get_full_property(screen.intern_atom('_NET_WM_ICON'), 0)
        values, sizes, i = (icon.value if icon else []), [], 0
        while i + 1 < len(values):
            sizes.append('%dx%d' % (values[i], values[i + 1]))
            i += 2 + values[i] * values[i + 1]
        print(' '.join(sizes))
        """;

    /// <summary>The window's class and the sizes of its icons ("64x64").</summary>
    public static (string Class, string[] IconSizes) Of(DisplayServer display, string windowId)
    {
        var (code, output, error) = XClient.Run(XClient.Python(display), display, Client, windowId);
        Assert.True(code == 0, $"the window's properties were not read: {error}");
        var lines = output.Split('\n');
        return (lines[0].Trim(), lines.Length > 1 ? lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : []);
    }
}
