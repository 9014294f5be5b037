using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The match camera. During play it trails its target at a fixed world offset without turning; once
/// <see cref="finish"/> is set (the end of the match, a fall) it swings behind and above the target and
/// keeps looking at it, the chase every <see cref="ChaseCamera"/> runs. The player, the aim detector and
/// the bots change its target and settings.
/// </summary>
public sealed class CamFollow7 : ChaseCamera
{
    /// <summary>Play follow: world offset from the target.</summary>
    public Vector3 offset;
    /// <summary>Cinematic follow on.</summary>
    public bool finish;

    // Late, so the camera sees where everything ended up this frame.
    public override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        float dt = Time.DeltaTime;
        if (finish)
        {
            Chase(dt);
            return;
        }
        var p = Transform.Position;
        var q = target!.Transform.Position + offset;
        Transform.Position = p + (q - p) * Math.Clamp(dt * 10f, 0f, 1f);
    }
}
