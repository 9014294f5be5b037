using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// The finger moves every runner autopilot makes the same way: lifting a finger left down from the last run,
/// touching down mid-screen for a fresh steer and dragging from there, and tapping the run-over card to play again.
/// </summary>
public sealed class PointerDriver
{
    private readonly float _tapAfter;
    private float _overFor;
    private bool _lifted;
    private bool _touching;

    /// <param name="tapAfter">Seconds to wait on the run-over card before tapping it.</param>
    public PointerDriver(float tapAfter) { _tapAfter = tapAfter; }

    /// <summary>Where the current steer touched down.</summary>
    public Vector2 Anchor { get; private set; }

    /// <summary>
    /// On the first call lifts the finger mid-screen (one still down from the last run's restart tap is lifted
    /// first, as a person would) and returns true; afterwards does nothing and returns false.
    /// </summary>
    public bool LiftFirst(InputState input)
    {
        if (_lifted) return false;
        _lifted = true;
        input.SetPointer(false, input.ScreenSize / 2);
        return true;
    }

    /// <summary>While the run is <paramref name="over"/>: lets go, waits on the card, then taps mid-screen. Returns <paramref name="over"/>.</summary>
    public bool TapToRestart(Scene scene, InputState input, bool over)
    {
        if (!over) return false;
        _overFor += scene.Engine.Time.FrameDeltaTime;
        input.SetPointer(_overFor > _tapAfter && !input.PointerHeld, input.ScreenSize / 2);
        return true;
    }

    /// <summary>
    /// True once a steer is under way. Until then it starts one, since a steer measures from its touch-down:
    /// it lets go of an older press, then touches down mid-screen.
    /// </summary>
    public bool Touching(InputState input)
    {
        if (_touching) return true;
        if (input.PointerHeld) { input.SetPointer(false, input.PointerPosition); return false; }
        Anchor = input.ScreenSize / 2;
        _touching = true;
        input.SetPointer(true, Anchor);
        return false;
    }

    /// <summary>Holds the finger <paramref name="dx"/> pixels to the side of the touch-down.</summary>
    public void Drag(InputState input, float dx) => input.SetPointer(true, Anchor + new Vector2(dx, 0));

    /// <summary>Ends the steer; the next <see cref="Touching"/> starts a fresh one.</summary>
    public void Release() => _touching = false;
}
