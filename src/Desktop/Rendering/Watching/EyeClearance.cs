using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Keeps an eye above the floor: never closer than <see cref="Least"/> (at once), and eased up to <see cref="Comfort"/>
/// so that passing over a step or a roof lifts the picture smoothly instead of with a jolt.
/// </summary>
internal sealed class EyeClearance
{
    public const float Least = 0.4f, Comfort = 1.5f;
    private const float Rate = 10f;

    private float _lift;

    public void Reset() => _lift = 0f;

    /// <summary>For an eye worked out afresh each frame (an orbit): the lift it needs, eased, is kept here.</summary>
    public Vector3 Lifted(Vector3 eye, IFloor floor, float seconds)
    {
        float ground = floor.Under(eye);
        float wanted = float.IsFinite(ground) ? MathF.Max(0f, ground + Comfort - eye.Y) : 0f;
        _lift = Damping.Toward(_lift, wanted, Rate, seconds);
        float y = eye.Y + _lift;
        return float.IsFinite(ground) ? eye with { Y = MathF.Max(y, ground + Least) } : eye with { Y = y };
    }

    /// <summary>For an eye that keeps its place from frame to frame (flown): moved up itself, eased.</summary>
    public static Vector3 Settled(Vector3 eye, IFloor floor, float seconds)
    {
        float ground = floor.Under(eye);
        if (!float.IsFinite(ground) || eye.Y >= ground + Comfort) return eye;
        float y = Damping.Toward(eye.Y, ground + Comfort, Rate, seconds);
        return eye with { Y = MathF.Max(y, ground + Least) };
    }
}
