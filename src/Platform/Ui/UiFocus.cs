using System.Numerics;

namespace Platform;

/// <summary>
/// Keyboard and gamepad play of the buttons on screen: one of the interactable buttons (or text fields) that a
/// press could reach holds the focus. A text field that takes the focus takes the typing too; Tab leaves it, and
/// Enter ends the typing and hands the focus back to the screen's main button. Tab and Shift+Tab step through them in drawing order; the gamepad's d-pad, and the
/// arrow keys while no joystick is on screen (a menu, a card, a panel is up), move to the nearest button in
/// that direction; Enter, Space or the gamepad's A press the focused button; B presses the visible cancel button, and so does Esc when that button takes it.
/// The first key shows the focus without pressing anything; a mouse press hides it again.
/// </summary>
public sealed class UiFocus
{
    private readonly List<UiItem> _candidates = new();
    private bool _keyboard;
    private bool _given;

    /// <summary>The focused button, or none while the mouse is in use, a text field holds the focus or nothing can take it.</summary>
    public UiButton? Focused => Current as UiButton;

    /// <summary>The focused button or text field.</summary>
    public UiGraphic? Current { get; private set; }

    internal void Process(IReadOnlyList<UiItem> items, InputState input, bool joystickShown, Action<UiButton> click)
    {
        if (input.PointerPressed)
        {
            _keyboard = false;
            // The press itself decides about a field's typing (a press on the field goes on typing).
            if (Current is UiInputField) Current = null;
            else Set(null);
        }

        bool back = input.WasKeyPressed(Key.Tab) && input.IsKeyHeld(Key.Shift);
        bool next = input.WasKeyPressed(Key.Tab) && !back;
        var dir = Direction(input, arrows: !joystickShown);
        bool press = input.WasKeyPressed(Key.PadA) || (!joystickShown || Current != null) && (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space));
        bool cancel = input.WasKeyPressed(Key.PadB);
        bool escape = input.WasKeyPressed(Key.Escape);

        if (escape && !cancel)
        {
            // Esc closes a panel, but is no key for playing the buttons: it does not show the focus.
            Collect(items);
            PressCancel(click, escapeOnly: true);
        }

        bool any = back || next || dir != Vector2.Zero || press || cancel;
        if (!any && Current == null && !_keyboard) return;

        Collect(items);
        if (Current != null && IndexOf(Current) < 0) Set(null);
        if (any) _keyboard = true;
        // The typing in a focused field ended (Enter): the focus goes back to the screen's main button.
        if (Current is UiInputField { Focused: false } && !next && !back) Give(Preferred());
        // The focused button went away (the panel changed): a menu or card that is up takes it at its main button,
        // and keeps following the main button until the player moves the focus (a panel's buttons may come in one by one).
        if (_keyboard && !joystickShown && !any && (Current == null || _given)) Give(Preferred());

        if (cancel && PressCancel(click, escapeOnly: false)) return;
        if (Current == null)
        {
            // The first key only shows where the focus is.
            if (next || back || dir != Vector2.Zero || press) Give(back ? Last() : Preferred());
            return;
        }
        if (next || back)
        {
            int n = _candidates.Count, i = IndexOf(Current);
            Set(_candidates[((i + (back ? -1 : 1)) % n + n) % n].Element);
        }
        else if (dir != Vector2.Zero) Set(Nearest(Current, dir) ?? Current);
        else if (press && Current is UiButton b) click(b);
        else if (press && Current is UiInputField f) f.Focused = true;
    }

    /// <summary>Presses the topmost cancel button: a card over the screen cancels before the screen below it.</summary>
    private bool PressCancel(Action<UiButton> click, bool escapeOnly)
    {
        for (int i = _candidates.Count - 1; i >= 0; i--)
            if (_candidates[i].Element is UiButton { Cancels: true } b && (!escapeOnly || b.TakesEscape)) { click(b); return true; }
        return false;
    }

    /// <summary>Whether a cancel button that takes Esc can be pressed among these items (a panel Esc closes is up).</summary>
    internal bool TakesEscape(IReadOnlyList<UiItem> items)
    {
        Collect(items);
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].Element is UiButton { Cancels: true, TakesEscape: true }) return true;
        return false;
    }

    /// <summary>Forgets the focus (a new scene); whether the player uses the keys carries over.</summary>
    internal void Reset() => Set(null);

    private static Vector2 Direction(InputState input, bool arrows)
    {
        bool Pressed(Key pad, Key arrow) => input.WasKeyPressed(pad) || arrows && input.WasKeyPressed(arrow);
        if (Pressed(Key.PadUp, Key.Up)) return new Vector2(0, -1);
        if (Pressed(Key.PadDown, Key.Down)) return new Vector2(0, 1);
        if (Pressed(Key.PadLeft, Key.Left)) return new Vector2(-1, 0);
        if (Pressed(Key.PadRight, Key.Right)) return new Vector2(1, 0);
        return Vector2.Zero;
    }

    /// <summary>Buttons that can be pressed and that a press at their centre would reach (nothing lies over them).</summary>
    private void Collect(IReadOnlyList<UiItem> items)
    {
        _candidates.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            bool takes = it.Element is UiButton { Interactable: true } or UiInputField;
            if (!takes || it.Rect.Width <= 0 || it.Rect.Height <= 0) continue;
            if (UiEvents.HitTest(items, it.Rect.Center) == it.Element) _candidates.Add(it);
        }
    }

    private int IndexOf(UiGraphic b)
    {
        for (int i = 0; i < _candidates.Count; i++) if (_candidates[i].Element == b) return i;
        return -1;
    }

    private UiButton? Preferred()
    {
        for (int i = 0; i < _candidates.Count; i++) if (_candidates[i].Element is UiButton { Preferred: true } b) return b;
        for (int i = 0; i < _candidates.Count; i++) if (_candidates[i].Element is UiButton b) return b;
        return null;
    }

    private UiGraphic? Last() => _candidates.Count > 0 ? _candidates[^1].Element : null;

    /// <summary>The button whose centre lies most nearly in the direction, nearness along it counting less than straying from it.</summary>
    private UiGraphic? Nearest(UiGraphic from, Vector2 dir)
    {
        var c = _candidates[IndexOf(from)].Rect.Center;
        UiGraphic? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var it = _candidates[i];
            if (it.Element == from) continue;
            var d = it.Rect.Center - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = it.Element; }
        }
        return best;
    }

    /// <summary>Focus the game chose, not the player.</summary>
    private void Give(UiGraphic? b)
    {
        Set(b);
        _given = b != null;
    }

    private void Set(UiGraphic? g)
    {
        _given = false;
        if (Current == g) return;
        if (Current is UiButton old) old.Focused = false;
        else if (Current is UiInputField field) field.EndEdit();
        Current = g;
        if (g is UiButton b) b.Focused = true;
        else if (g is UiInputField f) f.Focused = true;
    }
}
