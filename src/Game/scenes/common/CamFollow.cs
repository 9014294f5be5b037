using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>
/// Camera of the food runner: keeps its own x, rides 6 above and 10 behind the target, and backs off
/// (up and back by the same amount) as the target grows beyond the size it had at the start.
/// </summary>
public sealed class CamFollow : Script
{
    public Transform? target;
    public float smoothness = 5f;
    public float scale;

    public override void Start()
    {
        if (target != null) scale = target.LocalScale.X;
    }

    public override void FixedUpdate()
    {
        if (target == null || !target.Owner.IsAlive()) return;
        var t = target.Position;
        float g = target.LocalScale.X - scale;
        var pos = Transform.Position;
        var goal = new Vector3(pos.X, t.Y + 6f + g, t.Z - 10f - g);
        Transform.Position = pos + (goal - pos) * Math.Clamp(smoothness * Time.FixedDeltaTime, 0f, 1f);
    }
}
