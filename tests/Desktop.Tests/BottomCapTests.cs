using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>A cylinder's or cone's bottom cap is left out only where it faces away from the eye, so culling would drop it anyway.</summary>
public class BottomCapTests
{
    public static TheoryData<string, PrimitiveMesh, Vector3, Vector3, Vector3, bool> Cases => new()
    {
        // case, mesh, where, scale, turn (degrees about x, y, z), eye, cap left out
        { "a disc of ground seen from above", PrimitiveMesh.Cylinder, new Vector3(0, 0, 30), new Vector3(20, 0.2f, 20), Vector3.Zero, true },
        { "a tree top seen from above", PrimitiveMesh.Cone, new Vector3(0, -5, 30), new Vector3(2, 3, 2), Vector3.Zero, true },
        // The eye is level with the disc's top but under its bottom plane only when the disc stands above it.
        { "a disc above the eye", PrimitiveMesh.Cylinder, new Vector3(0, 2, 30), new Vector3(20, 0.2f, 20), Vector3.Zero, false },
        { "a cone hanging over the eye", PrimitiveMesh.Cone, new Vector3(0, 5, 30), new Vector3(2, 3, 2), Vector3.Zero, false },
        { "a disc turned upside down below the eye", PrimitiveMesh.Cylinder, new Vector3(0, -3, 30), new Vector3(20, 0.2f, 20), new Vector3(180, 0, 0), false },
        { "a log on its side, its end toward the eye", PrimitiveMesh.Cylinder, new Vector3(0, 0, 30), new Vector3(1, 2, 1), new Vector3(90, 0, 0), false },
        { "a log on its side, its end away from the eye", PrimitiveMesh.Cylinder, new Vector3(0, 0, 30), new Vector3(1, 2, 1), new Vector3(-90, 0, 0), true },
        { "a ball has no cap", PrimitiveMesh.Sphere, new Vector3(0, -5, 30), new Vector3(1, 1, 1), Vector3.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bottom_cap_is_left_out_only_when_it_faces_away(string name, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Vector3 turn, bool open)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Mathx.Euler(turn.X, turn.Y, turn.Z)) * Matrix4x4.CreateTranslation(at);
        Assert.True(PrimitiveShapes.BottomFacesAway(mesh, world, Vector3.Zero) == open, name);
        // The rule must agree with the cap itself: with the cap left out, no triangle facing the eye is lost.
        if (!PrimitiveShapes.HasBottomCap(mesh)) return;
        Assert.Equal(FacingEye(PrimitiveShapes.Build(mesh), world), FacingEye(PrimitiveShapes.Build(mesh, openBottom: open), world));
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    public void An_open_bottomed_shape_loses_only_its_downward_faces(PrimitiveMesh kind)
    {
        foreach (var detail in new[] { MeshDetail.Full, MeshDetail.Fine, MeshDetail.Medium, MeshDetail.Coarse })
        {
            var whole = PrimitiveShapes.Build(kind, detail);
            var open = PrimitiveShapes.Build(kind, detail, openBottom: true);
            Assert.True(open.TriangleCount < whole.TriangleCount);
            Assert.Equal(Downward(whole), whole.TriangleCount - open.TriangleCount);
            Assert.Equal(0, Downward(open));
        }
    }

    private static int Downward(MeshData m)
    {
        int n = 0;
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var (a, b, c) = Corners(m, t);
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (face.Y < -0.999f) n++;
        }
        return n;
    }

    private static int FacingEye(MeshData m, in Matrix4x4 world)
    {
        int n = 0;
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var (a, b, c) = Corners(m, t);
            a = Vector3.Transform(a, world); b = Vector3.Transform(b, world); c = Vector3.Transform(c, world);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), -a) > 0) n++;
        }
        return n;
    }

    private static (Vector3, Vector3, Vector3) Corners(MeshData m, int t) =>
        (m.Positions[m.Indices[t * 3]], m.Positions[m.Indices[t * 3 + 1]], m.Positions[m.Indices[t * 3 + 2]]);
}
