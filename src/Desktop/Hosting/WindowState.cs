using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's mode and size as the player left them: follows the wanted full screen, tracks the last
/// windowed size (full screen has its own), and keeps both in the preferences at the end.
/// </summary>
internal sealed class WindowState
{
    private readonly Engine _engine;
    private bool _fullscreen;
    private bool _announce = true;
    private (int Width, int Height) _windowed;

    public WindowState(Engine engine)
    {
        _engine = engine;
        _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Goes into or out of full screen when the wish differs from the window; true when it changed.</summary>
    public bool Follow(bool fullscreen)
    {
        if (fullscreen == _fullscreen) return false;
        if (fullscreen) Track();
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = fullscreen;
        _announce = true;
        return true;
    }

    /// <summary>
    /// After the first frame and after each change of mode: what the window is now, for the log. The new
    /// size arrives with the window's events, which are read at the end of a frame.
    /// </summary>
    public bool TakeNews(out string text)
    {
        text = _announce ? Describe() : "";
        bool news = _announce;
        _announce = false;
        return news;
    }

    /// <summary>Notes the windowed size (each frame), so a resize is kept.</summary>
    public void Track()
    {
        if (_fullscreen) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= Preferences.MinWindowSide && h >= Preferences.MinWindowSide) _windowed = (w, h);
    }

    /// <summary>Stores the last windowed size, no bigger than the monitor, for the next start (full screen is stored when it changes).</summary>
    public void Keep()
    {
        Track();
        // A window the system let grow past its monitor would open that way every time after.
        int monitor = Raylib.GetCurrentMonitor();
        _windowed = WindowSize.Choose(_windowed, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (_engine.Preferences.WindowSize != _windowed) _engine.Preferences.WindowSize = _windowed;
    }

    public string Describe() =>
        $"{(_fullscreen ? "full screen" : "window")} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
}
