using System.Numerics;
using Platform;

namespace Desktop;

/// <summary>
/// Collects what the devices did since the last frame: every key that went down (from the window's key
/// queue, so a tap shorter than a frame still counts), every change of the mouse button seen at each look
/// at the devices, gamepad buttons that went down, and typed characters. <see cref="HandOver"/> gives them
/// to the game's input state as the next frame's events: a press that began and ended within the frame
/// arrives as a press and a release, which the UI takes as one click.
/// </summary>
internal sealed class InputBuffer
{
    public const int KeyCodes = 512, PadButtons = 32;
    private const int MaxEdges = 16;

    private readonly bool[] _keysQueued = new bool[KeyCodes];
    private readonly bool[] _keysFrame = new bool[KeyCodes];
    private readonly bool[] _padQueued = new bool[PadButtons];
    private readonly bool[] _padFrame = new bool[PadButtons];
    private readonly List<int> _chars = new(32);
    private readonly bool[] _edgeHeld = new bool[MaxEdges];
    private readonly Vector2[] _edgeAt = new Vector2[MaxEdges];
    private int _edges;
    private bool _pointerDown;
    private Vector2 _pointerAt;

    public void KeyWentDown(int code)
    {
        if (code > 0 && code < KeyCodes) _keysQueued[code] = true;
    }

    public void PadButtonWentDown(int button)
    {
        if (button > 0 && button < PadButtons) _padQueued[button] = true;
    }

    public void Typed(int codepoint)
    {
        if (_chars.Count < _chars.Capacity) _chars.Add(codepoint);
    }

    /// <summary>The mouse button as one look at the devices found it; a change is kept in order.</summary>
    public void Pointer(bool down, Vector2 at)
    {
        _pointerAt = at;
        if (down == _pointerDown) return;
        _pointerDown = down;
        if (_edges == MaxEdges) return;
        _edgeHeld[_edges] = down;
        _edgeAt[_edges] = at;
        _edges++;
    }

    /// <summary>Whether the key went down during the frame last handed over.</summary>
    public bool WasPressed(int code) => code > 0 && code < KeyCodes && _keysFrame[code];

    public bool WasPadPressed(int button) => button > 0 && button < PadButtons && _padFrame[button];

    /// <summary>Some key or gamepad button went down during the frame last handed over.</summary>
    public bool AnyKeyPressed { get; private set; }
    public bool AnyPadPressed { get; private set; }

    /// <summary>The pointer went down during the frame last handed over.</summary>
    public bool PointerWentDown { get; private set; }

    /// <summary>Starts a new frame: the pointer's changes and typed characters go to <paramref name="input"/>, key presses become this frame's.</summary>
    public void HandOver(InputState input, bool readPointer)
    {
        Array.Copy(_keysQueued, _keysFrame, KeyCodes);
        Array.Clear(_keysQueued);
        Array.Copy(_padQueued, _padFrame, PadButtons);
        Array.Clear(_padQueued);
        AnyKeyPressed = Array.IndexOf(_keysFrame, true) >= 0;
        AnyPadPressed = Array.IndexOf(_padFrame, true) >= 0;

        PointerWentDown = false;
        for (int i = 0; i < _edges; i++) PointerWentDown |= _edgeHeld[i];
        if (readPointer)
        {
            for (int i = 0; i < _edges; i++) input.SetPointer(_edgeHeld[i], _edgeAt[i]);
            input.SetPointer(_pointerDown, _pointerAt);
        }
        _edges = 0;

        for (int i = 0; i < _chars.Count; i++)
        {
            int c = _chars[i];
            if (c < 0x10000) input.Type((char)c);
            else foreach (var ch in char.ConvertFromUtf32(c)) input.Type(ch);
        }
        _chars.Clear();
    }

    /// <summary>A key known to the game by its printed name only, the same way as <see cref="Apply"/>.</summary>
    public static void ApplyNamed(InputState input, string name, bool pressed, bool down)
    {
        if (pressed)
        {
            input.SetNamedKey(name, false);
            input.SetNamedKey(name, true);
        }
        input.SetNamedKey(name, down);
    }

    /// <summary>A key this frame: a press caught in between counts even when the key is already up (or still held from before).</summary>
    public static void Apply(InputState input, Key key, bool pressed, bool down)
    {
        if (pressed)
        {
            input.SetKey(key, false);
            input.SetKey(key, true);
        }
        input.SetKey(key, down);
    }
}
