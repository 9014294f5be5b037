using System.Numerics;
using Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>The UI's filled shapes: circles, rectangles and rounded boxes, raised ones with a soft drop shadow and a glossy top.</summary>
internal static class ShapePainter
{
    /// <summary>How far below its rectangle a shape's drop shadow reaches.</summary>
    public static float ShadowDrop(float scale, bool raised) => raised ? MathF.Max(2f, 5f * scale) : 0f;

    public static float LineWidth(float scale) => MathF.Max(1.5f, 2.5f * scale);

    /// <summary>
    /// Capped at half the shorter side, where the ends become half circles: at scale 1 a 200 by 60
    /// box gets 18, a 200 by 30 one gets 15.
    /// </summary>
    public static float CornerRadius(RectF r, float scale) => MathF.Min(18f * scale, MathF.Min(r.Width, r.Height) / 2);

    /// <summary>raylib's roundness for a corner radius on a rectangle.</summary>
    public static float Roundness(RectF r, float radius)
    {
        float min = MathF.Min(r.Width, r.Height);
        // A radius of 18 on a shorter side of 60 gives 36 / 60 = 0.6. An empty or negative side
        // returns 0 instead of dividing by it.
        return min <= 0 ? 0 : Math.Clamp(2 * radius / min, 0f, 1f);
    }

    public static Rectangle R(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Every shape once, raised and outlined, off the picture's edge: the library's first call of some drawing
    /// functions allocates (the outline of a rounded panel, 40 B), which would otherwise happen when a panel first
    /// shows in play (the run-over card). Drawn at once, before the picture is cleared.
    /// </summary>
    public static void WarmUp()
    {
        var away = new RectF(-200, -200, 40, 20);
        var grey = new RColor(128, 128, 128, 255);
        foreach (var shape in Enum.GetValues<UiShape>()) Paint(shape, away, 1f, grey, grey, raised: true);
        Rlgl.DrawRenderBatchActive();
    }

    public static void Paint(UiShape shape, RectF rect, float scale, RColor fill, RColor outline, bool raised)
    {
        float shadowDrop = ShadowDrop(scale, raised);
        // Shadow and gloss take their alpha from the fill, so a half-transparent shape fades as a
        // whole; an opaque fill gives 71 and 40.
        var shadow = new RColor(0, 0, 0, (int)(fill.A * 0.28f));
        var highlight = new RColor(255, 255, 255, (int)(fill.A * 0.16f));
        float lineWidth = LineWidth(scale);
        switch (shape)
        {
            case UiShape.Circle:
            {
                var c = rect.Center;
                float radius = MathF.Min(rect.Width, rect.Height) / 2;
                if (raised) Raylib.DrawCircleV(c + new Vector2(0, shadowDrop), radius, shadow);
                Raylib.DrawCircleV(c, radius, fill);
                // With y pointing down, 180 to 360 degrees is the upper half.
                if (raised) Raylib.DrawCircleSector(c, radius * 0.92f, 180, 360, 32, highlight);
                // The ring grows inward from the radius, so the outline adds nothing to the
                // circle's size.
                if (outline.A > 0) Raylib.DrawRing(c, radius - lineWidth, radius, 0, 360, 48, outline);
                break;
            }
            case UiShape.Rectangle:
                if (raised) Raylib.DrawRectangleRec(R(rect with { Y = rect.Y + shadowDrop }), shadow);
                Raylib.DrawRectangleRec(R(rect), fill);
                if (outline.A > 0) Raylib.DrawRectangleLinesEx(R(rect), lineWidth, outline);
                break;
            // Every shape value without a case of its own is drawn as a rounded box.
            default:
            {
                float roundness = Roundness(rect, CornerRadius(rect, scale));
                if (raised) Raylib.DrawRectangleRounded(R(rect with { Y = rect.Y + shadowDrop }), roundness, 10, shadow);
                Raylib.DrawRectangleRounded(R(rect), roundness, 10, fill);
                if (raised)
                {
                    // A glossy upper band, the usual look of a pressable button.
                    var top = new RectF(rect.X + lineWidth, rect.Y + lineWidth, rect.Width - 2 * lineWidth, rect.Height * 0.45f);
                    // The band is lower than the box, so its rounding is worked out afresh: a 60
                    // high box at scale 1 has 0.6, its 27 high band reaches 1.
                    Raylib.DrawRectangleRounded(R(top), Roundness(top, CornerRadius(top, scale)), 10, highlight);
                }
                if (outline.A > 0) Raylib.DrawRectangleRoundedLinesEx(R(rect), roundness, 10, lineWidth, outline);
                break;
            }
        }
    }
}
