/*
 * Rebuilds the layout for the given screen size on each Draw call, then walks its items in order,
 * so later ones cover earlier ones. The element's type picks one drawing routine per item. Shapes,
 * icons and the joystick go through PaintedTextures and words through TextPainter, while focus
 * rings, bars and entry fields are drawn with raylib directly. Item.Scale turns the elements'
 * sizes into screen pixels, and minimum values keep thin lines visible on small screens.
 */
using System.Numerics;
using Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// The UI pass, on top of the world: the layout's elements in drawing order. Rounded shapes with soft
/// shadows for buttons, code-drawn icons, text fitted to its box, bars, entry fields and the joystick.
/// </summary>
internal sealed class UiRenderer
{
    private readonly UiLayout _layout = new();
    private readonly TextPainter _text;
    private readonly PaintedTextures _painted;

    /// <summary>
    /// Both painters are borrowed: this class does not dispose them, so whoever created them must
    /// keep them alive while Draw is in use.
    /// </summary>
    public UiRenderer(TextPainter text, PaintedTextures painted)
    {
        _text = text;
        _painted = painted;
    }

    public void Draw(Scene scene, InputState input, Vector2 screen)
    {
        _layout.Build(scene, screen);
        var items = _layout.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Empty or inverted boxes stop here, so the routines below can count on a positive
            // width and height.
            if (item.Rect.Width <= 0 || item.Rect.Height <= 0) continue;
            switch (item.Element)
            {
                case UiImage image: DrawImage(image, item, input); break;
                case UiText text: DrawText(text, item); break;
                // A button with an image on the same object is drawn by DrawImage, which looks the
                // button up itself; without this guard it would be painted twice.
                case UiButton button when button.Object.GetComponent<UiImage>() == null: DrawBareButton(button, item, input); break;
                case UiProgressBar bar: DrawBar(bar, item); break;
                case UiInputField field: DrawField(field, item); break;
                case UiJoystick stick: DrawJoystick(stick, item); break;
            }
        }
    }

    private static Rectangle R(RectF r) => ShapePainter.R(r);
    private static float Roundness(RectF r, float radius) => ShapePainter.Roundness(r, radius);
    private static float CornerRadius(RectF r, float scale) => ShapePainter.CornerRadius(r, scale);

    /// <summary>
    /// Worked out afresh from the pointer each frame. Callers pass the full box, not the shrunken
    /// one, so a press at the very edge does not flicker.
    /// </summary>
    private static bool IsPressed(UiButton button, RectF rect, InputState input) =>
        button.Interactable && input.PointerHeld && rect.Contains(input.PointerPosition);

    private void DrawImage(UiImage image, UiItem item, InputState input)
    {
        var rect = item.Rect;
        var button = image.Object.GetComponent<UiButton>();
        var fill = Colors.ToRaylib(image.Color);
        float iconAlpha = 1f;
        if (button != null)
        {
            if (!button.Interactable) { fill = Colors.Disabled(fill); iconAlpha = 0.6f; }
            else if (IsPressed(button, rect, input))
            {
                fill = Colors.Scale(fill, 0.82f);
                rect = Shrink(rect, 0.04f);
            }
        }
        // The ring takes item.Rect rather than the shrunken rect, so it stays still while the
        // button is pressed.
        if (button is { Focused: true }) DrawFocusRing(image.Shape, item.Rect, item.Scale);
        if (fill.A > 0) _painted.Shape(image.Shape, rect, item.Scale, fill, Colors.ToRaylib(image.Outline), raised: button != null);
        if (image.Icon.Length > 0)
        {
            // Only a visible, non-rectangular plate insets its icon; with a transparent fill the
            // icon takes the whole box.
            var iconRect = fill.A > 0 && image.Shape != UiShape.Rectangle ? Shrink(rect, 0.18f) : rect;
            _painted.Icon(image.Icon, iconRect, image.IconColor, iconAlpha);
        }
    }

    /// <summary>
    /// Takes the same margin off all four sides, set by the shorter one: 200 by 50 with share 0.04
    /// gives min(4, 1) = 1, so 198 by 48.
    /// </summary>
    private static RectF Shrink(RectF r, float share)
    {
        float dx = r.Width * share / 2, dy = r.Height * share / 2;
        float d = MathF.Min(dx, dy);
        return new RectF(r.X + d, r.Y + d, r.Width - 2 * d, r.Height - 2 * d);
    }

    private void DrawText(UiText text, UiItem item)
    {
        if (!ShownText.Of(text, out var words, out _)) return;
        _text.DrawInRect(words, item.Rect, text.FontSize * item.Scale, text.Align, Colors.ToRaylib(text.Color), Colors.ToRaylib(text.Shadow));
    }

    /// <summary>
    /// With no image to supply a colour the fill is a fixed blue; the disabled and pressed looks
    /// repeat DrawImage's numbers and should change together with them.
    /// </summary>
    private void DrawBareButton(UiButton button, UiItem item, InputState input)
    {
        var fill = new RColor(60, 140, 240, 255);
        var rect = item.Rect;
        if (!button.Interactable) fill = Colors.Disabled(fill);
        else if (IsPressed(button, rect, input)) { fill = Colors.Scale(fill, 0.82f); rect = Shrink(rect, 0.04f); }
        if (button.Focused) DrawFocusRing(UiShape.Rounded, item.Rect, item.Scale);
        _painted.Shape(UiShape.Rounded, rect, item.Scale, fill, Colors.ToRaylib(Platform.Color.Black.WithAlpha(90)), raised: true);
    }

    private static readonly RColor FocusGlow = new(255, 196, 30, 120);
    private static readonly RColor FocusLine = new(255, 214, 40, 255);

    /// <summary>The keyboard and gamepad focus: a warm glow and a bright line just outside the control's edge.</summary>
    private static void DrawFocusRing(UiShape shape, RectF rect, float scale)
    {
        float gap = MathF.Max(3f, 5f * scale), glow = MathF.Max(4f, 8f * scale), line = MathF.Max(3f, 5f * scale);
        if (shape == UiShape.Circle)
        {
            var c = rect.Center;
            // The circle fits the shorter side: a 60 by 40 box at scale 1 gives 20 + 5 = 25, with
            // the glow reaching 33 and the line, drawn over it, 30.
            float r = MathF.Min(rect.Width, rect.Height) / 2 + gap;
            Raylib.DrawRing(c, r, r + glow, 0, 360, 48, FocusGlow);
            Raylib.DrawRing(c, r, r + line, 0, 360, 48, FocusLine);
            return;
        }
        var outer = new RectF(rect.X - gap - glow, rect.Y - gap - glow, rect.Width + 2 * (gap + glow), rect.Height + 2 * (gap + glow));
        var ring = new RectF(rect.X - gap, rect.Y - gap, rect.Width + 2 * gap, rect.Height + 2 * gap);
        // Each radius grows by as much as its box does, which keeps the corners concentric with
        // the control's own.
        float radius = CornerRadius(rect, scale) + gap;
        Raylib.DrawRectangleRoundedLinesEx(R(outer), Roundness(outer, radius + glow), 12, glow, FocusGlow);
        Raylib.DrawRectangleRoundedLinesEx(R(ring), Roundness(ring, radius), 12, line, FocusLine);
    }

    private static void DrawBar(UiProgressBar bar, UiItem item)
    {
        var rect = item.Rect;
        Raylib.DrawRectangleRounded(R(rect), 1f, 12, Colors.ToRaylib(bar.Back));
        // The margin is at most 15% of the height, so a thin bar keeps room for its fill: height
        // 10 at scale 1 gives 1.5, not 3.
        float inset = MathF.Max(1f, MathF.Min(3f * item.Scale, rect.Height * 0.15f));
        var inner = new RectF(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
        float w = inner.Width * bar.Fraction;
        if (w <= 0.5f || inner.Height <= 0) return;
        var fill = inner with { Width = w };
        Raylib.DrawRectangleRounded(R(fill), 1f, 12, Colors.ToRaylib(bar.Fill));
        // The shine stays clear of the rounded ends: a fill 97 by 14 gets one 90 wide, starting
        // 3.5 in. Fills no wider than half their height get none.
        var shine = new RectF(fill.X + fill.Height * 0.25f, fill.Y + fill.Height * 0.12f, MathF.Max(0, fill.Width - fill.Height * 0.5f), fill.Height * 0.3f);
        if (shine.Width > 1) Raylib.DrawRectangleRounded(R(shine), 1f, 8, new RColor(255, 255, 255, 70));
    }

    private void DrawField(UiInputField field, UiItem item)
    {
        var rect = item.Rect;
        float radius = MathF.Min(12f * item.Scale, rect.Height / 2);
        float roundness = Roundness(rect, radius);
        float line = MathF.Max(1.5f, (field.Focused ? 3.5f : 2f) * item.Scale);
        Raylib.DrawRectangleRounded(R(rect with { Y = rect.Y + 3 * item.Scale }), roundness, 10, new RColor(0, 0, 0, 50));
        Raylib.DrawRectangleRounded(R(rect), roundness, 10, Colors.ToRaylib(field.Background));
        var edge = field.Focused ? new RColor(60, 140, 240, 255) : new RColor(150, 155, 170, 255);
        Raylib.DrawRectangleRoundedLinesEx(R(rect), roundness, 10, line, edge);

        float pad = 14f * item.Scale;
        var textRect = new RectF(rect.X + pad, rect.Y, MathF.Max(1, rect.Width - 2 * pad), rect.Height);
        float size = MathF.Min(field.FontSize * item.Scale, rect.Height * 0.7f);
        // The result is ignored because the box and caret are drawn even without words; the
        // placeholder flag dims the colour and puts the caret at the start.
        ShownText.Of(field, out var words, out bool placeholder);
        var color = Colors.ToRaylib(field.Color);
        if (placeholder) color = Colors.Mix(Colors.ToRaylib(field.Background), color, 0.45f);
        // A text 300 wide in a box of 200 is shifted by -100, while a shorter one gets 0 and
        // starts at the left edge.
        float width = words.Length == 0 ? 0 : _text.Measure(words, size);
        // A long entry shows its end, where the typing happens.
        float x = textRect.X + MathF.Min(0, textRect.Width - width);
        float y = rect.Y + (rect.Height - size) / 2;
        // Cuts off the part of a long entry that slides out to the left. The matching end call
        // must be reached, or later items would be clipped too.
        Raylib.BeginScissorMode((int)textRect.X, (int)rect.Y, (int)textRect.Width + 2, (int)rect.Height);
        if (words.Length > 0) _text.Draw(words, new Vector2(x, y), size, color);
        // The caret shows for the first 0.55 of each second of raylib's clock, regardless of when
        // typing happened.
        if (field.Focused && Raylib.GetTime() % 1.0 < 0.55)
        {
            float cx = placeholder ? textRect.X : x + width + 2;
            Raylib.DrawRectangleRec(new Rectangle(cx, y + size * 0.08f, MathF.Max(2f, 2.5f * item.Scale), size * 0.9f), Colors.ToRaylib(field.Color));
        }
        Raylib.EndScissorMode();
    }

    private void DrawJoystick(UiJoystick stick, UiItem item)
    {
        // Visible only during a drag, at the stick's own Origin and Knob; item.Rect merely has to
        // be non-empty to get here.
        if (!stick.Dragging) return;
        float radius = MathF.Max(8f, stick.Radius * item.Scale);
        _painted.StickBase(stick.Origin, radius);
        _painted.StickKnob(stick.Knob, radius * 0.5f);
    }
}
