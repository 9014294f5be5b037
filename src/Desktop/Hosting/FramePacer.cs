using System.Diagnostics;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Holds the window to a frame rate by waiting between frames, outside the frame itself, so the frame
/// figures (draw time above all) measure the work and not the wait. The library's own cap waits inside
/// the buffer swap, which the draw time would then include.
/// </summary>
internal sealed class FramePacer
{
    private long _last = Stopwatch.GetTimestamp();

    /// <summary>Waits until a frame of 1/<paramref name="frameRate"/> s has passed since the last call; no wait for 0 or less.</summary>
    public void Wait(int frameRate) => WaitSeconds(frameRate > 0 ? 1.0 / frameRate : 0);

    /// <summary>Waits until <paramref name="seconds"/> have passed since the last call.</summary>
    public void WaitSeconds(double seconds)
    {
        double left = seconds - Stopwatch.GetElapsedTime(_last).TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
        _last = Stopwatch.GetTimestamp();
    }
}
