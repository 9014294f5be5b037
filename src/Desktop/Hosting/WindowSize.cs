namespace Desktop;

/// <summary>Where the window opens: the asked size, else the last one kept, else the game's portrait shape fitted to the monitor.</summary>
internal static class WindowSize
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>Largest share of the monitor's height (and width) the window takes when it fits itself.</summary>
    public const float MonitorShare = 0.85f;

    /// <param name="kept">The last windowed size, or null.</param>
    /// <param name="monitorWidth">Monitor size in screen pixels; 0 or less when unknown.</param>
    public static (int Width, int Height) Choose((int Width, int Height)? kept, int monitorWidth, int monitorHeight)
    {
        var (w, h) = kept ?? (DefaultWidth, DefaultHeight);
        if (monitorWidth <= 0 || monitorHeight <= 0) return (w, h);
        // Shrink, keeping the shape, never grow: the default to a share of the monitor, a kept size to the monitor.
        float share = kept == null ? MonitorShare : 1f;
        float fit = MathF.Min(1f, MathF.Min(monitorWidth * share / w, monitorHeight * share / h));
        // A very long and narrow size keeps the smallest side the game lays out, as far as the monitor has room.
        return (Side(w * fit, monitorWidth), Side(h * fit, monitorHeight));
    }

    private static int Side(float fitted, int monitor) =>
        Math.Clamp((int)MathF.Round(fitted), Math.Min(Platform.Preferences.MinWindowSide, monitor), monitor);
}
