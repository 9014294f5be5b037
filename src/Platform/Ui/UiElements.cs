using System.Numerics;

namespace Platform;

/// <summary>Anything drawn by the UI pass; its rectangle comes from the <see cref="UiRect"/> on the same object (or fills the parent).</summary>
public abstract class UiGraphic : Component
{
    /// <summary>Whether a press on it stops at it (and does not reach the joystick or elements below).</summary>
    public bool BlocksPointer = true;
}

public enum UiShape { Rectangle, Rounded, Circle }

public class UiImage : UiGraphic
{
    public Color Color = Color.White;
    public UiShape Shape = UiShape.Rounded;
    /// <summary>A picture drawn in code by name ("coin", "star", "heart", "fire", "shield", "magnet", …); empty for a plain fill.</summary>
    public string Icon = "";
    public Color IconColor = Color.White;
    public Color Outline = Color.Clear;
}

/// <summary>A coloured panel that groups other elements.</summary>
public sealed class UiPanel : UiImage
{
}

public enum TextAlign { Left, Center, Right }

public sealed class UiText : UiGraphic
{
    public string Text = "";
    public float FontSize = 28;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public Color Shadow = Color.Black.WithAlpha(110);

    public UiText() => BlocksPointer = false;
}

/// <summary>Calls a method by name on a script, or a callback, when a control is used.</summary>
public sealed class UiAction : ICopyRedirect
{
    public Component? Target;
    public string? Method;
    public Action? Callback;

    public UiAction() { }
    public UiAction(Script target, string method) { Target = target; Method = method; DelayedCalls.Resolve(target.GetType(), method); }
    public UiAction(Action callback) => Callback = callback;

    public void Invoke()
    {
        if (Target is Script s && Method != null)
        {
            if (!s.IsDestroyed) s.Scene.Guard(s, DelayedCalls.Resolve(s.GetType(), Method));
        }
        else Callback?.Invoke();
    }

    public object CopyWith(Func<object?, object?> redirect) =>
        new UiAction { Target = (Component?)redirect(Target), Method = Method, Callback = Callback };
}

public sealed class UiButton : UiGraphic
{
    public bool Interactable = true;
    public UiAction? OnClick;
    /// <summary>Takes the focus first when keys or a gamepad start playing the screen it is on (its main action).</summary>
    public bool Preferred;
    /// <summary>Pressed by the gamepad's B while shown: the back or cancel of its screen.</summary>
    public bool Cancels;
    /// <summary>A cancel button that Esc presses too, before Esc pauses the game: the close of a panel over the screen.</summary>
    public bool TakesEscape;
    /// <summary>The effect a click on this button plays; null plays the UI's usual click.</summary>
    public string? Sound;
    [NotCopied] public int Clicks;
    /// <summary>Holds the keyboard and gamepad focus (drawn with a ring).</summary>
    [NotCopied] public bool Focused;

    /// <summary>Presses the button as a finger would; nothing happens when it is not interactable or not live.</summary>
    public bool Click()
    {
        if (!Interactable || !IsLive) return false;
        Clicks++;
        OnClick?.Invoke();
        return true;
    }
}

/// <summary>A bar filled <see cref="Current"/> of <see cref="Max"/>.</summary>
public sealed class UiProgressBar : UiGraphic
{
    public float Current;
    public float Max = 1;
    public Color Fill = Color.Rgb(90, 210, 90);
    public Color Back = Color.Rgb(30, 40, 60, 200);

    public UiProgressBar() => BlocksPointer = false;

    public void Set(float current, float max) { Current = current; Max = max; }
    public float Fraction => Max <= 0 ? 0 : Math.Clamp(Current / Max, 0f, 1f);
}

/// <summary>A one-line text entry; typing goes into it while it has focus.</summary>
public sealed class UiInputField : UiGraphic
{
    public string Text = "";
    public string Placeholder = "";
    public int CharacterLimit = 16;
    public float FontSize = 28;
    public Color Color = Color.Black;
    public Color Background = Color.White;
    [NotCopied] public bool Focused;
    public UiAction? OnEndEdit;

    internal void Accept(IReadOnlyList<char> typed, bool backspace, bool enter)
    {
        foreach (var ch in typed)
            if (!char.IsControl(ch) && (CharacterLimit <= 0 || Text.Length < CharacterLimit)) Text += ch;
        if (backspace && Text.Length > 0) Text = Text[..^1];
        if (enter) EndEdit();
    }

    public void EndEdit()
    {
        if (!Focused) return;
        Focused = false;
        OnEndEdit?.Invoke();
    }
}

/// <summary>
/// The floating on-screen joystick: a press inside its zone puts the stick's centre under the finger,
/// dragging moves the knob; axes are in [-1, 1] with vertical up. Keyboard or gamepad directions feed the same axes.
/// </summary>
public sealed class UiJoystick : UiGraphic
{
    /// <summary>Knob travel in reference pixels.</summary>
    public float Radius = 80;
    [NotCopied] public float Horizontal;
    [NotCopied] public float Vertical;
    [NotCopied] public bool Dragging;
    [NotCopied] public Vector2 Origin;
    [NotCopied] public Vector2 Knob;

    public UiJoystick() => BlocksPointer = false;

    public Vector2 Direction => new(Horizontal, Vertical);
}
