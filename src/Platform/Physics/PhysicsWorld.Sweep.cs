using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform;

// Fast bodies (thrown balls) sweep their sphere ahead along their path each step instead of full continuous collision.
public sealed partial class PhysicsWorld
{
    /// <summary>How far into what it meets a swept body is put, as a share of its radius, so the step finds the contact.</summary>
    private const float SweepContactDepth = 0.02f;

    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private BodyRecord? _sweeping;

    /// <summary>
    /// What a fast body can run into: live solid colliders that detect collisions, neither its own nor another swept
    /// body's. Two thrown balls meet only as the step finds them: each moves on along its own path, so a ball
    /// swept against where another is now would stop at a ball thrown just before it on the same line.
    /// </summary>
    private bool SweepAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape cs || !cs.Record.Live || cs.Record.Trigger || !cs.Record.DetectsCollisions) return false;
        var body = cs.Record.Body;
        return body == null || (body != _sweeping && !IsSwept(body));
    }

    /// <summary>What the body already touches is the step's own contact; the sweep looks for what lies ahead.</summary>
    private static bool SweepHitAccepts(DynamicTree.SweepCastResult r) => r.Lambda > 0f;

    private static bool IsSwept(BodyRecord rec) => !rec.Kinematic && rec.Component.ContinuousCollision && rec.DetectCollisions;

    /// <summary>
    /// A swept body casts a sphere of its radius ahead along its velocity, as far as it travels this step. When the
    /// sphere meets a solid on the way, even one the centre passes beside (the edge of a character or the end of a
    /// fence), the body is moved to where it first touches it, a hair inside, so the step finds the contact while
    /// the body is still running into it and bounces it off instead of letting it slip past. Its velocity is kept.
    /// </summary>
    private void SweepFastBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            if (!IsSwept(rec)) continue;
            var body = rec.Body;
            JVector v = body.Velocity;
            float speed = v.Length();
            if (!(speed > 0f) || !float.IsFinite(speed)) continue;
            if (!SolidBall(rec, out JVector centre, out float radius)) continue;
            JVector dir = v * (1f / speed);
            _sweeping = rec;
            bool hit = _world.DynamicTree.SweepCastSphere(radius, centre, dir, speed * dt, _sweepPre, _sweepPost,
                out _, out JVector touch, out _, out _, out float distance);
            _sweeping = null;
            if (!hit) continue;
            // The point of the sphere that touches first lies a radius from its centre, the way into what it meets.
            body.Position += dir * distance + (touch - centre) * SweepContactDepth;
        }
    }

    /// <summary>The body's solid shape of the smallest extent, as a ball: the centre of its bounds and half that extent.</summary>
    private static bool SolidBall(BodyRecord rec, out JVector centre, out float radius)
    {
        radius = float.PositiveInfinity;
        centre = default;
        var colliders = rec.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Trigger || !c.Live || c.Shape == null) continue;
            var box = c.Shape.WorldBoundingBox;
            Vector3 half = ((Vector3)box.Max - (Vector3)box.Min) * 0.5f;
            float smallest = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
            if (smallest >= radius) continue;
            radius = smallest;
            centre = (box.Min + box.Max) * 0.5f;
        }
        return float.IsFinite(radius) && radius > 0f;
    }
}
