using Platform;

namespace Game;

/// <summary>
/// A hint that speaks of the device the player used last: the mouse or a finger, the keys, or a gamepad. In the
/// keys' text "{move}" stands for the movement keys as bound ("WASD"). Pictures of a finger's drag show for the
/// mouse and touch only. The text is written again only when the device or the keys change.
/// </summary>
public sealed class DeviceHint : Script
{
    public const string MoveKeys = "{move}";
    public UiText? text;
    public string pointer = "", keys = "", pad = "";
    /// <summary>Shown while the player uses the mouse or touch, hidden otherwise.</summary>
    public SceneObject[] pointerOnly = Array.Empty<SceneObject>();

    [NotCopied] private InputDevice? _shown;
    [NotCopied] private int _keysVersion = -1;

    public override void Start() => Follow();

    public override void Update() => Follow();

    private void Follow()
    {
        var device = Input.LastDevice;
        if (device == _shown && (device != InputDevice.Keyboard || _keysVersion == Input.Bindings.Version)) return;
        _shown = device;
        _keysVersion = Input.Bindings.Version;
        if (text != null) text.Text = For(device, Input.Bindings);
        for (int i = 0; i < pointerOnly.Length; i++)
            if (pointerOnly[i].IsAlive()) pointerOnly[i].SetActive(device == InputDevice.Pointer);
    }

    /// <summary>The hint's words for a device.</summary>
    public string For(InputDevice device, KeyBindings bindings) => device switch
    {
        // Words without the movement keys are shown as they are: a runner's restart makes nothing anew.
        InputDevice.Keyboard => keys.Contains(MoveKeys, StringComparison.Ordinal) ? keys.Replace(MoveKeys, Movement(bindings)) : keys,
        InputDevice.Gamepad => pad,
        _ => pointer,
    };

    /// <summary>The four movement keys in up, left, down, right order: "WASD", or spaced when a name is longer than a letter.</summary>
    public static string Movement(KeyBindings b)
    {
        var names = new[] { b[GameAction.Up], b[GameAction.Left], b[GameAction.Down], b[GameAction.Right] };
        return names.All(n => n.Length == 1) ? string.Concat(names) : string.Join(" ", names.Select(KeyNames.Shown));
    }

    /// <summary>Puts a hint on a text that already shows the pointer's words.</summary>
    public static DeviceHint On(UiText text, string keys, string pad, params SceneObject[] pointerOnly)
    {
        var hint = text.Object.AddComponent<DeviceHint>();
        hint.text = text;
        hint.pointer = text.Text;
        hint.keys = keys;
        hint.pad = pad;
        hint.pointerOnly = pointerOnly;
        return hint;
    }
}
