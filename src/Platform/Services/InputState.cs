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
    private bool _pointerHeld;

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
    }

    public void Type(char c) => _typed.Add(c);

    public bool IsKeyHeld(Key key) => _held.Contains(key);
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>Takes this frame's press of the key, so whatever reads the input after it does not act on it too.</summary>
    public void TakePress(Key key) => _pressed.Remove(key);

    /// <summary>Lets go of everything (focus lost, scene change).</summary>
    public void ReleaseAll()
    {
        SetPointer(false, PointerPosition);
        _held.Clear();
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

    /// <summary>Puts back what a replay recorded the engine was handed at the start of a frame (typed letters follow through <see cref="Type"/>).</summary>
    internal void Restore(Vector2 screen, Vector2 pointer, byte pointerBits, Vector2 stick, uint held, uint pressed)
    {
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

    /// <summary>Clears the one-frame events; the engine calls it at the end of each frame.</summary>
    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        _pressed.Clear();
        _typed.Clear();
    }
}

/// <summary>Plays a scene by writing into the input state each frame, the way a person would.</summary>
public interface IAutopilot
{
    void Drive(Scene scene, InputState input);
}
