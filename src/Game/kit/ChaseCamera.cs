using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The chase camera's fields and its step: it sits <see cref="height"/> above and <see cref="distance"/> behind
/// the target in the target's own frame (in front of it when <see cref="followBehind"/> is off), eases there
/// and turns to look at the target. Each camera built on it chooses the clock it runs on.
/// </summary>
public abstract class ChaseCamera : Script
{
    /// <summary>What the camera follows.</summary>
    public SceneObject? target;
    /// <summary>Distance from the target along its own forward axis.</summary>
    public float distance = 3f;
    /// <summary>Height above the target along its own up axis.</summary>
    public float height = 3f;
    /// <summary>Position follow rate.</summary>
    public float damping = 5f;
    /// <summary>Turn smoothly instead of snapping.</summary>
    public bool smoothRotation = true;
    /// <summary>Stay behind (true) or in front of (false) the target.</summary>
    public bool followBehind = true;
    /// <summary>Turn rate.</summary>
    public float rotationDamping = 10f;

    /// <summary>
    /// One step of <paramref name="dt"/> seconds toward the point behind the target; nothing without a target.
    /// A camera that stands on the target keeps the way it faced, since there is nowhere to look.
    /// </summary>
    protected void Chase(float dt)
    {
        if (!target.IsAlive()) return;
        var t = target!.Transform;
        var goal = t.TransformPoint(new Vector3(0, height, followBehind ? -distance : distance));
        var pos = Transform.Position;
        pos += (goal - pos) * Math.Clamp(dt * damping, 0f, 1f);
        Transform.Position = pos;

        var toward = t.Position - pos;
        if (toward.LengthSquared() < 1e-10f) return;
        var look = Mathx.LookRotation(toward, t.Up);
        Transform.Rotation = smoothRotation
            ? Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(dt * rotationDamping, 0f, 1f))
            : look;
    }
}
