using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The match camera. During play it trails its target at a fixed world offset without turning; once
/// <see cref="finish"/> is set (the end of the match, a fall) it swings behind and above the target and
/// keeps looking at it. The player, the aim detector and the bots change its target and settings.
/// </summary>
public sealed class CamFollow7 : Script
{
    /// <summary>What the camera follows.</summary>
    public SceneObject? target;
    /// <summary>Cinematic follow: distance from the target along its own forward axis.</summary>
    public float distance = 3f;
    /// <summary>Cinematic follow: height above the target along its own up axis.</summary>
    public float height = 3f;
    /// <summary>Cinematic follow: position follow rate.</summary>
    public float damping = 5f;
    /// <summary>Cinematic follow: turn smoothly instead of snapping.</summary>
    public bool smoothRotation = true;
    /// <summary>Cinematic follow: stay behind (true) or in front of (false) the target.</summary>
    public bool followBehind = true;
    /// <summary>Cinematic follow: turn rate.</summary>
    public float rotationDamping = 10f;
    /// <summary>Play follow: world offset from the target.</summary>
    public Vector3 offset;
    /// <summary>Cinematic follow on.</summary>
    public bool finish;

    // Late, so the camera sees where everything ended up this frame.
    public override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var t = target!.Transform;
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        if (!finish)
        {
            var q = t.Position + offset;
            Transform.Position = p + (q - p) * Math.Clamp(dt * 10f, 0f, 1f);
            return;
        }

        var local = new Vector3(0, height, followBehind ? -distance : distance);
        var wanted = t.TransformPoint(local);
        p += (wanted - p) * Math.Clamp(dt * damping, 0f, 1f);
        Transform.Position = p;

        var look = t.Position - p;
        if (look.LengthSquared() < 1e-10f) return;
        var goal = Mathx.LookRotation(look, t.Up);
        Transform.Rotation = smoothRotation
            ? Quaternion.Slerp(Transform.Rotation, goal, Math.Clamp(dt * rotationDamping, 0f, 1f))
            : goal;
    }
}
