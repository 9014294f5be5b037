using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib's window set-up does not survive a missing display
/// (the process dies), so on Linux the X server is tried first and a clear message given instead.
/// The probe's connection stays open until the window is up: an X server that resets when its last
/// client leaves (Xvfb does by default) would otherwise refuse the window while it resets.
/// </summary>
internal static partial class DisplayCheck
{
    private static IntPtr _probe;

    /// <summary>Closes the probe connection once the window has its own.</summary>
    public static void Release()
    {
        if (_probe == IntPtr.Zero) return;
        XCloseDisplay(_probe);
        _probe = IntPtr.Zero;
    }

    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no display (DISPLAY is not set)";
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"the display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be reached";
                return false;
            }
            _probe = display;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11) is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
