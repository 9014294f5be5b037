using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>The game's short vibrations on the first connected gamepad's two motors.</summary>
internal static class GamepadRumble
{
    /// <summary>Left (heavy) motor, right (light) motor, seconds.</summary>
    public static (float Left, float Right, float Seconds) Strength(HapticKind kind) => kind switch
    {
        HapticKind.Pop => (0.15f, 0.45f, 0.06f),
        HapticKind.Peek => (0.45f, 0.7f, 0.12f),
        _ => (0.8f, 0.8f, 0.35f),
    };

    public static void Play(HapticKind kind)
    {
        if (!Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(0)) return;
        var (left, right, seconds) = Strength(kind);
        Raylib.SetGamepadVibration(0, left, right, seconds);
    }
}
