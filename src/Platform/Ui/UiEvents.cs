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
    private readonly Action<UiButton> _click;
    private IAudio? _audio;

    public UiLayout Layout => _layout;
    public UiFocus Focus { get; } = new();
    /// <summary>Below this length the joystick reads zero, so a resting finger or a worn stick does not creep.</summary>
    public float DeadZone = 0.1f;
    /// <summary>The effect a button click plays unless the button names its own; null is silent.</summary>
    public string? ClickSound;

    public UiEvents() => _click = Click;

    public void Process(Scene scene, InputState input)
    {
        _audio = scene.Engine.Audio;
        _layout.Build(scene, input.ScreenSize);
        var items = _layout.Items;
        var p = input.PointerPosition;

        // Let go and pressed again within one frame: the release ends the old press before the new one begins.
        bool pressedAgain = input.PointerPressed && input.PointerReleased && input.PointerHeld;
        if (pressedAgain) EndPress(p);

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
        bool typing = false;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Element is UiInputField f && f.Focused)
            {
                // Tab leaves the field for the next control, as it does in any form.
                if (input.WasKeyPressed(Key.Tab)) { f.EndEdit(); continue; }
                typing = true;
                f.Accept(input.TypedCharacters, input.WasKeyPressed(Key.Backspace), input.WasKeyPressed(Key.Enter));
            }

        bool joystickShown = UpdateJoysticks(items, input);
        // Keys typed into a text box are the box's, not the buttons'.
        if (!typing) Focus.Process(items, input, joystickShown, _click);

        if (!input.PointerHeld) EndPress(p, clicks: input.PointerReleased);
    }

    /// <summary>A cancel button that takes Esc was on screen in the last frame laid out: Esc is its, not the pause card's.</summary>
    public bool TakesEscape => Focus.TakesEscape(_layout.Items);

    /// <summary>Buttons clicked by the pointer, keys or gamepad so far, in every scene this engine laid out.</summary>
    public long Clicks { get; private set; }

    /// <summary>Clicks a button, with its sound (its own, or the UI's usual click).</summary>
    private void Click(UiButton button)
    {
        if (!button.Click()) return;
        Clicks++;
        if ((button.Sound ?? ClickSound) is { } sound) _audio?.Play(sound);
    }

    /// <summary>The finger lifts at <paramref name="p"/>: a press that began on a button and ends over it clicks it.</summary>
    private void EndPress(Vector2 p, bool clicks = true)
    {
        if (_pressed != null && clicks)
        {
            var rect = _layout.RectOf(_pressed);
            if (rect is { } r && r.Contains(p)) Click(_pressed);
        }
        _pressed = null;
        if (_dragging != null) { _dragging.Dragging = false; _dragging = null; }
    }

    /// <summary>Moves every joystick on screen; says whether there was one.</summary>
    private bool UpdateJoysticks(IReadOnlyList<UiItem> items, InputState input)
    {
        bool shown = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Element is not UiJoystick j) continue;
            shown = true;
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
        return shown;
    }

    internal static UiGraphic? HitTest(IReadOnlyList<UiItem> items, Vector2 p)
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

    internal void Reset() { _pressed = null; _dragging = null; Focus.Reset(); }
}
