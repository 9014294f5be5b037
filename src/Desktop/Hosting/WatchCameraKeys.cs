using System.Numerics;
using Desktop.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The viewer's hands on the watching camera. C (or the gamepad's top face button) changes the camera; Tab and
/// shift-Tab, or ] and [ (the shoulder buttons), pick the next or previous character. Following, a drag with either
/// mouse button (the right stick) or A and D orbits, the wheel or W and S (the left stick) zooms. Flying, W A S D
/// (the left stick) move over the ground the way the view faces, Q or F sink and E or R climb (the triggers), a
/// drag (the right stick) turns and the wheel glides ahead. Space, Right, period and 1 to 4 stay the watch's own.
/// </summary>
internal sealed class WatchCameraKeys
{
    /// <summary>Radians a pixel of drag turns, and a second of full stick (or a held orbit key).</summary>
    public const float DragTurn = 0.006f, StickTurn = 2.4f, StickPitch = 1.4f;
    /// <summary>Zoom steps a second of full stick or a held zoom key.</summary>
    public const float HeldZoom = 3f;

    private static readonly KeyboardKey[] Taps = [KeyboardKey.C, KeyboardKey.Tab, KeyboardKey.LeftBracket, KeyboardKey.RightBracket];
    private readonly bool[] _tapped = new bool[Taps.Length];
    /// <summary>
    /// Shift went down in this frame's queue. With its release in this frame too, it counts as held for a Tab of this
    /// frame: a quick shift-Tab can be over by the time the keys are read, its shift and Tab a frame apart.
    /// </summary>
    private bool _shiftQueued;

    /// <summary>The viewer last used a gamepad (not the keyboard or mouse): the bar shows the gamepad's keys.</summary>
    public bool GamepadLast { get; private set; }

    /// <summary>A key from the window's queue of presses, so a tap within one frame still counts (once).</summary>
    public void Queued(KeyboardKey key)
    {
        GamepadLast = false;
        if (Array.IndexOf(Taps, key) is >= 0 and var i) _tapped[i] = true;
        if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift) _shiftQueued = true;
    }

    public void Read(WatchCamera camera, WatchCameraMode mode)
    {
        for (int i = 0; i < Taps.Length; i++) _tapped[i] |= Raylib.IsKeyPressed(Taps[i]);
        bool shift = _shiftQueued || Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        _shiftQueued = false;
        if (_tapped[0]) camera.CycleMode();
        if (_tapped[1]) camera.CycleTarget(shift ? -1 : +1);
        if (_tapped[2]) camera.CycleTarget(-1);
        if (_tapped[3]) camera.CycleTarget(+1);
        Array.Clear(_tapped);

        float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, WatchCamera.LongestStep);
        var moves = new CameraMoves { Seconds = dt };
        ReadKeyboardAndMouse(ref moves, mode, dt);
        if (Raylib.IsGamepadAvailable(0)) ReadGamepad(camera, ref moves, mode, dt);
        camera.Move(moves);
    }

    private static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key);

    private void ReadKeyboardAndMouse(ref CameraMoves moves, WatchCameraMode mode, float dt)
    {
        float Axis(KeyboardKey less, KeyboardKey more) => (Raylib.IsKeyDown(more) ? 1f : 0f) - (Raylib.IsKeyDown(less) ? 1f : 0f);
        float across = Axis(KeyboardKey.A, KeyboardKey.D), ahead = Axis(KeyboardKey.S, KeyboardKey.W);
        if (mode == WatchCameraMode.Free)
        {
            moves.Walk = new Vector2(across, ahead);
            float up = Raylib.IsKeyDown(KeyboardKey.E) || Raylib.IsKeyDown(KeyboardKey.R) ? 1f : 0f;
            float down = Raylib.IsKeyDown(KeyboardKey.Q) || Raylib.IsKeyDown(KeyboardKey.F) ? 1f : 0f;
            moves.Climb = up - down;
        }
        else
        {
            moves.Turn.X += across * StickTurn * dt;
            moves.Zoom += ahead * HeldZoom * dt;
        }
        bool dragging = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Left);
        var drag = dragging ? Raylib.GetMouseDelta() : Vector2.Zero;
        if (!float.IsFinite(drag.X + drag.Y)) drag = Vector2.Zero;
        moves.Turn += drag * DragTurn;
        float wheel = Raylib.GetMouseWheelMove();
        if (float.IsFinite(wheel)) moves.Zoom += wheel;
        if (drag != Vector2.Zero || wheel != 0f) GamepadLast = false;
    }

    private void ReadGamepad(WatchCamera camera, ref CameraMoves moves, WatchCameraMode mode, float dt)
    {
        bool pressed = false;
        bool Pressed(GamepadButton b) { bool p = Raylib.IsGamepadButtonPressed(0, b); pressed |= p; return p; }
        if (Pressed(GamepadButton.RightFaceUp)) camera.CycleMode();
        if (Pressed(GamepadButton.LeftTrigger1)) camera.CycleTarget(-1);
        if (Pressed(GamepadButton.RightTrigger1)) camera.CycleTarget(+1);
        pressed |= Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight);

        var left = StickMixer.FromGamepad(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var right = StickMixer.FromGamepad(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        bool up = Raylib.IsGamepadButtonDown(0, GamepadButton.RightTrigger2), down = Raylib.IsGamepadButtonDown(0, GamepadButton.LeftTrigger2);
        if (left == Vector2.Zero && right == Vector2.Zero && !up && !down && !pressed) return;
        GamepadLast = true;
        // The sticks give y downward; ahead and a downward look are positive here.
        moves.Turn += new Vector2(right.X * StickTurn, right.Y * StickPitch) * dt;
        if (mode == WatchCameraMode.Free)
        {
            if (left != Vector2.Zero) moves.Walk = new Vector2(left.X, -left.Y);
            if (up || down) moves.Climb = (up ? 1f : 0f) - (down ? 1f : 0f);
        }
        else moves.Zoom -= left.Y * HeldZoom * dt;
    }
}
