using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>Eases each frame toward a point <see cref="y"/> above and <see cref="z"/> along from its target, without turning.</summary>
public class cam6 : Script
{
    public Transform? target;
    public float y;
    public float z;

    public override int ExecutionOrder => 100;

    public override void Update()
    {
        if (target == null || !target.Owner.IsAlive()) return;
        var t = target.Position;
        var goal = new Vector3(t.X, t.Y + y, t.Z + z);
        var pos = Transform.Position;
        Transform.Position = pos + (goal - pos) * Math.Clamp(8f * Time.DeltaTime, 0f, 1f);
    }
}
