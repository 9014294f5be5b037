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
        return true;
    }

    /// <summary>Notes the windowed size (each frame), so a resize is kept.</summary>
    public void Track()
    {
        if (_fullscreen) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= Preferences.MinWindowSide && h >= Preferences.MinWindowSide) _windowed = (w, h);
    }

    /// <summary>Stores the last windowed size for the next start (full screen is stored when it changes).</summary>
    public void Keep()
    {
        Track();
        if (_engine.Preferences.WindowSize != _windowed) _engine.Preferences.WindowSize = _windowed;
    }

    public string Describe() =>
        $"{(_fullscreen ? "full screen" : "window")} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
}
