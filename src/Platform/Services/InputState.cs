using System.Numerics;

namespace Platform;

/// <summary>Keys the game and the desktop conveniences look at.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Left, Right, Up, Down, W, A, S, D, R, P, F11, Tab, M,
    Shift,
    /// <summary>A gamepad's d-pad, its bottom (A) and right (B) face buttons, and Start.</summary>
    PadUp, PadDown, PadLeft, PadRight, PadA, PadB, PadStart,
}

/// <summary>The kind of device the player used last: the game's hints speak of it.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }

/// <summary>
/// What the player does this frame: the primary pointer (mouse button 0 or a touch), keys, typed
/// characters and a stick direction from the keyboard or a gamepad. The program (or the autopilot)
/// fills it before the frame; scripts only read it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly List<char> _typed = new();
    // Keys by printed name (see KeyNames), one bit per name's place: what the bindings look at, and what a key
    // being bound waits for.
    private UInt128 _heldNames, _pressedNames;
    private readonly List<string> _pressedInOrder = new();
    private bool _pointerHeld;

    /// <summary>The keys bound to the game's actions (the preferences' own, once the engine is set up).</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>The device last pressed or moved; the program's input reader sets it.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    /// <summary>
    /// Set while the game waits for a key to bind: the program then leaves its own keys (full screen, the
    /// frame figures) to the game, so the key pressed is only bound.
    /// </summary>
    public bool ListeningForKey { get; set; }

    /// <summary>Window size in pixels; the UI lays itself out in it.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);
    /// <summary>Pointer position in pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld => _pointerHeld;
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>Stick direction from keys or a gamepad, each axis in [-1, 1], y up.</summary>
    public Vector2 StickAxes { get; set; }
    /// <summary>
    /// Whatever drives the on-screen joystick is in use: the pointer is held, or keys or a gamepad push the
    /// stick. Scripts that wait for "a touch" to steer by use this, so every way of steering counts.
    /// </summary>
    public bool Steering => _pointerHeld || StickAxes != Vector2.Zero;
    public IReadOnlyList<char> TypedCharacters => _typed;

    /// <summary>Sets the pointer for this frame; going down or up is derived from the previous frame.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        PointerPosition = position;
        PointerPressed |= held && !_pointerHeld;
        PointerReleased |= !held && _pointerHeld;
        _pointerHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && _held.Add(key)) _pressed.Add(key);
        else if (!held) _held.Remove(key);
        if (BindableName(key) is { } name) SetNamedKey(name, held);
    }

    /// <summary>A key by its printed name (see <see cref="KeyNames"/>), for the keys the bindings can use; a name no key has is no key.</summary>
    public void SetNamedKey(string name, bool held)
    {
        int place = KeyNames.IndexOf(name);
        if (place < 0) return;
        var bit = UInt128.One << place;
        if (held && (_heldNames & bit) == 0)
        {
            _heldNames |= bit;
            PressName(place);
        }
        else if (!held) _heldNames &= ~bit;
    }

    private void PressName(int place)
    {
        _pressedNames |= UInt128.One << place;
        _pressedInOrder.Add(KeyNames.All[place]);
    }

    /// <summary>The bindable keys that went down this frame, by name, in the order they did.</summary>
    public IReadOnlyList<string> NamedKeysPressed => _pressedInOrder;

    public bool IsActionHeld(GameAction action) => Has(_heldNames, Bindings[action]);
    public bool WasActionPressed(GameAction action) => Has(_pressedNames, Bindings[action]);

    private static UInt128 Bit(string name) => KeyNames.IndexOf(name) is int place and >= 0 ? UInt128.One << place : UInt128.Zero;
    private static bool Has(UInt128 names, string name) => (names & Bit(name)) != 0;

    /// <summary>Takes this frame's press of the action's key (see <see cref="TakePress"/>).</summary>
    public void TakeAction(GameAction action)
    {
        var name = Bindings[action];
        _pressedNames &= ~Bit(name);
        if (Enum.TryParse<Key>(name, out var key)) _pressed.Remove(key);
    }

    // Worked out once: a key's name is looked up on every key of every frame.
    private static readonly string?[] KeyToName = Enum.GetValues<Key>().Select(k => KeyNames.Canonical(k.ToString())).ToArray();

    /// <summary>The key's printed name when a binding can use it (not the gamepad's buttons, not Shift).</summary>
    private static string? BindableName(Key key) => (int)key >= 0 && (int)key < KeyToName.Length ? KeyToName[(int)key] : null;

    public void Type(char c) => _typed.Add(c);

    public bool IsKeyHeld(Key key) => _held.Contains(key);
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>Takes this frame's press of the key, so whatever reads the input after it does not act on it too.</summary>
    public void TakePress(Key key)
    {
        _pressed.Remove(key);
        if (BindableName(key) is { } name) _pressedNames &= ~Bit(name);
    }

    /// <summary>Lets go of everything (focus lost, scene change).</summary>
    public void ReleaseAll()
    {
        SetPointer(false, PointerPosition);
        _held.Clear();
        _heldNames = UInt128.Zero;
        StickAxes = Vector2.Zero;
    }

    /// <summary>The held keys, one bit per key (a replay stores them so).</summary>
    internal uint HeldMask => Mask(_held);
    internal uint PressedMask => Mask(_pressed);

    private static uint Mask(HashSet<Key> keys)
    {
        uint mask = 0;
        foreach (var k in keys) mask |= 1u << (int)k;
        return mask;
    }

    /// <summary>The bindable keys held, one bit per name's place in <see cref="KeyNames.All"/> (a replay stores them so).</summary>
    internal UInt128 HeldNames => _heldNames;

    /// <summary>
    /// Puts back what a replay recorded the engine was handed at the start of a frame (typed letters and the named
    /// keys pressed follow through <see cref="Type"/> and <see cref="RestorePressedName"/>).
    /// </summary>
    internal void Restore(Vector2 screen, Vector2 pointer, byte pointerBits, Vector2 stick, uint held, uint pressed, UInt128 heldNames, InputDevice device)
    {
        _heldNames = heldNames;
        _pressedNames = UInt128.Zero;
        _pressedInOrder.Clear();
        LastDevice = device;
        ScreenSize = screen;
        PointerPosition = pointer;
        _pointerHeld = (pointerBits & 1) != 0;
        PointerPressed = (pointerBits & 2) != 0;
        PointerReleased = (pointerBits & 4) != 0;
        StickAxes = stick;
        _held.Clear();
        _pressed.Clear();
        _typed.Clear();
        for (int k = 0; k < 32; k++)
        {
            if ((held >> k & 1) != 0) _held.Add((Key)k);
            if ((pressed >> k & 1) != 0) _pressed.Add((Key)k);
        }
    }

    /// <summary>
    /// A named key that went down in a replayed frame, by its place in <see cref="KeyNames.All"/>, after those before
    /// it (whether it is still held came with <see cref="Restore"/>: a tap within a frame is pressed and let go).
    /// </summary>
    internal void RestorePressedName(int place) => PressName(place);

    /// <summary>Clears the one-frame events; the engine calls it at the end of each frame.</summary>
    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        _pressed.Clear();
        _pressedNames = UInt128.Zero;
        _pressedInOrder.Clear();
        _typed.Clear();
    }
}

/// <summary>Plays a scene by writing into the input state each frame, the way a person would.</summary>
public interface IAutopilot
{
    void Drive(Scene scene, InputState input);
}
