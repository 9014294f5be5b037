namespace Desktop;

/// <summary>
/// Where the window opens: the asked size, else the last one kept, else a landscape 16:9 window of three
/// quarters of the monitor. An asked or kept size larger than the monitor shrinks to it, keeping its shape.
/// </summary>
internal static class WindowSize
{
    /// <summary>The game's portrait phone shape: the screen of a headless run (and a portrait window's shape).</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>The first window when the monitor is not known.</summary>
    public const int FirstWidth = 1280, FirstHeight = 720;
    /// <summary>Share of the monitor's width (and at most of its height) the first window takes.</summary>
    public const float MonitorShare = 0.75f;

    /// <param name="kept">The asked or the last windowed size, or null for the first window.</param>
    /// <param name="monitorWidth">Monitor size in screen pixels; 0 or less when unknown.</param>
    public static (int Width, int Height) Choose((int Width, int Height)? kept, int monitorWidth, int monitorHeight)
    {
        bool known = monitorWidth > 0 && monitorHeight > 0;
        if (kept is not { } size) return known ? First(monitorWidth, monitorHeight) : (FirstWidth, FirstHeight);
        if (!known) return size;
        // Shrink, keeping the shape, never grow.
        float fit = MathF.Min(1f, MathF.Min(monitorWidth / (float)size.Width, monitorHeight / (float)size.Height));
        // A very long and narrow size keeps the smallest side the game lays out, as far as the monitor has room.
        return (Side(size.Width * fit, monitorWidth), Side(size.Height * fit, monitorHeight));
    }

    /// <summary>16:9, three quarters of the monitor's width, or of its height where the monitor is narrower than 16:9.</summary>
    private static (int Width, int Height) First(int monitorWidth, int monitorHeight)
    {
        float w = monitorWidth * MonitorShare, h = w * 9f / 16f;
        if (h > monitorHeight * MonitorShare)
        {
            h = monitorHeight * MonitorShare;
            w = h * 16f / 9f;
        }
        return (Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }

    private static int Side(float fitted, int monitor) =>
        Math.Clamp((int)MathF.Round(fitted), Math.Min(Platform.Preferences.MinWindowSide, monitor), monitor);
}
