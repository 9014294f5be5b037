using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>Reads the mouse, keyboard and first gamepad into the game's input state, once per frame before the frame runs.</summary>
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

    // Keys that went down since the last poll, even if already up again: at a few frames a second
    // (paused, unfocused) a quick tap falls between two polls.
    private readonly bool[] _tapped = new bool[512];

    private static bool Alt => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>F11, or Alt+Enter, went down since the last poll (read after <see cref="Poll"/>).</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>
    /// Reads the devices. While an autopilot plays, the pointer is its own: the real mouse is left out,
    /// or its "not held" would cancel the autopilot's drag every frame.
    /// </summary>
    public void Poll(InputState input, bool readPointer = true)
    {
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.ScreenSize = render;
        var mouse = Raylib.GetMousePosition();
        if (screen.X > 0 && screen.Y > 0) mouse *= render / screen;
        if (readPointer) input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), mouse);

        for (var k = (int)Raylib.GetKeyPressed(); k != 0; k = (int)Raylib.GetKeyPressed())
            if (k > 0 && k < _tapped.Length) _tapped[k] = true;
        foreach (var (device, game) in Keys)
        {
            input.SetKey(game, Raylib.IsKeyDown(device) || _tapped[(int)device]);
            _tapped[(int)device] = false;
        }
        // A held Backspace repeats, as it does in any text box: each repeat counts as a new press.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.SetKey(Key.Backspace, false);
            input.SetKey(Key.Backspace, true);
        }
        // Alt+Enter belongs to the window (full screen), not to the game.
        bool enterTapped = _tapped[(int)KeyboardKey.Enter] || _tapped[(int)KeyboardKey.KpEnter];
        FullscreenToggleRequested = input.WasKeyPressed(Key.F11) || (Alt && enterTapped);
        input.SetKey(Key.Enter, !Alt && (Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter) || enterTapped));
        _tapped[(int)KeyboardKey.Enter] = _tapped[(int)KeyboardKey.KpEnter] = false;

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) input.Type((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) input.Type(ch);
        }

        var keys = StickMixer.FromKeys(
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down));
        bool gamepad = Raylib.IsGamepadAvailable(0);
        input.SetKey(Key.GamepadStart, gamepad && Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight));
        input.SetKey(Key.GamepadB, gamepad && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
        var pad = gamepad
            ? StickMixer.FromGamepad(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
        input.StickAxes = StickMixer.Combine(keys, pad);
    }
}
