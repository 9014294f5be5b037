using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>Keeps 6 above and 10 behind its target on the physics clock, never moving sideways and never turning.</summary>
public class CamFolloww : Script
{
    public Transform? target;
    public float smoothness;

    public override void FixedUpdate()
    {
        if (target == null || !target.Owner.IsAlive()) return;
        var t = target.Position;
        var pos = Transform.Position;
        var goal = new Vector3(pos.X, t.Y + 6f, t.Z - 10f);
        Transform.Position = pos + (goal - pos) * Math.Clamp(smoothness * Time.FixedDeltaTime, 0f, 1f);
    }
}
