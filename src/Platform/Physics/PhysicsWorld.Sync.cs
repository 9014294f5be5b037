using System.Numerics;
using Jitter2.LinearMath;

namespace Platform;

// Keeping bodies and transforms in step: script moves go in before the step, simulated poses come out after it.
public sealed partial class PhysicsWorld
{
    private void SyncBeforeStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            ApplySettings(rec, dt, force: false);
            var t = rec.Transform;
            if (t.Version != rec.SyncedVersion) FollowTransform(rec, t, dt);
            else if (rec.Kinematic) rec.KinematicVelocity = Vector3.Zero;
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var rec = _colliders[i];
            int version = rec.Transform.Version;
            if (version == rec.SyncedVersion) continue;
            rec.SyncedVersion = version;
            SyncCollider(rec);
        }
        float substep = dt / Substeps;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            if (rec.MassDirty) UpdateMass(rec);
            if (rec.Kinematic)
            {
                rec.PreVelocity = rec.KinematicVelocity;
                continue;
            }
            rec.PreVelocity = rec.Body.Velocity;
            // Gravity is applied here, each step, so a change of the scene's gravity acts on the very next step.
            ref var data = ref rec.Body.Data;
            data.DeltaVelocity = rec.UseGravity ? (JVector)(rec.Component.ApplyConstraints(_gravity) * substep) : JVector.Zero;
            data.DeltaAngularVelocity = JVector.Zero;
        }
    }

    /// <summary>A script moved the body's transform (or a parent of it): a dynamic body is put there, a kinematic one carried there during the step.</summary>
    private static void FollowTransform(BodyRecord rec, Transform t, float dt)
    {
        rec.SyncedVersion = t.Version;
        var pos = t.Position;
        var rot = t.Rotation;
        // A pose that is not a number would spread through the whole simulation; the body stays where it was.
        if (!IsFinite(pos) || !float.IsFinite(rot.X + rot.Y + rot.Z + rot.W)) return;
        var body = rec.Body;
        Vector3 cur = body.Position;
        Quaternion curRot = body.Orientation;
        if (!rec.Kinematic)
        {
            if (pos != cur) body.Position = pos;
            if (rot != curRot) body.Orientation = rot;
            return;
        }
        var d = pos - cur;
        var w = AngularVelocityBetween(curRot, rot, dt, out float angle);
        if (d.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance || angle > MathF.PI / 2f)
        {
            body.Position = pos;
            body.Orientation = rot;
            rec.KinematicVelocity = Vector3.Zero;
            return;
        }
        if (d == Vector3.Zero && angle == 0f) { rec.KinematicVelocity = Vector3.Zero; return; }
        var v = d / dt;
        body.Velocity = v;
        body.AngularVelocity = w;
        rec.KinematicVelocity = v;
        rec.Driven = true;
        rec.TargetPosition = pos;
        rec.TargetRotation = rot;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The angular velocity (world axes) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt, out float angle)
    {
        var dq = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (dq.W < 0f) dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float s = axis.Length();
        angle = 2f * MathF.Atan2(s, dq.W);
        if (s < 1e-7f || angle < 1e-7f) { angle = 0f; return Vector3.Zero; }
        return axis / s * (angle / dt);
    }

    /// <summary>A collider's transform changed: it may now belong to another body, stand elsewhere, or have another scale.</summary>
    private void SyncCollider(ColliderRecord rec)
    {
        var nearest = NearestBody(rec.Component);
        if (nearest != rec.Body)
        {
            Detach(rec);
            Attach(rec, nearest);
            return;
        }
        if (rec.Body == null && rec.Carrier != null)
        {
            var t = rec.Transform;
            var p = t.Position;
            var q = t.Rotation;
            if (!IsFinite(p) || !float.IsFinite(q.X + q.Y + q.Z + q.W)) return;
            if (p != rec.PlacedPosition) { rec.Carrier.Position = p; rec.PlacedPosition = p; }
            if (q != rec.PlacedRotation) { rec.Carrier.Orientation = q; rec.PlacedRotation = q; }
        }
        UpdateGeometry(rec);
    }

    /// <summary>Simulated poses go back to the transforms; what was written is remembered so that only script moves count as moves.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rec = _bodies[i];
            var t = rec.Transform;
            var body = rec.Body;
            if (rec.Driven)
            {
                // Land exactly on the pose the script asked for; the transform is already there.
                rec.Driven = false;
                ref var data = ref body.Data;
                data.Position = rec.TargetPosition;
                data.Orientation = rec.TargetRotation;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rec.WrittenPosition = rec.TargetPosition;
                rec.WrittenRotation = rec.TargetRotation;
            }
            else if (!rec.Kinematic)
            {
                Vector3 p = body.Position;
                Quaternion q = body.Orientation;
                if (p != rec.WrittenPosition) { t.Position = p; rec.WrittenPosition = p; }
                if (q != rec.WrittenRotation) { t.Rotation = q; rec.WrittenRotation = q; }
            }
            rec.SyncedVersion = t.Version;
            var cols = rec.Colliders;
            for (int j = 0; j < cols.Count; j++) cols[j].SyncedVersion = cols[j].Transform.Version;
        }
    }
}
