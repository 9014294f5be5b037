using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Trails its target from a point fixed in the target's own frame (above and behind it, or in front),
/// easing there each frame, and turns to look at the target.
/// </summary>
public class CameraFollowww : Script
{
    public Transform? target;
    public float distance = 3f;
    public float height = 3f;
    public float damping = 5f;
    public bool smoothRotation = true;
    public bool followBehind = true;
    public float rotationDamping = 10f;

    // Move after the things it follows have moved this frame.
    public override int ExecutionOrder => 100;

    public override void Update()
    {
        if (target == null || !target.Owner.IsAlive()) return;
        float dt = Time.DeltaTime;
        var goal = target.TransformPoint(new Vector3(0, height, followBehind ? -distance : distance));
        Transform.Position += (goal - Transform.Position) * Math.Clamp(dt * damping, 0f, 1f);

        var look = Mathx.LookRotation(target.Position - Transform.Position, target.Up);
        Transform.Rotation = smoothRotation
            ? Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(dt * rotationDamping, 0f, 1f))
            : look;
    }
}
