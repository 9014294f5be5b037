/*
 * Checks the geometry of the generated meshes without drawing them: size, centre, winding,
 * normals, cap triangles and culling radius. The tests build a mesh through PrimitiveShapes and
 * walk its index list three at a time. Facing is judged by the cross product of two edges, which
 * points towards the side from which the corners run counter-clockwise.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

public class PrimitiveShapeTests
{
    [Theory]
    [InlineData(PrimitiveMesh.Box, 1, 1, 1)]
    [InlineData(PrimitiveMesh.Sphere, 1, 1, 1)]
    [InlineData(PrimitiveMesh.Capsule, 1, 2, 1)]
    [InlineData(PrimitiveMesh.Cylinder, 1, 2, 1)]
    [InlineData(PrimitiveMesh.Cone, 1, 1, 1)]
    [InlineData(PrimitiveMesh.Plane, 10, 0, 10)]
    public void Unit_primitives_have_their_documented_size_centred_on_the_origin(PrimitiveMesh kind, float x, float y, float z)
    {
        // Coarser meshes must reach the same extents as the full one, so a shape does not change
        // size with its detail level.
        foreach (var detail in new[] { MeshDetail.Full, MeshDetail.Fine, MeshDetail.Medium, MeshDetail.Coarse })
        {
            var (min, max) = PrimitiveShapes.Build(kind, detail).Bounds();
            var size = max - min;
            Assert.Equal(x, size.X, 3);
            Assert.Equal(y, size.Y, 3);
            Assert.Equal(z, size.Z, 3);
            var centre = (min + max) / 2;
            Assert.True(centre.Length() < 1e-3f, $"centre {centre}");
        }
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    public void Closed_shapes_wind_every_triangle_outward_and_their_normals_agree(PrimitiveMesh kind)
    {
        foreach (var detail in new[] { MeshDetail.Full, MeshDetail.Fine, MeshDetail.Medium, MeshDetail.Coarse }) Outward(kind, PrimitiveShapes.Build(kind, detail));
    }

    /// <summary>
    /// The shapes are centred on the origin, so a triangle's centroid also serves as the direction
    /// that leads outward.
    /// </summary>
    private static void Outward(PrimitiveMesh kind, MeshData m)
    {
        Assert.True(m.TriangleCount > 0);
        for (int t = 0; t < m.TriangleCount; t++)
        {
            int ia = m.Indices[t * 3], ib = m.Indices[t * 3 + 1], ic = m.Indices[t * 3 + 2];
            Vector3 a = m.Positions[ia], b = m.Positions[ib], c = m.Positions[ic];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area long; this close to zero its
            // direction is mostly rounding error.
            if (face.LengthSquared() < 1e-10f) continue; // a sliver at a pole
            var centroid = (a + b + c) / 3;
            // Counter-clockwise seen from outside: the face normal points away from the (convex) shape's centre.
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{kind} triangle {t} faces inward");
            // Only the same half-space is asked for, so smooth normals that lean away from the
            // flat face still pass.
            foreach (var i in new[] { ia, ib, ic })
                Assert.True(Vector3.Dot(m.Normals[i], face) > 0, $"{kind} vertex {i} normal disagrees with its face");
        }
    }

    /// <summary>
    /// Even and odd side counts are both tried, so the cap may not rely on an even split.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    [InlineData(16)]
    [InlineData(20)]
    [InlineData(7)]
    public void A_round_cap_covers_its_polygon_exactly_once_in_the_fewest_triangles(int sides)
    {
        var m = PrimitiveShapes.Cylinder(1f, 2f, sides);
        foreach (float y in new[] { 1f, -1f })
        {
            float area = 0;
            int triangles = 0;
            for (int t = 0; t < m.TriangleCount; t++)
            {
                Vector3 a = m.Positions[m.Indices[t * 3]], b = m.Positions[m.Indices[t * 3 + 1]], c = m.Positions[m.Indices[t * 3 + 2]];
                // Side triangles have corners at both heights and drop out here. The exact
                // comparison needs cap corners at exactly 1 or -1.
                if (a.Y != y || b.Y != y || c.Y != y) continue;
                // Seen from outside the cap, every triangle winds the same way, so overlaps would add up past the polygon.
                area += Vector3.Dot(Vector3.Cross(b - a, c - a), new Vector3(0, y, 0)) / 2;
                triangles++;
            }
            // This is the area of a regular polygon with corners at distance 1. For 12 sides it is
            // 6 * sin 30° = 3; a gap would give less and an overlap more.
            Assert.Equal(sides / 2f * MathF.Sin(2 * MathF.PI / sides), area, 4);
            // A polygon cannot be cut into fewer than sides - 2 triangles without extra corners; a
            // fan around a middle point would take as many as there are sides.
            Assert.Equal(sides - 2, triangles);
        }
    }

    [Fact]
    public void The_plane_faces_up()
    {
        var m = PrimitiveShapes.Build(PrimitiveMesh.Plane);
        // Only the first triangle is looked at, and its normal must point along +Y.
        var face = Vector3.Cross(m.Positions[m.Indices[1]] - m.Positions[m.Indices[0]], m.Positions[m.Indices[2]] - m.Positions[m.Indices[0]]);
        Assert.True(face.Y > 0);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Box)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    [InlineData(PrimitiveMesh.Plane)]
    public void The_culling_radius_holds_the_whole_shape(PrimitiveMesh kind)
    {
        // The radius is measured from the origin. If a corner lay outside it, a shape could be
        // culled while part of it was still in view.
        float r = PrimitiveShapes.BoundingRadius(kind);
        Assert.All(PrimitiveShapes.Build(kind).Positions, p => Assert.True(p.Length() <= r + 1e-4f, $"{p} outside {r}"));
    }

    [Fact]
    public void The_impostor_square_faces_the_viewer()
    {
        var m = PrimitiveShapes.Square();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var a = m.Positions[m.Indices[t * 3]];
            // The square must face +Z in each of its triangles; a reversed one would vanish under
            // back-face culling.
            var face = Vector3.Cross(m.Positions[m.Indices[t * 3 + 1]] - a, m.Positions[m.Indices[t * 3 + 2]] - a);
            Assert.True(face.Z > 0);
        }
    }
}
