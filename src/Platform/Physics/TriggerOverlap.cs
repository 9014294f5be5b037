using System.Numerics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// Exact overlap tests for the pairs a trigger meets most (a sphere against a sphere, a box or a capsule), so
/// the overlaps tested after every step cost a few multiplications instead of the general shape search.
/// </summary>
internal static class TriggerOverlap
{
    /// <summary>False when the pair is not one of the simple ones (the caller uses the general test).</summary>
    public static bool TryTest(ColliderShape a, ColliderShape b, out bool overlap)
    {
        overlap = false;
        if (a.Kind != ShapeKind.Sphere)
        {
            if (b.Kind != ShapeKind.Sphere) return false;
            (a, b) = (b, a);
        }
        Vector3 center = CenterOf(a);
        float r = a.Dims.X;
        switch (b.Kind)
        {
            case ShapeKind.Sphere:
            {
                float reach = r + b.Dims.X;
                overlap = Vector3.DistanceSquared(center, CenterOf(b)) <= reach * reach;
                return true;
            }
            case ShapeKind.Box:
            {
                Vector3 local = ToShapeLocal(b, center);
                Vector3 half = b.Dims * 0.5f;
                Vector3 nearest = Vector3.Clamp(local, -half, half);
                overlap = Vector3.DistanceSquared(local, nearest) <= r * r;
                return true;
            }
            case ShapeKind.Capsule:
            {
                Vector3 local = ToShapeLocal(b, center);
                float radius = b.Dims.X;
                float halfSegment = MathF.Max(0f, b.Dims.Y * 0.5f - radius);
                var nearest = new Vector3(0f, Math.Clamp(local.Y, -halfSegment, halfSegment), 0f);
                float reach = r + radius;
                overlap = Vector3.DistanceSquared(local, nearest) <= reach * reach;
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>The shape's centre in the world: its offset on the body, turned with the body.</summary>
    private static Vector3 CenterOf(ColliderShape s)
    {
        ref var d = ref s.RigidBody.Data;
        Vector3 offset = s.Translation;
        return (Vector3)d.Position + Vector3.Transform(offset, (Quaternion)d.Orientation);
    }

    /// <summary>A world point in the shape's own axes (centred on the shape).</summary>
    private static Vector3 ToShapeLocal(ColliderShape s, Vector3 world)
    {
        ref var d = ref s.RigidBody.Data;
        Quaternion q = d.Orientation;
        Vector3 onBody = Vector3.Transform(world - (Vector3)d.Position, Quaternion.Conjugate(q)) - (Vector3)s.Translation;
        // The shape's turn on the body is a rotation matrix: its transpose turns back.
        JMatrix m = s.Transformation;
        return new Vector3(
            m.M11 * onBody.X + m.M21 * onBody.Y + m.M31 * onBody.Z,
            m.M12 * onBody.X + m.M22 * onBody.Y + m.M32 * onBody.Z,
            m.M13 * onBody.X + m.M23 * onBody.Y + m.M33 * onBody.Z);
    }
}
