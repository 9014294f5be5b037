using System.Numerics;
using Platform;

namespace Desktop.Rendering;

/// <summary>
/// The unit primitives, low-poly with smooth normals on round surfaces: box 1×1×1, sphere of diameter 1,
/// capsule and cylinder 1×2×1 (radius 0.5, height 2), cone of base diameter 1 and height 1 (tip up),
/// plane 10×10 facing up. All are centred on the origin. Round shapes also come with fewer sides, for when
/// they are small on screen (the look is the same, the vertex work a fraction).
/// </summary>
internal static class PrimitiveShapes
{
    public const int RoundSides = 20;
    /// <summary>Sides of the version drawn for round shapes a few dozen pixels across.</summary>
    public const int FineRoundSides = 16;
    /// <summary>Sides of the version drawn for round shapes a couple of dozen pixels across.</summary>
    public const int MediumRoundSides = 12;
    /// <summary>Sides of the coarse version drawn for round shapes that cover only a few pixels.</summary>
    public const int SmallRoundSides = 8;

    /// <param name="openBottom">Leave out a cylinder's or cone's bottom cap, for when the eye is above its plane and it faces away.</param>
    public static MeshData Build(PrimitiveMesh mesh, MeshDetail detail = MeshDetail.Full, bool openBottom = false)
    {
        var (sides, rings) = detail switch
        {
            MeshDetail.Fine => (FineRoundSides, 10),
            MeshDetail.Medium => (MediumRoundSides, 8),
            MeshDetail.Coarse or MeshDetail.Impostor => (SmallRoundSides, 6),
            _ => (RoundSides, 12),
        };
        return mesh switch
        {
            PrimitiveMesh.Box => Box(),
            PrimitiveMesh.Sphere => Capsule(0.5f, 0f, sides, rings),
            PrimitiveMesh.Capsule => Capsule(0.5f, 1f, sides, rings),
            PrimitiveMesh.Cylinder => Cylinder(0.5f, 2f, sides, !openBottom),
            PrimitiveMesh.Cone => Cone(0.5f, 1f, sides, !openBottom),
            PrimitiveMesh.Plane => Plane(10f),
            _ => Box(),
        };
    }

    /// <summary>Radius of the sphere around the origin that holds the unit primitive (for culling).</summary>
    public static float BoundingRadius(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Box => 0.87f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Capsule => 1f,
        PrimitiveMesh.Cylinder => 1.12f,
        PrimitiveMesh.Cone => 0.71f,
        PrimitiveMesh.Plane => 7.08f,
        _ => 1f,
    };

    /// <summary>
    /// Radius of the rounded part of the primitive under a world matrix: what its sides and rings must follow
    /// for the outline to look round. A cylinder or cone is round only across (its height is straight), and a
    /// capsule's ends are half its length, so a thin limb is rounded far more tightly than its bounding sphere.
    /// </summary>
    public static float RoundRadius(PrimitiveMesh mesh, in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        float across = MathF.Max(x, z);
        return mesh switch
        {
            PrimitiveMesh.Sphere or PrimitiveMesh.Capsule => 0.5f * MathF.Sqrt(MathF.Max(across, y)),
            PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => 0.5f * MathF.Sqrt(across),
            _ => 0f,
        };
    }

    /// <summary>Half the size of the unit primitive along each of its axes.</summary>
    public static Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(5f, 0f, 5f),
        _ => new Vector3(0.5f),
    };

    public static MeshData Box()
    {
        var m = new MeshData();
        Face(m, Vector3.UnitX, Vector3.UnitY);
        Face(m, -Vector3.UnitX, Vector3.UnitY);
        Face(m, Vector3.UnitY, -Vector3.UnitZ);
        Face(m, -Vector3.UnitY, Vector3.UnitZ);
        Face(m, Vector3.UnitZ, Vector3.UnitY);
        Face(m, -Vector3.UnitZ, Vector3.UnitY);
        return m;
    }

    // One face of the unit box: normal n, with "up" u in the face; right r = u × n so that r, u, n is right-handed.
    private static void Face(MeshData m, Vector3 n, Vector3 u)
    {
        var r = Vector3.Cross(u, n);
        var c = n * 0.5f;
        int a = m.Vertex(c - r * 0.5f - u * 0.5f, n);
        int b = m.Vertex(c + r * 0.5f - u * 0.5f, n);
        int d = m.Vertex(c + r * 0.5f + u * 0.5f, n);
        int e = m.Vertex(c - r * 0.5f + u * 0.5f, n);
        m.Quad(a, b, d, e);
    }

    /// <summary>A sphere (straight = 0) or a capsule: two hemispheres of <paramref name="radius"/> held apart by <paramref name="straight"/>.</summary>
    public static MeshData Capsule(float radius, float straight, int sides, int rings)
    {
        var m = new MeshData();
        // Latitude rows from the top pole down; a capsule doubles the equator row, one for each hemisphere.
        var rows = new List<(float y, float ring, float centreY)>();
        int half = rings / 2;
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            float y = radius * MathF.Cos(phi), ring = MathF.Sin(phi);
            if (i < half || (i == half && straight > 0)) rows.Add((y + straight / 2, ring, straight / 2));
            if (i > half || (i == half && straight > 0)) rows.Add((y - straight / 2, ring, -straight / 2));
            if (i == half && straight <= 0) rows.Add((y, ring, 0));
        }
        int perRow = sides + 1;
        foreach (var (y, ring, centreY) in rows)
            for (int s = 0; s <= sides; s++)
            {
                float theta = 2 * MathF.PI * s / sides;
                var p = new Vector3(MathF.Cos(theta) * ring * radius, y, MathF.Sin(theta) * ring * radius);
                var n = p - new Vector3(0, centreY, 0);
                m.Vertex(p, n.LengthSquared() > 1e-12f ? n : new Vector3(0, MathF.Sign(centreY + y), 0));
            }
        // Going around in +theta turns toward +z, which is to the left seen from outside; a row down is below.
        for (int r = 0; r < rows.Count - 1; r++)
            for (int s = 0; s < sides; s++)
            {
                int a = r * perRow + s, b = a + 1, c = a + perRow, d = c + 1;
                if (r != 0) m.Triangle(a, b, c);
                if (r != rows.Count - 2) m.Triangle(b, d, c);
            }
        return m;
    }

    /// <summary>Whether the primitive has a flat bottom cap that can be left out when it faces away from the eye.</summary>
    public static bool HasBottomCap(PrimitiveMesh mesh) => mesh is PrimitiveMesh.Cylinder or PrimitiveMesh.Cone;

    /// <summary>
    /// Whether the eye lies above the plane of the bottom cap of a cylinder or cone under a world matrix, so the cap
    /// faces away from it everywhere and culling would drop all of it: it need not be sent at all.
    /// </summary>
    public static bool BottomFacesAway(PrimitiveMesh mesh, in Matrix4x4 m, Vector3 eye)
    {
        if (!HasBottomCap(mesh)) return false;
        float down = mesh == PrimitiveMesh.Cylinder ? 1f : 0.5f;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var up = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        // The cap's plane holds the shape's x and z; its inward side is the side its own up points to.
        var inward = Vector3.Cross(z, x);
        if (Vector3.Dot(inward, up) <= 0) return false; // mirrored: leave it whole
        var bottom = m.Translation - up * down;
        return Vector3.Dot(eye - bottom, inward) > 1e-4f * inward.Length();
    }

    public static MeshData Cylinder(float radius, float height, int sides, bool bottomCap = true)
    {
        var m = new MeshData();
        float top = height / 2, bottom = -height / 2;
        int perRow = sides + 1;
        for (int row = 0; row < 2; row++)
            for (int s = 0; s <= sides; s++)
            {
                float theta = 2 * MathF.PI * s / sides;
                var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                m.Vertex(dir * radius + new Vector3(0, row == 0 ? top : bottom, 0), dir);
            }
        for (int s = 0; s < sides; s++)
        {
            int a = s, b = s + 1, c = s + perRow, d = c + 1;
            m.Triangle(a, b, c);
            m.Triangle(b, d, c);
        }
        Cap(m, radius, top, sides, up: true);
        if (bottomCap) Cap(m, radius, bottom, sides, up: false);
        return m;
    }

    public static MeshData Cone(float radius, float height, int sides, bool bottomCap = true)
    {
        var m = new MeshData();
        float top = height / 2, bottom = -height / 2;
        float slope = radius / height;
        for (int s = 0; s < sides; s++)
        {
            // Each side gets its own tip vertex so the tip normal points along that side.
            float t0 = 2 * MathF.PI * s / sides, t1 = 2 * MathF.PI * (s + 1) / sides, tm = (t0 + t1) / 2;
            var d0 = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
            var d1 = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
            var dm = new Vector3(MathF.Cos(tm), 0, MathF.Sin(tm));
            int a = m.Vertex(d0 * radius + new Vector3(0, bottom, 0), d0 + new Vector3(0, slope, 0));
            int b = m.Vertex(d1 * radius + new Vector3(0, bottom, 0), d1 + new Vector3(0, slope, 0));
            int tip = m.Vertex(new Vector3(0, top, 0), dm + new Vector3(0, slope, 0));
            m.Triangle(a, tip, b);
        }
        if (bottomCap) Cap(m, radius, bottom, sides, up: false);
        return m;
    }

    /// <summary>
    /// A round cap cut into its biggest triangles first: one across the middle, then ever smaller ones toward the
    /// rim. A fan from the centre would meet there in thin slivers, and on a software renderer every screen tile an
    /// edge crosses is filled edge by edge, for the triangles on both sides; a big disc of ground is crossed by all
    /// its fan's spokes. Cut this way, the long edges are few and most tiles lie inside one triangle.
    /// </summary>
    private static void Cap(MeshData m, float radius, float y, int sides, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int first = m.VertexCount;
        for (int s = 0; s < sides; s++)
        {
            float theta = 2 * MathF.PI * s / sides;
            m.Vertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), n);
        }
        int b = sides / 3, c = 2 * sides / 3;
        CapPart(m, first, sides, 0, b, c, up);
        CapBetween(m, first, sides, 0, b, up);
        CapBetween(m, first, sides, b, c, up);
        CapBetween(m, first, sides, c, sides, up);
    }

    /// <summary>The triangles over the rim from corner <paramref name="i"/> to corner <paramref name="j"/>, halving it each time.</summary>
    private static void CapBetween(MeshData m, int first, int sides, int i, int j, bool up)
    {
        if (j - i < 2) return;
        int mid = (i + j) / 2;
        CapPart(m, first, sides, i, mid, j, up);
        CapBetween(m, first, sides, i, mid, up);
        CapBetween(m, first, sides, mid, j, up);
    }

    /// <summary>One triangle of rim corners in the order of their angle; around +theta (x toward z) is clockwise seen from above.</summary>
    private static void CapPart(MeshData m, int first, int sides, int i, int j, int k, bool up)
    {
        int a = first + i % sides, b = first + j % sides, c = first + k % sides;
        if (up) m.Triangle(c, b, a);
        else m.Triangle(a, b, c);
    }

    /// <summary>The square a sphere impostor is drawn on: corners at ±1 in x and y, facing +z (the viewer).</summary>
    public static MeshData Square()
    {
        var m = new MeshData();
        var n = Vector3.UnitZ;
        m.Quad(m.Vertex(new Vector3(-1, -1, 0), n), m.Vertex(new Vector3(1, -1, 0), n), m.Vertex(new Vector3(1, 1, 0), n), m.Vertex(new Vector3(-1, 1, 0), n));
        return m;
    }

    public static MeshData Plane(float size)
    {
        var m = new MeshData();
        float h = size / 2;
        var n = Vector3.UnitY;
        int a = m.Vertex(new Vector3(-h, 0, h), n);
        int b = m.Vertex(new Vector3(h, 0, h), n);
        int c = m.Vertex(new Vector3(h, 0, -h), n);
        int d = m.Vertex(new Vector3(-h, 0, -h), n);
        m.Quad(a, b, c, d);
        return m;
    }
}
