using System.Numerics;
using Platform;

namespace Game;

/// <summary>How a UI element moves while its animator plays.</summary>
public enum UiMotion
{
    /// <summary>Comes in from above (offset −y) and settles.</summary>
    SlideDown,
    /// <summary>Comes in from below.</summary>
    SlideUp,
    /// <summary>Comes in from the right.</summary>
    SlideLeft,
    /// <summary>Comes in from the left.</summary>
    SlideRight,
    /// <summary>Swells and settles once.</summary>
    Pop,
    /// <summary>Breathes in and out for as long as the animator is enabled.</summary>
    Pulse,
}

/// <summary>
/// Makes a UI element's animation states visible: while the watched animator plays one of the listed
/// states (all states when the list is empty) and the state is still young, the element slides in or
/// pops; a pulse runs as long as the animator is enabled. Otherwise the element rests where it was laid out.
/// </summary>
public sealed class UiStateMotion : Script
{
    public Animator? animator;
    public UiRect? target;
    public string[] states = Array.Empty<string>();
    public UiMotion motion = UiMotion.SlideDown;
    /// <summary>Seconds a slide or pop takes; the period of a pulse.</summary>
    public float duration = 0.4f;
    /// <summary>Slide distance in reference pixels.</summary>
    public float distance = 400f;
    /// <summary>Extra size at the top of a pop or pulse (0.2 = 20 % larger).</summary>
    public float amount = 0.2f;
    /// <summary>Seconds a slide waits, off its place, before it starts.</summary>
    public float delay;
    /// <summary>Plays the animator's state from the start each time this object is shown again.</summary>
    public bool replayOnShow;

    [NotCopied] private bool _haveRest;
    [NotCopied] private UiText? _text;
    [NotCopied] private float _restFont;

    public override void OnEnable()
    {
        if (replayOnShow && animator != null && animator.State.Length > 0) animator.Restart(animator.State);
    }

    public override void LateUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        if (!_haveRest)
        {
            _text = target.GetComponent<UiText>();
            _restFont = _text?.FontSize ?? 0f;
            _haveRest = true;
        }

        float k = 0f;          // 0 at rest, 1 at the far end of the motion
        if (animator != null && animator.IsLive && Watches(animator.State))
        {
            float d = MathF.Max(0.01f, duration);
            float t = (animator.StateTime - (motion == UiMotion.Pulse ? 0f : delay)) / d;
            if (t < 0f) t = 0f;
            if (motion == UiMotion.Pulse) k = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau);
            else if (t < 1f) k = motion == UiMotion.Pop ? MathF.Sin(t * MathF.PI) : Cube(1f - t);
        }
        Pose(k);
    }

    private static float Cube(float x) => x * x * x;

    private bool Watches(string state)
    {
        if (states.Length == 0) return state.Length > 0 || motion == UiMotion.Pulse;
        for (int i = 0; i < states.Length; i++) if (states[i] == state) return true;
        return false;
    }

    private void Pose(float k)
    {
        var offset = motion switch
        {
            UiMotion.SlideDown => new Vector2(0, -distance),
            UiMotion.SlideUp => new Vector2(0, distance),
            UiMotion.SlideLeft => new Vector2(distance, 0),
            UiMotion.SlideRight => new Vector2(-distance, 0),
            _ => Vector2.Zero,
        };
        // On top of the element's placement, so the motion plays from its tall and its wide place alike.
        target!.Shift = offset * k;
        float grow = motion is UiMotion.Pop or UiMotion.Pulse ? 1f + amount * k : 1f;
        target.Grow = grow;
        if (_text != null) _text.FontSize = _restFont * grow;
    }
}
