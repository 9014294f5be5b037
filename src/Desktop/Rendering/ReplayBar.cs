using System.Globalization;
using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The band along the bottom of the screen while a replay is watched: how far the match has played (a progress bar
/// of frames, and the match's recorded time as "mm:ss / mm:ss"), "PAUSED" and the speed; under them the viewer's
/// camera and the keys that move it (the gamepad's when that was used last). Also the card shown while the run
/// before the match is played through unseen. The program draws it over the game's picture; the game never sees it.
/// </summary>
internal sealed class ReplayBar(TextPainter text)
{
    public static readonly Raylib_cs.Color Panel = new(10, 14, 30, 255);
    public static readonly Raylib_cs.Color Filled = new(255, 196, 40, 255);
    private static readonly Raylib_cs.Color Track = new(70, 76, 100, 255);
    private static readonly Raylib_cs.Color Ink = new(240, 244, 255, 255);
    private static readonly Raylib_cs.Color Hint = new(176, 186, 214, 255);

    /// <summary>The band's height on a screen of <paramref name="screen"/>: a line more where the camera's keys go under its mode.</summary>
    public static float Height(Vector2 screen) => (KeysBeside(screen) ? 80f : 102f) * UiCanvas.ScaleFor(screen);

    /// <summary>Whether the camera's keys fit beside its mode (a landscape screen) at their size, or go on a line of their own.</summary>
    private static bool KeysBeside(Vector2 screen) => screen.X >= 900f * UiCanvas.ScaleFor(screen);

    public void Draw(ReplayWatch watch, Vector2 screen)
    {
        float unit = UiCanvas.ScaleFor(screen);
        float height = Height(screen), margin = 10 * unit, size = 20 * unit;
        float top = screen.Y - height;
        Raylib.DrawRectangle(0, (int)top, (int)screen.X, (int)MathF.Ceiling(height), Panel);

        // A kept match's time: the run before it was played through unseen.
        var player = watch.Player;
        int from = player.WatchFrom, length = player.Frames - from;
        float done = length > 0 ? Math.Clamp((float)(player.Frame - from) / length, 0f, 1f) : 0f;
        float barY = top + margin, barHeight = 8 * unit, barWidth = screen.X - 2 * margin;
        Raylib.DrawRectangleV(new Vector2(margin, barY), new Vector2(barWidth, barHeight), Track);
        Raylib.DrawRectangleV(new Vector2(margin, barY), new Vector2(barWidth * done, barHeight), Filled);

        float textY = barY + barHeight + 6 * unit;
        double before = player.SecondsBeforeWatch;
        text.Draw($"{Clock(player.PlayedSeconds - before)} / {Clock(player.TotalSeconds - before)}", new Vector2(margin, textY), size, Ink);
        var state = (watch.Pace.Paused ? "PAUSED   " : "") + watch.Pace.Speed.ToString("0.#", CultureInfo.InvariantCulture) + "x";
        text.Draw(state, new Vector2(screen.X - margin - text.Measure(state, size), textY), size, Ink);

        DrawCamera(watch, screen, unit, margin, textY + size + 6 * unit);
    }

    /// <summary>
    /// The camera's mode on the left and its keys on the right of the same line, or on a line of their own under it
    /// on a narrow screen; they are made smaller only when they still do not fit.
    /// </summary>
    private void DrawCamera(ReplayWatch watch, Vector2 screen, float unit, float margin, float y)
    {
        float size = 18 * unit, hintSize = 16 * unit, gap = 16 * unit;
        var label = watch.Camera.Label;
        float labelWidth = text.Measure(label, size);
        text.Draw(label, new Vector2(margin, y), size, Filled);

        var keys = WatchCameraHints.For(watch.Camera.Mode, watch.CameraKeys.GamepadLast);
        bool beside = KeysBeside(screen);
        float room = beside ? screen.X - 2 * margin - labelWidth - gap : screen.X - 2 * margin;
        float width = text.Measure(keys, hintSize);
        if (width > room && room > 0) { hintSize *= room / width; width = room; }
        if (room <= 0 || hintSize < 6f) return;
        var at = beside ? new Vector2(screen.X - margin - width, y + (size - hintSize) / 2) : new Vector2(margin, y + size + 4 * unit);
        text.Draw(keys, at, hintSize, Hint);
    }

    /// <summary>The card over a dark screen while the run before the match is played through: how far it has got.</summary>
    public void DrawPreparing(float done, Vector2 screen)
    {
        float unit = UiCanvas.ScaleFor(screen);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Panel);
        const string title = "Getting the replay ready";
        float size = 30 * unit, width = MathF.Min(420 * unit, screen.X - 40 * unit);
        var middle = screen / 2;
        text.Draw(title, new Vector2(middle.X - text.Measure(title, size) / 2, middle.Y - 50 * unit), size, Ink);
        var at = new Vector2(middle.X - width / 2, middle.Y);
        Raylib.DrawRectangleV(at, new Vector2(width, 10 * unit), Track);
        Raylib.DrawRectangleV(at, new Vector2(width * Math.Clamp(done, 0f, 1f), 10 * unit), Filled);
    }

    /// <summary>Minutes and seconds, the seconds rounded down.</summary>
    public static string Clock(double seconds)
    {
        int whole = (int)Math.Max(0, Math.Floor(seconds + 1e-6));
        return $"{whole / 60:00}:{whole % 60:00}";
    }
}
