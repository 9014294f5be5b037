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
    /// What a fast body can run into where it stands: live solid colliders that detect collisions, neither its own
    /// nor another swept body's (two swept bodies both move; <see cref="MeetSweptPairs"/> finds where they meet).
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
    /// A swept body casts a sphere of its radius ahead along its velocity, as far as it travels this step (or until
    /// it meets another swept body). When the sphere meets a solid on the way, even one the centre passes beside
    /// (the edge of a character or the end of a fence), the body is moved to where it first touches it, a hair
    /// inside, so the step finds the contact while the body is still running into it and bounces it off instead
    /// of letting it slip past. Two swept bodies that come together within the step are both moved to where they
    /// meet. Velocities are kept.
    /// </summary>
    private void SweepFastBodies(float dt)
    {
        CollectSwept();
        MeetSweptPairs(dt);
        for (int i = 0; i < _swept.Count; i++)
        {
            var s = _swept[i];
            float until = MathF.Min(s.MeetTime, dt);
            JVector dir = s.Velocity * (1f / s.Speed);
            _sweeping = s.Rec;
            bool hit = _world.DynamicTree.SweepCastSphere(s.Radius, s.Centre, dir, s.Speed * until, _sweepPre, _sweepPost,
                out _, out JVector touch, out _, out _, out float distance);
            _sweeping = null;
            // The point of the sphere that touches first lies a radius from its centre, the way into what it meets.
            if (hit) s.Rec.Body.Position += dir * distance + (touch - s.Centre) * SweepContactDepth;
            else if (s.MeetTime <= dt) s.Rec.Body.Position += s.Velocity * s.MeetTime + s.Toward * (s.Radius * SweepContactDepth);
        }
        _swept.Clear();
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
