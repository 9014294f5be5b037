using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform;

internal enum ShapeKind { Box, Sphere, Capsule, Cylinder }

/// <summary>
/// The simulated shape of one collider: a primitive sized by the collider and its scale, placed at the
/// collider's offset from the body that carries it. Resizing changes the primitive in place.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    /// <summary>The collider this shape stands for; shapes are reused, so this changes when one is taken from the pool.</summary>
    public ColliderRecord Record;
    public readonly ShapeKind Kind;
    /// <summary>Box: full size; sphere: (radius); capsule: (radius, total height); cylinder: (radius, height).</summary>
    public Vector3 Dims { get; private set; }

    private ColliderShape(ColliderRecord record, RigidBodyShape inner, ShapeKind kind, Vector3 dims, in JVector offset, in JMatrix rotation)
        : base(inner, offset, rotation)
    {
        Record = record;
        Kind = kind;
        Dims = dims;
    }

    /// <summary>A shape of this kind from <paramref name="pool"/> (resized and placed) or a new one.</summary>
    public static ColliderShape Take(Stack<ColliderShape>[] pool, ColliderRecord record, ShapeKind kind, Vector3 dims, Vector3 offset, Quaternion rotation)
    {
        var stack = pool[(int)kind];
        if (stack.Count == 0) return Create(record, kind, dims, offset, rotation);
        var shape = stack.Pop();
        shape.Record = record;
        shape.Resize(dims);
        shape.Place(offset, rotation);
        return shape;
    }

    /// <summary>A shape for the pool, made ahead of the collider that will take it.</summary>
    public static ColliderShape Spare(ShapeKind kind, Vector3 dims) => Create(null!, kind, dims, Vector3.Zero, Quaternion.Identity);

    private static ColliderShape Create(ColliderRecord record, ShapeKind kind, Vector3 dims, Vector3 offset, Quaternion rotation)
    {
        RigidBodyShape inner = kind switch
        {
            ShapeKind.Sphere => new SphereShape(dims.X),
            ShapeKind.Capsule => new CapsuleShape(dims.X, CapsuleLength(dims)),
            ShapeKind.Cylinder => new CylinderShape(dims.Y, dims.X),
            _ => new BoxShape(dims),
        };
        JMatrix m = JMatrix.CreateFromQuaternion(rotation);
        JVector t = offset;
        return new ColliderShape(record, inner, kind, dims, t, m);
    }

    private static float CapsuleLength(Vector3 dims) => MathF.Max(0f, dims.Y - 2f * dims.X);

    /// <summary>Changes the primitive's size in place; false when nothing changed.</summary>
    public bool Resize(Vector3 dims)
    {
        if (dims == Dims) return false;
        Dims = dims;
        switch (OriginalShape)
        {
            case BoxShape box: box.Size = dims; break;
            case SphereShape sphere: sphere.Radius = dims.X; break;
            case CapsuleShape capsule: capsule.Radius = dims.X; capsule.Length = CapsuleLength(dims); break;
            case CylinderShape cylinder: cylinder.Radius = dims.X; cylinder.Height = dims.Y; break;
        }
        UpdateWorldBoundingBox();
        return true;
    }

    /// <summary>Moves the shape on its body; false when nothing changed.</summary>
    public bool Place(Vector3 offset, Quaternion rotation)
    {
        JVector t = offset;
        JMatrix m = JMatrix.CreateFromQuaternion(rotation);
        bool changed = false;
        if (!Near(Translation, t)) { Translation = t; changed = true; }
        if (!Near(Transformation, m)) { Transformation = m; changed = true; }
        return changed;
    }

    private static bool Near(in JVector a, in JVector b) => (a - b).LengthSquared() < 1e-12f;

    private static bool Near(in JMatrix a, in JMatrix b) =>
        MathF.Abs(a.M11 - b.M11) + MathF.Abs(a.M12 - b.M12) + MathF.Abs(a.M13 - b.M13) +
        MathF.Abs(a.M21 - b.M21) + MathF.Abs(a.M22 - b.M22) + MathF.Abs(a.M23 - b.M23) +
        MathF.Abs(a.M31 - b.M31) + MathF.Abs(a.M32 - b.M32) + MathF.Abs(a.M33 - b.M33) < 1e-6f;
}
