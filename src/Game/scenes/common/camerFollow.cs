using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>Camera of the tile runner: eases each physics step toward a point 3 right, 4 up and 8 behind the target.</summary>
public sealed class camerFollow : Script
{
    public Transform? target;
    public float smoothness = 5f;

    public override void FixedUpdate()
    {
        if (target == null || !target.Owner.IsAlive()) return;
        var t = target.Position;
        var goal = new Vector3(t.X + 3f, t.Y + 4f, t.Z - 8f);
        var pos = Transform.Position;
        Transform.Position = pos + (goal - pos) * Math.Clamp(smoothness * Time.FixedDeltaTime, 0f, 1f);
    }
}
