namespace Desktop.Rendering;

/// <summary>The short line of keys the replay bar shows for each camera mode, for the keyboard and for a gamepad.</summary>
internal static class WatchCameraHints
{
    private const string Gap = "   ";

    private static readonly string[] Keyboard =
    [
        "C: camera" + Gap + "Tab: follow",
        "C: camera" + Gap + "Tab, [ ]: who" + Gap + "drag, A D: orbit" + Gap + "wheel, W S: zoom",
        "C: camera" + Gap + "W A S D: move" + Gap + "Q E: down, up" + Gap + "drag: turn" + Gap + "wheel: zoom",
    ];

    private static readonly string[] Gamepad =
    [
        "Y: camera" + Gap + "LB RB: follow",
        "Y: camera" + Gap + "LB RB: who" + Gap + "right stick: orbit" + Gap + "left stick: zoom",
        "Y: camera" + Gap + "left stick: move" + Gap + "right stick: turn" + Gap + "LT RT: down, up",
    ];

    public static string For(WatchCameraMode mode, bool gamepad) => (gamepad ? Gamepad : Keyboard)[(int)mode];
}
