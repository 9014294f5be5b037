using System.Numerics;
using Desktop.Rendering;
using Platform;

namespace Desktop.Tests;

/// <summary>How finely a round shape is drawn follows its size on screen.</summary>
public class MeshDetailTests
{
    [Theory]
    // A ball of diameter 1 is 312 / depth pixels in radius on a 720-pixel-high picture; a capsule twice that.
    [InlineData(PrimitiveMesh.Sphere, 5f, "Full")]
    [InlineData(PrimitiveMesh.Sphere, 20f, "Medium")]
    [InlineData(PrimitiveMesh.Sphere, 60f, "Impostor")]
    [InlineData(PrimitiveMesh.Capsule, 20f, "Full")]
    [InlineData(PrimitiveMesh.Capsule, 40f, "Medium")]
    [InlineData(PrimitiveMesh.Capsule, 100f, "Coarse")]
    [InlineData(PrimitiveMesh.Box, 100f, "Full")]
    public void A_round_shape_gets_fewer_sides_the_smaller_it_is_on_screen(PrimitiveMesh mesh, float depth, string expected)
    {
        var engine = new Engine(new SceneRegistry());
        var scene = engine.LoadScene("detail", s =>
        {
            var obj = s.Create("thing");
            obj.Transform.Position = new Vector3(0, 0, depth);
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material("look", Color.Rgb(200, 80, 60));
        });
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 1000, new Vector2(1280, 720));
        var batches = new BatchCollector();

        batches.Collect(scene, view);

        Assert.Equal(expected, Assert.Single(batches.Opaque).Detail.ToString());
    }

    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    public void Each_lighter_level_has_fewer_triangles(PrimitiveMesh mesh)
    {
        int full = PrimitiveShapes.Build(mesh, MeshDetail.Full).TriangleCount;
        int medium = PrimitiveShapes.Build(mesh, MeshDetail.Medium).TriangleCount;
        int coarse = PrimitiveShapes.Build(mesh, MeshDetail.Coarse).TriangleCount;
        Assert.True(full > medium && medium > coarse, $"{full} / {medium} / {coarse}");
    }
}
