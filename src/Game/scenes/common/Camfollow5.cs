using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Chase camera of the glide runner: sits <see cref="height"/> above and <see cref="distance"/> behind the
/// target in the target's own frame (in front of it when <see cref="followBehind"/> is off), eases there
/// each frame and turns to look at the target.
/// </summary>
public sealed class Camfollow5 : Script
{
    public Transform? target;
    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;

    // Move after the runner has moved this frame.
    public override int ExecutionOrder => 100;

    public override void Update()
    {
        if (target == null || !target.Owner.IsAlive()) return;
        float dt = Time.DeltaTime;
        var goal = target.TransformPoint(new Vector3(0, height, followBehind ? -distance : distance));
        var pos = Transform.Position;
        Transform.Position = pos + (goal - pos) * Math.Clamp(dt * damping, 0f, 1f);

        var look = Mathx.LookRotation(target.Position - Transform.Position, target.Up);
        Transform.Rotation = smoothRotation
            ? Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(dt * rotationDamping, 0f, 1f))
            : look;
    }
}
