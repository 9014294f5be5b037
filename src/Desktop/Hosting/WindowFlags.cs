using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's flags, shared by the game and the drawing benchmark so the benchmark measures what the game draws.
/// 4× multisampling only where the machine was seen to draw on a graphics card and the player wants it: on
/// software OpenGL it costs several times the whole frame. The flags must be chosen before the window exists,
/// so a machine's first window goes without and the renderer seen decides from the next start on.
/// </summary>
internal static class WindowFlags
{
    public static bool UsesMultisampling(Preferences preferences) =>
        preferences.AntiAliasing && preferences.SoftwareRenderer == false;

    public static ConfigFlags For(bool multisampling, bool vsync = true)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (multisampling) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }
}
