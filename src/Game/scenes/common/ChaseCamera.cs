using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// The chase camera's fields and its step: it sits <see cref="height"/> above and <see cref="distance"/> behind
/// the target in the target's own frame (in front of it when <see cref="followBehind"/> is off), eases there
/// and turns to look at the target. Each camera built on it chooses the clock it runs on.
/// </summary>
public abstract class ChaseCamera : Script
{
    public Transform? target;
    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;

    /// <summary>One step of <paramref name="dt"/> seconds toward the point behind the target; nothing without a target.</summary>
    protected void Chase(float dt)
    {
        if (target == null || !target.Owner.IsAlive()) return;
        var goal = target.TransformPoint(new Vector3(0, height, followBehind ? -distance : distance));
        var pos = Transform.Position;
        Transform.Position = pos + (goal - pos) * Math.Clamp(dt * damping, 0f, 1f);

        var look = Mathx.LookRotation(target.Position - Transform.Position, target.Up);
        Transform.Rotation = smoothRotation
            ? Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(dt * rotationDamping, 0f, 1f))
            : look;
    }
}
