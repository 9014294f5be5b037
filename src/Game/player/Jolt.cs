using Platform;

namespace Game;

/// <summary>
/// The three jolts of play, weakest first: the player's ball hits someone, a knock-out, a win. Each asks for a
/// vibration when the vibration switch is on, and kicks the camera unless the player reduced the motion: the
/// two settings are apart, so a player without vibration still sees the kick, and one without motion still feels it.
/// </summary>
public static class Jolt
{
    public static void Pop(Script by, int vibration) => Ask(by, HapticKind.Pop, vibration);
    public static void Peek(Script by, int vibration) => Ask(by, HapticKind.Peek, vibration);
    public static void Vibrate(Script by, int vibration) => Ask(by, HapticKind.Vibrate, vibration);

    /// <summary>How hard each jolt kicks the camera.</summary>
    public static float Strength(HapticKind kind) => kind switch
    {
        HapticKind.Pop => CameraKick.Pop,
        HapticKind.Peek => CameraKick.Peek,
        _ => CameraKick.Vibration,
    };

    private static void Ask(Script by, HapticKind kind, int vibration)
    {
        // 0 is on, as the menu's switch stores it.
        if (vibration == 0)
        {
            if (kind == HapticKind.Pop) by.Engine.Haptics.Pop();
            else if (kind == HapticKind.Peek) by.Engine.Haptics.Peek();
            else by.Engine.Haptics.Vibrate();
        }
        CameraKick.Of(by.Scene)?.Kick(Strength(kind));
    }
}
