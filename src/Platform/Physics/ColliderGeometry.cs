using System.Numerics;

namespace Platform;

/// <summary>What shape and size a collider has in the world, given its object's scale.</summary>
internal static class ColliderGeometry
{
    private const float MinSize = 1e-4f;

    /// <summary>The primitive and its dimensions (see <see cref="ColliderShape.Dims"/>), and the centre offset in the object's own axes, scaled.</summary>
    public static void Describe(Collider c, Vector3 lossyScale, out ShapeKind kind, out Vector3 dims, out Vector3 center)
    {
        var s = Vector3.Abs(lossyScale);
        center = c.Center * lossyScale;
        switch (c)
        {
            case BoxCollider box:
                kind = ShapeKind.Box;
                dims = Vector3.Max(Vector3.Abs(box.Size) * s, new Vector3(MinSize));
                return;
            case SphereCollider sphere:
                kind = ShapeKind.Sphere;
                dims = new Vector3(Positive(MathF.Abs(sphere.Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z))), 0, 0);
                return;
            case CapsuleCollider capsule:
                kind = ShapeKind.Capsule;
                dims = Capsule(MathF.Abs(capsule.Radius), MathF.Abs(capsule.Height), s);
                return;
            case MeshCollider:
                DescribeMesh(c.Object.GetComponent<MeshRenderer>()?.Mesh ?? PrimitiveMesh.Box, s, out kind, out dims);
                return;
            default:
                kind = ShapeKind.Box;
                dims = Vector3.Max(s, new Vector3(MinSize));
                return;
        }
    }

    /// <summary>A mesh collider takes the drawn primitive: the unit box, the diameter-1 sphere, the 1×2×1 capsule and cylinder (cones too), the 10×10 plane as a thin box.</summary>
    private static void DescribeMesh(PrimitiveMesh mesh, Vector3 s, out ShapeKind kind, out Vector3 dims)
    {
        switch (mesh)
        {
            case PrimitiveMesh.Sphere:
                kind = ShapeKind.Sphere;
                dims = new Vector3(Positive(0.5f * MathF.Max(s.X, MathF.Max(s.Y, s.Z))), 0, 0);
                return;
            case PrimitiveMesh.Capsule:
                kind = ShapeKind.Capsule;
                dims = Capsule(0.5f, 2f, s);
                return;
            case PrimitiveMesh.Cylinder:
            case PrimitiveMesh.Cone:
                kind = ShapeKind.Cylinder;
                dims = new Vector3(Positive(0.5f * MathF.Max(s.X, s.Z)), Positive(2f * s.Y), 0);
                return;
            case PrimitiveMesh.Plane:
                kind = ShapeKind.Box;
                dims = Vector3.Max(new Vector3(10f * s.X, 0.01f, 10f * s.Z), new Vector3(MinSize));
                return;
            default:
                kind = ShapeKind.Box;
                dims = Vector3.Max(s, new Vector3(MinSize));
                return;
        }
    }

    private static Vector3 Capsule(float radius, float height, Vector3 s)
    {
        float r = Positive(radius * MathF.Max(s.X, s.Z));
        float h = MathF.Max(height * s.Y, 2f * r);
        return new Vector3(r, h, 0);
    }

    private static float Positive(float v) => MathF.Max(v, MinSize);
}
