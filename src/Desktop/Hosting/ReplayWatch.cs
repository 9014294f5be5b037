using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A replay watched in the window and the viewer's keys over it: Space (or the gamepad's bottom face button)
/// pauses and resumes, Right arrow or period (the right face button) steps one recorded frame while paused, 1 to 4
/// pick half, normal, double and four times the speed. The window's keys only ever reach these controls: the game
/// is handed the recorded input.
/// </summary>
internal sealed class ReplayWatch(ReplayPlayer player)
{
    private static readonly KeyboardKey[] SpeedKeys = [KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four];

    public ReplayPlayer Player { get; } = player;
    public WatchPace Pace { get; } = new();

    /// <summary>Reads the viewer's keys, which the window took at the end of the last frame's drawing.</summary>
    public void ReadKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)) Pace.TogglePause();
        if (Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressedRepeat(KeyboardKey.Right) || Raylib.IsKeyPressed(KeyboardKey.Period)
            || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight))
            Pace.AskStep();
        for (int i = 0; i < SpeedKeys.Length; i++)
            if (Raylib.IsKeyPressed(SpeedKeys[i])) Pace.Choose(WatchPace.Speeds[i]);
    }
}
