using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Eases a value toward its goal by the same share of the gap each second, whatever the frame rate: at a
/// rate r, after t seconds the gap is e^(-r t) of what it was.
/// </summary>
internal static class Damping
{
    public static float Share(float rate, float seconds) => 1f - MathF.Exp(-rate * MathF.Max(0f, seconds));

    public static float Toward(float current, float goal, float rate, float seconds) =>
        current + (goal - current) * Share(rate, seconds);

    public static Vector3 Toward(Vector3 current, Vector3 goal, float rate, float seconds) =>
        current + (goal - current) * Share(rate, seconds);

    /// <summary>An angle (radians) toward its goal the short way round.</summary>
    public static float AngleToward(float current, float goal, float rate, float seconds) =>
        current + Gap(current, goal) * Share(rate, seconds);

    /// <summary>The turn from one angle to another, between -π and π.</summary>
    public static float Gap(float from, float to)
    {
        float d = MathF.IEEERemainder(to - from, 2f * MathF.PI);
        return float.IsFinite(d) ? d : 0f;
    }
}
