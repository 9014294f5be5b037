using System.Numerics;
using Platform;

namespace Game.Scenes.Common;

/// <summary>Sits exactly at its target's position plus a fixed world offset, so it never swings round with the target.</summary>
public class camfollow8 : Script
{
    public Transform? target;
    public Vector3 offset;

    public override int ExecutionOrder => 100;

    public override void Update()
    {
        if (target == null || !target.Owner.IsAlive()) return;
        Transform.Position = target.Position + offset;
    }
}
