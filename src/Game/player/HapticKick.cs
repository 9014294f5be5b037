using Platform;

namespace Game;

/// <summary>Every vibration the game asks for also kicks the camera, harder for the stronger kinds.</summary>
public sealed class HapticKick : Script
{
    public CameraKick? kick;
    [NotCopied] private int _seen;

    public override void Start()
    {
        kick ??= GetComponent<CameraKick>();
        _seen = Haptics.Requests;
    }

    public override void LateUpdate()
    {
        int now = Haptics.Requests;
        if (now == _seen) return;
        _seen = now;
        kick?.Kick(Strength(Haptics.LastKind));
    }

    public static float Strength(HapticKind kind) => kind switch
    {
        HapticKind.Pop => CameraKick.Pop,
        HapticKind.Peek => CameraKick.Peek,
        _ => CameraKick.Vibration,
    };
}
