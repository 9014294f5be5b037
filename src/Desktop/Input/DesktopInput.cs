using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Reads the mouse, keyboard and first gamepad into the game's input state, once per frame before the frame runs.
/// The window is also looked at once mid-frame (<see cref="LookBetween"/>), and every key press is taken from the
/// window's queue, so taps and clicks shorter than a frame are not lost.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey Device, Key Game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.R, Key.R), (KeyboardKey.P, Key.P), (KeyboardKey.F11, Key.F11), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.M, Key.M),
    };

    /// <summary>The gamepad's buttons the game hears: the d-pad, A (bottom face button), B (right face button) and Start.</summary>
    public static readonly (GamepadButton Device, Key Game)[] PadKeys =
    {
        (GamepadButton.LeftFaceUp, Key.PadUp), (GamepadButton.LeftFaceDown, Key.PadDown),
        (GamepadButton.LeftFaceLeft, Key.PadLeft), (GamepadButton.LeftFaceRight, Key.PadRight),
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB), (GamepadButton.MiddleRight, Key.PadStart),
    };

    /// <summary>The bindable keys the table above leaves out (and Enter, which has its own rule): read by name only.</summary>
    private static readonly (string Name, KeyboardKey Key)[] NamedOnly =
        KeyCodes.All.Where(k => k.Key != KeyboardKey.Enter && Keys.All(t => t.Device != k.Key)).ToArray();

    private readonly InputBuffer _buffer = new();
    private readonly WindowEvents _events;

    public DesktopInput(WindowEvents events) => _events = events;

    /// <summary>A desktop has a keyboard: until the player uses something else, the hints speak of keys.</summary>
    public static void StartWithKeys(InputState input) => input.LastDevice = InputDevice.Keyboard;

    private static bool Alt => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
    private static bool Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    /// <summary>The key went down since the last frame (read after <see cref="Poll"/>).</summary>
    public bool WasPressed(KeyboardKey key) => _buffer.WasPressed((int)key);

    /// <summary>The full-screen key (F11 unless rebound), or Alt+Enter, went down since the last frame.</summary>
    public bool FullscreenToggleRequested(InputState input) => !input.ListeningForKey &&
        (WasPressed(KeyCodes.Of(input.Bindings[GameAction.FullScreen])) || (Alt && (WasPressed(KeyboardKey.Enter) || WasPressed(KeyboardKey.KpEnter))));

    /// <summary>The frame figures' key (F3 unless rebound) went down since the last frame.</summary>
    public bool StatsToggleRequested(InputState input) => !input.ListeningForKey && WasPressed(KeyCodes.Of(input.Bindings[GameAction.Stats]));

    /// <summary>The mouse button went down since the last frame (read after <see cref="Poll"/>).</summary>
    public bool PointerWentDown => _buffer.PointerWentDown;

    /// <summary>Looks at the window once more in the middle of a frame, keeping what changed for the next frame.</summary>
    public void LookBetween()
    {
        _events.Look();
        Collect();
    }

    /// <summary>
    /// Reads the devices. While an autopilot plays, the pointer is its own: the real mouse is left out,
    /// or its "not held" would cancel the autopilot's drag every frame.
    /// </summary>
    public void Poll(InputState input, bool readPointer = true)
    {
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        input.ScreenSize = render;
        Collect();
        _buffer.HandOver(input, readPointer);

        foreach (var (device, game) in Keys) InputBuffer.Apply(input, game, _buffer.WasPressed((int)device), Raylib.IsKeyDown(device));
        // Alt+Enter belongs to the window (full screen), not to the game.
        bool enterPressed = _buffer.WasPressed((int)KeyboardKey.Enter) || _buffer.WasPressed((int)KeyboardKey.KpEnter);
        bool enterDown = Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter);
        InputBuffer.Apply(input, Key.Enter, enterPressed && !Alt, enterDown && !Alt);
        InputBuffer.Apply(input, Key.Shift, false, Shift);
        foreach (var (name, device) in NamedOnly) InputBuffer.ApplyNamed(input, name, _buffer.WasPressed((int)device), Raylib.IsKeyDown(device));

        bool pad = Raylib.IsGamepadAvailable(0);
        foreach (var (device, game) in PadKeys)
            InputBuffer.Apply(input, game, pad && _buffer.WasPadPressed((int)device), pad && Raylib.IsGamepadButtonDown(0, device));

        // The bound movement keys, and the arrows whatever the bindings say.
        var keys = StickMixer.FromKeys(
            input.IsActionHeld(GameAction.Left) || Raylib.IsKeyDown(KeyboardKey.Left),
            input.IsActionHeld(GameAction.Right) || Raylib.IsKeyDown(KeyboardKey.Right),
            input.IsActionHeld(GameAction.Up) || Raylib.IsKeyDown(KeyboardKey.Up),
            input.IsActionHeld(GameAction.Down) || Raylib.IsKeyDown(KeyboardKey.Down));
        var stick = pad
            ? StickMixer.FromGamepad(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.StickAxes = StickMixer.Combine(keys, stick);
        NoteDevice(input, stick, pad);
    }

    /// <summary>The device the player used this frame becomes the last one: a key, a gamepad button or stick, or a press of the pointer.</summary>
    private void NoteDevice(InputState input, Vector2 stick, bool pad)
    {
        if (_buffer.AnyKeyPressed) input.LastDevice = InputDevice.Keyboard;
        else if (pad && (_buffer.AnyPadPressed || stick != Vector2.Zero)) input.LastDevice = InputDevice.Gamepad;
        else if (_buffer.PointerWentDown) input.LastDevice = InputDevice.Pointer;
    }

    /// <summary>Takes what the window's last look found (call once after each look, or presses count twice): queued keys and characters, the mouse button, gamepad buttons that went down.</summary>
    private void Collect()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _buffer.KeyWentDown(k);
        // A held Backspace repeats, as it does in any text box: each repeat counts as a new press.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _buffer.KeyWentDown((int)KeyboardKey.Backspace);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _buffer.Typed(c);

        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var mouse = Raylib.GetMousePosition();
        if (screen.X > 0 && screen.Y > 0) mouse *= render / screen;
        _buffer.Pointer(Raylib.IsMouseButtonDown(MouseButton.Left), mouse);

        if (Raylib.IsGamepadAvailable(0))
            foreach (var (device, _) in PadKeys)
                if (Raylib.IsGamepadButtonPressed(0, device)) _buffer.PadButtonWentDown((int)device);
    }
}
