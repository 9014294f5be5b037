using Desktop.Rendering;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A replay watched in the window and the viewer's keys over it: Space (or the gamepad's bottom face button)
/// pauses and resumes, Right arrow or period (the right face button) steps one recorded frame while paused, 1 to 4
/// pick half, normal, double and four times the speed (the gamepad's d-pad up and down step through them), Esc or
/// Backspace (the gamepad's start or back button) leaves; C and the others of <see cref="WatchCameraKeys"/> move
/// the viewer's own camera. The window's keys only ever reach these controls: the game is handed the recorded input.
/// </summary>
internal sealed class ReplayWatch(ReplayPlayer player)
{
    private static readonly KeyboardKey[] SpeedKeys = [KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four];

    public ReplayPlayer Player { get; } = player;
    public WatchPace Pace { get; } = new();
    public WatchCamera Camera { get; } = new();
    public WatchCameraKeys CameraKeys { get; } = new();

    /// <summary>The viewer asked to stop watching.</summary>
    public bool LeaveAsked { get; private set; }

    private static readonly KeyboardKey[] Controls =
        [KeyboardKey.Space, KeyboardKey.Right, KeyboardKey.Period, KeyboardKey.Escape, KeyboardKey.Backspace, .. SpeedKeys];
    private readonly bool[] _pressed = new bool[Controls.Length];

    /// <summary>
    /// Reads the viewer's keys, which the window took at the end of the last frame's drawing: from the queue of
    /// presses too, so a tap whose press and release fall within one frame still counts (once).
    /// </summary>
    public void ReadKeys()
    {
        for (int i = 0; i < Controls.Length; i++) _pressed[i] = Raylib.IsKeyPressed(Controls[i]);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (Array.IndexOf(Controls, (KeyboardKey)k) is >= 0 and var i) _pressed[i] = true;
            CameraKeys.Queued((KeyboardKey)k);
        }
        for (int i = 0; i < Controls.Length; i++)
            if (_pressed[i]) Press(Controls[i]);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Right)) Pace.AskStep();
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)) Pace.TogglePause();
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)) Pace.AskStep();
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) Pace.Step(+1);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown)) Pace.Step(-1);
        if (Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight) || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleLeft))
            LeaveAsked = true;
        CameraKeys.Read(Camera, Camera.Mode);
    }

    private void Press(KeyboardKey key)
    {
        if (key == KeyboardKey.Space) Pace.TogglePause();
        else if (key is KeyboardKey.Right or KeyboardKey.Period) Pace.AskStep();
        else if (key is KeyboardKey.Escape or KeyboardKey.Backspace) LeaveAsked = true;
        else if (Array.IndexOf(SpeedKeys, key) is >= 0 and var i) Pace.Choose(WatchPace.Speeds[i]);
    }
}
