using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform;

// Fast bodies (thrown balls) look ahead along their path each step instead of full continuous collision.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _sweepPre;
    private BodyRecord? _sweeping;

    /// <summary>What a fast body can run into: live solid colliders that detect collisions, not its own.</summary>
    private bool SweepAccepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape cs && cs.Record.Live && !cs.Record.Trigger && cs.Record.DetectsCollisions && cs.Record.Body != _sweeping;

    /// <summary>
    /// A swept body that would travel further than its own radius this step casts a ray ahead along its velocity;
    /// when the ray meets a solid within the step's travel, the body is moved up to just touching it, so the step
    /// finds the contact and bounces it off instead of letting it pass through. Its velocity is kept as it is.
    /// </summary>
    private void SweepFastBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            if (rec.Kinematic || !rec.Component.ContinuousCollision || !rec.DetectCollisions) continue;
            var body = rec.Body;
            Vector3 v = body.Velocity;
            float speed = v.Length();
            if (!(speed > 0f) || !float.IsFinite(speed)) continue;
            if (!SolidRadius(rec, out float radius)) continue;
            float travel = speed * dt;
            if (travel <= radius) continue; // the step's own contact search cannot miss what lies within its reach
            Vector3 dir = v / speed;
            Vector3 origin = body.Position;
            _sweeping = rec;
            bool hit = _world.DynamicTree.RayCast(origin, dir, travel + radius, _sweepPre, _rayPost, out _, out _, out float distance);
            _sweeping = null;
            if (!hit) continue;
            // Just touching, a hair inside, so the contact exists at the start of the step.
            float advance = distance - radius * 0.98f;
            if (advance > 0f) body.Position = (JVector)(origin + dir * advance);
        }
    }

    /// <summary>Half the smallest extent of the body's solid shapes: the radius of a ball.</summary>
    private static bool SolidRadius(BodyRecord rec, out float radius)
    {
        radius = float.PositiveInfinity;
        var colliders = rec.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Trigger || !c.Live || c.Shape == null) continue;
            var box = c.Shape.WorldBoundingBox;
            Vector3 half = ((Vector3)box.Max - (Vector3)box.Min) * 0.5f;
            radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        }
        return float.IsFinite(radius) && radius > 0f;
    }
}
