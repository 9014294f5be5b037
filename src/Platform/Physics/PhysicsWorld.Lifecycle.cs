using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

// Bodies and colliders entering and leaving the world as their components become live or dormant.
public sealed partial class PhysicsWorld
{
    private Rigidbody? _leavingBody;

    internal void OnBodyLive(Rigidbody rb)
    {
        if (_disposed || rb._handle != null) return;
        bool made = _bodyPool.Count == 0;
        var rec = made ? new BodyRecord() : _bodyPool.Pop();
        if (made) MakePairsAhead(PairsAheadPerBody);
        rec.Component = rb;
        var t = rb.Transform;
        rec.Transform = t;
        var body = TakeBody(_spareMoving);
        rec.Body = body;
        body.Tag = rec;
        body.AffectedByGravity = false; // gravity is applied by this world each step (see SyncBeforeStep)
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rec.WrittenPosition = t.Position;
        rec.WrittenRotation = t.Rotation;
        rec.SyncedVersion = t.Version;
        ApplySettings(rec, _scene.Engine.Time.FixedDeltaTime, force: true);
        if (!rec.Kinematic)
        {
            body.Velocity = rb.ApplyConstraints(rb._velocity);
            body.AngularVelocity = rb._angularVelocity;
        }
        rb._handle = rec;
        _bodies.Add(rec);
        BodiesCreated++;
        ClaimColliders(rec, rb.Object);
        UpdateMass(rec);
    }

    internal void OnBodyDormant(Rigidbody rb)
    {
        if (rb._handle is not BodyRecord rec) return;
        rb._handle = null;
        if (_disposed) return;
        // A body being removed from its object is still listed there (and still reads as live) during this call.
        _leavingBody = rb;
        if (!rec.Kinematic)
        {
            rb._velocity = rec.Body.Velocity;
            rb._angularVelocity = rec.Body.AngularVelocity;
        }
        // Colliders that stay live move to the next body up, or become static; the others follow into dormancy.
        var list = rec.Colliders;
        while (list.Count > 0)
        {
            var c = list[^1];
            Detach(c);
            if (c.Component.IsLive) Attach(c, NearestBody(c.Component));
        }
        _leavingBody = null;
        RetireBody(rec.Body, _spareMoving);
        _bodies.RemoveSame(rec);
        rec.Reset();
        _bodyPool.Push(rec);
    }

    internal void OnColliderLive(Collider c)
    {
        if (_disposed || c._handle != null) return;
        // First, so that a body this brings to life does not already claim the collider.
        var body = NearestBody(c);
        var rec = _colliderPool.Count > 0 ? _colliderPool.Pop() : NewColliderRecord();
        rec.Id = ++_nextColliderId;
        rec.Component = c;
        rec.Transform = c.Transform;
        rec.Live = true;
        rec.Trigger = c.IsTrigger;
        c._handle = rec;
        _colliders.Add(rec);
        Attach(rec, body);
        if (rec.Body == null || rec.Trigger) rec.Pairs.EnsureCapacity(ManyAtOnce);
        // One more pair for each trigger: a body overlaps it beside whatever else it touches. Those of triggers
        // switched off at load were made then.
        if (rec.Trigger && !rec.PairMadeAhead)
        {
            rec.PairMadeAhead = true;
            if (_dormantTriggerPairs > 0) _dormantTriggerPairs--;
            else MakePairsAhead(1);
        }
    }

    /// <summary>A record made now has room in the pool it goes back to, with all the others.</summary>
    private ColliderRecord NewColliderRecord()
    {
        _colliderPool.EnsureCapacity(_colliders.Count + _colliderPool.Count + _retiredColliders.Count + 1);
        return new ColliderRecord();
    }

    internal void OnColliderDormant(Collider c)
    {
        if (c._handle is not ColliderRecord rec) return;
        c._handle = null;
        if (_disposed) return;
        Detach(rec);
        rec.Live = false;
        KillPairs(rec, tellBoth: false);
        _colliders.RemoveSame(rec);
        // Kept until the end calls to its partners have gone out.
        _retiredColliders.Add(rec);
    }

    /// <summary>A trigger switch or a size change at run time.</summary>
    internal void OnColliderChanged(Collider c)
    {
        if (_disposed || c._handle is not ColliderRecord rec || !rec.Live) return;
        if (rec.Trigger != c.IsTrigger)
        {
            rec.Trigger = c.IsTrigger;
            // What it touched ends now; the new kind of contact begins from the next step.
            KillPairs(rec, tellBoth: true);
            rec.Carrier?.ClearContactCache();
            if (rec.Body != null) rec.Body.MassDirty = true;
        }
        if (rec.Carrier != null)
        {
            rec.Carrier.Friction = MathF.Max(0f, c.Friction);
            rec.Carrier.Restitution = Math.Clamp(c.Bounciness, 0f, 1f);
        }
        UpdateGeometry(rec);
    }

    internal Vector3 GetVelocity(Rigidbody body)
    {
        if (_disposed || body._handle is not BodyRecord rec) return body._velocity;
        return body.IsKinematic ? rec.KinematicVelocity : (Vector3)rec.Body.Velocity;
    }

    internal void SetVelocity(Rigidbody body, Vector3 v)
    {
        if (_disposed || body._handle is not BodyRecord rec || body.IsKinematic || rec.Kinematic) return;
        rec.Body.Velocity = body.ApplyConstraints(v);
    }

    internal Vector3 GetAngularVelocity(Rigidbody body)
    {
        if (_disposed || body._handle is not BodyRecord rec || rec.Kinematic) return body._angularVelocity;
        return rec.Body.AngularVelocity;
    }

    internal void SetAngularVelocity(Rigidbody body, Vector3 v)
    {
        if (_disposed || body._handle is not BodyRecord rec || body.IsKinematic || rec.Kinematic) return;
        rec.Body.AngularVelocity = v;
    }

    /// <summary>The body a collider belongs to right now (null: static).</summary>
    internal static Rigidbody? BodyOf(Collider c) => c._handle is ColliderRecord { Live: true } rec ? rec.Body?.Component : null;

    // ---- attachment ------------------------------------------------------------------------------

    /// <summary>The nearest live body on the collider's object or above it; a body that is live but not yet known is added first.</summary>
    private BodyRecord? NearestBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Rigidbody rb || !rb.IsLive || rb == _leavingBody) continue;
                if (rb._handle == null) OnBodyLive(rb);
                return rb._handle as BodyRecord;
            }
        }
        return null;
    }

    /// <summary>Takes over live colliders below a new body that now belong to it.</summary>
    private void ClaimColliders(BodyRecord body, SceneObject obj)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c._handle is not ColliderRecord rec || !rec.Live || rec.Body == body) continue;
            if (NearestBody(c) != body) continue;
            Detach(rec);
            Attach(rec, body);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveSelf) ClaimColliders(body, child);
        }
    }

    private void Attach(ColliderRecord rec, BodyRecord? body)
    {
        var c = rec.Component;
        var t = c.Transform;
        rec.Body = body;
        if (body == null)
        {
            var carrier = TakeBody(_spareStatic);
            carrier.MotionType = MotionType.Static;
            carrier.Position = t.Position;
            carrier.Orientation = t.Rotation;
            carrier.MotionType = MotionType.Static;
            rec.Carrier = carrier;
            rec.PlacedPosition = t.Position;
            rec.PlacedRotation = t.Rotation;
        }
        else
        {
            rec.Carrier = body.Body;
            body.Colliders.Add(rec);
            body.MassDirty = true;
        }
        rec.Carrier.Friction = MathF.Max(0f, c.Friction);
        rec.Carrier.Restitution = Math.Clamp(c.Bounciness, 0f, 1f);
        BuildShape(rec);
        rec.SyncedVersion = t.Version;
    }

    private void Detach(ColliderRecord rec)
    {
        var carrier = rec.Carrier;
        if (rec.Shape != null && carrier != null) ReleaseShape(rec);
        rec.Shape = null;
        if (rec.Body != null)
        {
            rec.Body.Colliders.RemoveSame(rec);
            rec.Body.MassDirty = true;
        }
        else if (carrier != null)
        {
            RetireBody(carrier, _spareStatic);
        }
        rec.Body = null;
        rec.Carrier = null;
    }

    // ---- simulated bodies ------------------------------------------------------------------------

    /// <summary>A body that left the simulation earlier, or a new one; the caller sets everything it relies on.</summary>
    private RigidBody TakeBody(Stack<RigidBody> spare) => spare.Count > 0 ? spare.Pop() : NewBody(still: spare == _spareStatic);

    /// <summary>
    /// A new simulated body, with room in the library's lists for what it will touch (see <see cref="MakeLibraryRoom"/>):
    /// pieces a course makes as it starts meet their racers later, in play.
    /// </summary>
    private RigidBody NewBody(bool still)
    {
        var body = _world.CreateRigidBody();
        // Room for it among the spares it goes back to when its collider or body is switched off.
        if (still) _spareStatic.EnsureCapacity(++_stillBodies);
        else _spareMoving.EnsureCapacity(++_movingBodies);
        if (still)
        {
            LibraryRoom.ForBody(body, ManyAtOnce, 0);
        }
        else
        {
            LibraryRoom.ForBody(body, FewAtOnce, FewAtOnce);
            LibraryRoom.ForGroup(body, GroupAtOnce);
        }
        LibraryRoom.ForBodies(_world);
        return body;
    }

    /// <summary>
    /// Takes a body without shapes out of the simulation and keeps it for the next body or static collider: it stays
    /// in the library's world, static, still and touching nothing, so coming back costs no allocation.
    /// </summary>
    private static void RetireBody(RigidBody body, Stack<RigidBody> spare)
    {
        body.ClearContactCache();
        body.Tag = null;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
        spare.Push(body);
    }

    // ---- shapes ----------------------------------------------------------------------------------

    private void BuildShape(ColliderRecord rec)
    {
        var c = rec.Component;
        ColliderGeometry.Describe(c, c.Transform.LossyScale, out var kind, out var dims, out var center);
        Placement(rec, center, out var offset, out var rotation);
        if (rec.Shape != null) ReleaseShape(rec);
        if (_shapePool[(int)kind].Count == 0) CountNewShape(kind);
        var shape = ColliderShape.Take(_shapePool, rec, kind, dims, offset, rotation);
        rec.Shape = shape;
        rec.Carrier!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _byShapeId[shape.ShapeId] = rec;
        if (rec.Body != null) rec.Body.MassDirty = true;
    }

    /// <summary>Takes the collider's shape off its carrier and keeps it for reuse.</summary>
    private void ReleaseShape(ColliderRecord rec)
    {
        var shape = rec.Shape!;
        _byShapeId.Remove(shape.ShapeId);
        rec.Carrier!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        rec.Shape = null;
        shape.Record = null!;
        _shapePool[(int)shape.Kind].Push(shape);
    }

    /// <summary>Re-reads size, scale and offset; the shape changes in place unless its kind changed.</summary>
    private void UpdateGeometry(ColliderRecord rec)
    {
        var shape = rec.Shape;
        if (shape == null || rec.Carrier == null) return;
        var c = rec.Component;
        ColliderGeometry.Describe(c, c.Transform.LossyScale, out var kind, out var dims, out var center);
        if (kind != shape.Kind) { BuildShape(rec); return; }
        Placement(rec, center, out var offset, out var rotation);
        bool resized = shape.Resize(dims);
        bool placed = shape.Place(offset, rotation);
        if (!resized && !placed) return;
        if (rec.Body != null) rec.Body.MassDirty = true;
        else _world.DynamicTree.Update(shape);
    }

    /// <summary>Where the shape sits on its carrier: static carriers stand at the collider's own pose, bodies at theirs.</summary>
    private static void Placement(ColliderRecord rec, Vector3 center, out Vector3 offset, out Quaternion rotation)
    {
        if (rec.Body == null || rec.Body.Component.Object == rec.Component.Object)
        {
            offset = center;
            rotation = Quaternion.Identity;
            return;
        }
        var bodyT = rec.Body.Transform;
        var t = rec.Transform;
        var inv = Quaternion.Conjugate(bodyT.Rotation);
        rotation = Quaternion.Normalize(inv * t.Rotation);
        offset = Vector3.Transform(t.Position - bodyT.Position, inv) + Vector3.Transform(center, rotation);
    }

    // ---- body settings ---------------------------------------------------------------------------

    /// <summary>Copies the component's settings to the simulated body where they changed.</summary>
    private static void ApplySettings(BodyRecord rec, float dt, bool force)
    {
        var rb = rec.Component;
        var body = rec.Body;
        if (force || rb.IsKinematic != rec.Kinematic)
        {
            rec.Kinematic = rb.IsKinematic;
            body.MotionType = rec.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rec.KinematicVelocity = Vector3.Zero;
            // A kinematic body goes wherever its transform goes.
            body.AllowedMotion = rec.Kinematic ? MotionAxes.All : ToAxes(rb.Constraints);
            rec.Constraints = rb.Constraints;
            rec.MassDirty = true;
        }
        if (!rec.Kinematic && rb.Constraints != rec.Constraints)
        {
            rec.Constraints = rb.Constraints;
            body.AllowedMotion = ToAxes(rb.Constraints);
        }
        if (force || rb.Mass != rec.Mass) { rec.Mass = rb.Mass; rec.MassDirty = true; }
        if (force || rb.Drag != rec.Drag || rb.AngularDrag != rec.AngularDrag)
        {
            rec.Drag = rb.Drag;
            rec.AngularDrag = rb.AngularDrag;
            body.Damping = (DampingPerStep(rb.Drag, dt), DampingPerStep(rb.AngularDrag, dt));
        }
        if (force || rb.DetectCollisions != rec.DetectCollisions)
        {
            rec.DetectCollisions = rb.DetectCollisions;
            if (!rec.DetectCollisions) body.ClearContactCache();
        }
        rec.UseGravity = rb.UseGravity;
    }

    /// <summary>Drag per second as the share of velocity lost in one step: v ← v / (1 + drag·dt).</summary>
    private static float DampingPerStep(float drag, float dt)
    {
        if (!(drag > 0f)) return 0f;
        float k = drag * dt;
        return Math.Clamp(k / (1f + k), 0f, 1f);
    }

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Mass from the component; inertia from the solid shapes, scaled to that mass.</summary>
    private static void UpdateMass(BodyRecord rec)
    {
        rec.MassDirty = false;
        float mass = MathF.Max(rec.Component.Mass, 1e-4f);
        var sum = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        var list = rec.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Shape == null || c.Trigger) continue;
            c.Shape.CalculateMassInertia(out var inertia, out _, out var m);
            sum = JSymmetricMatrix.Add(sum, inertia);
            shapeMass += m;
        }
        JSymmetricMatrix result;
        if (shapeMass > 1e-12f && JSymmetricMatrix.Inverse(sum, out _) && IsFinite(sum))
            result = JSymmetricMatrix.Multiply(sum, mass / shapeMass);
        else
            result = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass); // a solid ball of diameter 1
        if (!JSymmetricMatrix.Inverse(result, out _)) result = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
        rec.Body.SetMassInertia(result, mass);
    }

    private static bool IsFinite(in JSymmetricMatrix m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M13) &&
        float.IsFinite(m.M22) && float.IsFinite(m.M23) && float.IsFinite(m.M33);
}
