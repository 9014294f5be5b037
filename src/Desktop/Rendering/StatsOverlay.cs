/*
 * Draws a panel of frame statistics from a FrameStats that it only reads. Draw lays out the panel,
 * paints the bar graph and its budget lines, then writes seven rows of text below. Each row is
 * built in a shared character buffer by Start, then Put and Number, and Line paints it and moves
 * the pen down. A row must therefore be painted before the next one is started.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The frame figures on screen (F3): a graph of the last frame times with the 120 Hz and 60 Hz budgets
/// marked, and the run's percentiles of frame, update, physics and drawing time, allocation and collections,
/// in the bottom left corner, where the game's own counters and buttons are not.
/// The figures are formatted into one reused buffer, so showing them allocates nothing.
/// </summary>
internal sealed class StatsOverlay
{
    /// <summary>
    /// Frame time that fills the graph's whole height; longer frames are cut off there.
    /// </summary>
    private const float GraphMs = 33.3f;
    private static readonly Raylib_cs.Color Panel = new(0, 0, 0, 225);
    private static readonly Raylib_cs.Color Bar = new(120, 230, 140, 255);
    private static readonly Raylib_cs.Color SlowBar = new(250, 110, 90, 255);
    private static readonly Raylib_cs.Color Budget = new(255, 255, 255, 90);
    private static readonly Raylib_cs.Color Ink = new(235, 240, 255, 255);

    private readonly TextPainter _text;
    private readonly char[] _line = new char[96];
    private int _length;

    public StatsOverlay(TextPainter text) => _text = text;

    public bool Visible { get; set; }

    public void Draw(FrameStats stats, Vector2 screen)
    {
        if (!Visible) return;
        // Scales with the tighter screen side against 540 by 960, but never below 0.6 so the text
        // stays readable: 1280 by 720 gives 0.75.
        float unit = MathF.Max(0.6f, MathF.Min(screen.X / 540f, screen.Y / 960f));
        float size = 15f * unit, lineHeight = size * 1.25f;
        float width = MathF.Min(screen.X - 16, 420 * unit), graphHeight = 70 * unit;
        // Seven is the number of Line calls below; a row added there needs this raised too, or it
        // runs out of the panel.
        float height = graphHeight + lineHeight * 7 + 16;
        // Sits 8 pixels above the bottom edge; on a screen too short for it, the top stays at 8
        // and the lower rows run off instead.
        var origin = new Vector2(8, MathF.Max(8, screen.Y - height - 8));
        Raylib.DrawRectangle((int)origin.X, (int)origin.Y, (int)width, (int)height, Panel);

        // The graph: one bar per frame, oldest on the left.
        var recent = stats.Recent;
        float barWidth = (width - 8) / recent.Length;
        float baseY = origin.Y + 4 + graphHeight;
        for (int i = 0; i < recent.Length; i++)
        {
            // The frames lie in a ring, so the index wraps: with 5 entries and a start of 3 the
            // order is 3, 4, 0, 1, 2.
            float ms = recent[(stats.RecentStart + i) % recent.Length];
            float h = MathF.Min(ms / GraphMs, 1f) * graphHeight;
            // The limit lies just above the 120 Hz budget of 8.333 ms, so a frame exactly on
            // budget keeps the normal colour. Bars are at least a pixel wide and may overlap when
            // the panel is narrow.
            Raylib.DrawRectangleV(new Vector2(origin.X + 4 + i * barWidth, baseY - h), new Vector2(MathF.Max(1f, barWidth), h), ms > 8.34f ? SlowBar : Bar);
        }
        // Drawn after the bars so the lines stay visible over them, at about a quarter and half of
        // the graph's height.
        BudgetLine(1000f / 120f, origin.X, width, baseY, graphHeight);
        BudgetLine(1000f / 60f, origin.X, width, baseY, graphHeight);

        float textY = baseY + 6;
        var at = new Vector2(origin.X + 6, textY);
        Times("frame    ", stats.FrameMs); Line(ref at, size, lineHeight);
        Times("update   ", stats.UpdateMs); Line(ref at, size, lineHeight);
        Times("physics  ", stats.PhysicsMs); Line(ref at, size, lineHeight);
        Times("upd+phys ", stats.UpdatePhysicsMs); Line(ref at, size, lineHeight);
        Times("draw     ", stats.DrawMs); Line(ref at, size, lineHeight);
        Start("alloc B/frame mean "); Number(stats.AllocatedBytes.Mean, "F0"); Put("  p50 "); Number(stats.AllocatedBytes.Percentile(0.5), "F0");
        Put("  max "); Number(stats.AllocatedBytes.Max, "F0"); Line(ref at, size, lineHeight);
        Start("GC "); Number(stats.GcCollections, "F0"); Put("  frames "); Number(stats.Frames, "F0"); Put(" (first second left out)");
        Line(ref at, size, lineHeight);
    }

    private static void BudgetLine(float ms, float left, float width, float baseY, float graphHeight)
    {
        float y = baseY - ms / GraphMs * graphHeight;
        Raylib.DrawLineV(new Vector2(left + 4, y), new Vector2(left + width - 4, y), Budget);
    }

    /// <summary>
    /// Fills the buffer with one row but does not paint it; the caller follows with Line. A typical
    /// row with 16.67 ms figures takes 53 of the 96 characters.
    /// </summary>
    private void Times(string name, ValueHistogram h)
    {
        Start(name);
        Put("p50 "); Number(h.Percentile(0.50), "F2");
        Put("  p95 "); Number(h.Percentile(0.95), "F2");
        Put("  p99 "); Number(h.Percentile(0.99), "F2");
        Put("  max "); Number(h.Max, "F1");
        Put(" ms");
    }

    private void Start(string text) { _length = 0; Put(text); }

    private void Put(string text)
    {
        // Text past the end of the buffer is cut off rather than throwing.
        int n = Math.Min(text.Length, _line.Length - _length);
        text.AsSpan(0, n).CopyTo(_line.AsSpan(_length));
        _length += n;
    }

    private void Number(double value, string format)
    {
        // A number that does not fit whole is left out, since the length only grows on success.
        // The invariant culture keeps the decimal point the same on every system.
        if (value.TryFormat(_line.AsSpan(_length), out int written, format, CultureInfo.InvariantCulture)) _length += written;
    }

    private void Line(ref Vector2 at, float size, float lineHeight)
    {
        // Only the filled part is painted; what an earlier, longer row left behind it is ignored.
        _text.Draw(_line.AsSpan(0, _length), at, size, Ink);
        at.Y += lineHeight;
    }
}
