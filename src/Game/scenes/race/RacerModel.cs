using System.Numerics;
using Platform;

namespace Game.Scenes.Race;

/// <summary>
/// How a racer's body and model are turned. The body is kept nearly upright and rolled by its lean every
/// frame; the forward flips of a jump are shown on the racer's model (child 0), which lands upright again.
/// </summary>
public static class RacerModel
{
    public const float FlipStep = 4f;

    /// <summary>Turns the model one flip step about its own x axis.</summary>
    public static void Flip(Transform racer)
    {
        if (racer.ChildCount > 0) racer.GetChild(0).Rotate(FlipStep, 0f, 0f);
    }

    /// <summary>Back on the ground the model stands upright on the board again.</summary>
    public static void Land(Transform racer)
    {
        if (racer.ChildCount > 0) racer.GetChild(0).LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Body rotation := Euler(qx, qy, qz − lean) in degrees, where qx, qy, qz are the components of the
    /// body's current rotation quaternion: an almost upright body rolled by the lean.
    /// </summary>
    public static void Lean(Rigidbody body, float lean)
    {
        var q = body.Rotation;
        body.MoveRotation(Mathx.Euler(q.X, q.Y, q.Z - lean));
    }
}
