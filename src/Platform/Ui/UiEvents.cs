using System.Numerics;

namespace Platform;

/// <summary>
/// Turns the pointer into UI events each frame: presses on buttons (a click when released over the
/// same button), focus and typing for input fields, and the floating joystick for presses that reach it.
/// </summary>
public sealed class UiEvents
{
    private readonly UiLayout _layout = new();
    private UiButton? _pressed;
    private UiJoystick? _dragging;

    public UiLayout Layout => _layout;
    /// <summary>Below this length the joystick reads zero, so a resting finger or a worn stick does not creep.</summary>
    public float DeadZone = 0.1f;
    /// <summary>The effect a button click plays unless the button names its own; null is silent.</summary>
    public string? ClickSound;

    public void Process(Scene scene, InputState input)
    {
        _layout.Build(scene, input.ScreenSize);
        var items = _layout.Items;
        var p = input.PointerPosition;

        if (input.PointerPressed)
        {
            var hit = HitTest(items, p);
            for (int i = 0; i < items.Count; i++)
                if (items[i].Element is UiInputField f && f != hit && f.Focused) f.EndEdit();
            switch (hit)
            {
                case UiButton b when b.Interactable: _pressed = b; break;
                case UiInputField f: f.Focused = true; break;
                case null:
                    var stick = JoystickAt(items, p);
                    if (stick != null) { _dragging = stick; stick.Dragging = true; stick.Origin = p; stick.Knob = p; }
                    break;
            }
        }

        // Index loops: a foreach over the read-only list would box its enumerator every frame.
        for (int i = 0; i < items.Count; i++)
            if (items[i].Element is UiInputField f && f.Focused)
                f.Accept(input.TypedCharacters, input.WasKeyPressed(Key.Backspace), input.WasKeyPressed(Key.Enter));

        UpdateJoysticks(items, input);

        if (input.PointerReleased || !input.PointerHeld)
        {
            if (_pressed != null && input.PointerReleased)
            {
                var rect = _layout.RectOf(_pressed);
                if (rect is { } r && r.Contains(p) && _pressed.Click() && (_pressed.Sound ?? ClickSound) is { } sound)
                    scene.Engine.Audio.Play(sound);
            }
            _pressed = null;
            if (_dragging != null) { _dragging.Dragging = false; _dragging = null; }
        }
    }

    private void UpdateJoysticks(IReadOnlyList<UiItem> items, InputState input)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Element is not UiJoystick j) continue;
            Vector2 axes = Vector2.Zero;
            if (j == _dragging && input.PointerHeld)
            {
                float travel = MathF.Max(1f, j.Radius * item.Scale);
                var d = input.PointerPosition - j.Origin;
                if (d.Length() > travel) d = Vector2.Normalize(d) * travel;
                j.Knob = j.Origin + d;
                axes = new Vector2(d.X / travel, -d.Y / travel);
            }
            var stick = input.StickAxes;
            if (stick.LengthSquared() > axes.LengthSquared()) axes = stick;
            if (axes.Length() < DeadZone) axes = Vector2.Zero;
            if (axes.Length() > 1f) axes = Vector2.Normalize(axes);
            j.Horizontal = axes.X;
            j.Vertical = axes.Y;
        }
    }

    private static UiGraphic? HitTest(IReadOnlyList<UiItem> items, Vector2 p)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var it = items[i];
            if (it.Element is UiJoystick || !it.Element.BlocksPointer && it.Element is not UiButton and not UiInputField) continue;
            if (!it.Rect.Contains(p)) continue;
            // A button's picture and its button share the object: the press belongs to the control.
            var obj = it.Element.Object;
            return (UiGraphic?)obj.GetComponent<UiButton>() ?? (UiGraphic?)obj.GetComponent<UiInputField>() ?? it.Element;
        }
        return null;
    }

    private static UiJoystick? JoystickAt(IReadOnlyList<UiItem> items, Vector2 p)
    {
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].Element is UiJoystick j && items[i].Rect.Contains(p)) return j;
        return null;
    }

    internal void Reset() { _pressed = null; _dragging = null; }
}
